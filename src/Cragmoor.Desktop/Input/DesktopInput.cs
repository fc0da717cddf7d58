using System.Numerics;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The window's devices as the game's input: keys, the pointer on the canvas, "Fire1" (left mouse
/// or the gamepad's main button), the virtual accelerometer (arrows/WASD, Shift for steep, right-mouse drag,
/// gamepad stick; Space, a mouse jolt or a gamepad's Y/X button shake it) and, in development
/// mode, the keyboard axes.
/// </summary>
public sealed class DesktopInput(bool developmentMode, float frameSeconds) : IInputSource
{
    /// <summary>Canvas units of drag that make a full tilt.</summary>
    const float DragFullTilt = 220f;

    const int Pad = 0;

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

    /// <summary>Reads the pointer and "Fire1"; the window calls it before the UI and the frame.</summary>
    public void ReadPointer()
    {
        Pointer = Letterbox.ToCanvas(Raylib.GetMousePosition());
        PointerOnCanvas = Letterbox.OnCanvas(Pointer);
        bool pad = Raylib.IsGamepadAvailable(Pad);
        FireHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || (pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown));
        FirePressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (pad && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown));
        FireReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || (pad && Raylib.IsGamepadButtonReleased(Pad, GamepadButton.RightFaceDown));
    }

    public void Poll(int frame, float unscaledTime, InputState state)
    {
        var keys = KeyMap.All;
        for (int i = 0; i < keys.Count; i++)
        {
            var (key, device) = keys[i];
            state.SetKey(key, Raylib.IsKeyDown(device), Raylib.IsKeyPressed(device));
        }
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
        static float Axis(KeyboardKey minus1, KeyboardKey minus2, KeyboardKey plus1, KeyboardKey plus2) =>
            (Raylib.IsKeyDown(plus1) || Raylib.IsKeyDown(plus2) ? 1f : 0f) - (Raylib.IsKeyDown(minus1) || Raylib.IsKeyDown(minus2) ? 1f : 0f);

        var keys = new Vector2(
            Axis(KeyboardKey.Left, KeyboardKey.A, KeyboardKey.Right, KeyboardKey.D),
            Axis(KeyboardKey.Down, KeyboardKey.S, KeyboardKey.Up, KeyboardKey.W));

        var stick = Vector2.Zero;
        bool padShakeStarted = false, padShakeHeld = false;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            var raw = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            stick = StickDeadZone.Apply(raw);
            keys += new Vector2(
                (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight) ? 1 : 0) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft) ? 1 : 0),
                (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp) ? 1 : 0) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown) ? 1 : 0));
            padShakeStarted = Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceUp) || Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceLeft);
            padShakeHeld = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp) || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft);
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
            Steep = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
            Stick = stick,
            Drag = drag,
            ShakeStarted = Raylib.IsKeyPressed(KeyboardKey.Space) || padShakeStarted || jolt,
            ShakeHeld = Raylib.IsKeyDown(KeyboardKey.Space) || padShakeHeld,
        };
    }
}
