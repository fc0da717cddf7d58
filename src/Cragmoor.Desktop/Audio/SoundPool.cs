using Cragmoor.Engine.Audio;
using Raylib_cs;

namespace Cragmoor.Desktop.Audio;

/// <summary>
/// One clip uploaded as a sound plus aliases that share its samples. Playing a sound restarts it, so
/// overlapping plays each take a voice that is not playing; the pool starts with a few voices, grows
/// up to a cap and then restarts the voice that started longest ago.
/// </summary>
internal sealed class SoundPool : IDisposable
{
    const int FirstVoices = 4;
    const int MaxVoices = 32;

    readonly List<Sound> _voices = new();
    readonly List<long> _startedAt = new();
    readonly List<AudioSource?> _owners = new();
    long _plays;

    SoundPool(Sound sound)
    {
        AddVoice(sound);
        while (_voices.Count < FirstVoices && TryAddAlias()) { }
    }

    public int VoiceCount => _voices.Count;

    /// <summary>Copies the clip's samples into a sound; null when the device refuses it (aliasing it would crash).</summary>
    public static unsafe SoundPool? Upload(AudioClip clip)
    {
        if (clip.SampleCount == 0) return null;
        Sound sound;
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames: the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies; the managed samples stay ours
        }
        return Raylib.IsSoundValid(sound) ? new SoundPool(sound) : null;
    }

    public bool IsValid(int voice) => Raylib.IsSoundValid(_voices[voice]);

    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(_voices[voice]);

    /// <summary>Starts the clip on a voice for <paramref name="owner"/>; returns that voice.</summary>
    public int Play(AudioSource owner, float volume)
    {
        int voice = PickVoice();
        var sound = _voices[voice];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _startedAt[voice] = ++_plays;
        _owners[voice] = owner;
        return voice;
    }

    /// <summary>Stops the voice unless another source has taken it over since.</summary>
    public void Stop(AudioSource owner, int voice)
    {
        if (_owners[voice] != owner) return;
        Raylib.StopSound(_voices[voice]);
        _owners[voice] = null;
    }

    public void SetPaused(bool paused)
    {
        foreach (var sound in _voices)
        {
            if (paused) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
    }

    int PickVoice()
    {
        int oldest = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(_voices[i])) return i;
            if (_startedAt[i] < _startedAt[oldest]) oldest = i;
        }
        return _voices.Count < MaxVoices && TryAddAlias() ? _voices.Count - 1 : oldest;
    }

    /// <summary>Only ever called for a valid sound: aliasing an invalid one crashes.</summary>
    bool TryAddAlias()
    {
        var alias = Raylib.LoadSoundAlias(_voices[0]);
        if (!Raylib.IsSoundValid(alias)) return false;
        AddVoice(alias);
        return true;
    }

    void AddVoice(Sound sound)
    {
        _voices.Add(sound);
        _startedAt.Add(0);
        _owners.Add(null);
    }

    public void Dispose()
    {
        for (int i = _voices.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
        _voices.Clear();
    }
}
