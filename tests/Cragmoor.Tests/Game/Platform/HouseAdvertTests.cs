/*
 * Checks the house adverts inside a running shooting stage: interstitials, the advert that pays
 * for a continue, loads that fail, and the banner shown on pause. ShootingStage opens the stage
 * and hands back the advertising object, whose Showing tells which full-screen advert is up, while
 * the scene paths below tell what is really drawn. Loading takes some steps, so tests wait with
 * StepUntil before they expect an advert. An open interstitial stops the game clock until its
 * Close button is clicked.
 */
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;
using Cragmoor.Tests.Game.StagePlay;

namespace Cragmoor.Tests.Game.Platform;

public class HouseAdvertTests
{
    const string Card = "HouseAdvertScreen(Clone)";
    const string Strip = "HouseAdvertBanner(Clone)";

    /// <summary>A shooting stage with 40 s on its clock and the house adverts, every load filling unless told otherwise.</summary>
    static (StageEndStage Stage, HouseAdvertising Adverts) ShootingStage(bool noFill = false)
    {
        // Filled by the callback while the stage opens, which is why the return can treat it as
        // set.
        HouseAdvertising? adverts = null;
        var stage = StageEndStage.Open("1", gm =>
        {
            gm.Mode = StageMode.Shooting;
            gm.Clock.TimeLimit = true;
            gm.Clock.Seconds = 40f;
        }, services: TitleWorld.HouseAdverts(a => adverts = a, noFill));
        return (stage, adverts!);
    }

    [Fact]
    public void AnInterstitialAskedForBeforeItLoadedShowsNothingAndIsAskedForAgain()
    {
        var (stage, adverts) = ShootingStage();
        using var _ = stage;
        var slot = stage.Runtime.Interstitials();
        Assert.False(slot.IsLoaded);

        // This early call shows nothing but does start a load, which the wait below relies on.
        slot.ShowInterstitialAd();
        stage.Step();
        Assert.Null(adverts.Showing);
        stage.World.StepUntil(() => slot.IsLoaded, 300, "the new interstitial loaded");

        slot.ShowInterstitialAd();
        stage.Step();
        Assert.True(adverts.Showing is { IsVideo: false, CanClose: false });
        Assert.False(stage.World.Scene.FindPath(Card + "/Card/Close")!.ActiveSelf);
        // The clock is compared exactly before and after the wait: the steps go on and count
        // toward the close button, but game time must not move at all.
        float gameTime = stage.Runtime.Time.Now;
        stage.StepSeconds(HouseAdvertShowing.InterstitialCloseAfterSeconds + 0.05f);
        Assert.Equal(gameTime, stage.Runtime.Time.Now);

        stage.World.Click(Card + "/Card/Close");
        Assert.Null(adverts.Showing);
        Assert.Contains("HandleOnInterstitialAdClosed event received.", stage.Runtime.Log.Lines);
        // An interstitial serves once. Closing it empties the slot and starts the next load
        // without a further call.
        Assert.False(slot.IsLoaded);
        stage.World.StepUntil(() => slot.IsLoaded, 300, "a fresh interstitial after the closed one");
        Assert.True(stage.Runtime.Time.Now > gameTime);
    }

    [Fact]
    public void TheAdvertContinueOfAShootingStageShowsAnInterstitialAndPlaysOnOnceItIsClosed()
    {
        var (stage, adverts) = ShootingStage();
        using var _ = stage;
        // The advert has to be loaded before the continue is chosen, because showing an unloaded
        // one displays nothing.
        stage.World.StepUntil(() => stage.Runtime.Interstitials().IsLoaded, 300, "an interstitial loaded");
        stage.HitAvatar();
        stage.StepUntil(() => stage.ContinueShown, "the continue popup");

        stage.Click("Canvas/ContinuePopup/Panel/ContinueButton2");
        stage.Step();

        Assert.True(adverts.Showing is { IsVideo: false });
        Assert.False(stage.ContinueShown);
        Assert.True(stage.Avatar.ActiveSelf);
        // The fairy is already back while the advert is up, so the stage clock must stand still
        // for these two seconds, or the player would lose time. After closing, one second of play
        // takes one second off.
        float left = stage.Controller.Play().SecondsLeft;
        stage.StepSeconds(2f);
        Assert.Equal(left, stage.Controller.Play().SecondsLeft);

        stage.World.Click(Card + "/Card/Close");
        Assert.Null(adverts.Showing);
        stage.StepSeconds(1f);
        Assert.Equal(left - 1f, stage.Controller.Play().SecondsLeft, 0.05f);
    }

    [Fact]
    public void NoFillFailsEveryLoadOnTheMainThreadAndShowsNothing()
    {
        var (stage, adverts) = ShootingStage(noFill: true);
        using var _ = stage;
        var ad = adverts.CreateInterstitial("probe");
        string? failure = null;
        // The handler is attached before the load is asked for, so that the failure can't be
        // missed.
        ad.OnAdFailedToLoad += reason => failure = reason;
        ad.LoadAd(AdRequest.ForTestDevices([]));
        stage.StepSeconds(1.6f);
        Assert.Equal("no fill", failure);

        // Showing an advert whose load failed must be harmless: no Showing and no card in the
        // scene.
        ad.Show();
        stage.Step();
        Assert.Null(adverts.Showing);
        Assert.Null(stage.World.Scene.FindPath(Card));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PausingByButtonOrByEscapeBringsOneBannerStripToTheBottomResumingHidesItAndTheNextPauseShowsItAgain(bool byEscape)
    {
        var (stage, _) = ShootingStage();
        using var __ = stage;
        void Pause()
        {
            if (byEscape)
            {
                // The press is only queued, so it takes the following step to act.
                stage.Runtime.Input.QueuePress(Cragmoor.Engine.Input.Key.Escape);
                stage.Step();
            }
            else stage.Click("Canvas/PauseButton");
        }
        Pause();
        // The first pause has to wait for the banner to load; the second, further down, gets a
        // single step because the banner is already there.
        stage.World.StepUntil(() => stage.World.Scene.FindPath(Strip) is not null, 300, "the banner shown");
        var banner = stage.Runtime.Banner().Current;
        // The keys start on Resume, so that Enter or the pad's A goes on at once.
        stage.Runtime.Focus.Refresh(stage.World.Scene);
        Assert.Equal("Resume", stage.Runtime.Focus.Focused!.GameObject.Name);

        var (topLeft, size) = stage.World.Scene.FindPath(Strip)!.GetComponent<UiRect>()!.CanvasRect;
        // The strip starts at x 0, spans the full canvas width, and its top plus its height equals
        // the canvas height, so its lower edge sits on the bottom.
        Assert.Equal((0f, UiRect.CanvasHeight, UiRect.CanvasWidth), (topLeft.X, topLeft.Y + size.Y, size.X));

        // The settings screen over the pause card: the strip would hide its bottom row.
        stage.Click("Canvas/PausePopup/Card/Settings");
        stage.Step();
        Assert.Null(stage.World.Scene.FindPath(Strip));
        stage.Click("Canvas/SettingsPanel/General/Buttons/Back");
        stage.Step();
        Assert.NotNull(stage.World.Scene.FindPath(Strip));

        stage.Click("Canvas/PausePopup/Card/Resume");
        stage.Step();
        Assert.Null(stage.World.Scene.FindPath(Strip));

        Pause();
        stage.Step();
        Assert.NotNull(stage.World.Scene.FindPath(Strip));
        Assert.Same(banner, stage.Runtime.Banner().Current); // the same banner shown again, not a new one requested
    }

    /// <summary>
    /// The strip is looked up in the world's current scene after the load, so finding it shows that
    /// it was carried over or drawn again there. Only Destroy takes it away.
    /// </summary>
    [Fact]
    public void AShownBannerFollowsTheGameIntoTheNextSceneUntilItIsDestroyed()
    {
        var (stage, _) = ShootingStage();
        using var __ = stage;
        stage.Click("Canvas/PauseButton");
        stage.World.StepUntil(() => stage.World.Scene.FindPath(Strip) is not null, 300, "the banner shown");

        stage.Runtime.Scenes.LoadNow("2");
        stage.Step();
        Assert.NotNull(stage.World.Scene.FindPath(Strip));

        stage.Runtime.Banner().Current!.Destroy();
        stage.Step();
        Assert.Null(stage.World.Scene.FindPath(Strip));
    }
}
