/*
 * Drives the title's video and trailer buttons with the house adverts and checks what each outcome
 * pays. The Title fixture opens the world, keeps hold of the advert service and lists the scenes
 * loaded afterwards. Tests wait until an advert has loaded, click, step the world and then read
 * the log, that list and the saves. A paid reward shows as a load of "EmptyPass" followed by a
 * gold stage.
 */
using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Rewards;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Rewards;

public class RewardedVideoTests
{
    const string VideoButton = "Canvas/MainTitle/Video";
    const string CloseAdvert = "HouseAdvertScreen(Clone)/Card/Close";

    sealed class Title : IDisposable
    {
        public readonly TestWorld World;
        public readonly HouseAdvertising Adverts = null!;
        /// <summary>
        /// Names of the scenes loaded since the title opened, in order. The handler is attached
        /// after the opening load, so the list starts empty.
        /// </summary>
        public readonly List<string> Loaded = new();

        /// <summary>The title with the house adverts, each load filling unless <paramref name="noFill"/>.</summary>
        public Title(bool noFill = false)
        {
            // A lambda may not assign a readonly field, even in a constructor, so the service is
            // caught in a local and copied once Open has returned.
            HouseAdvertising? adverts = null;
            World = TitleWorld.Open(services: TitleWorld.HouseAdverts(a => adverts = a, noFill));
            Adverts = adverts!;
            World.Runtime.Scenes.Loaded += s => Loaded.Add(s.Name);
        }

        public Runtime Runtime => World.Runtime;

        /// <summary>
        /// Counts whole lines that match exactly, so a longer line containing the text does not
        /// count.
        /// </summary>
        public int LogCount(string line) => Runtime.Log.Lines.Count(l => l == line);

        public void WatchFromTheTitle()
        {
            // The load takes some frames, and a click before it is done would take the path for a
            // missing video.
            World.StepUntil(() => Runtime.Advertising().RewardedVideo.IsLoaded(), 300, "a video loaded");
            World.Click(VideoButton);
            Assert.True(Adverts.Showing is { IsVideo: true });
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void AVideoWatchedToItsEndPaysOnceThenCloses()
    {
        using var title = new Title();
        title.WatchFromTheTitle();
        float gameTime = title.Runtime.Time.Now;
        // Stops 0.1 seconds before the end. The countdown rounds up, so it still reads 1, and
        // nothing may have been paid yet.
        title.World.StepSeconds(HouseAdvertShowing.VideoSeconds - 0.1f);
        Assert.Equal("Reward in <b>1</b>", title.World.TextAt("HouseAdvertScreen(Clone)/Card/Countdown"));
        Assert.Empty(title.Loaded);
        Assert.Equal(gameTime, title.Runtime.Time.Now); // game time stands still under the card

        title.World.StepUntil(() => title.Loaded.Count > 0, 30, "the reward");

        Assert.Equal("EmptyPass", title.Loaded[0]);
        Assert.StartsWith("GoldStage", title.Loaded[1]);
        var lines = title.Runtime.Log.Lines.ToList();
        // IndexOf gives -1 for a missing line, which would pass as "earlier"; the count below
        // makes sure the reward line is there.
        Assert.True(lines.IndexOf("OnAdRewarded") < lines.IndexOf("OnAdClosed"));
        Assert.Equal(1, title.LogCount("OnAdRewarded"));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingLoadsAnotherAndHidesTheButtonForFiveSeconds()
    {
        using var title = new Title();
        title.WatchFromTheTitle();
        title.World.StepSeconds(2f);
        title.World.Click(CloseAdvert);
        title.World.Step();

        Assert.Null(title.Adverts.Showing);
        Assert.False(title.World.Shown(VideoButton));
        Assert.Equal(0, title.LogCount("OnAdRewarded"));
        Assert.Equal(1, title.LogCount("OnAdClosed"));
        // Together with the 0.3 seconds further down this brackets the five-second wait: still
        // hidden after 4.8, shown again after 5.1. The next video has loaded by then, so it is the
        // wait that hides the button.
        title.World.StepSeconds(4.8f);
        Assert.False(title.World.Shown(VideoButton));
        Assert.True(title.Runtime.Advertising().RewardedVideo.IsLoaded());
        title.World.StepSeconds(0.3f);

        Assert.True(title.World.Shown(VideoButton));
        Assert.Empty(title.Loaded);
        // The counter that goes to 1 when the button pays without a video stays at 0 here.
        Assert.Equal(0, title.World.Saves().GetInt(ProgressKeys.RewardResetTime, 0));
    }

    [Fact]
    public void ReloadingTheTitleAttachesTheHandlersOnceSoOneVideoPaysOnce()
    {
        using var title = new Title();
        // With the opening load the title has now been loaded three times in one runtime. Handlers
        // attached on each load would pay three times for one video.
        title.Runtime.Scenes.LoadNow("Title");
        title.Runtime.Scenes.LoadNow("Title");
        // Drops the two "Title" entries, so that the wait below ends on the reward and not on the
        // reloads.
        title.Loaded.Clear();

        title.WatchFromTheTitle();
        title.World.StepUntil(() => title.Loaded.Count > 0, 600, "the reward");
        // Gives a second payment a few frames to show itself before the counts are checked.
        title.World.Step(5);

        Assert.Equal(1, title.LogCount("OnAdRewarded"));
        Assert.Equal(2, title.Loaded.Count); // "EmptyPass" and one gold stage
    }

    [Fact]
    public void WithNoVideoReadyAnInterstitialIsOfferedAndTheGoldStageLoadsUnderIt()
    {
        using var title = new Title(noFill: true);
        title.World.StepSeconds(2f);
        Assert.Contains("OnAdFailedToLoad", title.Runtime.Log.Lines);
        // Filling is switched on only after the video has failed, and only the interstitial is
        // renewed, so the click finds an interstitial ready but no video.
        title.Adverts.NoFill = false;
        title.Runtime.Interstitials().Renew();
        title.World.StepUntil(() => title.Runtime.Interstitials().IsLoaded, 300, "an interstitial loaded");

        title.World.Click(VideoButton);

        Assert.Contains("Ad is Not Loaded", title.Runtime.Log.Lines);
        Assert.StartsWith("GoldStage", title.Runtime.Scenes.ActiveName);
        Assert.True(title.Adverts.Showing is { IsVideo: false });
        // The card is found in the gold stage's scene, so it outlived the change of scene.
        Assert.NotNull(title.World.Scene.FindPath("HouseAdvertScreen(Clone)"));
        Assert.Equal(1, title.World.Saves().GetInt(ProgressKeys.RewardResetTime, 0));
    }

    [Fact]
    public void AGoldStageEnteredUnderAnInterstitialStillOpensOnItsIntroPanel()
    {
        HouseAdvertising adverts = null!;
        using var world = ShippedGame.Open("Title", introPanel: true, services: TitleWorld.HouseAdverts(a => adverts = a, noFill: true));
        world.StepSeconds(2f); // the video does not fill: the button pays after offering the interstitial
        adverts.NoFill = false;
        world.Runtime.Interstitials().Renew();
        world.StepUntil(() => world.Runtime.Interstitials().IsLoaded, 300, "an interstitial loaded");
        world.Click(VideoButton);
        Assert.StartsWith("GoldStage", world.Runtime.Scenes.ActiveName);
        Assert.True(adverts.Showing is { IsVideo: false });

        world.Step(300); // longer than the panel stands by itself
        // The card cannot be closed at once; a click before CanClose would not count.
        world.StepUntil(() => adverts.Showing!.CanClose, 300, "the close button");
        world.Click(CloseAdvert);
        world.Step();

        Assert.Null(adverts.Showing);
        Assert.True(world.Shown("Canvas/StageInfo"));
        // The card is gone but the clock still stands, now held by the intro panel; StartPlay sets
        // it running again.
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        world.StartPlay();
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void TheTrailerPromisesNoRewardAndACardNeverAdvertisesALockedSurvival()
    {
        using var title = new Title();
        title.World.StepUntil(() => title.Adverts.IsReady(TrailerVideo.Placement), 300, "the placement ready");
        title.World.Click("Canvas/MainTitle/Trailer");
        // The same card says "Ends in" here, where a rewarded video says "Reward in".
        Assert.Equal("Ends in <b>5</b>", title.World.TextAt("HouseAdvertScreen(Clone)/Card/Countdown"));
        title.World.Click(CloseAdvert);

        var saves = title.Runtime.SaveData();
        // The fixed seed makes the 200 draws the same on each run, so the check that all the other
        // cards turn up cannot fail by chance.
        var random = new Cragmoor.Engine.Randomness.GameRandom(7);
        var locked = Enumerable.Range(0, 200).Select(_ => HouseAdvertCards.All[HouseAdvertCards.Playable(saves, random)].Headline).ToHashSet();
        Assert.DoesNotContain("<b>Survival</b>", locked);
        // One headline short of the full list: each card but the locked one was drawn, so Survival
        // is missing because it is filtered out, not because the draws were too few.
        Assert.Equal(HouseAdvertCards.All.Count - 1, locked.Count);
        saves.SetInt(ProgressKeys.SurvivalModeOpen, 1);
        Assert.Contains("<b>Survival</b>", Enumerable.Range(0, 200).Select(_ => HouseAdvertCards.All[HouseAdvertCards.Playable(saves, random)].Headline));
    }

    [Fact]
    public void TheSecondServiceShowsTheSameCardsAndOnlyLogsTheResult()
    {
        using var title = new Title();
        title.World.StepUntil(() => title.Adverts.IsReady(TrailerVideo.Placement), 300, "the placement ready");

        title.World.Click("Canvas/MainTitle/Trailer");
        title.World.Click(CloseAdvert);
        title.World.Step();
        Assert.Contains("The ad was skipped before reaching the end.", title.Runtime.Log.Lines);

        // Each showing uses up the loaded video, so the placement has to become ready again before
        // the second click.
        title.World.StepUntil(() => title.Adverts.IsReady(TrailerVideo.Placement), 300, "the placement ready again");
        title.World.Click("Canvas/MainTitle/Trailer");
        title.World.StepUntil(() => title.Adverts.Showing is null, 600, "the video watched");
        title.World.Step();

        Assert.Contains("The ad was successfully shown.", title.Runtime.Log.Lines);
        // Neither the skipped nor the watched trailer loads a scene, so no gold stage is paid.
        Assert.Empty(title.Loaded);
    }
}
