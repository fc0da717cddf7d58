using System.Diagnostics;

namespace Cragmoor.Engine.Hosting;

/// <summary>Runs the frame loop without a window, at a fixed frame duration, and measures it.</summary>
public sealed class HeadlessHost
{
    readonly List<double> _frameMs = new();
    readonly List<double> _physicsMs = new();
    readonly List<double> _updateMs = new();
    readonly List<double> _drawMs = new();
    long _allocatedBytes;

    public HeadlessHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Milliseconds each stepped frame took.</summary>
    public IReadOnlyList<double> FrameMilliseconds => _frameMs;

    /// <summary>Bytes allocated on this thread while frames ran.</summary>
    public long AllocatedBytes => _allocatedBytes;

    public int FramesStepped => _frameMs.Count;

    /// <summary>Of each stepped frame, the milliseconds of its physics steps, updates and drawing (see <see cref="FrameStats"/>).</summary>
    public IReadOnlyList<double> PhysicsMilliseconds => _physicsMs;
    public IReadOnlyList<double> UpdateMilliseconds => _updateMs;
    public IReadOnlyList<double> DrawMilliseconds => _drawMs;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOne();
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) =>
        Step((int)MathF.Ceiling(seconds / Runtime.Time.FrameDuration - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 36_000, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            StepOne();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException(
            $"{what ?? "condition"} did not hold within {maxFrames} frames (scene '{Runtime.Scenes.ActiveName}', game time {Runtime.Time.Now:0.###} s).");
    }

    void StepOne()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Runtime.Frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _frameMs.Add(ms);
        var stats = Runtime.Stats;
        _physicsMs.Add(stats.PhysicsMs);
        _updateMs.Add(stats.UpdateMs);
        _drawMs.Add(stats.DrawMs);
    }
}
