using Cragmoor.Engine.Input;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Replays;
using Cragmoor.Game.Rewards;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Replays;

public class AdvertReplayTests
{
    const string Close = "HouseAdvertScreen(Clone)/Card/Close";

    /// <summary>
    /// Stage 3 with the house adverts: once the run's interstitial has loaded, the advert cadence
    /// stands at five plays and the stage restarts from its menu, so the card holds the clock until
    /// it is closed; the fairy rolls meanwhile (on a seed where she lives through it, so no later play
    /// replaces the one that met the card). Returns the last replay kept.
    /// </summary>
    static ReplayFile PlayPastAnInterstitial()
    {
        HouseAdvertising? adverts = null;
        using var world = ShippedGame.Open("3", seed: 1, introPanel: true, services: TitleWorld.HouseAdverts(a => adverts = a));
        world.Runtime.Input.Source = InputScript.Parse($"""
            0 tilt 0.589 -0.330 -0.819
            f1 tap
            f130 click Canvas/PauseButton
            f131 click Canvas/PausePopup/Card/Retry
            f260 click {Close}
            f262 tap
            f300 tilt -0.559 -0.330 -0.819
            """);
        world.Step(129);
        Assert.True(world.Runtime.Interstitials().IsLoaded);
        AdvertRun.Of(world.Runtime).PlaysSinceAdvert = 5;
        world.Step(5);
        Assert.NotNull(adverts!.Showing);
        world.Step(300);
        Assert.Null(adverts.Showing);
        var recorder = world.Runtime.Service<ReplayRecorder>()!;
        recorder.Dispose();
        return ReplayFile.Load(recorder.Folder.LastOf("3"));
    }

    [Fact]
    public void APlayThatMeetsAnInterstitialReplaysWithTheSameCardAtTheSameFrames()
    {
        var play = PlayPastAnInterstitial();
        Assert.Single(play.Adverts!.Cards);

        var playback = ReplayPlayback.Start(ShippedGame.Game, play);
        var verdict = playback.Verify();
        playback.Close();

        Assert.True(verdict.Match, string.Join("; ", verdict.Differences));
        // Without what the adverts did the card never shows: its close button is not there to press.
        var blind = ReplayPlayback.Start(ShippedGame.Game, play with { Adverts = null });
        Assert.Throws<ReplayRefusedException>(() => blind.Verify());
        blind.Close();
    }

    [Fact]
    public void WhatTheAdvertsDidSurvivesTheFile()
    {
        var play = PlayPastAnInterstitial();
        var read = ReplayFile.Parse(play.ToBytes(), "3.last.replay").Adverts!;
        Assert.Equal(play.Adverts!.Start, read.Start);
        Assert.Equal(play.Adverts.Loads, read.Loads);
        Assert.Equal(play.Adverts.Cards, read.Cards);
    }

    [Fact]
    public void AFrameOfSixtyFiveClicksIsRecordedAsTheReaderReadsIt()
    {
        var clicks = string.Concat(Enumerable.Repeat("f5 click Canvas/PauseButton\n", 65));
        var (file, _) = ReplayRecordingTests.Record("3", 1, clicks, frames: 60);

        var playback = ReplayPlayback.Start(ShippedGame.Game, ReplayFile.Parse(file.ToBytes(), "3.last.replay"));
        var verdict = playback.Verify();
        playback.Close();

        Assert.True(verdict.Match, string.Join("; ", verdict.Differences));
    }
}
