using System.Diagnostics;

#pragma warning disable RS0030 // the frame timer: what a frame cost, which play never reads

namespace Cragmoor.Engine.Hosting;

/// <summary>
/// What the last frame cost, split by phase: physics steps (with their contacts), updates (starts,
/// updates, routines, late updates, destroys, loads) and drawing (the render hook and the GUI pass,
/// plus whatever the host adds). For the statistics overlay and the headless summary; play never reads it.
/// </summary>
public sealed class FrameStats
{
    long _frameStart, _mark, _bytesAtStart;
    long _physics, _update, _draw;

    public double PhysicsMs { get; private set; }
    public double UpdateMs { get; private set; }
    public double DrawMs { get; private set; }
    public double FrameMs { get; private set; }
    public long BytesAllocated { get; private set; }
    public int LiveObjects { get; private set; }

    internal void Begin()
    {
        _frameStart = _mark = Stopwatch.GetTimestamp();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _physics = _update = _draw = 0;
    }

    internal void EndPhysics() => _physics += Lap();
    internal void EndUpdate() => _update += Lap();
    internal void EndDraw() => _draw += Lap();

    internal void End(int liveObjects)
    {
        _update += Lap();
        long end = Stopwatch.GetTimestamp();
        PhysicsMs = Ms(_physics);
        UpdateMs = Ms(_update);
        DrawMs = Ms(_draw);
        FrameMs = Ms(end - _frameStart);
        BytesAllocated = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        LiveObjects = liveObjects;
    }

    /// <summary>Drawing the host does after the frame (its GUI layer, the blit to the window).</summary>
    public void AddDrawMilliseconds(double ms)
    {
        DrawMs += ms;
        FrameMs += ms;
    }

    long Lap()
    {
        long now = Stopwatch.GetTimestamp();
        long lap = now - _mark;
        _mark = now;
        return lap;
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
