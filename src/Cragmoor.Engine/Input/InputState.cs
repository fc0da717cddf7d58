using System.Numerics;

namespace Cragmoor.Engine.Input;

/// <summary>
/// A tap at the centre of the UI element at <paramref name="Path"/>; <paramref name="Line"/> is its script
/// line, 0 when queued by code. An <paramref name="Exact"/> click presses the button at the path itself:
/// the window's pointer has already found it on top where it was clicked.
/// </summary>
public readonly record struct UiClick(string Path, int Line, bool Exact = false);

/// <summary>What the input devices report for one frame. Sources fill it in; the engine reads it.</summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] Pressed = new bool[KeyCount];
    internal readonly bool[] PadHeld = new bool[PadButtonCount];
    internal readonly bool[] PadPressed = new bool[PadButtonCount];

    /// <summary>Accelerometer reading in device axes, units of g.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Pointer position in canvas units (720 × 1280, origin top left).</summary>
    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }

    /// <summary>Taps at the centre of UI elements named by scene path, this frame (scripts and tests).</summary>
    public List<UiClick> Clicks { get; } = new();

    public float Horizontal { get; set; }
    public float Vertical { get; set; }
    public bool HasFocus { get; set; } = true;

    /// <summary>Seconds a script moves the wall clock by this frame (negative sets it back).</summary>
    public double ClockStep { get; set; }

    public void SetKey(Key key, bool held, bool pressedThisFrame)
    {
        Held[(int)key] = held;
        Pressed[(int)key] = pressedThisFrame;
    }

    public void SetPadButton(PadButton button, bool held, bool pressedThisFrame)
    {
        PadHeld[(int)button] = held;
        PadPressed[(int)button] = pressedThisFrame;
    }

    /// <summary>Forgets this frame's presses; what is held stays held.</summary>
    public void ClearPresses()
    {
        Array.Clear(Pressed);
        Array.Clear(PadPressed);
        PointerPressed = false;
        PointerReleased = false;
        Clicks.Clear();
        ClockStep = 0;
    }
}
