using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// The advertising service of a host that serves no adverts: nothing ever loads. Each request
/// fails (reported on the main thread) and says so in the development log, and showing does nothing;
/// the second service's placements are never ready.
/// </summary>
public sealed class NotLoadedAdvertising(DevLog log, MainThreadEvents events) : IAdvertising, IVideoPlacements
{
    const string Reason = "no advertising service on this host";

    IRewardedVideoAd? _rewardedVideo;

    public void Initialize(string applicationId) => log.Debug($"Adverts for '{applicationId}': {Reason}");

    public bool IsReady(string placementId) => false;

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        NotShown($"placement '{placementId}'");
        events.Post(() => resultCallback(ShowResult.Failed));
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(unitId, this);

    public IRewardedVideoAd RewardedVideo => _rewardedVideo ??= new Video(this);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner(unitId, this);

    /// <summary>Logs the failure now and reports it to the advert's handlers on the main thread, as they are then.</summary>
    void Fail(string what, Action<string> reportFailure)
    {
        log.Debug($"Advert not loaded: {what} ({Reason})");
        events.Post(() => reportFailure(Reason));
    }

    void NotShown(string what) => log.Debug($"Advert not shown: {what} is not loaded");

    sealed class Interstitial(string unitId, NotLoadedAdvertising service) : IInterstitialAd
    {
        bool _destroyed;

        public string UnitId => unitId;
        public void LoadAd(AdRequest request) => service.Fail($"interstitial '{unitId}'", ReportFailure);
        public bool IsLoaded() => false;
        public void Show() => service.NotShown($"interstitial '{unitId}'");
        public void Destroy() => _destroyed = true;

        public event Action<string>? OnAdFailedToLoad;

        // A destroyed advert reports nothing more.
        void ReportFailure(string reason)
        {
            if (!_destroyed) OnAdFailedToLoad?.Invoke(reason);
        }

        // Never raised: nothing loads, opens or closes here.
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
    }

    sealed class Video(NotLoadedAdvertising service) : IRewardedVideoAd
    {
        public void LoadAd(AdRequest request, string unitId) => service.Fail($"rewarded video '{unitId}'", reason => OnAdFailedToLoad?.Invoke(reason));
        public bool IsLoaded() => false;
        public void Show() => service.NotShown("rewarded video");

        public event Action<string>? OnAdFailedToLoad;

        // Never raised: no video plays here, so none opens, starts, rewards or closes.
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdStarted { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }
        public event Action? OnAdRewarded { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
    }

    sealed class Banner(string unitId, NotLoadedAdvertising service) : IBannerAd
    {
        bool _destroyed;

        public void LoadAd(AdRequest request) => service.Fail($"banner '{unitId}'", ReportFailure);
        public void Show() => service.NotShown($"banner '{unitId}'");
        public void Hide() { }
        public void Destroy() => _destroyed = true;

        public event Action<string>? OnAdFailedToLoad;

        void ReportFailure(string reason)
        {
            if (!_destroyed) OnAdFailedToLoad?.Invoke(reason);
        }

        public event Action? OnAdLoaded { add { } remove { } }
    }
}
