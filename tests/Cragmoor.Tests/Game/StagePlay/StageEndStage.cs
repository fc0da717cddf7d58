using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

/// <summary>
/// A shipped play scene, in development mode, arranged so that only the test changes the play: no
/// ball stream, items, gold or new monsters, and the scene's own monsters stand still. Kills come
/// from the developer key K; a hit comes from a real monster touching the avatar.
/// </summary>
sealed class StageEndStage : IDisposable
{
    const Quiet Arranged = Quiet.Spawners | Quiet.StillMonsters | Quiet.Timers;

    readonly Stage _stage;

    StageEndStage(Stage stage) => _stage = stage;

    public TestWorld World => _stage.World;
    public Runtime Runtime => _stage.Runtime;
    public Scene Scene => _stage.Scene;
    public StageController Controller => _stage.Controller;
    public StageResults Record => _stage.Record;
    public SaveData Saves => _stage.Saves;
    public AudioLog Audio => _stage.Sounds;
    public float TimeScale => Runtime.Time.TimeScale;
    public GameObject Avatar => _stage.Fairy;
    public bool ResultShown => Object("Canvas/ClearPopup").ActiveSelf;
    public bool ContinueShown => Object("Canvas/ContinuePopup").ActiveSelf;

    /// <param name="stage">The stage's editor values, set before the scene wakes (and again on every reload).</param>
    /// <param name="services">What a host registers before the scene loads (the house adverts).</param>
    public static StageEndStage Open(string scene, Action<StageController>? stage = null, Action<SaveData>? saves = null, int seed = 3,
        Action<Runtime>? services = null) =>
        new(Stage.Open(scene, Arranged, developmentMode: true, seed, saves, stage, heldLevel: false, services));

    public GameObject Object(string path)
    {
        int slash = path.IndexOf('/');
        var root = Scene.Roots.Single(o => o.Name == (slash < 0 ? path : path[..slash]));
        return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])!.GameObject;
    }

    public string Text(string path) => Object(path).GetComponent<Text>()!.Value;

    public void Click(string path) => Object(path).GetComponent<Button>()!.Click();

    /// <summary>One kill per frame by the developer key.</summary>
    public void Kill(int kills)
    {
        for (int i = 0; i < kills; i++)
        {
            Runtime.Input.QueuePress(Key.K);
            World.Step();
        }
    }

    /// <summary>
    /// A monster of the scene runs into the avatar as soon as she can be touched (a revived fairy
    /// cannot while she blinks); in a scene without one, a standing monster is placed first (a frame of play).
    /// </summary>
    public void HitAvatar()
    {
        var monster = Scene.FindComponent<Monster>() ?? PlaceMonster();
        var avatar = Avatar;
        World.StepUntil(() => avatar.GetComponent<Collider>()!.Enabled, 300, "the avatar can be touched");
        Stage.Touch(monster.GameObject, avatar);
    }

    Monster PlaceMonster()
    {
        var monster = Runtime.Spawn(Runtime.Templates.Get(SceneObjectNames.FireMonster)).GetComponent<Monster>()!;
        monster.StandStill = true;
        monster.Speed = 0f;
        World.Step();
        return monster;
    }

    public void Step(int frames = 1) => _stage.Step(frames);

    public void StepSeconds(float seconds) => _stage.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, string what, int maxFrames = 36_000) => _stage.StepUntil(condition, what, maxFrames);

    /// <summary>Steps until the scene has been loaded again (a restart); returns the game seconds it took.</summary>
    public float StepUntilReloaded()
    {
        var before = Scene;
        float start = Runtime.Time.Now;
        World.StepUntil(() => Scene != before, 600, "a reload");
        return Runtime.Time.Now - start;
    }

    public void Dispose() => _stage.Dispose();
}
