using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Presentation;

/// <summary>The scene's sound player: one-shot effects by slot, the music source and the two mute switches.</summary>
public sealed class SoundManager : Component
{
    // One-shot sources are spawned copies, so that played-out ones are reused.
    static readonly ObjectTemplate OneShot = ObjectTemplate.Plain("sfx", typeof(AudioSource));

    public AudioSource? Music;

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
    public AudioClip? MonsterShot;
    public AudioClip? TimeBombStart;
    public AudioClip? TimeBombBlast;
    public AudioClip? Button;
    public AudioClip? StageClear;

    protected override void Awake()
    {
        PresentationRun.Of(Runtime).Sound = this;
        Music = GetComponent<AudioSource>();
        if (Music is null) return;
        Music.IsMusic = true;
        Music.Mute = PresentationRun.Of(Runtime).MusicMuted;
        Music.Volume = 0.6f;
    }

    protected override void Update()
    {
        if (Music is not null) Music.Mute = PresentationRun.Of(Runtime).MusicMuted;
    }

    // The next scene's player takes over; until then nobody plays through a destroyed one.
    protected override void OnDestroy()
    {
        var run = PresentationRun.Of(Runtime);
        if (run.Sound == this) run.Sound = null;
    }

    /// <summary>Sets the music source's volume, when the scene has a sound player with one.</summary>
    public static void SetMusicVolume(Runtime runtime, float volume)
    {
        var music = PresentationRun.Of(runtime).Sound?.Music;
        if (music is not null) music.Volume = volume;
    }

    /// <summary>Plays the clip of <paramref name="slot"/> through the scene's sound player, if the scene has one.</summary>
    public static void Play(Runtime runtime, Vector3 position, Func<SoundManager, AudioClip?> slot, float volume)
    {
        var player = PresentationRun.Of(runtime).Sound;
        player?.PlaySfx(position, slot(player), volume);
    }

    /// <summary>Plays <paramref name="clip"/> once from its own source, so any number overlap.</summary>
    public void PlaySfx(Vector3 position, AudioClip? clip, float volume)
    {
        if (PresentationRun.Of(Runtime).SfxMuted || clip is null) return;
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
