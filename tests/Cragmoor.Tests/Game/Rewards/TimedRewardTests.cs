/*
 * Checks the title's gold reward countdown through its label, picture and button, the saves and
 * the scenes it loads. Two clocks matter: stepping the world runs the countdown in game time,
 * while the manual wall clock is moved by Advance and measures time spent closed or paused.
 * ReopenedAfter writes a saved countdown and a wall-clock stamp before the title opens, so the
 * opening itself does the subtraction. A claimed reward leaves RewardResetTime set in the saves;
 * the next title start or return from pause restarts the countdown and clears it.
 */
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Rewards;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Rewards;

public class TimedRewardTests
{
    const string Label = "Canvas/MainTitle/TimeReward/Time";
    const string GoldPicture = "Canvas/MainTitle/TimeReward/Gold";
    const string RewardButton = "Canvas/MainTitle/TimeReward";
    static readonly string[] GoldStages = ["GoldStage", "GoldStage2", "GoldStage3", "GoldStage4"];

    /// <summary>The title as it opens after the game was closed with <paramref name="secondsLeft"/> on the countdown, <paramref name="secondsAway"/> ago.</summary>
    static TestWorld ReopenedAfter(float secondsLeft, double secondsAway, Action<Runtime>? services = null) =>
        TitleWorld.Open(s =>
        {
            s.SetInt(ProgressKeys.CountdownClockStarted, 1);
            s.SetCountdownSavedAt(DefaultClockStart.AddSeconds(-secondsAway));
            s.SetFloat(ProgressKeys.CountdownSecondsLeft, secondsLeft);
        }, services: services);

    // The wall clock every headless run starts on.
    static readonly DateTime DefaultClockStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    static GoldStageCountdown Reward(TestWorld world) => world.At("Rewards").GetComponent<GoldStageCountdown>()!;

    static ManualClock Clock(TestWorld world) => (ManualClock)world.Runtime.Clock;

    /// <summary>
    /// Seconds at start are the saved seconds less the whole seconds away, with no floor at zero:
    /// 26 hours are 93600 s, so 100 becomes -93500. A stamp 30 s in the future adds instead, giving
    /// 130. Zero or less means the reward is on.
    /// </summary>
    [Theory]
    [InlineData(100f, 40.0, 60f)]
    [InlineData(100f, 40.9, 60f)] // whole seconds away: the fraction is dropped
    [InlineData(100f, 26 * 3600.0, 100f - 26 * 3600)]
    [InlineData(100f, -30.0, 130f)] // the clock was set back
    public void ReopeningTakesTheWallClockTimeAwayOffTheCountdown(float left, double away, float expected)
    {
        using var world = ReopenedAfter(left, away);
        var reward = Reward(world);

        Assert.Equal(expected, reward.SecondsAtStart, 3);
        Assert.Equal(expected <= 0f, reward.RewardOn);
        Assert.Equal(expected <= 0f, world.Shown(GoldPicture));
    }

    [Fact]
    public void AFirstRunCountsTheWholeIntervalDownInMinutesAndSecondsThenSaysClickInYellow()
    {
        using var world = TitleWorld.Open();
        var reward = Reward(world);
        Assert.Equal(1, world.Saves().GetInt(ProgressKeys.CountdownClockStarted, 0));
        Assert.Equal(DefaultClockStart, world.Saves().GetCountdownSavedAt());
        // The label drops fractions of a second: a little under five minutes reads 04:59, and a
        // little under 60 s reads 00:59.
        Assert.Equal("04:59", world.TextAt(Label));
        Assert.False(world.Shown(GoldPicture));

        world.StepSeconds(reward.IntervalSeconds - 60f);
        Assert.Equal("00:59", world.TextAt(Label));
        world.StepSeconds(60f);

        Assert.Equal("<color=yellow>Click</color>", world.TextAt(Label));
        Assert.True(reward.RewardOn);
        Assert.True(world.Shown(GoldPicture));
    }

    [Fact]
    public void QuittingSavesTheSecondsLeftAndTheWallClock()
    {
        using var world = TitleWorld.Open();
        world.StepSeconds(10f);
        // Moves the wall clock alone: the saved seconds stay near 290 after ten stepped seconds,
        // while the saved time is three minutes on. Stepping does not move this clock, or the
        // exact match on the time would fail.
        Clock(world).Advance(TimeSpan.FromMinutes(3));

        world.Runtime.NotifyQuit();

        Assert.Equal(Reward(world).SecondsLeft, world.Saves().GetFloat(ProgressKeys.CountdownSecondsLeft, 0f));
        Assert.Equal(290f, world.Saves().GetFloat(ProgressKeys.CountdownSecondsLeft, 0f), 1);
        Assert.Equal(DefaultClockStart.AddMinutes(3), world.Saves().GetCountdownSavedAt());
    }

    [Fact]
    public void ComingBackFromTheBackgroundTakesTheTimeAwayOffAndLaterRestartsLastSixtySeconds()
    {
        using var world = ReopenedAfter(100f, 0);
        var reward = Reward(world);
        world.Runtime.SetPaused(true);
        Clock(world).Advance(TimeSpan.FromSeconds(10));
        world.Runtime.SetPaused(false);
        // The pause takes 10 s off 100 and this frame a little more, so the label has already
        // passed 01:30.
        world.Step();

        Assert.Equal(90f, reward.SecondsLeft, 1);
        Assert.Equal("01:29", world.TextAt(Label));

        // With the reset flag set, a return from pause starts from 60 s, not from the full
        // interval that a title start gives.
        world.Saves().SetInt(ProgressKeys.RewardResetTime, 1);
        world.Runtime.SetPaused(true);
        world.Runtime.SetPaused(false);
        world.Step();
        Assert.Equal(60f, reward.SecondsAtStart);
        Assert.Equal("00:59", world.TextAt(Label));
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.RewardResetTime, 1));
    }

    [Fact]
    public void TheRewardButtonDoesNothingBeforeTheCountdownEnds()
    {
        // 100 s less 99 leaves one second, so the click and the single frame after it still fall
        // before the end.
        using var world = ReopenedAfter(100f, 99.0);
        var loaded = new List<string>();
        world.Runtime.Scenes.Loaded += s => loaded.Add(s.Name);

        world.Click(RewardButton);
        world.Step();

        Assert.Empty(loaded);
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.RewardResetTime, 0));
    }

    public enum RewardPath { TimedReward, VideoWatched, NoVideoReady }

    [Theory]
    [InlineData(RewardPath.TimedReward)]
    [InlineData(RewardPath.VideoWatched)]
    [InlineData(RewardPath.NoVideoReady)]
    public void EachRewardEntersAGoldStageAndTheCountdownRestartsAtTheNextTitleStart(RewardPath path)
    {
        HouseAdvertising? adverts = null;
        // 500 s away turns 100 s into -400, so the timed reward is due. The video paths keep 100 s
        // left, so the gold stage they reach can't come from the countdown.
        using var world = ReopenedAfter(100f, path == RewardPath.TimedReward ? 500.0 : 0.0, path == RewardPath.VideoWatched
            ? TitleWorld.HouseAdverts(a => adverts = a)
            : null);
        var loaded = new List<string>();
        world.Runtime.Scenes.Loaded += s => loaded.Add(s.Name);

        switch (path)
        {
            case RewardPath.TimedReward:
                world.Click(RewardButton);
                break;
            case RewardPath.VideoWatched:
                // The click must wait for a loaded video, or this case would run as the one with
                // no video ready.
                world.StepUntil(() => world.Runtime.Advertising().RewardedVideo.IsLoaded(), 300, "a video loaded");
                world.Click("Canvas/MainTitle/Video");
                world.StepUntil(() => adverts!.Showing is null, 600, "the video watched");
                world.Step();
                break;
            case RewardPath.NoVideoReady:
                world.Click("Canvas/MainTitle/Video");
                break;
        }

        Assert.Equal("EmptyPass", loaded[0]);
        Assert.Contains(loaded[1], GoldStages);
        Assert.Equal(1, world.Saves().GetInt(ProgressKeys.RewardResetTime, 0));

        world.Runtime.Scenes.LoadNow("Title");
        world.Step();
        var reward = Reward(world);
        Assert.False(reward.RewardOn);
        Assert.False(world.Shown(GoldPicture));
        Assert.Equal(reward.IntervalSeconds, reward.SecondsAtStart);
        // Reading with 1 as the fallback makes a missing key fail too: the flag must have been
        // written as 0.
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.RewardResetTime, 1));
        Assert.Equal(reward.IntervalSeconds, world.Saves().GetFloat(ProgressKeys.CountdownSecondsLeft, 0f));
    }
}
