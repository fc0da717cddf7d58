using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game;

/// <summary>The run's own state of one kind, registered on its runtime on first use: every runtime is a run of its own.</summary>
public static class RunState
{
    public static T Of<T>(Runtime runtime) where T : class, new()
    {
        var state = runtime.Service<T>();
        if (state is null)
        {
            state = new T();
            runtime.Register(state);
        }
        return state;
    }
}
