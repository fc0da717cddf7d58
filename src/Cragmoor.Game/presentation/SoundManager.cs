using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Presentation;

/// <summary>The scene's sound player: one-shot effects by slot, the music source and the two mute switches.</summary>
public sealed class SoundManager : Component
{
    // One-shot sources are spawned copies, so that played-out ones are reused.
    static readonly ObjectTemplate OneShot = ObjectTemplate.Plain("sfx", typeof(AudioSource));

    public static SoundManager? instance;

    /// <summary>Sound effects are off. Lasts for the run, never saved.</summary>
    public static bool isSfxMute;

    /// <summary>Music is off. Lasts for the run, never saved.</summary>
    public static bool isBGMute;

    public AudioSource? audio;

    public AudioClip? FireHit;
    public AudioClip? WaterHit;
    public AudioClip? Miss;
    public AudioClip? Boom;
    public AudioClip? Die;
    public AudioClip? Gold;
    public AudioClip? ItemBox;
    public AudioClip? Rope;
    public AudioClip? Shield;
    public AudioClip? Star;
    public AudioClip? StarHit;
    public AudioClip? Double;
    public AudioClip? Wind;
    public AudioClip? MobTan;
    public AudioClip? TimeBoomStart;
    public AudioClip? TimeBoomBoom;
    public AudioClip? Button;
    public AudioClip? StageClear;

    protected override void Awake()
    {
        instance = this;
        audio = GetComponent<AudioSource>();
        if (audio is null) return;
        audio.IsMusic = true;
        audio.Mute = isBGMute;
        audio.Volume = 0.6f;
    }

    protected override void Update()
    {
        if (audio is not null) audio.Mute = isBGMute;
    }

    // The next scene's player takes over; until then nobody plays through a destroyed one.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets the music source's volume, when the scene has a sound player with one.</summary>
    public static void SetMusicVolume(float volume)
    {
        var music = instance?.audio;
        if (music is not null) music.Volume = volume;
    }

    /// <summary>Plays the clip of <paramref name="slot"/> through the scene's sound player, if the scene has one.</summary>
    public static void Play(Vector3 position, Func<SoundManager, AudioClip?> slot, float volume)
    {
        var player = instance;
        player?.PlaySfx(position, slot(player), volume);
    }

    /// <summary>Plays <paramref name="clip"/> once from its own source, so any number overlap.</summary>
    public void PlaySfx(Vector3 position, AudioClip? clip, float volume)
    {
        if (isSfxMute || clip is null) return;
        var sfx = Spawn(OneShot, position, Quaternion.Identity);
        sfx.Name = "sfx";
        var source = sfx.GetComponent<AudioSource>()!;
        source.Clip = clip;
        source.MinDistance = 10f;
        source.MaxDistance = 30f;
        source.Volume = volume * 0.6f;
        source.Play();
        Destroy(sfx, clip.Length);
    }
}
