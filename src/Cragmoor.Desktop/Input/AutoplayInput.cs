using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Game.AutoPlay;
using Cragmoor.Game.Menus;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The bot at the controls: it looks at the arena, and its tilt goes through the same virtual
/// accelerometer a stick does. It taps the intro panel away. Whatever <paramref name="inner"/>
/// reports (the window's keys and pointer) passes through; only the tilt is the bot's.
/// </summary>
public sealed class AutoplayInput(Runtime runtime, IInputSource? inner, float maxTiltDegrees = VirtualAccelerometer.MaxTiltDegrees) : IInputSource
{
    /// <summary>A look every few frames, as quick as a player's eye and hand.</summary>
    public const int FramesPerLook = 3;

    static readonly Vector2 CanvasMiddle = new(360f, 640f);

    readonly ArenaView _view = new();
    readonly AutoPilot _pilot = new(maxTiltDegrees);

    public VirtualAccelerometer Accelerometer { get; } = new(maxTiltDegrees);

    public void Poll(int frame, float unscaledTime, InputState state)
    {
        inner?.Poll(frame, unscaledTime, state);
        var scene = runtime.Scenes.Active;
        if (scene is null) return;
        if (scene.FindComponent<StageInfo>() is not null)
        {
            state.Pointer = CanvasMiddle;
            state.PointerPressed = true;
        }
        if (frame % FramesPerLook == 0)
        {
            _view.Look(scene, runtime.Time.Now);
            _pilot.Decide(_view);
        }
        Accelerometer.Step(new TiltControls { Stick = _pilot.Tilt }, runtime.Time.FrameDuration);
        state.Acceleration = Accelerometer.Reading;
    }
}
