namespace Cragmoor.Engine.Audio;

/// <summary>The run's sound clips by name, made when the game starts; scene files refer to them by name.</summary>
public sealed class SoundLibrary
{
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IEnumerable<AudioClip> All => _clips.Values;

    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name);
}
