using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Testing.Scenes;

/// <summary>
/// The shipped survival arena crowded with extra balls. The phone is held level and the shield never
/// drops, so every frame is a frame of play.
/// </summary>
public static class StressArena
{
    public const string SceneName = "Game";

    public enum Life
    {
        /// <summary>The game's own spawners keep adding balls, monsters, coins, items, shots and effects.</summary>
        Busy,
        /// <summary>Nothing spawns and nothing is struck: the balls only roll, so the crowd stays the size it was given.</summary>
        Settled,
    }

    public static TestWorld Open(int extraBalls, Life life, int seed = 1)
    {
        var world = ShippedGame.Open(SceneName, seed, adjust: scene => Crowd(scene, extraBalls, life));
        world.Runtime.Input.State.Acceleration = GravityController.LevelReading;
        PlayerRun.Of(world.Runtime).ShieldOn = true;
        return world;
    }

    static void Crowd(Scene scene, int extraBalls, Life life)
    {
        var templates = ShippedGame.Content.Templates;
        var fire = templates.Get("FireBall");
        var water = templates.Get("WaterBall");
        for (int i = 0; i < extraBalls; i++)
        {
            var template = i % 2 == 0 ? fire : water;
            // Each ball places itself at a random floor point as it starts.
            scene.Add(template.Build(template.CloneName), awaken: false);
        }
        if (life != Life.Settled) return;
        foreach (var o in scene.Objects)
        {
            if (o.GetComponent<StageController>() is not { } gm) continue;
            gm.Monsters.On = false;
            gm.Items.On = false;
            gm.Coins.On = false;
            gm.Balls.On = false;
            gm.Hazards.LightsOut = false;
            gm.Hazards.TimeBombs = false;
        }
    }
}
