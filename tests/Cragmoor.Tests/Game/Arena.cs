using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>
/// Shipped play scenes, held level and made as quiet as a test needs (no spawners, no monsters,
/// no hoops unless asked for), and what a test reads off them.
/// </summary>
internal static class Arena
{
    /// <summary>The phone held the way the game calls level: gravity straight down.</summary>
    public static readonly Vector3 Level = Cragmoor.Game.Player.GravityController.LevelReading;

    /// <summary>Stage <paramref name="stage"/> with its switches set by <paramref name="set"/>, before anything wakes.</summary>
    public static TestWorld Open(string stage, Action<GameManager> set, int seed = 1, bool keepMonsters = false, bool developmentMode = false,
        Action<Cragmoor.Game.Progress.SaveData>? saves = null)
    {
        GameManager.ballStop = false;
        var world = ShippedGame.Open(stage, seed, developmentMode, saves, adjust: scene =>
        {
            if (!keepMonsters)
            {
                foreach (var o in scene.Objects)
                    if (o.Tag is "FireMob" or "WaterMob" or "Stunt") o.SetActive(false);
            }
            set(scene.Find("GameManager")!.GetComponent<GameManager>()!);
        });
        world.Runtime.Input.State.Acceleration = Level;
        return world;
    }

    /// <summary>A play scene where nothing appears by itself.</summary>
    public static TestWorld Quiet(string stage = "3", int seed = 1, bool developmentMode = false) =>
        Open(stage, Silence, seed, developmentMode: developmentMode);

    public static void Silence(GameManager gm)
    {
        gm.BallZero = true;
        gm.MonsterOn = false;
        gm.ItemOn = false;
        gm.GoldOn = false;
    }

    public static GameManager GM(this TestWorld world) => world.Scene.Find("GameManager")!.GetComponent<GameManager>()!;

    /// <summary>The avatar, found even while it is gone from play.</summary>
    public static PlayerRanPosition Fairy(this TestWorld world)
    {
        foreach (var o in world.Scene.Objects)
            if (o.Name == "페어리") return o.GetComponent<PlayerRanPosition>()!;
        throw new InvalidOperationException("the scene has no avatar");
    }

    public static int Count(this TestWorld world, string tag) => world.Scene.CountWithTag(tag);

    public static List<GameObject> All(this TestWorld world, string tag)
    {
        var found = new List<GameObject>();
        world.Scene.FindAllWithTag(tag, found);
        return found;
    }

    public static ObjectTemplate Template(string name) => ShippedGame.Content.Templates.Get(name);

    /// <summary>A copy of a shipped template, placed where the test wants it (the spawn's own set-up may move it).</summary>
    public static GameObject Put(this TestWorld world, string template, Vector3 position) =>
        world.Runtime.Spawn(Template(template), position, Quaternion.Identity);

    /// <summary>Balls that keep the place they are put at; they wake at once and start on the next frame.</summary>
    public static GameObject Ball(this TestWorld world, string template, Vector3 position)
    {
        var copy = Template(template).Build(template + "(Clone)");
        copy.Transform.Position = position;
        var ball = (Cragmoor.Game.Balls.ElementBall)copy.Components.First(c => c is Cragmoor.Game.Balls.ElementBall);
        ball.fix = true;
        world.Scene.Add(copy);
        return copy;
    }

    /// <summary>Touches <paramref name="item"/> with <paramref name="toucher"/>'s collider, as a trigger contact does.</summary>
    public static void Touch(GameObject item, GameObject toucher)
    {
        var collider = toucher.GetComponent<Collider>()!;
        foreach (var c in item.Components) c.InvokeTriggerEnter(collider);
    }

    public static AudioLog Sounds(this TestWorld world) => (AudioLog)world.Runtime.Service<IAudioOutput>()!;

    public static int Alive(this TestWorld world, string name)
    {
        int n = 0;
        foreach (var o in world.Scene.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name) n++;
        return n;
    }
}
