using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Testing;
using Cragmoor.Game;

namespace Cragmoor.Testing;

/// <summary>
/// A world for the game's components. Dispose it so that the scene's components leave the game's
/// class-wide event lists before the next test.
/// </summary>
public sealed class TestWorld : EngineWorld
{
    public TestWorld(Action<Scene> build, int seed = 1, float frameDuration = 1f / 60f, string sceneName = "1")
        : this(Options(build, seed, frameDuration), sceneName)
    {
    }

    /// <summary>A new runtime is a new run of the application, as <see cref="GameBoot.CreateRuntime"/> makes one.</summary>
    public TestWorld(RuntimeOptions options, string sceneName)
        : base(NewRun(options), sceneName)
    {
    }

    /// <param name="cleanUp">Runs after the scene is gone, when the world is disposed.</param>
    public TestWorld(Runtime runtime, string sceneName, Action? cleanUp = null)
        : base(runtime, sceneName, cleanUp)
    {
    }

    static Runtime NewRun(RuntimeOptions options)
    {
        ClassWideState.ResetForNewRun();
        return new Runtime(options);
    }
}
