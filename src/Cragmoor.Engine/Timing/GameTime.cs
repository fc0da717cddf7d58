namespace Cragmoor.Engine.Timing;

/// <summary>
/// Game time is scaled seconds since start; a time scale of 0 stops it (and every wait and physics
/// step), while updates keep running. Every frame advances one fixed frame duration.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFrameDuration = 1f / 60f;

    double _time;
    double _unscaledTime;
    float _timeScale = 1f;

    public GameTime(float frameDuration = DefaultFrameDuration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(frameDuration, 0f);
        FrameDuration = frameDuration;
    }

    /// <summary>Unscaled length of one frame.</summary>
    public float FrameDuration { get; }

    /// <summary>Scaled seconds since start.</summary>
    public float Now => (float)_time;
    public double NowPrecise => _time;

    public float UnscaledNow => (float)_unscaledTime;

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime => FrameDuration;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public int FrameCount { get; private set; }

    /// <summary>The clocks as they stand; <see cref="Restore"/> sets them back to it.</summary>
    public TimeState State => new(_time, _unscaledTime, _timeScale, FrameCount);

    public void Restore(TimeState state)
    {
        _time = state.Time;
        _unscaledTime = state.UnscaledTime;
        TimeScale = state.TimeScale;
        FrameCount = state.FrameCount;
    }

    /// <summary>
    /// Game time stands still while something outside the game covers it (a full-screen advert),
    /// whatever the time scale; the game's own popups keep using the time scale untouched.
    /// </summary>
    public bool Held { get; set; }

    internal void BeginFrame()
    {
        FrameCount++;
        DeltaTime = Held ? 0f : FrameDuration * _timeScale;
        _time += DeltaTime;
        _unscaledTime += FrameDuration;
    }
}

/// <summary>Game time, unscaled time, the time scale and the frame count at one moment.</summary>
public readonly record struct TimeState(double Time, double UnscaledTime, float TimeScale, int FrameCount);
