namespace Cragmoor.Game.Replays;

/// <summary>The host's way to show a replay (the window's); headless runs have none.</summary>
public interface IReplayScreen
{
    /// <summary>Shows <paramref name="play"/> once the current frame is over.</summary>
    void Watch(ReplayFile play);
}
