using Cragmoor.Engine.Timing;

namespace Cragmoor.Engine.Audio;

/// <summary>
/// A silent output that writes down every play, for tests and headless runs: which clip, how loud,
/// when, and which sources are still sounding.
/// </summary>
public sealed class AudioLog : IAudioOutput
{
    /// <summary>One start of a source: its clip and settings at that moment, and the frame and game time.</summary>
    public readonly record struct Entry(string Clip, float Volume, bool Mute, bool Loop, int Frame, float At);

    readonly List<Entry> _played = new();
    readonly List<AudioSource> _sounding = new();
    readonly GameTime? _time;

    public AudioLog(GameTime? time = null) => _time = time;

    public IReadOnlyList<Entry> Played => _played;

    /// <summary>Sources started and not yet stopped, run out or gone (a looping one sounds until stopped).</summary>
    public IReadOnlyList<AudioSource> Sounding()
    {
        _sounding.RemoveAll(s => !s.IsPlaying);
        return _sounding;
    }

    public int CountOf(string clip) => _played.Count(e => e.Clip == clip);

    public void Play(AudioSource source)
    {
        if (source.Clip is null) return;
        _played.Add(new Entry(source.Clip.Name, source.Volume, source.Mute, source.Loop, _time?.FrameCount ?? 0, _time?.Now ?? 0f));
        if (!_sounding.Contains(source)) _sounding.Add(source);
    }

    public void Stop(AudioSource source) => _sounding.Remove(source);
}
