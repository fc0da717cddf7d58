using System.Diagnostics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Testing;
using Cragmoor.Engine.Testing.Scenes;

namespace Cragmoor.Bench.Check;

/// <summary>
/// The frame statistics split a frame's time rightly: an update known to spend 5 ms shows at least
/// that much, and the physics beside it is counted apart, well short of it. Timed, so measured here
/// and not in the tests; a shared machine cannot judge it (the short form skips it).
/// </summary>
public static class FrameSplit
{
    const double BusyMs = 5;

    sealed class Busy : Component
    {
        protected override void Update()
        {
            long until = Stopwatch.GetTimestamp() + (long)(Stopwatch.Frequency * BusyMs / 1000);
            while (Stopwatch.GetTimestamp() < until) { }
        }
    }

    public static IEnumerable<Target> Measure(bool quick)
    {
        const string update = "frame split: 5 ms update counted short by", physics = "frame split: physics beside a 5 ms update";
        if (quick) return [new(update, 0, 0, "ms", "the short form does not time"), new(physics, 0, 0, "ms", "the short form does not time")];
        using var world = new EngineWorld(scene =>
        {
            PhysicsScenes.Crowd(scene, balls: 50, movers: 2);
            var busy = new GameObject("busy");
            busy.AddComponent<Busy>();
            scene.Add(busy, awaken: false);
        });
        world.Step(60);
        var stats = world.Runtime.Stats;
        return
        [
            new(update, Math.Max(0, BusyMs - stats.UpdateMs), 0, "ms"),
            // The update's busy wait must not leak into the physics figure.
            new(physics, stats.PhysicsMs, stats.UpdateMs - 3, "ms"),
        ];
    }
}
