using System.Numerics;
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

namespace Cragmoor.Tests.Game;

/// <summary>
/// A shipped play scene, in development mode, arranged so that only the test changes the play: no
/// ball stream, items, gold or new monsters, and the scene's own monsters stand still. Kills come
/// from the developer key K; a hit comes from a real monster touching the avatar.
/// </summary>
sealed class StageEndStage : IDisposable
{
    StageEndStage(TestWorld world) => World = world;

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public Scene Scene => World.Scene;
    public GameManager GM => Scene.Find("GameManager")!.GetComponent<GameManager>()!;
    public RecordUI Record => Scene.FindComponent<RecordUI>()!;
    public SaveData Saves => Runtime.SaveData();
    public AudioLog Audio => (AudioLog)Runtime.Service<IAudioOutput>()!;
    public float TimeScale => Runtime.Time.TimeScale;
    public GameObject Avatar => Scene.Objects.Single(o => o.IsAlive && o.Name == "페어리");
    public bool ResultShown => Object("Canvas/ClearPopup").ActiveSelf;
    public bool ContinueShown => Object("Canvas/ContinuePopup").ActiveSelf;

    /// <param name="stage">The stage's editor values, set before the scene wakes (and again on every reload).</param>
    public static StageEndStage Open(string scene, Action<GameManager>? stage = null, Action<SaveData>? saves = null, int seed = 3)
    {
        GameManager.adTime = 0;
        GameManager.adPan = 0;
        return new StageEndStage(ShippedGame.Open(scene, seed, developmentMode: true, saves, s => Arrange(s, stage)));
    }

    static void Arrange(Scene scene, Action<GameManager>? stage)
    {
        var gm = scene.Roots.Single(o => o.Name == "GameManager").GetComponent<GameManager>()!;
        Arena.Silence(gm);
        gm.LightTimeOn = false;
        gm.TimeBoomOn = false;
        foreach (var monster in scene.Objects.Select(o => o.GetComponent<Monster>()).OfType<Monster>())
        {
            monster.moveNo = true;
            monster.speed = 0f;
            monster.Tan = false;
        }
        stage?.Invoke(gm);
    }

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

    /// <summary>A monster of the scene runs into the avatar; in a scene without one, a standing monster is placed first (a frame of play).</summary>
    public void HitAvatar()
    {
        var monster = Scene.FindComponent<Monster>() ?? PlaceMonster();
        var avatar = Avatar;
        monster.InvokeCollisionEnter(new Collision(avatar, avatar.GetComponent<Collider>()!, Vector3.Zero));
    }

    Monster PlaceMonster()
    {
        var monster = Runtime.Spawn(Runtime.Templates.Get("몹_파이어")).GetComponent<Monster>()!;
        monster.moveNo = true;
        monster.speed = 0f;
        World.Step();
        return monster;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, string what, int maxFrames = 36_000) => World.StepUntil(condition, maxFrames, what);

    /// <summary>Steps until the scene has been loaded again (a restart); returns the game seconds it took.</summary>
    public float StepUntilReloaded()
    {
        var before = Scene;
        float start = Runtime.Time.Now;
        World.StepUntil(() => Scene != before, 600, "a reload");
        return Runtime.Time.Now - start;
    }

    public void Dispose() => World.Dispose();
}
