/*
 * Checks what AudioLog records when sources play in a headless world. Each test builds a world
 * whose runtime has the log registered as its audio output, adds sources to the scene and steps
 * the frames. Played keeps the history of starts, while Sounding answers for the present moment,
 * so stepping time or destroying an object changes only the latter.
 */
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Tests.Audio;

public class AudioLogTests
{
    static readonly AudioClip Ping = new("Ping", new float[4410], 44100); // 0.1 s

    static (EngineWorld World, AudioLog Log) WorldWithLog()
    {
        var world = new EngineWorld(_ => { });
        var log = new AudioLog(world.Runtime.Time);
        // Registered before any source exists, so that no start is missed.
        world.Runtime.Register<IAudioOutput>(log);
        return (world, log);
    }

    static AudioSource Source(EngineWorld world, AudioClip clip, float volume = 1f, bool loop = false)
    {
        var obj = new GameObject("sfx");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        world.Scene.Add(obj);
        return source;
    }

    [Fact]
    public void OneShotsStartedTogetherAllSoundAtOnceUntilTheirClipRunsOut()
    {
        var (world, log) = WorldWithLog();
        // One step first, so the starts below are logged on frame 1.
        world.Step();
        foreach (float volume in (float[])[0.42f, 0.6f, 0.48f]) Source(world, Ping, volume).Play();

        Assert.Equal(["Ping", "Ping", "Ping"], log.Played.Select(e => e.Clip));
        Assert.Equal([0.42f, 0.6f, 0.48f], log.Played.Select(e => e.Volume));
        Assert.All(log.Played, e => Assert.Equal(1, e.Frame));
        Assert.Equal(3, log.Sounding().Count);

        // 0.15 s outlasts the 0.1 s clip.
        world.StepSeconds(0.15f);
        Assert.Empty(log.Sounding());
    }

    [Fact]
    public void LoopSoundsUntilItsObjectIsDestroyed()
    {
        var (world, log) = WorldWithLog();
        var music = Source(world, Ping, loop: true);
        music.Play();
        world.StepSeconds(1f);
        // After ten clip lengths a one-shot would be long gone.
        Assert.Same(music, Assert.Single(log.Sounding()));

        world.Runtime.Destroy(music.GameObject);
        // The destroyed object's sound is checked only after a further frame.
        world.Step();
        Assert.Empty(log.Sounding());
        // Repeats of a loop are not logged as new plays.
        Assert.Equal(1, log.CountOf("Ping"));
    }

    [Fact]
    public void PlayOnAwakeIsLoggedWhenTheObjectStarts()
    {
        var (world, log) = WorldWithLog();
        var obj = new GameObject("bgm");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Ping;
        source.PlayOnAwake = true;
        world.Runtime.Scene.Add(obj);
        // Nothing calls Play; this step alone starts the sound.
        world.Step();
        Assert.Equal("Ping", Assert.Single(log.Played).Clip);
    }
}
