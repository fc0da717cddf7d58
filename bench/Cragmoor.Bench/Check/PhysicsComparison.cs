using System.Diagnostics;

namespace Cragmoor.Bench.Check;

/// <summary>
/// The physics wrapper against raw Jitter on the same crowd, stepped in alternating rounds so that
/// both worlds have taken the same steps and a busy moment of the machine hits both alike.
/// </summary>
public static class PhysicsComparison
{
    const int Rounds = 10;

    public static IEnumerable<Target> Measure(int steps, double limit)
    {
        var bench = new PhysicsBench { Movers = 20 };
        bench.Setup();
        try
        {
            long wrapper = 0, raw = 0;
            int perRound = Math.Max(1, steps / Rounds);
            for (int round = 0; round < Rounds; round++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < perRound; i++) bench.Jitter();
                raw += Stopwatch.GetTimestamp() - start;
                start = Stopwatch.GetTimestamp();
                for (int i = 0; i < perRound; i++) bench.Wrapper();
                wrapper += Stopwatch.GetTimestamp() - start;
            }
            var (escapedWrapper, escapedRaw) = bench.Escaped();
            double perStep = 1000.0 / Stopwatch.Frequency / (perRound * Rounds);
            Console.WriteLine($"physics step, 200 balls and 20 movers: wrapper {wrapper * perStep:0.###} ms, raw Jitter {raw * perStep:0.###} ms; " +
                $"balls out of the arena: wrapper {escapedWrapper}, raw {escapedRaw}");
            // Balls lost through a wall or the floor make the two worlds different work. Now and then a
            // mover still crushes one out of the pile the tilt makes; one in forty (a difference in work
            // far below the timing's noise) leaves the ratio meaningful, the old leak of one in ten does not.
            return
            [
                new Target("physics: balls out of the arena, both worlds", escapedWrapper + escapedRaw, PhysicsBench.Balls / 40, "balls"),
                new Target("physics: wrapper / raw Jitter step", (double)wrapper / raw, limit, "x"),
            ];
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
