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
public sealed class Test : Component
{
    const float ButtonPauseSeconds = 5f;

    /// <summary>The component created most recently.</summary>
    public static Test? instance;

    /// <summary>The video's handlers have been attached in this run.</summary>
    public static bool Ones;

    public GameObject? AdmobButton;

    // Settings, from the settings file.
    public string appId = "";
    public string unitId = "";

    IRewardedVideoAd? ad;

    protected override void Awake()
    {
        instance = this;
        if (Runtime.Service<GameSettings>() is not { } settings) return;
        appId = settings.AdApplication;
        unitId = settings.RewardedVideoUnit;
    }

    protected override void Start()
    {
        var advertising = Runtime.Advertising();
        advertising.Initialize(appId);
        ad = advertising.RewardedVideo;
        if (!Ones)
        {
            AttachHandlers(ad, Runtime);
            Ones = true;
        }
        RequestRewardedVideo();
    }

    void RequestRewardedVideo() =>
        ad?.LoadAd(AdRequest.ForTestDevices(Runtime.Service<GameSettings>()?.TestDevices ?? []), unitId);

    /// <summary>The video button.</summary>
    [Operation]
    public void OnBtnViewAdClicked()
    {
        var log = Runtime.Log;
        log.Debug("동영상광고");
        if (ad is not null && ad.IsLoaded())
        {
            log.Debug("View Ad");
            ad.Show();
            return;
        }
        log.Debug("Ad is Not Loaded");
        RequestRewardedVideo();
        if (AdMobManager.instance is { } adverts && GameObject.Alive(adverts.GameObject)) adverts.ShowInterstitialAd();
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
            Live?.GiveReward();
        };
        video.OnAdClosed += () =>
        {
            log.Debug("OnAdClosed");
            Live?.AfterClose();
        };
    }

    /// <summary>The current component, unless its scene is gone: an event for a dead one is dropped.</summary>
    static Test? Live => instance is { } test && GameObject.Alive(test.GameObject) ? test : null;

    void GiveReward() => GoldStageReward.Give(Runtime);

    void AfterClose()
    {
        RequestRewardedVideo();
        StartRoutine(ButtonPause());
    }

    IEnumerator ButtonPause()
    {
        AdmobButton?.SetActive(false);
        yield return new WaitForSeconds(ButtonPauseSeconds);
        AdmobButton?.SetActive(true);
    }
}
