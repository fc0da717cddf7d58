using Cragmoor.Testing;

namespace Cragmoor.Bench.Check;

/// <summary>
/// Bytes allocated by the first frame of a stage just loaded, as the player meets it (intro panel up).
/// Measured before anything else runs in this process, so the first stage pays every first-use cost a
/// fresh start of the game pays; the rest show what each further stage adds.
/// </summary>
public static class FirstFrames
{
    public const double LimitBytes = 64 * 1024;

    static readonly string[] Scenes = ["1", "25", "78", "Game", "GoldStage", "GoldStage4"];

    public static Target Measure()
    {
        long worst = 0;
        string worstScene = "";
        foreach (var scene in Scenes)
        {
            using var world = ShippedGame.Open(scene, introPanel: true);
            world.Runtime.Frame();
            long bytes = world.Runtime.Stats.BytesAllocated;
            Console.WriteLine($"first frame of stage {scene}: {bytes} B");
            if (bytes > worst) (worst, worstScene) = (bytes, scene);
        }
        return new Target($"a stage's first frame: bytes allocated (worst, stage {worstScene})", worst, LimitBytes, "B");
    }
}
