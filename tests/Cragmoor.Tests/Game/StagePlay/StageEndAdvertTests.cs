using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Rewards;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public class StageEndAdvertTests
{
    /// <summary>An advertising service whose interstitials are always loaded; it counts the showings.</summary>
    sealed class CountingAdvertising : IAdvertising
    {
        public int Shown;

        public void Initialize(string appId) { }

        public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this, unitId);

        /// <summary>
        /// Throws, so a test that strays into rewarded videos or banners fails at once.
        /// </summary>
        public IRewardedVideoAd RewardedVideo => throw new NotSupportedException("interstitials only");

        public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => throw new NotSupportedException("interstitials only");

        sealed class Interstitial(CountingAdvertising service, string unitId) : IInterstitialAd
        {
            public string UnitId => unitId;
            /// <summary>
            /// A request that does not list the simulator as a test device fails the test from
            /// inside the load.
            /// </summary>
            public void LoadAd(AdRequest request) => Assert.Contains(AdRequest.Simulator, request.TestDevices);
            public bool IsLoaded() => true;
            public void Show() => service.Shown++;
            public void Destroy() { }
            /// <summary>
            /// The events drop their handlers, and none is raised: IsLoaded is true from the start,
            /// so the caller has to go by that.
            /// </summary>
            public event Action? OnAdLoaded { add { } remove { } }
            public event Action<string>? OnAdFailedToLoad { add { } remove { } }
            public event Action? OnAdOpening { add { } remove { } }
            public event Action? OnAdClosed { add { } remove { } }
        }
    }

    /// <summary>Loads play scenes one after another, playing <paramref name="playSeconds"/> in the first; the numbers of the scenes that showed an advert.</summary>
    static List<int> ScenesWithAdverts(StageEndStage stage, CountingAdvertising ads, int scenes, float playSeconds)
    {
        var showed = new List<int>();
        for (int n = 1; n <= scenes; n++)
        {
            int before = ads.Shown;
            stage.Runtime.Scenes.LoadNow("1");
            // The showing happens during the load itself, so the count is compared before any step
            // is played.
            if (ads.Shown > before) showed.Add(n);
            if (n == 1) stage.StepSeconds(playSeconds);
        }
        return showed;
    }

    /// <summary>
    /// With no long play, the adverts lie five scenes apart: 1, 6, 11. More than 50 s counted in
    /// the first scene brings the next one forward to scene 4, and more than 80 s to scene 3. Later
    /// scenes are not played, so the distance is five again: 4 to 9 and 3 to 8.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 1, 6, 11 })]
    [InlineData(50f, new[] { 1, 6, 11 })]
    [InlineData(52f, new[] { 1, 4, 9 })]
    [InlineData(81f, new[] { 1, 4, 9 })] // counted in steps of 2: 80 s
    [InlineData(82f, new[] { 1, 3, 8 })]
    public void AnInterstitialComesAtTheSixthPlaySceneOrSoonerAfterLongPlay(float playSeconds, int[] expected)
    {
        using var stage = StageEndStage.Open("1");
        var ads = new CountingAdvertising();
        stage.Runtime.Register<IAdvertising>(ads);
        AdvertRun.Of(stage.Runtime).PlaysSinceAdvert = 5; // the first scene below shows one

        Assert.Equal(expected, ScenesWithAdverts(stage, ads, 11, playSeconds));
    }

    [Fact]
    public void AGoldStageZeroesTheAdvertCountersAndStopsTheAdvertClock()
    {
        using var stage = StageEndStage.Open("GoldStage", gm => gm.Mode = StageMode.Gold);
        var ads = new CountingAdvertising();
        stage.Runtime.Register<IAdvertising>(ads);
        // Both counters are set well above zero, so that the reset can be told from counters that
        // were never touched.
        AdvertRun.Of(stage.Runtime).SecondsSinceAdvert = 70;
        AdvertRun.Of(stage.Runtime).PlaysSinceAdvert = 4;

        stage.Runtime.Scenes.LoadNow("GoldStage");
        stage.StepSeconds(6f);

        Assert.Equal(0, ads.Shown);
        // The 6 s of play would have added 6 if the clock ran in a gold stage. The play count is 1
        // and not 0 after the load.
        Assert.Equal((0, 1), (AdvertRun.Of(stage.Runtime).SecondsSinceAdvert, AdvertRun.Of(stage.Runtime).PlaysSinceAdvert));
    }

    [Fact]
    public void TheAdvertClockCountsPlayInStepsOfTwoAndStandsWhileAPopupHoldsTime()
    {
        using var stage = StageEndStage.Open("1");
        stage.StepSeconds(5f);
        // Steps at 2 s and 4 s have been counted; the next would come at 6 s.
        Assert.Equal(4, AdvertRun.Of(stage.Runtime).SecondsSinceAdvert);

        stage.Kill(10);
        stage.StepUntil(() => stage.ResultShown, "the result popup");
        int counted = AdvertRun.Of(stage.Runtime).SecondsSinceAdvert;
        // A running clock would add 10 in this time, so an unchanged count shows that the popup
        // holds it.
        stage.StepSeconds(10f);

        Assert.Equal(counted, AdvertRun.Of(stage.Runtime).SecondsSinceAdvert);
    }

    [Fact]
    public void WithoutAnAdvertisingServiceNothingLoadsAndTheLogSaysSo()
    {
        using var stage = StageEndStage.Open("1");
        var slot = stage.Runtime.Interstitials();
        Assert.IsType<NotLoadedAdvertising>(slot.Advertising);
        Assert.Contains("Advert not loaded: interstitial 'cragmoor-interstitial' (no advertising service on this host)", stage.Runtime.Log.Lines);

        // A second advert made by hand, so that a handler can be attached before the request is
        // sent.
        var ad = slot.Advertising.CreateInterstitial("probe");
        string? failure = null;
        ad.OnAdFailedToLoad += reason => failure = reason;
        ad.LoadAd(AdRequest.ForTestDevices([]));
        Assert.Null(failure); // reported on the main thread, not from inside the request
        stage.Step();

        Assert.Equal("no advertising service on this host", failure);
        Assert.False(ad.IsLoaded());
        // Showing an advert that is not loaded only writes a log line; it does not throw.
        ad.Show();
        Assert.Contains("Advert not shown: interstitial 'probe' is not loaded", stage.Runtime.Log.Lines);
    }

    [Fact]
    public void TheAdvertContinueOnTheTitleEntersAGoldStageThroughTheEmptyScene()
    {
        using var world = ShippedGame.Open("Title", seed: 5);
        var loaded = new List<string>();
        // Attached after the title has loaded, so the list begins with the first scene the reward
        // loads.
        world.Runtime.Scenes.Loaded += s => loaded.Add(s.Name);

        GoldStageReward.Give(world.Runtime);
        world.Step();

        Assert.Equal("EmptyPass", loaded[0]);
        // Which gold stage comes is drawn at random, so any of the four is accepted. Both loads
        // fit into the single step above.
        Assert.Contains(loaded[1], new[] { "GoldStage", "GoldStage2", "GoldStage3", "GoldStage4" });
        Assert.Equal(1, world.Runtime.SaveData().GetInt(ProgressKeys.RewardResetTime, 0));
        Assert.False(StageRun.Of(world.Runtime).ContinueEarned);
    }
}
