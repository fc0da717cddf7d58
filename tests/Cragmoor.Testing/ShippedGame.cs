using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Progress;

namespace Cragmoor.Testing;

/// <summary>
/// The game as shipped: the repository's content loaded once per test run, and worlds on it with
/// their own saved progress in a throw-away folder and a silent audio log.
/// </summary>
public static class ShippedGame
{
    static readonly Lazy<LoadedGame> Loaded = new(() =>
    {
        var game = GameBoot.LoadAll(Path.Combine(RepoFiles.Root, "content"));
        if (game.Errors.Count > 0) throw new ContentException(game.Errors);
        return game;
    });

    public static ContentLibrary Content => Loaded.Value.Content;

    /// <summary>The content and settings as loaded, for a test that makes its own runtime.</summary>
    public static LoadedGame Game => Loaded.Value;

    /// <summary>
    /// A world on <paramref name="scene"/>; dispose it to end the scene and delete its saves.
    /// <paramref name="adjust"/> changes the scene's objects as a stage designer would, before any of them wakes.
    /// Unless <paramref name="introPanel"/> is asked for, every loaded play scene (reloads too) starts as
    /// if its intro panel had been tapped away, so that play runs from the first frame.
    /// <paramref name="services"/> registers what a host would (adverts, a share sheet) before the scene loads.
    /// </summary>
    public static TestWorld Open(string scene, int seed = 1, bool developmentMode = false, Action<SaveData>? saves = null,
        Action<Scene>? adjust = null, bool introPanel = false, Action<Runtime>? services = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("cragmoor-test-").FullName;
        ISceneSource? scenes = adjust is null && introPanel ? null : new DelegateSceneSource(s =>
        {
            Content.Populate(s);
            if (!introPanel) SetIntroPanelAside(s);
            adjust?.Invoke(s);
        });
        var runtime = GameBoot.CreateRuntime(Loaded.Value, dataDir, seed, developmentMode, scenes: scenes);
        saves?.Invoke(runtime.SaveData());
        runtime.Register<IAudioOutput>(new AudioLog(runtime.Time));
        services?.Invoke(runtime);
        return new TestWorld(runtime, scene, () =>
        {
            runtime.Service<ProgressServices>()?.Dispose();
            Directory.Delete(dataDir, recursive: true);
        });
    }

    static void SetIntroPanelAside(Scene scene)
    {
        foreach (var o in scene.Objects)
            if (o.GetComponent<StageIntroPanel>() is not null) o.SetActive(false);
    }
}
