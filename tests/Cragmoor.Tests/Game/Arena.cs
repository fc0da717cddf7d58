using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;
using Silenced = Cragmoor.Testing.Quiet;

namespace Cragmoor.Tests.Game;

/// <summary>
/// Shipped play scenes, held level and made as quiet as a test needs (no spawners, no monsters,
/// no hoops unless asked for), and what a test reads off them.
/// </summary>
internal static class Arena
{
    /// <summary>The phone held the way the game calls level: gravity straight down.</summary>
    public static readonly Vector3 Level = Stage.Level;

    /// <summary>Stage <paramref name="stage"/> with its switches set by <paramref name="set"/>, before anything wakes.</summary>
    public static TestWorld Open(string stage, Action<StageController> set, int seed = 1, bool keepMonsters = false, bool developmentMode = false,
        Action<Cragmoor.Game.Progress.SaveData>? saves = null) =>
        Stage.Open(stage, keepMonsters ? Silenced.None : Silenced.SceneMonsters, developmentMode, seed, saves, set).World;

    /// <summary>A play scene where nothing appears by itself.</summary>
    public static TestWorld Quiet(string stage = "3", int seed = 1, bool developmentMode = false) =>
        Open(stage, Silence, seed, developmentMode: developmentMode);

    public static void Silence(StageController gm) => Stage.Silence(gm);

    /// <summary>The avatar, found even while it is gone from play.</summary>
    public static Avatar Fairy(this TestWorld world) => world.Avatar().GetComponent<Avatar>()!;

    public static int Count(this TestWorld world, string tag) => world.Scene.CountWithTag(tag);

    public static List<GameObject> All(this TestWorld world, string tag)
    {
        var found = new List<GameObject>();
        world.Scene.FindAllWithTag(tag, found);
        return found;
    }

    public static ObjectTemplate Template(string name) => ShippedGame.Content.Templates.Get(name);

    /// <summary>A copy of a shipped template, placed where the test wants it (the spawn's own set-up may move it).</summary>
    public static GameObject Put(this TestWorld world, string template, Vector3 position) => world.Spawn(template, position);

    /// <summary>Balls that keep the place they are put at; they wake at once and start on the next frame.</summary>
    public static GameObject Ball(this TestWorld world, string template, Vector3 position)
    {
        var copy = Template(template).Build(template + "(Clone)");
        copy.Transform.Position = position;
        var ball = (Cragmoor.Game.Balls.ElementBall)copy.Components.First(c => c is Cragmoor.Game.Balls.ElementBall);
        ball.Fixed = true;
        world.Scene.Add(copy);
        return copy;
    }

    /// <summary><paramref name="item"/> and <paramref name="toucher"/> begin to touch, as in <see cref="Stage.Touch"/>.</summary>
    public static void Touch(GameObject item, GameObject toucher) => Stage.Touch(item, toucher);

    public static int Alive(this TestWorld world, string name)
    {
        int n = 0;
        foreach (var o in world.Scene.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name) n++;
        return n;
    }
}
