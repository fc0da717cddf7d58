using System.Numerics;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Settings;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The window's devices as the game's input: keys, gamepad buttons, the pointer on the canvas,
/// "Fire1" (left mouse, or the confirm action), the back key (Escape, or the back action), the
/// virtual accelerometer (the tilt actions, gentle with the gentle-tilt action, right-mouse drag, gamepad stick, tuned by the player's
/// settings; the shake action or a mouse jolt shakes it), the menu keys, and in development mode
/// the keyboard axes.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    /// <summary>Canvas units of drag that make a full tilt.</summary>
    const float DragFullTilt = 220f;

    const int Pad = RaylibDevices.Pad;

    static readonly Func<KeyboardKey, bool> KeyDown = key => Raylib.IsKeyDown(key);

    readonly bool _developmentMode;
    readonly float _frameSeconds;
    readonly Func<PlayerSettings> _settings;
    readonly KeyboardReading _keyboard = new();
    readonly PadReading _pad = new();
    readonly InputPump _pump;
    readonly Func<PadButton, (int, bool)> _takePad;
    readonly PressLatch _mouseLeft = new();
    readonly MouseJolt _jolt = new();
    readonly EditorAxes _axes = new();
    readonly TiltTuning _tuning = new();
    Vector2? _dragStart;
    Vector2? _lastMouse;
    readonly MenuKeys _menuKeys;
    bool _hideConfirm, _hideBack;

    public DesktopInput(bool developmentMode, float frameSeconds, Func<PlayerSettings> settings)
    {
        _developmentMode = developmentMode;
        _frameSeconds = frameSeconds;
        _settings = settings;
        _pump = new InputPump(new RaylibDevices(), _keyboard);
        _takePad = _pump.TakePad;
        Controls = new BoundControls(_keyboard, _pad, () => _settings().Bindings);
        _menuKeys = new MenuKeys(_keyboard, _pad, Controls);
    }

    public BoundControls Controls { get; }

    /// <summary>A key went down this frame (for the host's own keys, such as the statistics overlay).</summary>
    public bool KeyPressed(Key key) => _keyboard[key].Pressed;

    /// <summary>This frame's menu keys: arrows/WASD, the d-pad or the stick step; Enter, Space, pad A or confirm; Escape, pad B or back.</summary>
    public NavigationInput Navigation { get; private set; }

    public VirtualAccelerometer Accelerometer { get; } = new();

    /// <summary>Where the canvas sits in the window this frame.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    public bool Focused { get; set; } = true;

    public Vector2 Pointer { get; private set; }
    public bool PointerOnCanvas { get; private set; }
    public bool FireHeld { get; private set; }
    public bool FirePressed { get; private set; }
    public bool FireReleased { get; private set; }

    /// <summary>How far the mouse moved (window pixels) since the last frame, over all the polls between.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>The window was asked to close, at whichever poll that came.</summary>
    public bool CloseRequested => _pump.CloseRequested;

    /// <summary>
    /// Takes what the latest poll of the devices brought, then polls them again: called while the
    /// frame waits, so that presses shorter than a frame are seen (the gamepad has no press events).
    /// </summary>
    public void PollAgain()
    {
        _pump.Sample();
        Raylib.PollInputEvents();
    }

    /// <summary>
    /// Reads every device once for the frame, before the UI and the game: keys, the pointer and
    /// "Fire1". Taps shorter than a frame are kept (see <see cref="PressLatch"/>).
    /// </summary>
    public void ReadDevices()
    {
        _pump.Sample();
        _keyboard.Step(KeyDown);

        var mouse = Raylib.GetMousePosition();
        // The pointer first seen, or arriving over the window, jumps from where it was last known:
        // a window opened under a still mouse must not read as the player pointing or shaking.
        bool onWindow = Raylib.IsCursorOnScreen();
        MouseDelta = onWindow && _lastMouse is { } last ? mouse - last : Vector2.Zero;
        _lastMouse = onWindow ? mouse : null;
        Pointer = Letterbox.ToCanvas(mouse);
        PointerOnCanvas = Letterbox.OnCanvas(Pointer);
        int polledClicks = _pump.TakeClicks();
        int clicks = MouseButtonEvents.Installed ? MouseButtonEvents.TakePresses(MouseButton.Left) : polledClicks;
        _mouseLeft.Step(clicks, Raylib.IsMouseButtonDown(MouseButton.Left));

        _pad.Step(_takePad);
        bool pad = Raylib.IsGamepadAvailable(Pad);

        FireHeld = _mouseLeft.Held;
        FirePressed = _mouseLeft.Pressed;
        FireReleased = _mouseLeft.Released;
        Navigation = _menuKeys.Read(pad ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)) : Vector2.Zero, _frameSeconds);
        _hideConfirm = _hideBack = false;
    }

    /// <summary>The menu focus used this frame's confirm or back: the game must not also take it as a tap or a pause.</summary>
    public void HideFromGame(bool confirm, bool back)
    {
        _hideConfirm = confirm;
        _hideBack = back;
    }

    public void Poll(int frame, float unscaledTime, InputState state)
    {
        _keyboard.WriteTo(state);
        _pad.WriteTo(state);
        // The game knows one back key (the phone's back button) and one tap: the bindings feed them.
        var escape = _keyboard[Key.Escape];
        state.SetKey(Key.Escape, escape.Held || Controls.Held(ControlAction.Back), !_hideBack && (escape.Pressed || Controls.Pressed(ControlAction.Back)));
        bool confirm = !_hideConfirm && Controls.Pressed(ControlAction.Confirm);
        state.Pointer = Pointer;
        state.PointerHeld = FireHeld || Controls.Held(ControlAction.Confirm);
        state.PointerPressed |= FirePressed || confirm;
        state.PointerReleased |= FireReleased || confirm;
        state.HasFocus = Focused;

        var controls = _tuning.Apply(ReadTiltControls(), _settings(), _frameSeconds);
        Accelerometer.Step(controls, _frameSeconds);
        state.Acceleration = Accelerometer.Reading;
        if (_developmentMode)
        {
            _axes.Step(controls.Keys.X, controls.Keys.Y, _frameSeconds);
            state.Horizontal = _axes.Horizontal;
            state.Vertical = _axes.Vertical;
        }
    }

    /// <summary>The devices' tilt and shake this frame, the stick as read (its dead zone is the player's setting).</summary>
    TiltControls ReadTiltControls()
    {
        var keys = new Vector2(Controls.Axis(ControlAction.TiltLeft, ControlAction.TiltRight), Controls.Axis(ControlAction.TiltDown, ControlAction.TiltUp));

        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
            stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));

        var drag = Vector2.Zero;
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            _dragStart ??= Pointer;
            var d = Pointer - _dragStart.Value;
            drag = new Vector2(d.X, -d.Y) / DragFullTilt;
            if (drag.LengthSquared() > 1f) drag = Vector2.Normalize(drag);
        }
        else _dragStart = null;

        bool jolt = _jolt.Step(MouseDelta / Letterbox.Scale, _frameSeconds);
        return new TiltControls
        {
            Keys = keys,
            Gentle = Controls.Held(ControlAction.GentleTilt),
            Stick = stick,
            Drag = drag,
            ShakeStarted = Controls.Pressed(ControlAction.Shake) || jolt,
            ShakeHeld = Controls.Held(ControlAction.Shake),
        };
    }
}
