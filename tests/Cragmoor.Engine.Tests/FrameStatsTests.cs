using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Testing.Scenes;

namespace Cragmoor.Engine.Tests;

/// <summary>
/// What a frame cost, phase by phase, as the statistics panel and the headless summary show it. How
/// long each phase took is measured by the benchmarks' check; here only what no busy machine changes.
/// </summary>
public class FrameStatsTests
{
    /// <summary>Allocates a known number of bytes each update.</summary>
    sealed class Heavy : Component
    {
        public static byte[]? Kept;

        protected override void Update() => Kept = new byte[10_000];
    }

    [Fact]
    public void TheFrameSplitFitsInTheFrameAndCountsBytesAndObjects()
    {
        using var world = new EngineWorld(scene =>
        {
            PhysicsScenes.Crowd(scene, balls: 50, movers: 2);
            var heavy = new GameObject("heavy");
            heavy.AddComponent<Heavy>();
            scene.Add(heavy, awaken: false);
        });
        world.Step(60);
        var stats = world.Runtime.Stats;
        Assert.True(stats.UpdateMs + stats.PhysicsMs + stats.DrawMs <= stats.FrameMs + 1e-9);
        Assert.InRange(stats.BytesAllocated, 10_000, 1_000_000);
        Assert.Equal(world.Scene.Objects.Count, stats.LiveObjects);
        Assert.Equal(5 + 50 + 2 + 1, stats.LiveObjects);

        stats.AddDrawMilliseconds(3);
        Assert.InRange(stats.DrawMs, 3.0, 1000);
    }
}
