using System.Collections.Concurrent;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// Hands the outside services' events over to the game's main thread: a service posts from any
/// thread, and the runtime runs what was posted once per frame, before the updates.
/// </summary>
public sealed class MainThreadEvents
{
    readonly ConcurrentQueue<Action> _posted = new();

    public void Post(Action handler) => _posted.Enqueue(handler);

    /// <summary>Runs everything posted so far; called on the main thread only.</summary>
    public void Run()
    {
        while (_posted.TryDequeue(out var handler)) handler();
    }
}
