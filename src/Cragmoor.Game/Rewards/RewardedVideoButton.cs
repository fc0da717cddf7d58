using System.Collections;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Rewards;

/// <summary>
/// The video button's rewarded video. Watched to its end it pays like the timed reward; with no video
/// ready the player is paid anyway, after an interstitial is offered. The video's handlers are attached
/// once per run and act through the live component only, so a reloaded scene never pays twice.
/// </summary>
public sealed class RewardedVideoButton : Component
{
    const float ButtonPauseSeconds = 5f;

    public GameObject? VideoButton;

    // Settings, from the settings file.
    public string ApplicationId = "";
    public string UnitId = "";

    IRewardedVideoAd? _ad;

    protected override void Awake()
    {
        AdvertRun.Of(Runtime).RewardVideo = this;
        if (Runtime.Service<GameSettings>() is not { } settings) return;
        ApplicationId = settings.AdApplication;
        UnitId = settings.RewardedVideoUnit;
    }

    protected override void Start()
    {
        var advertising = Runtime.Advertising();
        advertising.Initialize(ApplicationId);
        _ad = advertising.RewardedVideo;
        if (!AdvertRun.Of(Runtime).VideoHandlersAttached)
        {
            AttachHandlers(_ad, Runtime);
            AdvertRun.Of(Runtime).VideoHandlersAttached = true;
        }
        RequestRewardedVideo();
    }

    void RequestRewardedVideo() =>
        _ad?.LoadAd(AdRequest.ForTestDevices(Runtime.Service<GameSettings>()?.TestDevices ?? []), UnitId);

    /// <summary>The video button.</summary>
    [Operation]
    public void WatchVideo()
    {
        var log = Runtime.Log;
        log.Debug("동영상광고");
        if (_ad is not null && _ad.IsLoaded())
        {
            log.Debug("View Ad");
            _ad.Show();
            return;
        }
        log.Debug("Ad is Not Loaded");
        RequestRewardedVideo();
        if (AdvertRun.Of(Runtime).Adverts is { } adverts && GameObject.Alive(adverts.GameObject)) adverts.ShowInterstitial();
        else Runtime.Interstitials().ShowInterstitialAd();
        GoldStageReward.Give(Runtime);
    }

    static void AttachHandlers(IRewardedVideoAd video, Runtime runtime)
    {
        var log = runtime.Log;
        video.OnAdLoaded += () => log.Debug("OnAdLoaded");
        video.OnAdFailedToLoad += _ => log.Debug("OnAdFailedToLoad");
        video.OnAdOpening += () => log.Debug("OnAdOpening");
        video.OnAdStarted += () => log.Debug("OnAdStarted");
        video.OnAdLeavingApplication += () => log.Debug("OnAdLeavingApplication");
        video.OnAdRewarded += () =>
        {
            log.Debug("OnAdRewarded");
            Live(runtime)?.GiveReward();
        };
        video.OnAdClosed += () =>
        {
            log.Debug("OnAdClosed");
            Live(runtime)?.AfterClose();
        };
    }

    /// <summary>The current component, unless its scene is gone: an event for a dead one is dropped.</summary>
    static RewardedVideoButton? Live(Runtime runtime) => AdvertRun.Of(runtime).RewardVideo is { } test && GameObject.Alive(test.GameObject) ? test : null;

    void GiveReward() => GoldStageReward.Give(Runtime);

    void AfterClose()
    {
        RequestRewardedVideo();
        StartRoutine(ButtonPause());
    }

    IEnumerator ButtonPause()
    {
        VideoButton?.SetActive(false);
        yield return new WaitForSeconds(ButtonPauseSeconds);
        VideoButton?.SetActive(true);
    }
}
