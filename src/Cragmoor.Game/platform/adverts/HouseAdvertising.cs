using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Randomness;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// The desktop's offline advertising: house adverts about the game's own modes, drawn in the window.
/// A load takes a short seeded delay and then fills or fails (never fills with <see cref="NoFill"/>);
/// a rewarded video is a card with a countdown that pays only when watched to its end; an
/// interstitial is a card that may be closed after a moment; the banner is a strip at the bottom.
/// Game time stands still while a full-screen card is up. Every event reaches the game on the main
/// thread at the next frame's start, through <see cref="MainThreadEvents"/>.
/// </summary>
public sealed class HouseAdvertising : IAdvertising, IVideoPlacements
{
    public const string ScreenTemplate = "HouseAdvertScreen";
    public const string BannerTemplate = "HouseAdvertBanner";
    public const string SecondServicePlacement = "rewardedVideo";
    const float ShortestLoadSeconds = 0.4f;
    const float LongestLoadSeconds = 1.6f;

    readonly Runtime _runtime;
    readonly MainThreadEvents _events;
    readonly GameRandom _random;
    readonly List<Loading> _loading = new();
    readonly List<SceneOverlay> _banners = new();
    readonly SceneOverlay _screen;
    readonly HouseVideo _rewardedVideo;
    readonly Placement _placement;

    /// <param name="seed">Seeds the adverts' own draws, so that they never shift the game's.</param>
    public HouseAdvertising(Runtime runtime, MainThreadEvents events, int seed, bool noFill)
    {
        _runtime = runtime;
        _events = events;
        _random = new GameRandom(seed);
        NoFill = noFill;
        _screen = new SceneOverlay(runtime, ScreenTemplate, card => card.GetComponent<HouseAdvertView>()?.Present(Showing!));
        _rewardedVideo = new HouseVideo(this);
        _placement = new Placement(this);
        runtime.FrameEnded += EndOfFrame;
    }

    /// <summary>Every load fails, so that the paths without an advert can be played.</summary>
    public bool NoFill { get; set; }

    /// <summary>How often a load fills when <see cref="NoFill"/> is off.</summary>
    public float FillChance { get; set; } = 0.85f;

    /// <summary>The full-screen advert on show, if any.</summary>
    public HouseAdvertShowing? Showing { get; private set; }

    DevLog Log => _runtime.Log;

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this, unitId);

    public IRewardedVideoAd RewardedVideo => _rewardedVideo;

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner(this, unitId);

    void IAdvertising.Initialize(string appId) => Log.Write($"House adverts serve '{appId}'");

    void IVideoPlacements.Initialize(string gameId)
    {
        Log.Write($"House adverts serve the placements of '{gameId}'");
        if (!_placement.Loaded) _placement.BeginLoad();
    }

    public bool IsReady(string placementId) => placementId == SecondServicePlacement && _placement.Loaded;

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        if (!IsReady(placementId) || Showing is not null)
        {
            _events.Post(() => resultCallback(ShowResult.Failed));
            return;
        }
        _placement.Loaded = false;
        Open(isVideo: true,
            watchedToEnd: () => _events.Post(() => resultCallback(ShowResult.Finished)),
            closed: () => _events.Post(() => resultCallback(ShowResult.Skipped)));
        _placement.BeginLoad();
    }

    /// <summary>Opens a full-screen card; false when one is up already.</summary>
    bool Open(bool isVideo, Action watchedToEnd, Action closed, bool pays = false)
    {
        if (Showing is not null) return false;
        var card = HouseAdvertCards.Playable(_runtime.Service<SaveData>(), _random);
        Showing = new HouseAdvertShowing(card, isVideo, () => { CloseScreen(); watchedToEnd(); }, () => { CloseScreen(); closed(); }, pays);
        _runtime.Time.Held = true;
        _screen.Open();
        return true;
    }

    void CloseScreen()
    {
        Showing = null;
        _runtime.Time.Held = false;
        _screen.Close();
    }

    void EndOfFrame()
    {
        Showing?.Advance(_runtime.Time.UnscaledDeltaTime);
        float now = _runtime.Time.UnscaledNow;
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            var load = _loading[i];
            if (now < load.DueAt) continue;
            _loading.RemoveAt(i);
            load.Finish(!NoFill && _random.Chance(FillChance));
        }
        _screen.Keep();
        for (int i = 0; i < _banners.Count; i++) _banners[i].Keep();
    }

    /// <summary>Something that loads: it is told after a seeded delay whether it filled.</summary>
    abstract class Loading(HouseAdvertising service)
    {
        public float DueAt { get; private set; }

        public bool Loaded { get; set; }

        protected HouseAdvertising Service => service;

        int _attempt;

        public void BeginLoad()
        {
            Loaded = false;
            _attempt++;
            service._loading.Remove(this);
            DueAt = service._runtime.Time.UnscaledNow + service._random.Range(ShortestLoadSeconds, LongestLoadSeconds);
            service._loading.Add(this);
        }

        public void StopLoading()
        {
            _attempt++;
            service._loading.Remove(this);
        }

        // A load asked for again (or stopped) before this one's news arrives makes the news stale.
        public void Finish(bool filled)
        {
            int attempt = _attempt;
            service._events.Post(() =>
            {
                if (attempt != _attempt) return;
                if (filled) Loaded = true;
                Report(filled);
            });
        }

        protected abstract void Report(bool filled);
    }

    const string NoFillReason = "no fill";

    sealed class Interstitial(HouseAdvertising service, string unitId) : Loading(service), IInterstitialAd
    {
        bool _destroyed;

        public string UnitId => unitId;

        public void LoadAd(AdRequest request)
        {
            if (!_destroyed) BeginLoad();
        }

        public bool IsLoaded() => Loaded && !_destroyed;

        public void Show()
        {
            if (!IsLoaded() || !Service.Open(isVideo: false, watchedToEnd: () => { }, closed: () => Service._events.Post(RaiseClosed))) return;
            Loaded = false;
            Service._events.Post(RaiseOpening);
        }

        public void Destroy()
        {
            _destroyed = true;
            Loaded = false;
            StopLoading();
        }

        // A destroyed advert reports nothing more.
        void RaiseOpening()
        {
            if (!_destroyed) OnAdOpening?.Invoke();
        }

        void RaiseClosed()
        {
            if (!_destroyed) OnAdClosed?.Invoke();
        }

        protected override void Report(bool filled)
        {
            if (_destroyed) return;
            if (filled) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke(NoFillReason);
        }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdClosed;
    }

    sealed class HouseVideo(HouseAdvertising service) : Loading(service), IRewardedVideoAd
    {
        public void LoadAd(AdRequest request, string unitId)
        {
            if (!Loaded) BeginLoad();
        }

        public bool IsLoaded() => Loaded;

        public void Show()
        {
            if (!Loaded) return;
            var events = Service._events;
            if (!Service.Open(isVideo: true,
                    watchedToEnd: () => { events.Post(() => OnAdRewarded?.Invoke()); events.Post(() => OnAdClosed?.Invoke()); },
                    closed: () => events.Post(() => OnAdClosed?.Invoke()), pays: true))
                return;
            Loaded = false;
            events.Post(() => OnAdOpening?.Invoke());
            events.Post(() => OnAdStarted?.Invoke());
        }

        protected override void Report(bool filled)
        {
            if (filled) OnAdLoaded?.Invoke();
            else OnAdFailedToLoad?.Invoke(NoFillReason);
        }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdStarted;
        public event Action? OnAdRewarded;
        public event Action? OnAdClosed;

        // A house advert opens nothing outside the game.
        public event Action? OnAdLeavingApplication { add { } remove { } }
    }

    sealed class Placement(HouseAdvertising service) : Loading(service)
    {
        // A placement that did not fill tries again, as the second service does on its own.
        protected override void Report(bool filled)
        {
            if (!filled) BeginLoad();
        }
    }

    sealed class Banner : Loading, IBannerAd
    {
        readonly SceneOverlay _strip;
        bool _hidden;
        bool _destroyed;

        public Banner(HouseAdvertising service, string unitId) : base(service)
        {
            _strip = new SceneOverlay(service._runtime, BannerTemplate, _ => { });
            UnitId = unitId;
        }

        public string UnitId { get; }

        public void LoadAd(AdRequest request)
        {
            if (!_destroyed) BeginLoad();
        }

        public void Show()
        {
            _hidden = false;
            if (Loaded) Place();
        }

        public void Hide()
        {
            _hidden = true;
            _strip.Close();
        }

        public void Destroy()
        {
            _destroyed = true;
            StopLoading();
            _strip.Close();
            Service._banners.Remove(_strip);
        }

        void Place()
        {
            if (_destroyed) return;
            if (!Service._banners.Contains(_strip)) Service._banners.Add(_strip);
            _strip.Open();
        }

        // A banner shows itself once it has loaded, unless it was hidden first.
        protected override void Report(bool filled)
        {
            if (_destroyed) return;
            if (filled)
            {
                if (!_hidden) Place();
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke(NoFillReason);
            }
        }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
    }
}
