using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Testing;

/// <summary>
/// A runtime with a scene and a headless host, ready to step. Dispose it so that the scene's
/// components are shut down before the next test.
/// </summary>
public class EngineWorld : IDisposable
{
    public EngineWorld(Action<Scene> build, int seed = 1, float frameDuration = 1f / 60f, string sceneName = "1")
        : this(Options(build, seed, frameDuration), sceneName)
    {
    }

    public EngineWorld(RuntimeOptions options, string sceneName)
        : this(new Runtime(options), sceneName)
    {
    }

    /// <param name="cleanUp">Runs after the scene is gone, when the world is disposed.</param>
    public EngineWorld(Runtime runtime, string sceneName, Action? cleanUp = null)
    {
        Runtime = runtime;
        Host = new HeadlessHost(Runtime);
        _cleanUp = cleanUp;
        Runtime.Scenes.LoadNow(sceneName);
    }

    readonly Action? _cleanUp;

    /// <summary>The options of a world whose one scene <paramref name="build"/> makes in code.</summary>
    protected static RuntimeOptions Options(Action<Scene> build, int seed, float frameDuration) =>
        new() { Scenes = new DelegateSceneSource(build), Seed = seed, FrameDuration = frameDuration };

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.Scene;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The object at a path from the scene's top ("Canvas/PausePopup/Card").</summary>
    public GameObject ObjectAt(string path)
    {
        int slash = path.IndexOf('/');
        var root = Scene.Roots.Single(o => o.Name == (slash < 0 ? path : path[..slash]));
        return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject ?? throw new ArgumentException($"no object at '{path}'", nameof(path));
    }
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public void Dispose()
    {
        Runtime.Shutdown();
        _cleanUp?.Invoke();
    }

    public int StepUntil(Func<bool> condition, int maxFrames = 36_000, string? what = null) => Host.StepUntil(condition, maxFrames, what);
}
