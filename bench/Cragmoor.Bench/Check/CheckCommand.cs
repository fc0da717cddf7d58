using Cragmoor.Testing;
using Cragmoor.Testing.Scenes;

namespace Cragmoor.Bench.Check;

/// <summary>
/// <c>check [--short] [--known-miss NAME]…</c>: measures the figures the game promises and exits 1 when
/// one misses its limit. The short form (for CI) runs fewer frames and leaves out the absolute timings,
/// the start against the floor program and the tight crowd ratio, which a shared machine cannot judge;
/// the allocation, collection, escape and memory limits and the (roomy) physics-wrapper ratio hold in both.
/// A known miss (a target whose work is still open, named by the start of its name) is still printed
/// as a miss but does not fail the run; one that is met fails it, so that the exemption is dropped.
/// </summary>
public static class CheckCommand
{
    public const double BusyBytesPerFrame = 32;
    public const double ScaleRatio = 4.5;
    public const double ThousandBallsMs = 4;
    public const double WrapperRatio = 1.25;
    /// <summary>Ten minutes of survival; a minute in the short form.</summary>
    const int SurvivalFrames = 36_000, ShortSurvivalFrames = 3_600;

    public static int Run(string[] args)
    {
        bool quick = args.Contains("--short");
        var knownMisses = new List<string>();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--known-miss") knownMisses.Add(args[i + 1]);
        var targets = new List<Target>();
        // First, while nothing has run in this process yet.
        targets.Add(FirstFrames.Measure());
        WarmUp();
        Busy(targets, quick);
        Settled(targets, quick);
        Scaling(targets, quick);
        targets.AddRange(PhysicsComparison.Measure(quick ? 300 : 3000, WrapperRatio));
        targets.AddRange(FrameSplit.Measure(quick));
        targets.AddRange(GhostCheck.Measure(quick));
        targets.AddRange(quick ? StartUp.Skipped("the short form does not time") : StartUp.Measure(rounds: 5));
        targets.Add(WindowMemory.Measure(quick ? ShortSurvivalFrames : SurvivalFrames));
        return Report(targets, knownMisses);
    }

    /// <summary><c>start [ROUNDS] [FRAMES]</c>: the start against the floor program and the window's memory, nothing else.</summary>
    public static int StartOnly(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5;
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : SurvivalFrames;
        return Report([.. StartUp.Measure(rounds), WindowMemory.Measure(frames)], []);
    }

    static int Report(List<Target> targets, List<string> knownMisses)
    {
        int failures = 0;
        foreach (var t in targets)
        {
            bool known = knownMisses.Any(k => t.Name.StartsWith(k, StringComparison.Ordinal));
            Console.WriteLine(known ? $"{t}   [known miss]" : t.ToString());
            if (t.Skipped is not null) continue;
            if (t.Met == known) failures++;
            if (known && t.Met) Console.WriteLine($"check: '{t.Name}' is met now: drop its --known-miss");
        }
        Console.WriteLine(failures == 0 ? "check: every measured target met (or a known miss)" : $"check: {failures} target(s) failed");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Runs the arena long enough for the hot code to be compiled at its final tier: a fixed number of
    /// frames, so every check warms up alike.
    /// </summary>
    static void WarmUp()
    {
        using var world = StressArena.Open(160, StressArena.Life.Busy);
        world.Step(3000);
    }

    static void Busy(List<Target> targets, bool quick)
    {
        using var world = StressArena.Open(40, StressArena.Life.Busy);
        world.StepSeconds(10f);
        // Collections are counted from a clean start: what the set-up allocated is not the play's.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Five minutes of play, or one in the short form.
        var sample = FrameSample.Take(world, quick ? 3600 : 18_000);
        targets.Add(new Target($"busy arena: bytes allocated per frame ({sample.LiveObjects} objects)", sample.BytesPerFrame, BusyBytesPerFrame, "B"));
        targets.Add(new Target("busy arena: garbage collections", sample.Collections, 0, "runs"));
    }

    static void Settled(List<Target> targets, bool quick)
    {
        using var world = StressArena.Open(160, StressArena.Life.Settled);
        world.StepSeconds(5f);
        var sample = FrameSample.Take(world, quick ? 600 : 3600);
        targets.Add(new Target("settled arena (160 balls): bytes allocated per frame", sample.BytesPerFrame, 0, "B"));
    }

    /// <summary>
    /// A crowd four times as large costs at most 4.5 times as much per unit of work. The arena does not
    /// grow with the crowd: 640 balls pack its floor and touch each other several times over, so the
    /// contacts (where a crowded step's time goes) grow faster than the balls. The work is therefore
    /// counted as balls plus solved contacts.
    /// </summary>
    static void Scaling(List<Target> targets, bool quick)
    {
        int frames = quick ? 300 : 1200;
        FrameSample small, large, thousand;
        using (var smallWorld = Crowd(160))
        using (var largeWorld = Crowd(640))
            (small, large) = FrameSample.Alternating(smallWorld, largeWorld, frames);
        using (var thousandWorld = Crowd(1000))
            thousand = FrameSample.Take(thousandWorld, frames);
        foreach (var (balls, s) in new[] { (160, small), (640, large), (1000, thousand) })
            Console.WriteLine($"crowd of {balls} balls: {s.MedianFrameMs:0.###} ms a frame (physics {s.MedianPhysicsMs:0.###}), {s.ContactsPerFrame:0} contacts");
        Console.WriteLine($"crowd: frame cost of 640 balls / 160 balls {large.MedianFrameMs / small.MedianFrameMs:0.##}x, contacts {large.ContactsPerFrame / small.ContactsPerFrame:0.##}x");
        double perUnitSmall = small.MedianFrameMs / (160 + small.ContactsPerFrame);
        double perUnitLarge = large.MedianFrameMs / (640 + large.ContactsPerFrame);
        // Its limit leaves a margin of an eighth: too little for a short run on a machine others share.
        string? untimed = quick ? "the short form does not time" : null;
        targets.Add(new Target("crowd: cost per ball and contact, 640 / 160 balls", perUnitLarge / perUnitSmall, ScaleRatio / 4, "x", untimed));
        targets.Add(new Target("crowd: frame of 1000 balls", thousand.MedianFrameMs, ThousandBallsMs, "ms", untimed));
    }

    /// <summary>A settled crowd past its first seconds, with where its physics step's time goes printed.</summary>
    static TestWorld Crowd(int balls)
    {
        var world = StressArena.Open(balls, StressArena.Life.Settled);
        world.StepSeconds(3f);
        Console.WriteLine($"  physics step with {balls} balls: {StepBreakdown.Of(world, 120)}");
        return world;
    }
}
