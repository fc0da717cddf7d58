/*
 * Covers two things that follow the device's tilt: the gravity computed from it, and the shake
 * fever, with its caption, music volume, scattered stars and flashing light. The gravity formulas
 * are called directly on an input reader, and one test confirms that a running stage applies the
 * result. Fever tests get their stage from Fever(), switch FeverOn in the player's run state as a
 * picked-up item would, and step frames.
 */
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Settings;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Tests.Game.Player;

public class TiltAndFeverTests
{
    /// <summary>
    /// Each result has length 9.81, so the tilt turns gravity without making it stronger. In the
    /// third row a reading of y = -0.33 gives no pull along Z, which makes that the neutral way to
    /// hold the device.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, false, -0.14f, -9.315f, 3.074f)]
    [InlineData(0f, 0f, -1f, true, 0f, 8.037f, -5.626f)]
    [InlineData(0f, -0.33f, -0.944f, false, -0.156f, -9.809f, 0f)]
    public void TheDeviceFormulaTurnsTheReadingIntoGravity(float ax, float ay, float az, bool standOff, float gx, float gy, float gz)
    {
        var input = new InputReader();
        input.State.Acceleration = new Vector3(ax, ay, az);
        // The third argument is passed by position and lands in the parameter that the editor test
        // names heldUpright.
        var g = GravityController.GravityFor(input, developmentMode: false, standOff, gravityScale: 1f);
        Assert.Equal(gx, g.X, 2);
        Assert.Equal(gy, g.Y, 2);
        Assert.Equal(gz, g.Z, 2);
    }

    [Fact]
    public void TheEditorFormulaPointsStraightDownWithNoKeyHeld()
    {
        var input = new InputReader();
        Assert.Equal(new Vector3(0, -9.81f, 0), GravityController.GravityFor(input, developmentMode: true, heldUpright: false, gravityScale: 1f));
        input.State.Horizontal = 1f;
        var tilted = GravityController.GravityFor(input, true, false, 2f);
        // A held key tilts gravity but keeps its length at the scale times 9.81, here 19.62.
        Assert.Equal(2f * 9.81f, tilted.Length(), 3);
        Assert.True(tilted.X > 0);
    }

    [Fact]
    public void EachFrameTheWorldsGravityFollowsTheTilt()
    {
        using var arena = new QuietStage();
        arena.World.Runtime.Input.State.Acceleration = new Vector3(0.515f, -0.33f, -0.944f);
        arena.World.Step();
        var g = arena.World.Scene.Physics.Gravity;
        Assert.Equal(9.81f, g.Length(), 3);
        Assert.True(g.X > 4f);
    }

    static (QuietStage Arena, ShakeFever Fever, Image Caption) Fever()
    {
        // The stage is returned open, so each caller has to dispose it.
        var arena = new QuietStage();
        var fever = arena.World.Scene.FindComponent<ShakeFever>()!;
        var caption = arena.World.Runtime.Find(SceneObjectNames.FeverCaption)!.GetComponent<Image>()!;
        return (arena, fever, caption);
    }

    [Fact]
    public void AFeverLastsNineSecondsFromItsFirstFrameAndASecondItemDoesNotExtendIt()
    {
        var (arena, fever, caption) = Fever();
        using var _ = arena;
        PlayerRun.Of(arena.World.Runtime).FeverOn = true;
        arena.World.Step();
        Assert.True(caption.Enabled);
        Assert.Equal(0.1f, PresentationRun.Of(arena.World.Runtime).Sound!.Music!.Volume);
        arena.World.StepSeconds(5f);
        // Setting the flag again at 5 seconds stands for the second item. If it restarted the
        // clock, the fever would run to about 14 seconds and the wait of 300 frames, 5 seconds,
        // would give up first.
        PlayerRun.Of(arena.World.Runtime).FeverOn = true;
        arena.World.StepUntil(() => !PlayerRun.Of(arena.World.Runtime).FeverOn, 300, "the fever's end");
        // The 0.05 seconds of slack are about three frames, as the end can only fall on a frame.
        Assert.InRange(arena.World.Runtime.Time.Now - fever.StartedAt, 9f, 9.05f);
        Assert.False(caption.Enabled);
        Assert.Equal(0.6f, PresentationRun.Of(arena.World.Runtime).Sound!.Music!.Volume);
    }

    [Fact]
    public void EveryChangeOfSignOfTheTiltScattersThreeStars()
    {
        var (arena, _, _) = Fever();
        using var __ = arena;
        var state = arena.World.Runtime.Input.State;
        PlayerRun.Of(arena.World.Runtime).FeverOn = true;
        state.Acceleration = new Vector3(0.2f, -0.3f, -0.9f); // x > 0 while right is false: nothing; y < 0 while up is false: a burst
        arena.World.Step();
        Assert.Equal(3, arena.World.Scene.CountWithTag("Star"));
        arena.World.Step(5); // held still: nothing more
        Assert.Equal(3, arena.World.Scene.CountWithTag("Star"));
        // X and y each change sign, and each change throws its own burst: 3 + 2 × 3 = 9 stars.
        state.Acceleration = new Vector3(-0.2f, 0.3f, -0.9f); // both signs change
        arena.World.Step();
        Assert.Equal(9, arena.World.Scene.CountWithTag("Star"));
    }

    [Fact]
    public void OnceEndIsSetAFeverThatStartsLaterEndsOnItsFirstFrame()
    {
        var (arena, _, caption) = Fever();
        using var _ = arena;
        PlayerRun.Of(arena.World.Runtime).FeverEnding = true;
        PlayerRun.Of(arena.World.Runtime).FeverOn = true;
        // A single step has to both notice the new fever and end it, since the ending flag was set
        // beforehand.
        arena.World.Step();
        Assert.False(PlayerRun.Of(arena.World.Runtime).FeverOn);
        Assert.False(caption.Enabled);
        Assert.Contains("Fever ended", arena.World.Runtime.Log.Lines);
    }

    sealed class Settings(bool reduceMotion) : IPlayerSettings
    {
        public PlayerSettings Current { get; } = new() { ReduceMotion = reduceMotion };

        public void Save() { }
    }

    // Reduce motion: the same colour changes at half strength, and no flicker.
    [Theory]
    [InlineData(false, 1f, new[] { true, true, true, true, true, false, true, true, true, true, true, false })]
    [InlineData(true, 0.5f, new[] { true, true, true, true, true, true, true, true, true, true, true, true })]
    public void TheLightChangesColourEveryThirdFrameAndFlickersOffEverySixth(bool reduceMotion, float strength, bool[] expected)
    {
        var (arena, fever, _) = Fever();
        using var _ = arena;
        // The settings are registered before the fever is switched on, so that its frames run with
        // the chosen value.
        arena.World.Runtime.Register<IPlayerSettings>(new Settings(reduceMotion));
        var light = fever.Light!;
        PlayerRun.Of(arena.World.Runtime).FeverOn = true;
        var shown = new List<bool>();
        var colours = new List<Cragmoor.Engine.Mathematics.Color>();
        for (int i = 0; i < 12; i++)
        {
            arena.World.Step();
            shown.Add(light.Enabled);
            colours.Add(light.Color);
        }
        Assert.Equal(expected, shown);
        // Twelve frames hold four changes, so five different colours appear, counting the first
        // one.
        Assert.Equal(5, colours.Distinct().Count()); // the starting colour, then a new one on frames 3, 6, 9 and 12
        Assert.Equal(0.25f, colours[0].A, 2);
        // Frames 1 and 2 still have the starting colour and are skipped. From frame 3 the alpha is
        // the starting 0.25 times the strength: 0.25 or, with reduced motion, 0.125.
        Assert.All(colours.Skip(2), c => Assert.Equal(colours[0].A * strength, c.A, 4));
    }
}
