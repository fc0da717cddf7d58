/*
 * Plays stage "1" through StageEndStage to pin down what follows a lost play: the wait before the
 * reload, the shake and red flash, the time-out blast, and the single continue of a shooting
 * stage. The tests open a stage, step it, cause a hit or let the clock run out, then mostly call
 * StepUntilReloaded, which returns the game seconds counted from that call. Objects are looked up
 * in the scene now active, so one fetched before a reload belongs to the old scene and has to be
 * fetched again afterwards.
 */
using Cragmoor.Game.Platform.Settings;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public class StageEndRestartTests
{
    [Fact]
    public void AHitReloadsTheSameStageFourFifthsOfASecondLater()
    {
        using var stage = StageEndStage.Open("1");
        stage.StepSeconds(1f);
        stage.Kill(3);
        stage.HitAvatar();

        float took = stage.StepUntilReloaded();

        // A reload can only land on a whole frame, so the band allows two frames of 1/60 s beyond
        // the 0.8 s.
        Assert.InRange(took, 0.8f, 0.8f + 2f / 60f);
        Assert.Equal("1", stage.Runtime.Scenes.ActiveName);
        Assert.Equal(0, StageRun.Of(stage.Runtime).Kills);
        // The label shows the kills still needed: 10 instead of 7 means the three kills made
        // before the hit were dropped.
        Assert.Equal("10", stage.Text("Canvas/HUD/Kills"));
        Assert.True(stage.Avatar.ActiveSelf);
        Assert.False(stage.Controller.Play().AvatarHit);
    }

    [Fact]
    public void AHitShakesTheViewAndFlashesRedUntilTheReload()
    {
        using var stage = StageEndStage.Open("1");
        stage.StepSeconds(1f);
        var camera = stage.Object("Camera").Transform;
        var flash = stage.Object("HitShake").GetComponent<Cragmoor.Engine.Rendering.SpriteRenderer>()!;
        var rest = camera.Position;
        Assert.False(flash.Enabled);

        stage.HitAvatar();
        stage.Step(3);
        Assert.True(flash.Enabled);
        // Kept as the yardstick for the fade: 0.6 s later some red must remain, but at most half
        // of this.
        float first = flash.Color.A;
        Assert.True(first > 0.3f);
        Assert.True(System.Numerics.Vector3.Distance(camera.Position, rest) > 0.05f, "the view should shake");
        Assert.Equal(rest.Y, camera.Position.Y, 4); // it shakes across the floor, never toward it

        stage.StepSeconds(0.6f);
        Assert.InRange(flash.Color.A, 0.01f, first / 2);

        stage.StepUntilReloaded();
        // Fetched again by name, because the flash local still points at the renderer of the scene
        // that was replaced.
        Assert.False(stage.Object("HitShake").GetComponent<Cragmoor.Engine.Rendering.SpriteRenderer>()!.Enabled);
        Assert.Equal(rest, stage.Object("Camera").Transform.Position);
    }

    sealed class ReducedMotion : IPlayerSettings
    {
        public PlayerSettings Current { get; } = new() { ReduceMotion = true };

        public void Save() { }
    }

    [Fact]
    public void WithReduceMotionAHitNeitherShakesTheViewNorFlashesAndStillReloads()
    {
        using var stage = StageEndStage.Open("1");
        // Registered once the scene is already open, so the test relies on the setting being read
        // later than the load.
        stage.Runtime.Register<IPlayerSettings>(new ReducedMotion());
        stage.StepSeconds(1f);
        var camera = stage.Object("Camera").Transform;
        var flash = stage.Object("HitShake").GetComponent<Cragmoor.Engine.Rendering.SpriteRenderer>()!;
        var rest = camera.Position;

        stage.HitAvatar();
        // Thirty frames are about half a second, inside the 0.8 s before the reload, so both
        // locals still belong to the live scene on each pass.
        for (int frame = 0; frame < 30; frame++)
        {
            stage.Step();
            Assert.False(flash.Enabled);
            Assert.Equal(rest, camera.Position);
        }
        stage.StepUntilReloaded();
    }

    [Fact]
    public void TheEndOfTheTimeLimitBlowsUpTheAvatarAndReloadsTheStage()
    {
        using var stage = StageEndStage.Open("1", gm =>
        {
            // These values are applied again on every reload, which is why the countdown is
            // running once more at the end of the test.
            gm.Clock.TimeLimit = true;
            gm.Clock.Seconds = 2f;
        });
        stage.StepUntil(() => !stage.Controller.Play().CountdownRunning, "the time-out");

        Assert.False(stage.Avatar.ActiveSelf);
        Assert.Equal(1, stage.Audio.CountOf("Boom"));
        Assert.Equal(1, stage.Audio.CountOf("Die"));
        Assert.NotNull(stage.Scene.Find("TimeBombBlastEffect(Clone)"));
        Assert.Equal("<color=red>00</color>:<color=red>00</color>", stage.Text("Canvas/HUD/Countdown/Time"));

        float took = stage.StepUntilReloaded();

        // StepUntil has already played the frame in which the time ran out, so the wait counted
        // from here may be one frame short of 0.8 s.
        Assert.InRange(took, 0.8f - 1f / 60f, 0.8f + 1f / 60f);
        Assert.True(stage.Controller.Play().CountdownRunning);
        Assert.False(stage.ResultShown);
    }

    [Fact]
    public void AShootingStageOffersOneContinueAndTheNextHitRestarts()
    {
        using var stage = StageEndStage.Open("1", gm =>
        {
            gm.Mode = StageMode.Shooting;
            gm.Clock.TimeLimit = true;
            // Leaves about 39 s at the hit, far above the 12 s at which no continue is offered.
            gm.Clock.Seconds = 40f;
        }, saves => saves.SetInt(ProgressKeys.HeldGold, 50));
        stage.StepSeconds(1f);
        stage.HitAvatar();
        stage.StepSeconds(1.45f);
        // The popup is due about 1.5 s after the hit: still hidden at 1.45 s, shown by 1.55 s.
        Assert.False(stage.ContinueShown);
        stage.StepSeconds(0.1f);

        Assert.True(stage.ContinueShown);
        Assert.Equal(0f, stage.TimeScale);
        Assert.Equal(1, stage.Audio.CountOf("Wind"));
        var firstScene = stage.Scene;

        stage.Click("Canvas/ContinuePopup/Panel/ContinueButton2");
        stage.Step(2);

        Assert.False(stage.ContinueShown);
        Assert.True(stage.Avatar.ActiveSelf);
        Assert.Equal(1f, stage.TimeScale);
        Assert.False(StageRun.Of(stage.Runtime).PopupSoundPlayed);
        Assert.True(stage.Controller.Play().CountdownRunning);
        // The continue popup booked nothing, so nothing is taken back.
        Assert.Equal(50, stage.Saves.GetInt(ProgressKeys.HeldGold, 0));
        float left = stage.Controller.Play().SecondsLeft;
        stage.StepSeconds(1f);
        // The countdown goes on from where it stood: one second of play takes one second off it.
        Assert.Equal(left - 1f, stage.Controller.Play().SecondsLeft, 0.02f);

        stage.HitAvatar();
        // A second popup would stop game time instead of reloading, and this wait would then run
        // out of its 600 frames.
        stage.StepUntilReloaded();

        Assert.NotSame(firstScene, stage.Scene);
        Assert.False(stage.Controller.Play().ContinueOffered);
    }

    [Fact]
    public void AShootingStageHitWithTwelveSecondsOrLessLeftRestartsAtOnce()
    {
        using var stage = StageEndStage.Open("1", gm =>
        {
            gm.Mode = StageMode.Shooting;
            gm.Clock.TimeLimit = true;
            gm.Clock.Seconds = 13f;
        });
        stage.Step();
        // Stops on the first frame at or below 12 s, so the hit comes right at the upper edge of
        // the range without a continue.
        stage.StepUntil(() => stage.Controller.Play().SecondsLeft <= 12f, "12 s left");
        stage.HitAvatar();

        float took = stage.StepUntilReloaded();

        Assert.InRange(took, 0.8f, 0.8f + 2f / 60f);
        // "Wind" is heard once when the continue popup opens, so a count of zero shows that it
        // never did.
        Assert.Equal(0, stage.Audio.CountOf("Wind"));
    }
}
