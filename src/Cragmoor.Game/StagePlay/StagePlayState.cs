using System.Numerics;
using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.StagePlay;

/// <summary>
/// The play of the loaded stage as its controller keeps it: the clock, the kill target, the
/// monsters placed, the restart and continue flags. Set afresh as each stage's controller wakes.
/// </summary>
public sealed class StagePlayState
{
    /// <summary>The fairy was hit (or blown up): the controller restarts the play, or ends or continues it.</summary>
    public bool AvatarHit;

    /// <summary>Seconds left on the stage clock.</summary>
    public float SecondsLeft;

    /// <summary>Kills the stage asks for.</summary>
    public int KillTarget;

    /// <summary>Kills still needed; 0 clears the stage.</summary>
    public int KillsToGo;

    /// <summary>Monsters placed in this play, those of the scene file included.</summary>
    public int MonstersPlaced;

    /// <summary>A shooting stage has offered its one continue.</summary>
    public bool ContinueOffered;

    /// <summary>Kill counts whose survival level has been given.</summary>
    public bool[] LevelsGiven = new bool[200];

    /// <summary>The shortest and longest wait between two balls of the mixed stream.</summary>
    public float BallIntervalMin;
    public float BallIntervalMax;

    /// <summary>The item the last choice placed, so that the next choice differs.</summary>
    public int LastItemChoice;

    /// <summary>Where the last ball, item or hazard was placed.</summary>
    public Vector3 LastSpawnPoint;

    /// <summary>A monster of the kind is on its way.</summary>
    public bool FireMonsterComing;
    public bool WaterMonsterComing;
    public bool ChaserComing;

    /// <summary>The paused ball stream has its release counted down.</summary>
    public bool BallsPauseEnding;

    /// <summary>The number the kill counter shows now.</summary>
    public int CounterShown = int.MinValue;

    /// <summary>The stage is to reload.</summary>
    public bool RestartPending;

    // What play changes of the scene's settings: set from them as the play starts, then moved by
    // the survival levels, the needed elements and the items.

    /// <summary>Only balls of one element come (its monsters are the only ones left).</summary>
    public bool FireBallsOnly;
    public bool WaterBallsOnly;

    /// <summary>The lights-out and the time bombs are on.</summary>
    public bool LightsOutOn;
    public bool TimeBombsOn;

    /// <summary>The countdown runs.</summary>
    public bool CountdownRunning;

    /// <summary>When the countdown runs out, in game time.</summary>
    public float Deadline;

    /// <summary>How many monsters of each kind may be in the arena at once.</summary>
    public int FireMonstersAtOnce;
    public int WaterMonstersAtOnce;
    public int ChasersAtOnce;

    /// <summary>How many kinds of fire and water monsters may be placed (walkers, swingers, giants).</summary>
    public int FireMonsterKinds;
    public int WaterMonsterKinds;

    /// <summary>A fever item or gold box was placed and the next waits.</summary>
    public bool FeverItemCoolingDown;
    public bool GoldBoxCoolingDown;

    public static StagePlayState Of(Runtime runtime) => RunState.Of<StagePlayState>(runtime);

    /// <summary>A new stage's play: as a fresh controller has it, before its set-up.</summary>
    public void Begin()
    {
        AvatarHit = false;
        SecondsLeft = 0f;
        KillTarget = 0;
        KillsToGo = 0;
        MonstersPlaced = 0;
        ContinueOffered = false;
        LevelsGiven = new bool[200];
        BallIntervalMin = 0f;
        BallIntervalMax = 0f;
        LastItemChoice = 0;
        LastSpawnPoint = Vector3.Zero;
        FireMonsterComing = false;
        WaterMonsterComing = false;
        ChaserComing = false;
        BallsPauseEnding = false;
        CounterShown = int.MinValue;
        RestartPending = false;
        FireBallsOnly = false;
        WaterBallsOnly = false;
        LightsOutOn = false;
        TimeBombsOn = false;
        CountdownRunning = false;
        Deadline = 0f;
        FireMonstersAtOnce = 0;
        WaterMonstersAtOnce = 0;
        ChasersAtOnce = 0;
        FireMonsterKinds = 0;
        WaterMonsterKinds = 0;
        FeverItemCoolingDown = false;
        GoldBoxCoolingDown = false;
    }
}
