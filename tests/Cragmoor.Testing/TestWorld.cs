using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;

namespace Cragmoor.Testing;

/// <summary>
/// A runtime with a code-built scene and a headless host, ready to step. Dispose it so that the
/// scene's components leave the game's class-wide event lists before the next test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Scene> build, int seed = 1, float frameDuration = 1f / 60f, string sceneName = "1")
        : this(new RuntimeOptions { Scenes = new DelegateSceneSource(build), Seed = seed, FrameDuration = frameDuration }, sceneName)
    {
    }

    /// <summary>A new runtime is a new run of the application, as <see cref="GameBoot.CreateRuntime"/> makes one.</summary>
    public TestWorld(RuntimeOptions options, string sceneName)
        : this(NewRun(options), sceneName)
    {
    }

    /// <param name="cleanUp">Runs after the scene is gone, when the world is disposed.</param>
    public TestWorld(Runtime runtime, string sceneName, Action? cleanUp = null)
    {
        Runtime = runtime;
        Host = new HeadlessHost(Runtime);
        _cleanUp = cleanUp;
        Runtime.Scenes.LoadNow(sceneName);
    }

    readonly Action? _cleanUp;

    static Runtime NewRun(RuntimeOptions options)
    {
        ClassWideState.ResetForNewRun();
        return new Runtime(options);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.Scene;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The object at a path from the scene's top ("Canvas/PausePopup/Card").</summary>
    public Cragmoor.Engine.Objects.GameObject ObjectAt(string path)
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
