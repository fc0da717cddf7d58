/*
 * Checks the countdown of a stage with a time limit: its text, its absence without a limit, and
 * how it stops at the last kill. The tests compare the controller's seconds left with the text on
 * the screen. The last kill freezes both at once, while the result popup follows after a delay.
 */
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public class StageEndCountdownTests
{
    static Action<StageController> TimeLimit(float seconds) => gm =>
    {
        gm.Clock.TimeLimit = true;
        gm.Clock.Seconds = seconds;
    };

    /// <summary>
    /// The seconds are cut, not rounded: 11.5 shows 11 and 61.5 shows 01:01. The red markup wraps
    /// minutes and seconds separately, so it is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData(20f, 11.5f, "00:11")]
    [InlineData(20f, 10.5f, "<color=red>00</color>:<color=red>10</color>")]
    [InlineData(20f, 0.5f, "<color=red>00</color>:<color=red>00</color>")]
    [InlineData(75f, 61.5f, "01:01")]
    public void TheCountdownShowsMinutesAndSecondsAndTurnsRedAtElevenSeconds(float limit, float secondsLeft, string shown)
    {
        using var stage = StageEndStage.Open("1", TimeLimit(limit));
        Assert.True(stage.Object("Canvas/HUD/Countdown").ActiveSelf);

        stage.Step(); // the set-up leaves 15 s until the first count
        // Without the step before it, the 75 s case would stop at once, as the initial 15 is
        // already below 61.5.
        stage.StepUntil(() => stage.Controller.Play().SecondsLeft <= secondsLeft, "the countdown");

        Assert.Equal(shown, stage.Text("Canvas/HUD/Countdown/Time"));
    }

    [Fact]
    public void AStageWithoutATimeLimitKeepsItsFifteenSecondsAndHidesTheCountdown()
    {
        using var stage = StageEndStage.Open("1");
        // Longer than the 15 s, so a clock that ran by mistake would have reached zero.
        stage.StepSeconds(20f);

        Assert.Equal(15f, stage.Controller.Play().SecondsLeft);
        Assert.False(stage.Object("Canvas/HUD/Countdown").ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // two monsters down on the same frame run the kills past the target
    public void TheLastKillStopsTheClockAndOpensTheResultPopupOneAndAHalfSecondsLater(int onTheLastFrame)
    {
        using var stage = StageEndStage.Open("1", TimeLimit(30f));
        stage.StepSeconds(2f);
        stage.Kill(9);
        Assert.Equal("1", stage.Text("Canvas/HUD/Kills"));
        // Added on top of the nine, giving 10 or 11 kills against a target of 10.
        StageRun.Of(stage.Runtime).Kills += onTheLastFrame;
        stage.Step();
        Assert.Equal("0", stage.Text("Canvas/HUD/Kills"));
        // Taken on the frame of the last kill, to be compared before and after the popup opens.
        float stopped = stage.Controller.Play().SecondsLeft;
        string shown = stage.Text("Canvas/HUD/Countdown/Time");

        stage.StepSeconds(1.4f);
        Assert.False(stage.ResultShown);
        Assert.Equal(stopped, stage.Controller.Play().SecondsLeft);
        // Brings the wait to 1.55 s, just past the delay of 1.5 s that 1.4 s had not yet reached.
        stage.StepSeconds(0.15f);

        Assert.True(stage.ResultShown);
        Assert.Equal(0f, stage.TimeScale);
        Assert.Equal(stopped, stage.Controller.Play().SecondsLeft);
        Assert.Equal(shown, stage.Text("Canvas/HUD/Countdown/Time"));
    }
}
