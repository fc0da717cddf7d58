using System.Numerics;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The window's devices as the game's input: keys, the pointer on the canvas, "Fire1" (left mouse
/// or the gamepad's main button), the virtual accelerometer (arrows/WASD, right-mouse drag,
/// gamepad stick; Space, a mouse jolt or a gamepad's Y/X button shake it) and, in development
/// mode, the keyboard axes.
/// </summary>
public sealed class DesktopInput(bool developmentMode, float frameSeconds) : IInputSource
{
    /// <summary>Canvas units of drag that make a full tilt.</summary>
    const float DragFullTilt = 220f;

    const int Pad = 0;

    static readonly Func<KeyboardKey, bool> KeyDown = key => Raylib.IsKeyDown(key);

    readonly KeyboardReading _keyboard = new();
    readonly PressLatch _mouseLeft = new(), _padMain = new(), _padShakeUp = new(), _padShakeLeft = new();
    readonly MouseJolt _jolt = new();
    readonly EditorAxes _axes = new();
    Vector2? _dragStart;

    public VirtualAccelerometer Accelerometer { get; } = new();

    /// <summary>Where the canvas sits in the window this frame.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    public bool Focused { get; set; } = true;

    public Vector2 Pointer { get; private set; }
    public bool PointerOnCanvas { get; private set; }
    public bool FireHeld { get; private set; }
    public bool FirePressed { get; private set; }
    public bool FireReleased { get; private set; }

    /// <summary>
    /// Reads every device once for the frame, before the UI and the game: keys, the pointer and
    /// "Fire1". Taps shorter than a frame are kept (see <see cref="PressLatch"/>).
    /// </summary>
    public void ReadDevices()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _keyboard.CountPress(key);
        _keyboard.Step(KeyDown);

        Pointer = Letterbox.ToCanvas(Raylib.GetMousePosition());
        PointerOnCanvas = Letterbox.OnCanvas(Pointer);
        int clicks = MouseButtonEvents.Installed ? MouseButtonEvents.TakePresses(MouseButton.Left) : Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        _mouseLeft.Step(clicks, Raylib.IsMouseButtonDown(MouseButton.Left));

        bool pad = Raylib.IsGamepadAvailable(Pad);
        StepPadButton(_padMain, pad, GamepadButton.RightFaceDown);
        StepPadButton(_padShakeUp, pad, GamepadButton.RightFaceUp);
        StepPadButton(_padShakeLeft, pad, GamepadButton.RightFaceLeft);

        FireHeld = _mouseLeft.Held || _padMain.Held;
        FirePressed = _mouseLeft.Pressed || _padMain.Pressed;
        FireReleased = _mouseLeft.Released || _padMain.Released;
    }

    /// <summary>A key went down this frame (as the game reads it).</summary>
    public bool KeyPressed(Key key) => _keyboard[key].Pressed;

    // The pad's state is polled once a frame: a press must last until the next poll to be seen.
    static void StepPadButton(PressLatch latch, bool available, GamepadButton button) =>
        latch.Step(available && Raylib.IsGamepadButtonPressed(Pad, button) ? 1 : 0, available && Raylib.IsGamepadButtonDown(Pad, button));

    public void Poll(int frame, float unscaledTime, InputState state)
    {
        _keyboard.WriteTo(state);
        state.Pointer = Pointer;
        state.PointerHeld = FireHeld;
        state.PointerPressed |= FirePressed;
        state.PointerReleased |= FireReleased;
        state.HasFocus = Focused;

        var controls = ReadTiltControls();
        Accelerometer.Step(controls, frameSeconds);
        state.Acceleration = Accelerometer.Reading;
        if (developmentMode)
        {
            _axes.Step(controls.Keys.X, controls.Keys.Y, frameSeconds);
            state.Horizontal = _axes.Horizontal;
            state.Vertical = _axes.Vertical;
        }
    }

    TiltControls ReadTiltControls()
    {
        float Axis(Key minus1, Key minus2, Key plus1, Key plus2) =>
            (_keyboard[plus1].Held || _keyboard[plus2].Held ? 1f : 0f) - (_keyboard[minus1].Held || _keyboard[minus2].Held ? 1f : 0f);

        var keys = new Vector2(Axis(Key.Left, Key.A, Key.Right, Key.D), Axis(Key.Down, Key.S, Key.Up, Key.W));

        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            var raw = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            stick = StickDeadZone.Apply(raw);
            keys += new Vector2(
                (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight) ? 1 : 0) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft) ? 1 : 0),
                (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp) ? 1 : 0) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown) ? 1 : 0));
        }

        var drag = Vector2.Zero;
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            _dragStart ??= Pointer;
            var d = Pointer - _dragStart.Value;
            drag = new Vector2(d.X, -d.Y) / DragFullTilt;
            if (drag.LengthSquared() > 1f) drag = Vector2.Normalize(drag);
        }
        else _dragStart = null;

        bool jolt = _jolt.Step(Raylib.GetMouseDelta() / Letterbox.Scale, frameSeconds);
        return new TiltControls
        {
            Keys = keys,
            Stick = stick,
            Drag = drag,
            ShakeStarted = _keyboard[Key.Space].Pressed || _padShakeUp.Pressed || _padShakeLeft.Pressed || jolt,
            ShakeHeld = _keyboard[Key.Space].Held || _padShakeUp.Held || _padShakeLeft.Held,
        };
    }
}
