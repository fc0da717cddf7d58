using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Testing;

namespace Cragmoor.Testing;

/// <summary>A world for the game's components; each has a runtime, so a run's state, of its own.</summary>
public sealed class TestWorld : EngineWorld
{
    public TestWorld(Action<Scene> build, int seed = 1, float frameDuration = 1f / 60f, string sceneName = "1")
        : this(Options(build, seed, frameDuration), sceneName)
    {
    }

    /// <summary>A new runtime is a new run of the application, as the game boot makes one.</summary>
    public TestWorld(RuntimeOptions options, string sceneName)
        : base(new Runtime(options), sceneName)
    {
    }

    /// <param name="cleanUp">Runs after the scene is gone, when the world is disposed.</param>
    public TestWorld(Runtime runtime, string sceneName, Action? cleanUp = null)
        : base(runtime, sceneName, cleanUp)
    {
    }
}
