/*
 * Translates the game's pad buttons into raylib's, which are named by position, so A is the bottom
 * face button and B the right one; RaylibDevices calls it for each button it polls.
 */
using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>The game's gamepad buttons and the ones the window library reads.</summary>
public static class PadButtons
{
    /// <summary>
    /// Raylib numbers the shoulder buttons, 1 for the bumper and 2 for the trigger. A value without
    /// an arm, such as None, gives Unknown instead of throwing, so a new button needs its arm here.
    /// </summary>
    public static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };
}
