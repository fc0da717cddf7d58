using System.Numerics;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The player's tilt settings, applied to the controls before they lean the accelerometer: the
/// stick's dead zone, mouse tilt on or off, sensitivity (the accelerometer still caps the angle),
/// inverted axes and extra smoothing.
/// </summary>
public sealed class TiltTuning
{
    /// <summary>Seconds of the smoothing's time constant at 100 %.</summary>
    const float FullSmoothingSeconds = 0.5f;

    Vector2 _keys, _stick, _drag;

    /// <param name="controls">The controls with the stick as read, before any dead zone.</param>
    public TiltControls Apply(in TiltControls controls, PlayerSettings settings, float dt)
    {
        var scale = new Vector2(settings.InvertHorizontal ? -1f : 1f, settings.InvertVertical ? -1f : 1f) * settings.TiltSensitivity;
        var stick = StickDeadZone.Apply(controls.Stick, settings.DeadZone / 100f);
        var drag = settings.MouseTilt ? controls.Drag : Vector2.Zero;

        float tau = settings.TiltSmoothing / 100f * FullSmoothingSeconds;
        float follow = tau <= 0f ? 1f : 1f - MathF.Exp(-dt / tau);
        _keys += (controls.Keys * scale - _keys) * follow;
        _stick += (stick * scale - _stick) * follow;
        _drag += (drag * scale - _drag) * follow;
        return controls with { Keys = _keys, Stick = _stick, Drag = _drag };
    }
}
