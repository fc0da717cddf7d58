using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Audio;

/// <summary>Plays a clip once or in a loop, with a volume and a mute switch settable every frame.</summary>
public sealed class AudioSource : Component
{
    float _startedAt = float.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }

    /// <summary>Heard at the player's music level rather than the effects level.</summary>
    public bool IsMusic { get; set; }
    public bool PlayOnAwake { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying
    {
        get
        {
            if (Clip is null || float.IsNegativeInfinity(_startedAt) || !IsActiveAndEnabled) return false;
            return Loop || Time.UnscaledNow - _startedAt < Clip.Length;
        }
    }

    public void Play()
    {
        if (Clip is null) return;
        _startedAt = Time.UnscaledNow;
        Runtime.Service<IAudioOutput>()?.Play(this);
    }

    public void Stop()
    {
        _startedAt = float.NegativeInfinity;
        Runtime.Service<IAudioOutput>()?.Stop(this);
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDestroy() => Runtime.Service<IAudioOutput>()?.Stop(this);
}
