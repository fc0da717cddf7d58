using System.Diagnostics;

namespace Cragmoor.Engine.Hosting;

/// <summary>Runs the frame loop without a window, at a fixed frame duration, and measures it.</summary>
public sealed class HeadlessHost
{
    long _allocatedBytes;

    public HeadlessHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>What the stepped frames took, in milliseconds.</summary>
    public FrameCostStats FrameCost { get; } = new();

    /// <summary>Bytes allocated on this thread while frames ran.</summary>
    public long AllocatedBytes => _allocatedBytes;

    public int FramesStepped => (int)FrameCost.Count;

    /// <summary>Of the stepped frames, the milliseconds of their physics steps, updates and drawing (see <see cref="FrameStats"/>).</summary>
    public FrameCostStats PhysicsCost { get; } = new();
    public FrameCostStats UpdateCost { get; } = new();
    public FrameCostStats DrawCost { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOne();
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => Step(FramesIn(seconds));

    /// <summary>The frames that make up <paramref name="seconds"/> of unscaled time.</summary>
    public int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / Runtime.Time.FrameDuration - 1e-4f);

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
#pragma warning disable RS0030 // the frame's cost, for the summary; play never reads it
        long start = Stopwatch.GetTimestamp();
        Runtime.Frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
#pragma warning restore RS0030
        _allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        FrameCost.Add(ms);
        var stats = Runtime.Stats;
        PhysicsCost.Add(stats.PhysicsMs);
        UpdateCost.Add(stats.UpdateMs);
        DrawCost.Add(stats.DrawMs);
    }
}
