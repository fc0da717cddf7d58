using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;
using Cragmoor.Game.Progress;

namespace Cragmoor.Testing;

/// <summary>
/// The game as shipped: the repository's content loaded once per test run, and worlds on it with
/// their own saved progress in a throw-away folder and a silent audio log.
/// </summary>
public static class ShippedGame
{
    static readonly Lazy<ContentLibrary> Loaded = new(() =>
    {
        var (content, errors) = GameBoot.LoadAll(Path.Combine(RepoFiles.Root, "content"));
        if (errors.Count > 0) throw new ContentException(errors);
        return content;
    });

    public static ContentLibrary Content => Loaded.Value;

    /// <summary>A world on <paramref name="scene"/>; dispose it to end the scene and delete its saves.</summary>
    /// <param name="arrange">Changes every loaded scene before it wakes, as an edit of its scene file would (reloads included).</param>
    public static TestWorld Open(string scene, int seed = 1, bool developmentMode = false, Action<SaveData>? saves = null, Action<Scene>? arrange = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("cragmoor-test-").FullName;
        var scenes = arrange is null ? null : new DelegateSceneSource(s =>
        {
            Content.Populate(s);
            arrange(s);
        });
        var runtime = GameBoot.CreateRuntime(Content, dataDir, seed, developmentMode, scenes: scenes);
        saves?.Invoke(runtime.SaveData());
        runtime.Register<IAudioOutput>(new AudioLog(runtime.Time));
        return new TestWorld(runtime, scene, () =>
        {
            runtime.Service<ProgressServices>()?.Dispose();
            Directory.Delete(dataDir, recursive: true);
        });
    }
}
