/*
 * Checks how a survival run is booked and continued after the result popup. A run is ended by a
 * hit or by the clock, the popup's buttons are clicked, and the saved totals, the offers and the
 * clock are compared. The steps of the long test depend on each other: which continue is offered
 * follows from those already used in the same run, and each continue takes back what the popup had
 * booked.
 */
using Cragmoor.Game.Progress;
using Cragmoor.Game.Rewards;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Tests.Game.StagePlay;

public class StageEndContinueTests
{
    const string Survival = "Canvas/ClearPopup/Panel/Survival";

    static Action<StageController> SurvivalPlay(float timeLimit) => gm =>
    {
        gm.Mode = StageMode.Survival;
        // Far out of reach, so that only a hit or the time limit ends the run.
        gm.Monsters.KillTarget = 9999;
        gm.Clock.TimeLimit = true;
        gm.Clock.Seconds = timeLimit;
        // No coin showers at the level-ups: the gold the test books is only the gold it gives.
        gm.LevelUpCoin = null;
        gm.LevelUpToken = null;
    };

    /// <summary>
    /// The popup opens about 1.55 s after the hit, so a limit of 26.55 s leaves 25 s, and the clock
    /// resumes at 40.5 s. With 45 s left nothing is added, and a run whose time has run out resumes
    /// at 42 s.
    /// </summary>
    [Theory]
    [InlineData(26.55f, 40.5f)] // a hit with 25 s on the clock at the popup
    [InlineData(46.55f, 45f)] // 45 s left: no top-up
    [InlineData(1f, 42f)] // after the time ran out
    public void TheSurvivalContinueTopsTheClockUp(float timeLimit, float resumesAt)
    {
        using var stage = StageEndStage.Open("Game", SurvivalPlay(timeLimit));
        // The run limited to 1 s is left alone, so that it ends by the clock and not by a hit.
        if (timeLimit > 2f) stage.HitAvatar();
        stage.StepUntil(() => stage.ResultShown, "the result popup");
        Assert.False(stage.Avatar.ActiveSelf);

        stage.Click(Survival + "/ContinueButton2");
        stage.Step();

        Assert.False(stage.ResultShown);
        Assert.True(stage.Avatar.ActiveSelf);
        Assert.Equal(1f, stage.TimeScale);
        Assert.True(stage.Controller.Play().CountdownRunning);
        // The deadline is a point in game time, so the seconds left are its distance from now.
        Assert.Equal(resumesAt, stage.Controller.Play().Deadline - stage.Runtime.Time.Now, 0.05f);
    }

    [Fact]
    public void ASurvivalRunIsBookedOnceInFullAndOffersTheAdvertThenTheGoldThenNothing()
    {
        using var stage = StageEndStage.Open("Game", SurvivalPlay(60f), saves =>
        {
            saves.SetInt(ProgressKeys.HeldGold, 100);
            saves.SetInt(ProgressKeys.GoldEarnedTotal, 500);
            saves.SetInt(ProgressKeys.KillsTotal, 40);
            saves.SetInt(ProgressKeys.StuntsTotal, 6);
            saves.SetInt(ProgressKeys.Experience, 1000);
        });
        // Kills, gold and stunts are set to different amounts, so that a mix-up between two totals
        // would show.
        stage.Kill(3);
        StageRun.Of(stage.Runtime).SurvivalLevel = 2;
        StageRun.Of(stage.Runtime).GoldTaken = 7;
        StageRun.Of(stage.Runtime).Stunts = 2;

        EndRun(stage);
        // The totals are the saved values plus the run: 100 + 7 gold, 500 + 7 earned, 40 + 3
        // kills, 6 + 2 stunts and 1000 + 18 experience.
        AssertTotals(stage, held: 107, earned: 507, kills: 43, stunts: 8, exp: 1018);
        Assert.Equal("EXP: 18", stage.Text(Survival + "/Experience"));
        Assert.Equal("35", stage.Text(Survival + "/ContinueButton/Price"));
        Assert.Equal("My Gold 107", stage.Text(Survival + "/HeldGold"));
        AssertOffers(stage, gold: false, advert: true);

        stage.Click(Survival + "/ContinueButton2");
        stage.Step();
        // Continuing takes the booking back, down to the saved values, because the same run will
        // be booked again when it ends.
        AssertTotals(stage, held: 100, earned: 500, kills: 40, stunts: 6, exp: 1000);

        EndRun(stage);
        AssertOffers(stage, gold: true, advert: false);
        AdvertRun.Of(stage.Runtime).SecondsSinceAdvert = 30;
        AdvertRun.Of(stage.Runtime).PlaysSinceAdvert = 3;
        stage.Click(Survival + "/ContinueButton");
        Assert.False(stage.ResultShown);
        // The booking is undone here too, and the price of 35 comes off the held gold only; the
        // total earned stays at 500.
        AssertTotals(stage, held: 100 - 35, earned: 500, kills: 40, stunts: 6, exp: 1000);
        Assert.Equal((0, 0), (AdvertRun.Of(stage.Runtime).SecondsSinceAdvert, AdvertRun.Of(stage.Runtime).PlaysSinceAdvert));

        EndRun(stage);
        AssertOffers(stage, gold: false, advert: false);
        // The run's 7 gold is added once to the 65 left. Without the two reversals, earned would
        // stand at 521 instead of 507.
        AssertTotals(stage, held: 65 + 7, earned: 507, kills: 43, stunts: 8, exp: 1018);
        Assert.Equal(3, stage.Record.StageEnds);
        Assert.Equal(3, stage.Audio.CountOf("StageClear"));
    }

    [Fact]
    public void TheGoldContinueShortOfGoldOnlyZeroesTheAdvertCounters()
    {
        using var stage = StageEndStage.Open("Game", SurvivalPlay(60f));
        stage.Kill(2);
        EndRun(stage);
        AdvertRun.Of(stage.Runtime).SecondsSinceAdvert = 30;
        AdvertRun.Of(stage.Runtime).PlaysSinceAdvert = 3;

        // Calls the handler directly, since the first end of a run offers the advert button and
        // not this one.
        stage.Controller.ContinueButton();
        stage.Step();

        Assert.True(stage.ResultShown);
        // The popup stays open and time stays held, so the refused purchase does not resume the
        // run.
        Assert.Equal(0f, stage.TimeScale);
        Assert.Equal(0, stage.Saves.GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal((0, 0), (AdvertRun.Of(stage.Runtime).SecondsSinceAdvert, AdvertRun.Of(stage.Runtime).PlaysSinceAdvert));
    }

    /// <summary>
    /// Leaves the stage with the popup open and the run booked, which is the state the offer and
    /// total checks need.
    /// </summary>
    static void EndRun(StageEndStage stage)
    {
        stage.StepSeconds(1f);
        stage.HitAvatar();
        stage.StepUntil(() => stage.ResultShown, "the result popup");
    }

    static void AssertOffers(StageEndStage stage, bool gold, bool advert)
    {
        Assert.Equal(gold, stage.Object(Survival + "/ContinueButton").ActiveSelf);
        Assert.Equal(advert, stage.Object(Survival + "/ContinueButton2").ActiveSelf);
    }

    static void AssertTotals(StageEndStage stage, int held, int earned, int kills, int stunts, int exp)
    {
        var s = stage.Saves;
        Assert.Equal(
            (held, earned, kills, stunts, exp),
            (s.GetInt(ProgressKeys.HeldGold, 0), s.GetInt(ProgressKeys.GoldEarnedTotal, 0), s.GetInt(ProgressKeys.KillsTotal, 0),
                s.GetInt(ProgressKeys.StuntsTotal, 0), s.GetInt(ProgressKeys.Experience, 0)));
    }
}
