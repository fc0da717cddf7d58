namespace Cragmoor.Game.StagePlay;

/// <summary>Hazards that come and go by themselves.</summary>
public sealed class HazardSettings
{
    /// <summary>Time bombs drop every 9 to 17 seconds.</summary>
    public bool TimeBombs;

    /// <summary>Every 35 to 51 seconds the lights go out for a few seconds.</summary>
    public bool LightsOut;
}
