using Cragmoor.Game.Replays;

namespace Cragmoor.Desktop.Window;

/// <summary>The window's replay screen: a request from a button is held until the frame that made it is over.</summary>
public sealed class ReplayRequests : IReplayScreen
{
    ReplayFile? _waiting;

    public void Watch(ReplayFile play) => _waiting = play;

    public ReplayFile? Take()
    {
        var play = _waiting;
        _waiting = null;
        return play;
    }
}
