/*
 * Checks how long spawned sounds and effects live, how loud they are and how they move. Each test
 * opens its own QuietStage, takes the sound or effects player from PresentationRun.Of(runtime),
 * asks it to play, then steps the world and inspects the resulting scene objects. The objects are
 * looked up by name, so renaming "sfx" or an effect's clone breaks the lookups rather than the
 * behaviour under test.
 */
using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Tests.Game.Presentation;

public class PresentationTests
{
    /// <summary>
    /// Filters on IsAlive so that a sound object that has already ended is not counted.
    /// </summary>
    static int SfxObjects(QuietStage arena) => arena.World.Scene.Objects.Count(o => o.Name == "sfx" && o.IsAlive);

    [Fact]
    public void EachSoundHasItsOwnSourceSoTwoInOneFrameOverlapAndEachLivesAsLongAsItsClip()
    {
        using var arena = new QuietStage();
        var sm = PresentationRun.Of(arena.World.Runtime).Sound!;
        sm.PlaySfx(Vector3.Zero, sm.Boom, 0.9f);
        sm.PlaySfx(Vector3.Zero, sm.Boom, 0.9f);
        Assert.Equal(2, SfxObjects(arena));
        var source = arena.World.Scene.Objects.First(o => o.Name == "sfx").GetComponent<AudioSource>()!;
        // The requested 0.9 comes out as 0.54, so the volume argument is scaled by 0.6 on its way
        // to the source.
        Assert.Equal(0.54f, source.Volume, 4);
        Assert.Equal(10f, source.MinDistance);
        Assert.Equal(30f, source.MaxDistance);
        // Steps just past the clip's end; the extra 0.05 s keeps the check off the exact boundary.
        arena.World.StepSeconds(sm.Boom!.Length + 0.05f);
        Assert.Equal(0, SfxObjects(arena));
    }

    [Fact]
    public void MutedEffectsMakeNoObjectAndMutedMusicPlaysOnSilently()
    {
        using var arena = new QuietStage();
        var sm = PresentationRun.Of(arena.World.Runtime).Sound!;
        PresentationRun.Of(arena.World.Runtime).SfxMuted = true;
        sm.PlaySfx(Vector3.Zero, sm.Gold, 1f);
        Assert.Equal(0, SfxObjects(arena));

        PresentationRun.Of(arena.World.Runtime).MusicMuted = true;
        // A step lies between setting the flag and reading Mute. Muting must leave the clip
        // running, hence the IsPlaying check beside it.
        arena.World.Step();
        Assert.True(sm.Music!.Mute);
        Assert.True(sm.Music.IsPlaying);
        PresentationRun.Of(arena.World.Runtime).MusicMuted = false;
        arena.World.Step();
        Assert.False(sm.Music.Mute);
    }

    [Fact]
    public void AnEffectLiesFlatWhereItIsPlayedAndIsGoneSevenTenthsOfASecondLater()
    {
        using var arena = new QuietStage();
        var effects = PresentationRun.Of(arena.World.Runtime).Effects!;
        effects.PlayEffect(new Vector3(1, 0, 2), effects.FireHit);
        var copy = arena.World.Scene.Find("FireHitEffect(Clone)")!;
        Assert.Equal(new Vector3(1, 0, 2), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAngles.X, 2);
        // Brackets the 0.7 s lifetime: still alive at 0.68 s, gone at 0.72 s.
        arena.World.StepSeconds(0.68f);
        Assert.True(copy.IsAlive);
        arena.World.StepSeconds(0.04f);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void AFloatingEffectRestsAFifthOfASecondThenDriftsUpTheArenaEachFrame()
    {
        using var arena = new QuietStage();
        var effects = PresentationRun.Of(arena.World.Runtime).Effects!;
        effects.PlayEffect(Vector3.Zero, effects.Critical);
        var copy = arena.World.Scene.Find("CriticalHitEffect(Clone)")!;
        arena.World.StepSeconds(0.2f);
        Assert.Equal(0f, copy.Transform.Position.Z, 4);
        arena.World.Step(11); // the frame that ends the rest sets the drift, then ten frames of it
        // Ten moving frames cover 0.3, which is 0.03 along Z a frame.
        Assert.Equal(0.3f, copy.Transform.Position.Z, 2);
    }
}
