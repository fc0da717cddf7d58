/*
 * Checks how the kill count of a survival run drives its level, coin showers, caption and spawner
 * settings. Kills come from key K, or are written straight into StageRun when a test needs a jump.
 * The count is looked at once a frame, so KillUpTo goes one kill per frame to meet each row of the
 * table, while StepAndWatch plays a single frame and reports what appeared in it. Levels are
 * counted up row by row, so a skipped row leaves the level behind the table.
 */
using System.Text.Json;
using Cragmoor.Desktop.Cli;
using Cragmoor.Engine.Input;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

/// <summary>The survival scene as shipped, its spawners quiet, kills made one a frame by the developer key.</summary>
public class SurvivalLevelTests
{
    const string Caption = "Canvas/LevelCaption";

    /// <summary>
    /// A record, so that one Assert.Equal compares the four counts by value.
    /// </summary>
    sealed record Shower(int Coins, int Tokens, int Sounds, int Effects);

    /// <summary>What the frame just stepped showered: new coins, auto-collect tokens and gold effects, and the sounds.</summary>
    static Shower StepAndWatch(StageEndStage stage, Action? beforeFrame = null)
    {
        // Only objects alive before the frame are remembered; whatever is alive afterwards and not
        // in this set counts as new.
        var before = stage.Scene.Objects.Where(o => o.IsAlive).ToHashSet();
        int sounds = stage.Audio.CountOf("ItemBox");
        // Runs after the snapshot and the sound count, so anything it causes is credited to the
        // coming frame.
        beforeFrame?.Invoke();
        stage.Step();
        var made = stage.Scene.Objects.Where(o => o.IsAlive && !before.Contains(o)).ToList();
        var coins = made.Where(o => o.Name == "Coin(Clone)").Select(o => o.Transform.Position).ToList();
        // A coin picked up meanwhile makes a gold effect too: count those where the new coins fell.
        int effects = made.Count(o => o.Name == "GoldEffect(Clone)" && coins.Contains(o.Transform.Position));
        // CountOf is a running total, so the earlier count is taken off to get this frame's
        // sounds.
        return new Shower(coins.Count, made.Count(o => o.Name == "GoldToken(Clone)"), stage.Audio.CountOf("ItemBox") - sounds, effects);
    }

    /// <summary>
    /// Kill steps a frame each time, so no count is jumped over; if the run already has that many
    /// kills, nothing happens.
    /// </summary>
    static void KillUpTo(StageEndStage stage, int kills)
    {
        while (StageRun.Of(stage.Runtime).Kills < kills) stage.Kill(1);
    }

    [Fact]
    public void TheFirstFrameIsLevelOneWithItsCaptionAndNoCoins()
    {
        using var stage = StageEndStage.Open("Game");
        Assert.Equal(new Shower(0, 0, 0, 0), StepAndWatch(stage));
        Assert.Equal(1, StageRun.Of(stage.Runtime).SurvivalLevel);
        Assert.Equal("Lv 1", stage.Text("Canvas/HUD/Kills"));
        Assert.True(stage.Object(Caption).ActiveSelf);
        Assert.Equal("Level 1", stage.Text(Caption));
        // The extra 0.05 s gives the hiding a few frames of slack.
        stage.StepSeconds(StageController.LevelUpCaptionSeconds + 0.05f);
        Assert.False(stage.Object(Caption).ActiveSelf);
    }

    /// <summary>
    /// Each row holds the kill count, the level reached and the coins that fall in that frame. The
    /// third kill gives level 3 and 20 coins; the fourth has no row, so the level stays 3 and
    /// nothing falls.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 10)]
    [InlineData(3, 3, 20)]
    [InlineData(4, 3, 0)] // no row: nothing happens
    [InlineData(8, 6, 11)]
    [InlineData(42, 29, 20)]
    [InlineData(43, 29, 0)] // from 42 on only every third kill
    [InlineData(45, 30, 19)]
    [InlineData(60, 35, 19)]
    [InlineData(63, 36, 20)]
    public void EachKillCountOfTheTableGivesItsLevelAndShower(int kills, int level, int coins)
    {
        using var stage = StageEndStage.Open("Game");
        stage.Step();
        // Stops one kill short, so that the watched frame holds the last kill and none of the
        // earlier showers.
        KillUpTo(stage, kills - 1);
        stage.Runtime.Input.QueuePress(Key.K);
        var shower = StepAndWatch(stage);

        Assert.Equal(level, StageRun.Of(stage.Runtime).SurvivalLevel);
        Assert.Equal($"Lv {level}", stage.Text("Canvas/HUD/Kills"));
        // k coins, one auto-collect token, k sounds and k gold effects, all in the one frame.
        Assert.Equal(coins == 0 ? new Shower(0, 0, 0, 0) : new Shower(coins, 1, coins, coins), shower);
    }

    [Fact]
    public void TwoKillsInOneFrameSkipTheRowBetweenWithItsSetting()
    {
        using var stage = StageEndStage.Open("Game");
        stage.Step();
        stage.Kill(1);
        // Takes the count from 1 to 3 within one frame, so the row for 2 kills is never met and
        // the level rises by one, from 1 to 2.
        StepAndWatch(stage, () => StageRun.Of(stage.Runtime).Kills += 2);

        Assert.Equal(2, StageRun.Of(stage.Runtime).SurvivalLevel); // 3 kills, one lower than the table's 3
        Assert.Equal(1, stage.Controller.Play().FireMonsterKinds);
        KillUpTo(stage, 10);
        // The setting of the missed row is not made up for later: it stays 1 through ten kills,
        // until the row for 11 sets it to 3.
        Assert.Equal(1, stage.Controller.Play().FireMonsterKinds);
        stage.Kill(1);
        Assert.Equal((3, 7), (stage.Controller.Play().FireMonsterKinds, StageRun.Of(stage.Runtime).SurvivalLevel));
    }

    [Fact]
    public void TwoCloseLevelUpsShareTheCaptionAndTheOlderHidesIt()
    {
        using var stage = StageEndStage.Open("Game");
        stage.Step();
        stage.StepSeconds(2.5f); // the first caption has come and gone
        stage.Kill(2);
        float levelTwoAt = stage.Runtime.Time.Now;
        stage.StepSeconds(1f);
        stage.Kill(1);
        Assert.Equal("Level 3", stage.Text(Caption));

        stage.StepUntil(() => !stage.Object(Caption).ActiveSelf, "the caption hidden");
        // Timed from level two although the text already reads "Level 3", so the newer caption
        // goes about a second before its own time is up.
        Assert.Equal(StageController.LevelUpCaptionSeconds, stage.Runtime.Time.Now - levelTwoAt, 0.05f);
    }

    [Fact]
    public void TheTableHardensTheSpawnersOnceAndNeverSoftensThem()
    {
        using var stage = StageEndStage.Open("Game", gm =>
        {
            gm.Monsters.FireAtOnce = 3; // a scene harder than the table's fire cap of 2
            gm.Monsters.ChasersAtOnce = 2;
        });
        stage.Step();
        var gm = stage.Controller;
        gm.Play().BallIntervalMin = 0.25f; // harder than level 4's 0.4, softer than level 24's 0.2
        KillUpTo(stage, 23);
        // The minimum keeps the harder 0.25 while the maximum stands at 0.8, so the two bounds are
        // hardened independently.
        Assert.Equal((0.25f, 0.8f), (gm.Play().BallIntervalMin, gm.Play().BallIntervalMax));
        Assert.True(gm.Play().TimeBombsOn && gm.Play().LightsOutOn);
        Assert.Equal((3, 3, 2), (gm.Play().FireMonsterKinds, gm.Play().WaterMonsterKinds, gm.Play().ChasersAtOnce));

        KillUpTo(stage, 80);
        // By now level 24 has been passed, and its 0.2 is harder than the 0.25 set by hand, so it
        // takes over.
        Assert.Equal((0.2f, 0.7f), (gm.Play().BallIntervalMin, gm.Play().BallIntervalMax));
        // The fire cap stays at the scene's 3, since the table's 2 would make it easier.
        Assert.Equal((3, 2, 2), (gm.Play().FireMonstersAtOnce, gm.Play().WaterMonstersAtOnce, gm.Play().ChasersAtOnce));
    }

    [Fact]
    public void PastTwoHundredKillsEveryFurtherMultipleOfThreeLevelsUpOnceAlsoAcrossAContinue()
    {
        using var stage = StageEndStage.Open("Game");
        stage.Step();
        // Written directly, which passes over the rows below 198. The level is therefore not the
        // table's, and the checks below count from the one recorded here.
        StageRun.Of(stage.Runtime).Kills = 198;
        stage.Step(); // the default row of 198
        int level = StageRun.Of(stage.Runtime).SurvivalLevel;

        KillUpTo(stage, 204);
        Assert.Equal(level + 2, StageRun.Of(stage.Runtime).SurvivalLevel); // 201 and 204
        // The count rests on 204, a multiple of three, for thirty frames; the level must not rise
        // again on each of them.
        stage.Step(30);
        Assert.Equal(level + 2, StageRun.Of(stage.Runtime).SurvivalLevel);

        stage.HitAvatar();
        stage.StepUntil(() => stage.ResultShown, "the result popup");
        // The experience is booked with the real level.
        Assert.Equal(204 * (level + 2) * 3, stage.Saves.GetInt(ProgressKeys.Experience, 0));
        stage.Click("Canvas/ClearPopup/Panel/Survival/ContinueButton2");
        stage.Step(30);
        // The kills are still 204 after the continue, and that multiple must not be rewarded a
        // second time.
        Assert.Equal(level + 2, StageRun.Of(stage.Runtime).SurvivalLevel);

        var shower = StepAndWatch(stage, () => stage.Runtime.Input.QueuePress(Key.K));
        Assert.Equal(new Shower(0, 0, 0, 0), shower); // 205
        KillUpTo(stage, 207);
        Assert.Equal(level + 3, StageRun.Of(stage.Runtime).SurvivalLevel);
    }

    [Fact]
    public void SurvivalStartsGentleAgainstTheClockAndEveryKillDropsTimeToWin()
    {
        using var stage = StageEndStage.Open("Game");
        stage.Step();
        var gm = stage.Controller;
        Assert.Equal((1, 1, 0), (gm.Play().FireMonstersAtOnce, gm.Play().WaterMonstersAtOnce, gm.Play().ChasersAtOnce));
        Assert.True(gm.Play().CountdownRunning && gm.Monsters.Chasers); // the chaser comes when the table opens its cap
        // The tolerance covers the frame already played off the 1200 s.
        Assert.Equal(1200f, gm.Play().SecondsLeft, 0.1f);

        // Killed by emptying its hit points instead of by key K, so the drop is checked on the
        // death of a real monster.
        var monster = stage.Runtime.Spawn(stage.Runtime.Templates.Get(SceneObjectNames.WaterMonster)).GetComponent<Monster>()!;
        stage.Step();
        monster.HitPoints = 0;
        stage.Step();
        Assert.Equal(1, StageRun.Of(stage.Runtime).Kills);
        Assert.NotNull(stage.Scene.Find("ItemTime(Clone)"));
    }

    [Fact]
    public void TheHeadlessSummaryReportsTheLevelRisingWithTheKills()
    {
        var script = Path.Combine(Path.GetTempPath(), $"cragmoor-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, ["f1 tap", .. Enumerable.Range(0, 6).Select(i => $"f{60 + i} press K")]);
        try
        {
            var output = new StringWriter();
            int code = SimulateCommand.Run(["--scene", "Game", "--seconds", "3", "--seed", "1", "--dev", "--input", script, "--json"], output);

            Assert.Equal(0, code);
            var root = JsonDocument.Parse(output.ToString()).RootElement;
            // Six kills lie between the table's level 3 at four kills and level 6 at eight.
            Assert.Equal((6, 5), (root.GetProperty("kills").GetInt32(), root.GetProperty("level").GetInt32()));
        }
        finally
        {
            File.Delete(script);
        }
    }
}
