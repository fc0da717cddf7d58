using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.StagePlay;

/// <summary>The play in progress as every component of a stage sees it: kills, requests to the result and continue popups, combo, gold taken.</summary>
public sealed class StageRun
{
    /// <summary>Monsters killed in this play.</summary>
    public int Kills;

    /// <summary>The mixed ball stream is paused; kept from one play scene into the next.</summary>
    public bool BallsPaused;

    /// <summary>Request for the delayed add-balls item.</summary>
    public bool AddBallsRequested;

    /// <summary>Survival level.</summary>
    public int SurvivalLevel;

    /// <summary>A continue was earned (an advert watched, a reward granted); the frame loop serves it.</summary>
    public bool ContinueEarned;

    /// <summary>Request: the stage has ended; open the result popup.</summary>
    public bool ResultRequested;

    /// <summary>Request: open the continue popup.</summary>
    public bool ContinuePopupRequested;

    /// <summary>The popup now open has played its sound.</summary>
    public bool PopupSoundPlayed;

    /// <summary>The current combo, written by the combo display.</summary>
    public int Combo;

    /// <summary>Gold coins picked up in this run.</summary>
    public int GoldTaken;

    /// <summary>Stunts done in this run.</summary>
    public int Stunts;

    public static StageRun Of(Runtime runtime) => RunState.Of<StageRun>(runtime);
}
