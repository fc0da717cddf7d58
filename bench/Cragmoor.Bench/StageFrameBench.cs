using BenchmarkDotNet.Attributes;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Bench;

/// <summary>One frame of play in a shipped scene, once its arena has filled up (held level).</summary>
[MemoryDiagnoser]
public class StageFrameBench
{
    TestWorld _world = null!;

    /// <summary>Survival, which no number of kills ends, and a stage against the clock (given a day, so that no reload lands in a measured frame).</summary>
    [Params("Game", "3")]
    public string Stage { get; set; } = "1";

    [GlobalSetup]
    public void Setup()
    {
        _world = ShippedGame.Open(Stage, adjust: scene =>
        {
            foreach (var o in scene.Objects)
                if (o.GetComponent<StageController>() is { } gm) gm.Clock.Seconds = 24 * 3600f;
        });
        _world.Runtime.Input.State.Acceleration = Cragmoor.Game.Player.GravityController.LevelReading;
        // The benchmark runs the play for minutes: a shield that never drops keeps a wandering monster
        // from ending it, so every measured frame is a frame of play.
        Cragmoor.Game.Player.PlayerRun.Of(_world.Runtime).ShieldOn = true;
        _world.StepSeconds(8f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Runtime.Frame();
}
