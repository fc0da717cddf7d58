/*
 * Runs DesktopAudio against two replaced ALSA default devices, one that cannot be opened and one
 * that discards its sound, so neither test needs a sound card. OpenWith builds a world with the
 * game's sound library and opens the audio on it, and Source puts a playable clip into that world.
 * The tests then drive both sides by hand: World.Step advances the game, and audio.Update follows
 * it.
 */
using Cragmoor.Desktop.Audio;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Audio;

/// <summary>The real sound device code, on a machine made to have no device, then a null one.</summary>
public class DesktopAudioTests
{
    /// <summary>Opens the sound with ALSA's default device set to <paramref name="pcm"/>; nothing else is touched.</summary>
    static (TestWorld World, DesktopAudio Audio) OpenWith(string pcm)
    {
        var world = new TestWorld(new RuntimeOptions { Scenes = new DelegateSceneSource(_ => { }), Sounds = GameSounds.Library }, "1");
        // The return value is computed inside the using, so the replaced default is in force only
        // while the device opens and is undone before the test goes on.
        using (NativeEnvironment.WithAlsaDefault(pcm))
            return (world, DesktopAudio.Open(world.Runtime));
    }

    static AudioSource Source(TestWorld world, string clip, bool loop = false)
    {
        var obj = new GameObject(clip);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = GameSounds.Clip(clip);
        source.Loop = loop;
        world.Scene.Add(obj);
        return source;
    }

    [Fact]
    public void WithoutADevicePlaysSilentlyAndNeverCrashes()
    {
        var (world, audio) = OpenWith("type hw card 99");
        using (audio)
        {
            Assert.True(audio.IsSilent);
            Assert.Null(world.Runtime.Service<IAudioOutput>());
            Assert.Contains("no audio device: playing without sound", world.Runtime.Log.Lines);
            // With no output registered, a one-shot, a loop, a step and an update must all pass
            // without throwing.
            Source(world, "Boom").Play();
            Source(world, "bgm.play", loop: true).Play();
            world.Step();
            audio.Update();
        }
    }

    [Fact]
    public void OnANullDeviceEveryClipLoadsAndPlaysAsAValidSound()
    {
        var (world, audio) = OpenWith("type null");
        using (audio)
        {
            Assert.False(audio.IsSilent, "the null ALSA device did not open (is libasound2 installed?)");
            var output = audio.Output!;
            Assert.Same(output, world.Runtime.Service<IAudioOutput>());
            // Keyed by clip name, so two pools for one clip would throw here; a null pool marks a
            // clip that failed to load.
            var pools = output.Pools.ToDictionary(p => p.Clip.Name, p => p.Pool);
            foreach (var clip in GameSounds.Library.All)
            {
                var pool = pools[clip.Name];
                Assert.True(pool is not null, $"'{clip.Name}' did not load as a sound");
                Assert.InRange(pool.VoiceCount, 4, 32);
                Assert.All(Enumerable.Range(0, pool.VoiceCount), v => Assert.True(pool.IsValid(v), $"'{clip.Name}' voice {v} is not valid"));
            }

            // Overlapping one-shots of one clip, and a loop streaming while its volume and mute change.
            for (int i = 0; i < 6; i++) Source(world, "FireHit").Play();
            var music = Source(world, "bgm.play", loop: true);
            music.Play();
            // The loop must count as soon as Play returns, before any step or update.
            Assert.Equal(1, output.LoopCount);
            for (int frame = 0; frame < 30; frame++)
            {
                // Volume changes on every frame, while mute is on only for frames 0, 10 and 20, so
                // the loop is silenced and brought back three times.
                music.Volume = frame % 2 == 0 ? 0.1f : 0.6f;
                music.Mute = frame % 10 == 0;
                world.Step();
                audio.Update();
            }
            world.Runtime.Destroy(music.GameObject);
            // Destroying the source must end its loop within this step, with no audio.Update to
            // help.
            world.Step();
            Assert.Equal(0, output.LoopCount);
        }
    }
}
