using System.Numerics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Replays;

namespace Cragmoor.Game.Ghost;

/// <summary>
/// Notes where a play's fairy stands at each frame of its stage clock, into memory that is reused
/// from play to play and grows only in large steps, so a live play can keep its own ghost path and
/// a replay can be traced by the very same sampling.
/// </summary>
public sealed class FairyPathRecording
{
    const int FirstCapacity = 1 << 14;

    Vector3[] _points = new Vector3[FirstCapacity];
    bool[] _present = new bool[FirstCapacity];
    int _count;
    bool _overflowed;
    StageResults? _clock;
    Avatar? _fairy;

    /// <summary>Starts the path of a play of <paramref name="scene"/>; a scene without a stage clock gives none.</summary>
    public void Begin(Scene scene)
    {
        _count = 0;
        _overflowed = false;
        _clock = scene.FindComponent<StageResults>();
        _fairy = scene.FindComponent<Avatar>();
    }

    public void Stop()
    {
        _count = 0;
        _clock = null;
        _fairy = null;
    }

    /// <summary>Called once a frame has ended: one sample for each frame the stage clock has run; paused frames add none.</summary>
    public void Sample(float now, float frameDuration)
    {
        if (_clock is null || _overflowed) return;
        int frame = (int)MathF.Round((now - _clock.StartedAt) / frameDuration);
        if (frame >= ReplayFile.MaxFrames)
        {
            _overflowed = true;
            return;
        }
        bool present = _fairy is { GameObject.IsAlive: true, GameObject.ActiveInHierarchy: true };
        var at = present ? _fairy!.Transform.Position : Vector3.Zero;
        if (frame >= _points.Length) Grow(frame + 1);
        while (_count <= frame)
        {
            _points[_count] = at;
            _present[_count] = present;
            _count++;
        }
    }

    void Grow(int needed)
    {
        int capacity = Math.Min(Math.Max(needed, 2 * _points.Length), ReplayFile.MaxFrames);
        Array.Resize(ref _points, capacity);
        Array.Resize(ref _present, capacity);
    }

    /// <summary>The path so far, as a ghost that ends at <paramref name="endSeconds"/>; null when none was begun or the clock ran longer than any replay may.</summary>
    public GhostPath? Snapshot(float frameDuration, float endSeconds) =>
        _clock is null || _overflowed ? null : new GhostPath(_points.AsSpan(0, _count), _present.AsSpan(0, _count), frameDuration, endSeconds);
}
