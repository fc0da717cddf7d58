using System.Numerics;

namespace Cragmoor.Game.Ghost;

/// <summary>
/// Where the fairy of a best run stood at each step of its stage clock, one sample a frame of play,
/// and the clock time at which that run ended. A sample is missing while the fairy was gone.
/// </summary>
public sealed class GhostPath
{
    readonly Vector3[] _points;
    readonly bool[] _present;

    /// <param name="present">For each point, whether the fairy was there (its point is then ignored).</param>
    public GhostPath(ReadOnlySpan<Vector3> points, ReadOnlySpan<bool> present, float frameDuration, float endSeconds)
    {
        if (points.Length != present.Length) throw new ArgumentException("one presence for each point", nameof(present));
        _points = points.ToArray();
        _present = present.ToArray();
        FrameDuration = frameDuration;
        EndSeconds = endSeconds;
    }

    public float FrameDuration { get; }

    /// <summary>The best run's time at its end, on the stage clock.</summary>
    public float EndSeconds { get; }

    public int Samples => _points.Length;

    public ReadOnlySpan<Vector3> Points => _points;

    public ReadOnlySpan<bool> Present => _present;

    /// <summary>Where the ghost stands at <paramref name="seconds"/> of the stage clock; after the run's end it stays where the run ended.</summary>
    public bool TryAt(float seconds, out Vector3 position)
    {
        position = default;
        if (_points.Length == 0 || !(seconds >= 0)) return false;
        int i = (int)MathF.Min(MathF.Round(seconds / FrameDuration), _points.Length - 1);
        position = _points[i];
        return _present[i];
    }
}
