using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.StagePlay;

/// <summary>
/// What one run of the game has put into the arena and what the player did with it, over every
/// scene of the run. Nothing in play reads it; the headless summary reports it.
/// </summary>
public sealed class PlayTally
{
    public int BallsSpawned { get; private set; }
    public int MonstersSpawned { get; private set; }
    public int ItemsPlaced { get; private set; }
    public int ItemsPickedUp { get; private set; }
    public int Stunts { get; private set; }

    /// <summary>What ended the fairy last ("monster", "shot", "mace", "chaser", "time bomb", "time"), or null.</summary>
    public string? LastKiller { get; private set; }

    /// <summary>The run's tally, made on first use.</summary>
    public static PlayTally Of(Runtime runtime) => RunState.Of<PlayTally>(runtime);

    public void BallSpawned() => BallsSpawned++;
    public void MonsterSpawned() => MonstersSpawned++;
    public void ItemPlaced() => ItemsPlaced++;
    public void ItemPickedUp() => ItemsPickedUp++;
    public void StuntDone() => Stunts++;
    public void FairyKilled(string what) => LastKiller = what;
}
