using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Testing;

/// <summary>What a test silences in a shipped stage; all but <see cref="Emptied"/> before anything wakes, and again on every reload.</summary>
[Flags]
public enum Quiet
{
    None = 0,

    /// <summary>The stage controller makes nothing by itself: no ball stream, monsters, items or gold.</summary>
    Spawners = 1,

    /// <summary>The scene's own monsters and stunts are gone, and its furniture (posts, walls, bumpers, floor patches).</summary>
    SceneMonsters = 2,

    /// <summary>The scene's own monsters stand where they are and shoot nothing.</summary>
    StillMonsters = 4,

    /// <summary>No darkness and no time bomb.</summary>
    Timers = 8,

    /// <summary>Once awake: the controller's routines stopped and every monster, ball and mace of the stage removed.</summary>
    Emptied = 16,
}

/// <summary>
/// A shipped stage opened for one test, quieted as the test asks, with the phone held level (unless
/// asked not to) and the parts a test reads: the stage controller, the fairy, the sound log, the record.
/// </summary>
public sealed class Stage : IDisposable
{
    /// <summary>The phone held the way the game calls level: gravity straight down.</summary>
    public static readonly Vector3 Level = GravityController.LevelReading;

    /// <summary>What <see cref="Quiet.Emptied"/> removes, besides the maces.</summary>
    static readonly string[] StageTags = ["FireMob", "WaterMob", "NaviMob", "Fire", "Water"];

    Stage(TestWorld world) => World = world;

    /// <param name="scene">The shipped scene's name.</param>
    /// <param name="quiet">What is silenced.</param>
    /// <param name="developmentMode">Whether the developer keys work.</param>
    /// <param name="seed">The run's random seed.</param>
    /// <param name="saves">Saved progress fed in before the scene loads.</param>
    /// <param name="stage">The stage's editor values, set after the quieting, before the scene wakes (and on every reload).</param>
    /// <param name="heldLevel">Whether the phone is held level from the first frame.</param>
    /// <param name="services">What a host registers before the scene loads (the house adverts).</param>
    public static Stage Open(string scene, Quiet quiet = Quiet.None, bool developmentMode = false, int seed = 1,
        Action<SaveData>? saves = null, Action<StageController>? stage = null, bool heldLevel = true, Action<Runtime>? services = null)
    {
        var world = ShippedGame.Open(scene, seed, developmentMode, saves, adjust: s => Arrange(s, quiet, stage), services: services);
        if (heldLevel) world.Runtime.Input.State.Acceleration = Level;
        var opened = new Stage(world);
        if (quiet.HasFlag(Quiet.Emptied)) opened.Empty();
        return opened;
    }

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public Scene Scene => World.Scene;
    public StageController Controller => World.Controller();
    public GameObject Fairy => World.Avatar();
    public AudioLog Sounds => World.Sounds();
    public StageResults Record => World.Record();
    public SaveData Saves => Runtime.SaveData();

    /// <summary>The stage controller's switches that make things appear by themselves, turned off.</summary>
    public static void Silence(StageController gm)
    {
        gm.Balls.On = false;
        gm.Monsters.On = false;
        gm.Items.On = false;
        gm.Coins.On = false;
    }

    /// <summary>
    /// <paramref name="a"/> and <paramref name="b"/> begin to touch now, told to both through the
    /// engine's contact delivery and its rules. A touch the engine refuses (layers that pass through
    /// each other, two static bodies, an object switched off or gone from play) is the test's
    /// mistake, and throws.
    /// </summary>
    public static void Touch(GameObject a, GameObject b)
    {
        var physics = a.Scene?.Physics ?? throw new InvalidOperationException(a.Name + " is in no scene");
        if (!physics.Touch(ColliderOf(a), ColliderOf(b)))
            throw new InvalidOperationException($"{a.Name} and {b.Name} cannot touch now");
    }

    /// <summary>The object's first switched-on collider; with none switched on, its first (the touch is then refused).</summary>
    static Collider ColliderOf(GameObject o) =>
        o.Components.OfType<Collider>().FirstOrDefault(c => c.Enabled) ?? o.GetComponent<Collider>()
        ?? throw new InvalidOperationException(o.Name + " has no collider to touch with");

    public GameObject Spawn(string template, Vector3 at, Quaternion? rotation = null) => World.Spawn(template, at, rotation);

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, string what, int maxFrames = 36_000) => World.StepUntil(condition, maxFrames, what);

    public void Dispose() => World.Dispose();

    static void Arrange(Scene scene, Quiet quiet, Action<StageController>? stage)
    {
        if (quiet.HasFlag(Quiet.SceneMonsters))
        {
            foreach (var o in scene.Objects)
                if (o.Tag is "FireMob" or "WaterMob" or "Stunt" || o.GetComponent<Obstacle>() is not null || o.GetComponent<FloorPatch>() is not null) o.SetActive(false);
        }
        if (quiet.HasFlag(Quiet.StillMonsters))
        {
            foreach (var monster in scene.Objects.Select(o => o.GetComponent<Monster>()).OfType<Monster>())
            {
                monster.StandStill = true;
                monster.Speed = 0f;
                monster.Shoots = false;
            }
        }
        if (!quiet.HasFlag(Quiet.Spawners) && !quiet.HasFlag(Quiet.Timers) && stage is null) return;
        var gm = scene.Roots.SingleOrDefault(o => o.Name == "StageController")?.GetComponent<StageController>()
            ?? throw new InvalidOperationException("scene " + scene.Name + " has no stage controller to set");
        if (quiet.HasFlag(Quiet.Spawners)) Silence(gm);
        if (quiet.HasFlag(Quiet.Timers))
        {
            gm.Hazards.LightsOut = false;
            gm.Hazards.TimeBombs = false;
        }
        stage?.Invoke(gm);
    }

    void Empty()
    {
        Controller.StopAllRoutines();
        var doomed = new List<GameObject>();
        foreach (var tag in StageTags) Scene.FindAllWithTag(tag, doomed);
        var maces = new List<Mace>();
        Scene.FindComponents(maces);
        foreach (var mace in maces) doomed.Add(mace.GameObject);
        foreach (var o in doomed) Runtime.Destroy(o);
    }
}

/// <summary>The parts of a shipped stage a test reads, found anew on each call (a reload brings new ones).</summary>
public static class StageParts
{
    public static StageController Controller(this TestWorld world) => world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!;

    /// <summary>The fairy, found even while it is gone from play.</summary>
    public static GameObject Avatar(this TestWorld world)
    {
        foreach (var o in world.Scene.Objects)
            if (o.IsAlive && o.Name == SceneObjectNames.Avatar) return o;
        throw new InvalidOperationException("the scene has no avatar");
    }

    public static AudioLog Sounds(this TestWorld world) => (AudioLog)world.Runtime.Service<IAudioOutput>()!;

    public static StageResults Record(this TestWorld world) => world.Scene.FindComponent<StageResults>()!;

    /// <summary>A copy of a shipped template where the test puts it (the spawn's own set-up may move it).</summary>
    public static GameObject Spawn(this TestWorld world, string template, Vector3 at, Quaternion? rotation = null) =>
        world.Runtime.Spawn(world.Runtime.Templates.Get(template), at, rotation ?? Quaternion.Identity);
}
