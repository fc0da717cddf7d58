/*
 * Covers how a gold stage ends, how its scenes are set up and what its HUD and result popup show.
 * GoldStageClock raises ResultRequested on the StageRun, either when its play time is over or two
 * seconds after the fairy reaches the goal, and the popup then opens. The first two tests build
 * small worlds around that clock alone; the rest open the shipped gold scenes through GoldWorlds
 * and step them until the popup is active or a set time has passed.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Testing.Scenes;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Balls.Gold;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public sealed class GoldStageTests
{
    [Fact]
    public void TheGoldStageEndsOnTheFirstFrameMoreThanItsPlayTimeAfterItsStartAndSaysSoEveryFrameAfter()
    {
        using var world = new TestWorld(scene =>
        {
            var carrier = new GameObject("Fairy");
            carrier.AddComponent<GoldStageClock>().PlaySeconds = 30f;
            scene.Add(carrier, awaken: false);
        }, sceneName: "GoldStage");

        // The limit of 2400 frames is 40 s at 60 frames a second, enough room for a 30 s stage to
        // end late and still be reported by the exact check below.
        world.StepUntil(() => StageRun.Of(world.Runtime).ResultRequested, maxFrames: 60 * 40, what: "the gold stage's end");
        float now = world.Runtime.Time.Now;
        // True for one frame only: the time is past 30 s now but was not one frame of 1/60 s
        // earlier.
        Assert.True(now > 30f && now - 1f / 60f <= 30f, $"ended at {now}");

        StageRun.Of(world.Runtime).ResultRequested = false; // taken, as the result popup does
        world.Step();
        Assert.True(StageRun.Of(world.Runtime).ResultRequested);
    }

    // Real play in a small arena: the fairy rolls up into the goal, and the stage ends 2 s after she touches it.
    [Fact]
    public void RollingIntoTheGoalEndsTheGoldStageTwoSecondsLaterWhateverTimeIsLeft()
    {
        GameObject fairy = null!;
        const float goalZ = 4f;
        using var world = new TestWorld(scene =>
        {
            PhysicsScenes.Arena(scene);
            PhysicsScenes.StaticBox(scene, "Goal", new Vector3(0f, 0.25f, goalZ), new Vector3(1.6f, 1f, 1.6f), trigger: true).Tag = "GoldMagnet";
            fairy = PhysicsScenes.Ball(scene, "Fairy", new Vector3(0f, 0.33f, -4f));
            fairy.Tag = "Player";
            // 300 s of play can't run out within the 900 frames (15 s) that the two waits allow,
            // so an end must come from the goal.
            fairy.AddComponent<GoldStageClock>().PlaySeconds = 300f;
            // The forward pull of 4 stands for a tipped device and rolls the ball from z -4
            // towards the goal.
            scene.Physics.Gravity = new Vector3(0f, -9.81f, 4f);
        }, sceneName: "GoldStage");

        // The goal is 1.6 deep, so its near face is at 4 - 0.8 = 3.2; the fairy touches it when
        // her centre is one ball radius short of that.
        world.StepUntil(() => fairy.Transform.Position.Z > goalZ - 0.8f - PhysicsScenes.BallRadius, maxFrames: 600, what: "the fairy reaching the goal");
        float touched = world.Runtime.Time.Now;
        Assert.False(StageRun.Of(world.Runtime).ResultRequested);

        world.StepUntil(() => StageRun.Of(world.Runtime).ResultRequested, maxFrames: 300, what: "the end after the goal");
        // The touch is read off the position, which can differ by a frame from the trigger's own
        // moment, so the window runs from one frame under 2 s to two frames over.
        Assert.InRange(world.Runtime.Time.Now - touched, 2f - 1f / 60f, 2f + 2f / 60f);
    }

    public static TheoryData<string> GoldStages => new("GoldStage", "GoldStage2", "GoldStage3", "GoldStage4");

    [Theory]
    [MemberData(nameof(GoldStages))]
    public void EveryGoldStageIsSetUpAsOne(string scene)
    {
        using var world = GoldWorlds.Open(scene);

        var gm = world.Runtime.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!;
        // Coins take the place of both the ball stream and the monsters, so all of these switches
        // must agree.
        Assert.True(gm.IsGoldStage && gm.Coins.On && !gm.Balls.On && !gm.Monsters.On);
        var end = GoldWorlds.Fairy(world).GetComponent<GoldStageClock>()!;
        Assert.InRange(end.PlaySeconds, 20f, 45f);
        // Single also fails on a second goal, not just on a missing one.
        var goal = world.Scene.Objects.Single(o => o.CompareTag("GoldMagnet"));
        Assert.True(goal.GetComponent<Collider>()!.IsTrigger);
        Assert.InRange(goal.Transform.Position.Z, 6f, 8f);
        Assert.True(world.Scene.Objects.Count(o => o.GetComponent<Coin>() is not null) >= 12);

        // No kill target clears it: only the time or the goal do.
        world.StepSeconds(5f);
        Assert.False(StageRun.Of(world.Runtime).ResultRequested);
    }

    [Fact]
    public void TippingTheFirstGoldStageUpRollsTheFairyThroughTheTrailToTheGoal()
    {
        using var world = GoldWorlds.Open("GoldStage", fairyAt: new Vector3(0f, 0.25f, -7f));
        // Tipped well up: the fairy's drag keeps it to a walking pace.
        world.Runtime.Input.State.Acceleration = new Vector3(0.015f, 0.5f, -0.85f);
        float playTime = GoldWorlds.Fairy(world).GetComponent<GoldStageClock>()!.PlaySeconds;

        var popup = world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!.ResultPopup!;
        // The wait is cut off at the stage's own play time, so a fairy that misses the goal fails
        // here or at the check of the time below.
        world.StepUntil(() => popup.ActiveSelf, maxFrames: (int)(60 * playTime), what: "the goal ending the stage");

        Assert.True(world.Runtime.Time.Now < playTime - 5f, "ended by the goal, well before the time");
        Assert.True(StageRun.Of(world.Runtime).GoldTaken >= 1, "the coin in the middle of the trail");
    }

    [Theory]
    [MemberData(nameof(GoldStages))]
    public void AGoldStagesResultPopupIsAboutGoldWithRetryAndTitleCentredAndBooksNoKill(string scene)
    {
        using var world = GoldWorlds.Open(scene);
        var popup = world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!.ResultPopup!;
        // 50 s is more than the longest play time the setup test accepts, 45 s, so every one of
        // the stages can run out by itself.
        world.StepUntil(() => popup.ActiveSelf, maxFrames: 60 * 50, what: "the gold stage's end");
        world.Step();

        var panel = popup.Transform.Find("Panel")!;
        // Asks for the whole chain of parents, so an entry under a switched-off parent counts as
        // hidden.
        bool Shown(string path) => panel.Find(path)!.GameObject.ActiveInHierarchy;
        Assert.All(new[] { "Buttons/Retry", "Buttons/Title", "Gold", "BestGold" }, p => Assert.True(Shown(p), p));
        Assert.All(new[] { "Buttons/Next", "BestTime", "Kills", "Stunts", "Combo" }, p => Assert.False(Shown(p), p));
        var (panelAt, panelSize) = panel.GameObject.GetComponent<UiRect>()!.CanvasRect;
        var (retryAt, _) = panel.Find("Buttons/Retry")!.GameObject.GetComponent<UiRect>()!.CanvasRect;
        var (titleAt, titleSize) = panel.Find("Buttons/Title")!.GameObject.GetComponent<UiRect>()!.CanvasRect;
        // The middle between Retry's left edge and Title's right edge must be the panel's middle,
        // within 1 unit. With a panel at 100 and 400 wide the middle is 300; Retry at 150 and
        // Title at 350, 100 wide, give (150 + 450) / 2 = 300.
        Assert.Equal(panelAt.X + panelSize.X / 2f, (retryAt.X + titleAt.X + titleSize.X) / 2f, 1f); // no gap where Next would be

        string gold = StageRun.Of(world.Runtime).GoldTaken.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(gold, world.TextAt("Canvas/ClearPopup/Panel/Gold/Value"));
        Assert.Equal(gold, world.TextAt("Canvas/ClearPopup/Panel/BestGold/Value")); // the first play is the best
        // The best is kept under a key made from the scene's name, so each gold stage has its own.
        Assert.Equal(StageRun.Of(world.Runtime).GoldTaken, world.Saves().GetInt(ProgressKeys.BestGold(scene), 0));
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.KillsTotal, 0)); // no monster came, so no kill is booked
    }

    [Fact]
    public void AGoldStagesHudShowsTheCoinsTakenAndTheSecondsLeft()
    {
        using var world = GoldWorlds.Open("GoldStage");
        float playTime = GoldWorlds.Fairy(world).GetComponent<GoldStageClock>()!.PlaySeconds;
        Assert.True(world.Shown("Canvas/HUD/Countdown"));
        world.StepSeconds(5f);
        // The expected text is the whole play seconds less the 5 stepped: a 30 s stage would show
        // 25 s.
        Assert.Equal(ClockText.Format(0, (int)playTime - 5, red: false), world.TextAt("Canvas/HUD/Countdown/Time"));

        StageRun.Of(world.Runtime).GoldTaken = 7; // as coins taken add to it
        // The HUD's Kills text carries the gold count in a gold stage, and it follows the run's
        // value within a frame.
        world.Step();
        Assert.Equal("7", world.TextAt("Canvas/HUD/Kills"));
    }
}
