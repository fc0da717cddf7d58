namespace Cragmoor.Game.Platform.Settings;

/// <summary>
/// The player's own settings: sound levels, how tilting feels, the window, the bindings. Every
/// value is kept inside its range (<see cref="Ranges"/>); setters clamp.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The allowed range, default and step of each number (volumes and percentages in whole per cent).</summary>
    public static class Ranges
    {
        public static readonly SettingRange MusicVolume = new(0, 100, 100, 10);
        public static readonly SettingRange EffectsVolume = new(0, 100, 100, 10);
        public static readonly SettingRange TiltSensitivity = new(0.25f, 4f, 1f, 0.25f);
        public static readonly SettingRange TiltSmoothing = new(0, 100, 0, 10);
        public static readonly SettingRange DeadZone = new(0, 50, 15, 5);
    }

    float _music = Ranges.MusicVolume.Default, _effects = Ranges.EffectsVolume.Default;
    float _sensitivity = Ranges.TiltSensitivity.Default, _smoothing = Ranges.TiltSmoothing.Default, _deadZone = Ranges.DeadZone.Default;

    /// <summary>Music level, 0–100 %.</summary>
    public float MusicVolume { get => _music; set => _music = Ranges.MusicVolume.Clamp(value); }

    /// <summary>Sound-effect level, 0–100 %.</summary>
    public float EffectsVolume { get => _effects; set => _effects = Ranges.EffectsVolume.Clamp(value); }

    /// <summary>Times the default tilt for the same input; the tilt's cap stays.</summary>
    public float TiltSensitivity { get => _sensitivity; set => _sensitivity = Ranges.TiltSensitivity.Clamp(value); }

    /// <summary>How much the tilt input is smoothed before it leans the floor, 0–100 %.</summary>
    public float TiltSmoothing { get => _smoothing; set => _smoothing = Ranges.TiltSmoothing.Clamp(value); }

    /// <summary>The gamepad stick's travel ignored around its centre, 0–50 %.</summary>
    public float DeadZone { get => _deadZone; set => _deadZone = Ranges.DeadZone.Clamp(value); }

    public bool InvertHorizontal { get; set; }
    public bool InvertVertical { get; set; }
    public bool MouseTilt { get; set; } = true;
    public bool Fullscreen { get; set; }

    /// <summary>The ghost of the stage's best run shows while it is played.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>No hit shake and no red flash, a softer fever light.</summary>
    public bool ReduceMotion { get; set; }

    public ControlBindings Bindings { get; } = ControlBindings.Defaults();

    public void ResetToDefaults() => CopyFrom(new PlayerSettings());

    public void CopyFrom(PlayerSettings other)
    {
        _music = other._music;
        _effects = other._effects;
        _sensitivity = other._sensitivity;
        _smoothing = other._smoothing;
        _deadZone = other._deadZone;
        InvertHorizontal = other.InvertHorizontal;
        InvertVertical = other.InvertVertical;
        MouseTilt = other.MouseTilt;
        Fullscreen = other.Fullscreen;
        Ghost = other.Ghost;
        ReduceMotion = other.ReduceMotion;
        Bindings.CopyFrom(other.Bindings);
    }
}

/// <summary>A number setting's bounds, default and the step the settings screen moves it by.</summary>
public readonly record struct SettingRange(float Min, float Max, float Default, float Step)
{
    public float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;

    public bool Contains(float value) => float.IsFinite(value) && value >= Min && value <= Max;
}
