namespace Cragmoor.Game.StagePlay;

/// <summary>What kind of stage a play scene is; it decides how a hit and the clock end a play.</summary>
public enum StageMode
{
    /// <summary>A numbered stage: the kill target clears it, a hit restarts it.</summary>
    Kills,
    /// <summary>A kill stage whose balls seek the monsters from a fixed distance.</summary>
    Puzzle,
    /// <summary>A kill stage that offers one continue after a hit while time is left.</summary>
    Shooting,
    /// <summary>A bonus stage of coins against its own clock.</summary>
    Gold,
    /// <summary>The endless run: levels rise with kills, a hit or the clock ends it.</summary>
    Survival,
}
