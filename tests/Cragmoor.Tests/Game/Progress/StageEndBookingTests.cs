/*
 * Plays stages to their end and checks both the result popup and what is booked into the saves. A
 * test seeds the saves, opens a scene, makes the kills that meet the target and steps frames until
 * the popup shows. The popup follows the last kill by 1.5 s, and a death within that wait cancels
 * popup and booking alike. Gold, stunts and combo are set directly on StageRun and PlayerRun, the
 * state shared with the running stage.
 */
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Tests.Game.StagePlay;

namespace Cragmoor.Tests.Game.Progress;

public class StageEndBookingTests
{
    const string Panel = "Canvas/ClearPopup/Panel";

    /// <summary>
    /// Replaces the stage's own kill target, so that with 1 a single kill ends the stage.
    /// </summary>
    static Action<StageController> Kills(int target) => gm => gm.Monsters.KillTarget = target;

    /// <summary>Plays until <paramref name="clearAt"/> seconds, makes the last kill and waits for the popup.</summary>
    static void ClearAt(StageEndStage stage, float clearAt)
    {
        // This stops at the first frame at or past the wanted time, so the clear may come a
        // fraction of a frame late. The tests allow 0.05 s for that.
        stage.StepUntil(() => stage.Runtime.Time.Now >= clearAt, "the clear time");
        stage.Kill(1);
        stage.StepUntil(() => stage.ResultShown, "the result popup");
    }

    [Fact]
    public void AFirstClearRecordsTheTimeCountsTheStageAndUnlocksTheNext()
    {
        // Starting from 4 shows that the clear adds one to the count and does not just set it to
        // 1.
        using var stage = StageEndStage.Open("5", Kills(1), saves => saves.SetInt(ProgressKeys.StagesCleared, 4));
        ClearAt(stage, 82.1f); // the popup opens 1.5 s later, at 83.6 s of play

        // 83.6 s is 1 minute and 23.6 seconds; the fraction is cut off, not rounded up to 01:24.
        Assert.Equal("01:23", stage.Text(Panel + "/ClearTime/Value"));
        Assert.Equal("01:23", stage.Text(Panel + "/BestTime/Value"));
        Assert.Equal("1", stage.Text(Panel + "/Kills/Value"));
        Assert.True(stage.Object(Panel + "/NewRecord").ActiveSelf);
        var saves = stage.Saves;
        // The best time is kept twice: as text under the scene name, and as seconds with their
        // fraction under the name plus "intTime".
        Assert.Equal("01:23", saves.GetString("5", StageResults.NoBestTime));
        Assert.Equal(83.6f, saves.GetFloat("5intTime", 0f), 0.05f);
        Assert.Equal(5, saves.GetInt(ProgressKeys.StagesCleared, 0));
        Assert.Equal(1, saves.GetInt(ProgressKeys.Stage(6), 0));
        Assert.Equal(1, saves.GetInt(ProgressKeys.KillsTotal, 0));
    }

    [Theory]
    [InlineData(10f, "00:10", true, "00:05")] // faster: a new record
    [InlineData(3f, "00:03", false, "00:03")] // slower: the old record stands
    public void ALaterClearRewritesTheBestTimeOnlyWhenFaster(float bestSeconds, string bestText, bool newRecord, string bestShown)
    {
        using var stage = StageEndStage.Open("5", Kills(1), saves =>
        {
            saves.SetString("5", bestText);
            saves.SetFloat("5intTime", bestSeconds);
            saves.SetInt(ProgressKeys.StagesCleared, 4);
        });
        // The last kill at 4 s plus the wait of 1.5 s gives 5.5 s, shown as 00:05. That beats 10 s
        // but not 3 s.
        ClearAt(stage, 4f);

        Assert.Equal("00:05", stage.Text(Panel + "/ClearTime/Value"));
        Assert.Equal(bestShown, stage.Text(Panel + "/BestTime/Value"));
        Assert.Equal(newRecord, stage.Object(Panel + "/NewRecord").ActiveSelf);
        Assert.Equal(bestShown, stage.Saves.GetString("5", StageResults.NoBestTime));
        Assert.Equal(newRecord ? 5.5f : bestSeconds, stage.Saves.GetFloat("5intTime", 0f), 0.05f);
        // The stage already had a best time, so clearing it again leaves the count at 4.
        Assert.Equal(4, stage.Saves.GetInt(ProgressKeys.StagesCleared, 0));
    }

    /// <summary>
    /// Stage 24 opens the hard mode and stage 43 the survival mode. "Game" and "GoldStage" are not
    /// numbered, so they add nothing to the count, yet they still get a best time.
    /// </summary>
    [Theory]
    [InlineData("24", ProgressKeys.HardModeOpen, false, 1)]
    [InlineData("24", ProgressKeys.HardModeOpen, true, 0)] // the unlock comes with every clear
    [InlineData("43", ProgressKeys.SurvivalModeOpen, false, 1)]
    [InlineData("Game", null, false, 0)]
    [InlineData("GoldStage", null, false, 0)]
    public void ClearsUnlockTheModesAndOnlyFirstClearsOfNumberedStagesCount(string scene, string? unlocked, bool clearedBefore, int counted)
    {
        using var stage = StageEndStage.Open(scene, Kills(1), saves =>
        {
            // A best time text under the scene name is enough to mark the stage as cleared before.
            if (clearedBefore) saves.SetString(scene, "09:59");
        });
        stage.Kill(1);
        stage.StepUntil(() => stage.ResultShown, "the result popup");

        if (unlocked is not null) Assert.Equal(1, stage.Saves.GetInt(unlocked, 0));
        Assert.Equal(counted, stage.Saves.GetInt(ProgressKeys.StagesCleared, 0));
        Assert.NotEqual(StageResults.NoBestTime, stage.Saves.GetString(scene, StageResults.NoBestTime));
    }

    [Fact]
    public void TheStageEndIsBookedOnceHoweverManyFramesRaiseIt()
    {
        using var stage = StageEndStage.Open("1", saves: saves =>
        {
            saves.SetInt(ProgressKeys.HeldGold, 100);
            saves.SetInt(ProgressKeys.BestCombo, 5);
        });
        stage.StepSeconds(2f);
        StageRun.Of(stage.Runtime).GoldTaken = 4;
        StageRun.Of(stage.Runtime).Stunts = 3;
        PlayerRun.Of(stage.Runtime).ComboHits = 7; // the combo counter the avatar passes on each frame
        stage.Step();
        // The combo drops to 0 before the stage ends, so the 7 expected below must be the highest
        // value seen during the run, not the current one.
        PlayerRun.Of(stage.Runtime).ComboHits = 0;
        PlayerRun.Of(stage.Runtime).ShieldOn = true;
        // No target was set on opening, so this relies on stage 1 being cleared by ten kills.
        stage.Kill(10);

        // Fever and shield end with the last kill, before the popup opens.
        Assert.True(PlayerRun.Of(stage.Runtime).FeverEnding);
        Assert.False(PlayerRun.Of(stage.Runtime).ShieldOn);
        stage.StepUntil(() => stage.ResultShown, "the result popup");
        stage.StepSeconds(5f); // the count stays at 0: the signal comes every frame
        stage.Runtime.Time.TimeScale = 1f; // as the pause menu's resume does over the open popup
        stage.StepSeconds(3f);

        // Several seconds of repeated signals must leave one booking; a second one would show as
        // 108 held gold and 20 kills.
        Assert.Equal(1, stage.Record.StageEnds);
        Assert.Equal(1, stage.Audio.CountOf("StageClear"));
        Assert.Equal(0.3f, PresentationRun.Of(stage.Runtime).Sound!.Music!.Volume);
        Assert.Equal(("4", "3", "7"), (stage.Text(Panel + "/Gold/Value"), stage.Text(Panel + "/Stunts/Value"), stage.Text(Panel + "/Combo/Value")));
        var saves = stage.Saves;
        // The 4 gold is added to the 100 already held, while the earned total starts from nothing
        // and becomes 4.
        Assert.Equal(104, saves.GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal(4, saves.GetInt(ProgressKeys.GoldEarnedTotal, 0));
        Assert.Equal(3, saves.GetInt(ProgressKeys.StuntsTotal, 0));
        Assert.Equal(10, saves.GetInt(ProgressKeys.KillsTotal, 0));
        Assert.Equal(7, saves.GetInt(ProgressKeys.BestCombo, 0));
        Assert.Equal(1, saves.GetInt(ProgressKeys.StagesCleared, 0));
        Assert.Equal(1, saves.GetInt(ProgressKeys.Stage(2), 0));
    }

    [Fact]
    public void ADeathDuringTheWaitOpensNoPopupAndBooksNothing()
    {
        using var stage = StageEndStage.Open("1", saves: saves => saves.SetInt(ProgressKeys.HeldGold, 100));
        StageRun.Of(stage.Runtime).GoldTaken = 4;
        stage.Kill(10);
        stage.StepSeconds(1f);
        stage.HitAvatar(); // the restart comes 0.8 s later, after the end of the wait
        var cleared = stage.Scene;

        // Counted from the last kill, the hit comes at 1.0 s, the wait ends at 1.5 s and the
        // restart follows at 1.8 s. Looking at 1.6 s shows that the death stopped the popup, since
        // the reload has not happened yet.
        stage.StepSeconds(0.6f);
        Assert.Same(cleared, stage.Scene);
        Assert.False(stage.ResultShown);
        stage.StepUntilReloaded();

        // The reload must not book the abandoned clear either, so the gold stays at 100 and stage
        // 2 stays closed.
        Assert.Equal(0, stage.Audio.CountOf("StageClear"));
        Assert.Equal(100, stage.Saves.GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal(0, stage.Saves.GetInt(ProgressKeys.KillsTotal, 0));
        Assert.Equal(StageResults.NoBestTime, stage.Saves.GetString("1", StageResults.NoBestTime));
        Assert.Equal(0, stage.Saves.GetInt(ProgressKeys.Stage(2), 0));
    }
}
