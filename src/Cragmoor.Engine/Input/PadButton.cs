namespace Cragmoor.Engine.Input;

/// <summary>The buttons of a standard gamepad, named by position (A is the lower face button).</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
}
