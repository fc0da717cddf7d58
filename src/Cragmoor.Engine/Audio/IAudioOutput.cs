namespace Cragmoor.Engine.Audio;

/// <summary>Where sources are heard: the desktop's sound device, or nothing at all headless.</summary>
public interface IAudioOutput
{
    /// <summary>A source started playing (one-shot or looping). The output reads its volume and mute every frame.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);
}
