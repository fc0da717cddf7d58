using Cragmoor.Engine.Audio;

namespace Cragmoor.Desktop.Audio;

/// <summary>
/// Plays sources on the open audio device: one-shots through alias pools (any number overlap),
/// looping sources as streams whose volume and mute are read from the source every frame.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, SoundPool?> _pools = new();
    readonly Dictionary<AudioSource, (SoundPool Pool, int Voice)> _oneShots = new();
    readonly Dictionary<AudioSource, LoopStream> _loops = new();
    bool _paused;
    bool _closed;

    /// <summary>Uploads the library's clips now so that the first play of each does not stall a frame.</summary>
    public RaylibAudioOutput(SoundLibrary library)
    {
        foreach (var clip in library.All) PoolFor(clip);
    }

    public IEnumerable<(AudioClip Clip, SoundPool? Pool)> Pools => _pools.Select(kv => (kv.Key, kv.Value));

    public int LoopCount => _loops.Count;

    public void Play(AudioSource source)
    {
        if (_closed || source.Clip is not { } clip) return;
        Stop(source); // a source plays one thing at a time: playing again restarts it
        if (source.Loop) StartLoop(source, clip);
        else if (PoolFor(clip) is { } pool) _oneShots[source] = (pool, pool.Play(source, VolumeOf(source)));
    }

    public void Stop(AudioSource source)
    {
        if (_oneShots.Remove(source, out var shot)) shot.Pool.Stop(source, shot.Voice);
        if (_loops.Remove(source, out var loop)) loop.Dispose();
    }

    /// <summary>Once per frame: loops follow their source's volume and mute; everything pauses with the game.</summary>
    public void Update(bool paused)
    {
        if (paused != _paused) SetPaused(paused);
        foreach (var (source, loop) in _loops) loop.Update(VolumeOf(source));
    }

    void StartLoop(AudioSource source, AudioClip clip)
    {
        if (clip.SampleCount == 0) return;
        var loop = new LoopStream(clip);
        if (!loop.IsValid)
        {
            loop.Dispose();
            return;
        }
        loop.Start(VolumeOf(source));
        if (_paused) loop.SetPaused(true);
        _loops[source] = loop;
    }

    SoundPool? PoolFor(AudioClip clip)
    {
        if (!_pools.TryGetValue(clip, out var pool))
        {
            pool = SoundPool.Upload(clip);
            _pools[clip] = pool;
        }
        return pool;
    }

    void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var pool in _pools.Values) pool?.SetPaused(paused);
        foreach (var loop in _loops.Values) loop.SetPaused(paused);
    }

    /// <summary>The player's music and effects levels (0–1), over every source's own volume.</summary>
    public (float Music, float Effects) Levels { get; set; } = (1f, 1f);

    float VolumeOf(AudioSource source) =>
        source.Mute || !source.IsActiveAndEnabled ? 0f : Math.Clamp(source.Volume, 0f, 1f) * (source.IsMusic ? Levels.Music : Levels.Effects);

    public void Dispose()
    {
        _closed = true;
        foreach (var loop in _loops.Values) loop.Dispose();
        _loops.Clear();
        _oneShots.Clear();
        foreach (var pool in _pools.Values) pool?.Dispose();
        _pools.Clear();
    }
}
