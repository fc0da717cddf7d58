using System.Diagnostics;
using Cragmoor.Game.Ghost;
using Cragmoor.Testing;

namespace Cragmoor.Bench.Check;

/// <summary>
/// What the best run's ghost costs a frame of play: finding where it stands on the stage clock
/// (its path is read when the stage loads, from the file kept beside the best replay), timed and counted in bytes over the frames of
/// a play that races a best run. Drawing it is one more quad of the batch, like any sprite.
/// </summary>
public static class GhostCheck
{
    /// <summary>0.2 ms, in the microseconds the figure is given in.</summary>
    public const double LimitMicroseconds = 200;

    public static IEnumerable<Target> Measure(bool quick)
    {
        using var world = GhostPlays.Open(ghost: true);
        world.Step(GhostPlays.SecondPlayFrame);
        var ghost = world.Runtime.Service<GhostRunner>()!;
        if (ghost.Path is null) return [new Target("ghost: µs a frame", 0, LimitMicroseconds, "µs", "no ghost: the first play kept no best run")];
        int frames = GhostPlays.Frames - GhostPlays.SecondPlayFrame;
        int repeats = quick ? 10 : 200;
        long ticks = 0, bytes = 0;
        int shown = 0;
        for (int f = 0; f < frames; f++)
        {
            world.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            // Repeated so that one frame's lookup is long enough to time.
            for (int r = 0; r < repeats; r++)
                if (ghost.TryGetPosition(out _) && r == 0) shown++;
            ticks += Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        double microsecondsPerFrame = ticks * 1e6 / Stopwatch.Frequency / ((double)frames * repeats);
        Console.WriteLine($"ghost: shown on {shown} of {frames} frames, path of {ghost.Path.Samples} samples");
        return
        [
            new Target("ghost: µs a frame", microsecondsPerFrame, LimitMicroseconds, "µs"),
            new Target("ghost: bytes allocated a frame", (double)bytes / frames, 0, "B"),
        ];
    }
}
