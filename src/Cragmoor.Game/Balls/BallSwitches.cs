using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Balls;

/// <summary>Switches that items throw for every ball of a kind at once.</summary>
public sealed class BallSwitches
{
    /// <summary>Every coin flies to the avatar. A token turns it on; any new coin turns it off again.</summary>
    public bool CoinsChase;

    /// <summary>The choice-move item has been picked up: every choice-move ball follows its waypoints.</summary>
    public bool ChoiceBallsMove;

    public static BallSwitches Of(Runtime runtime) => RunState.Of<BallSwitches>(runtime);
}
