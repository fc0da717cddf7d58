using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Game.Autoplay;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The bot at the controls: it looks at the arena, and its tilt goes through the same virtual
/// accelerometer the window's devices do: as a stick's, or as the keys a player holds (eight
/// headings, steep or gentle, eased in and tuned as the window does with the default settings).
/// It taps the intro panel away. Whatever the inner source reports (the window's keys and
/// pointer) passes through; only the tilt is the bot's.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    /// <summary>A look every few frames, as quick as a player's eye and hand.</summary>
    public const int FramesPerLook = 3;

    static readonly Vector2 CanvasMiddle = new(360f, 640f);

    readonly Runtime _runtime;
    readonly IInputSource? _inner;
    readonly BotControls _controls;
    readonly ArenaView _view = new();
    readonly AutoPilot _pilot;
    readonly KeyboardHand _hand;
    readonly TiltTuning _tuning = new();
    readonly PlayerSettings _defaults = new();

    public AutoplayInput(Runtime runtime, IInputSource? inner, float maxTiltDegrees = VirtualAccelerometer.MaxTiltDegrees, BotControls controls = BotControls.Stick)
    {
        _runtime = runtime;
        _inner = inner;
        _controls = controls;
        Accelerometer = new VirtualAccelerometer(maxTiltDegrees);
        _pilot = new AutoPilot(maxTiltDegrees);
        _hand = new KeyboardHand(Accelerometer.GentleShare);
    }

    public VirtualAccelerometer Accelerometer { get; }

    public void Poll(int frame, float unscaledTime, InputState state)
    {
        _inner?.Poll(frame, unscaledTime, state);
        var scene = _runtime.Scenes.Active;
        if (scene is null) return;
        if (scene.FindComponent<StageIntroPanel>() is not null)
        {
            state.Pointer = CanvasMiddle;
            state.PointerPressed = true;
        }
        if (frame % FramesPerLook == 0)
        {
            _view.Look(scene, _runtime.Time.Now);
            _pilot.Decide(_view);
        }
        float dt = _runtime.Time.FrameDuration;
        var controls = _controls == BotControls.Keys
            ? _tuning.Apply(_hand.Step(_pilot.Tilt), _defaults, dt)
            : new TiltControls { Stick = _pilot.Tilt };
        Accelerometer.Step(controls, dt);
        state.Acceleration = Accelerometer.Reading;
    }
}
