namespace Cragmoor.Game.StagePlay;

/// <summary>The stage's time limit.</summary>
public sealed class ClockSettings
{
    /// <summary>The countdown shows and ends the play at zero.</summary>
    public bool TimeLimit;

    /// <summary>Seconds of the time limit.</summary>
    public float Seconds;
}
