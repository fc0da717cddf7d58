namespace Cragmoor.Game.Platform.Settings;

/// <summary>What the player can bind to keys and gamepad buttons.</summary>
public enum ControlAction
{
    TiltLeft,
    TiltRight,
    TiltUp,
    TiltDown,
    GentleTilt,
    Shake,
    Confirm,
    Back,
    Screenshot,
    Fullscreen,
}
