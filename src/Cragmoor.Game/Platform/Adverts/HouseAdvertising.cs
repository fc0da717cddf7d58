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
/// While a play is recorded the service keeps an <see cref="AdvertJournal"/> of what it did; a
/// replay's service (<see cref="Replay"/>) takes every load's end and card from that journal
/// instead of its own draws.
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
    readonly List<AdvertLoadEnd> _loadEnds = new(64);
    readonly List<AdvertCardPick> _cardPicks = new(16);
    readonly AdvertJournal? _replaying;
    int _nextLoadEnd;
    int _nextCardPick;
    int _nextId;
    int _endedFrame;
    bool _journaling;
    int _showingCard;
    AdvertCardOwner _showingOwner;
    int _showingOwnerId;

    /// <param name="seed">Seeds the adverts' own draws, so that they never shift the game's.</param>
    public HouseAdvertising(Runtime runtime, MainThreadEvents events, int seed, bool noFill) : this(runtime, events, seed, noFill, null)
    {
    }

    HouseAdvertising(Runtime runtime, MainThreadEvents events, int seed, bool noFill, AdvertJournal? replaying)
    {
        _replaying = replaying;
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

    /// <summary>
    /// A replay's adverts: they stand where <paramref name="journal"/> says the play found them, and
    /// every load ends and every card is picked as the journal says. Call before the scene loads;
    /// it is registered as the run's advertising, with the run's interstitial and banner.
    /// </summary>
    public static HouseAdvertising Replay(Runtime runtime, AdvertJournal journal)
    {
        var adverts = new HouseAdvertising(runtime, runtime.MainThreadEvents(), 1, noFill: false, journal);
        runtime.Register<IAdvertising>(adverts);
        runtime.Register<IVideoPlacements>(adverts);
        adverts.Restore(journal.Start);
        return adverts;
    }

    /// <summary>The end of the frame the replayed scene was loaded in, when the play had it after its start was taken.</summary>
    public void FinishLoadFrame()
    {
        if (_replaying?.Start.FrameEndPending == true) EndOfFrame();
    }

    /// <summary>Starts the journal of a new play and says where the adverts stand at its start.</summary>
    public AdvertStart BeginJournal()
    {
        _journaling = true;
        _loadEnds.Clear();
        _cardPicks.Clear();
        var interstitial = _runtime.Service<InterstitialSlot>() is { } slot && slot.Advertising == this ? slot.Current as Interstitial : null;
        var banner = _runtime.Service<BannerSlot>()?.Current as Banner;
        return new AdvertStart(_endedFrame != _runtime.Time.FrameCount, _nextId, _rewardedVideo.State, _placement.State, interstitial?.State, banner?.State, banner?.Hidden ?? false,
            Showing is { Ended: false } showing ? new AdvertCardState(_showingCard, _showingOwner, _showingOwnerId, showing.SecondsShown) : null);
    }

    /// <summary>No play is recorded now.</summary>
    public void StopJournal() => _journaling = false;

    /// <summary>The journal of the play begun with <paramref name="start"/>, up to frame <paramref name="lastFrame"/>.</summary>
    public AdvertJournal Journal(AdvertStart start, int lastFrame) => new(start,
        _loadEnds.Where(e => e.Frame <= lastFrame).ToArray(), _cardPicks.Where(c => c.Frame <= lastFrame).ToArray());

    void Restore(AdvertStart start)
    {
        _nextId = start.NextId;
        _rewardedVideo.Restore(start.Video);
        _placement.Restore(start.Placement);
        var settings = _runtime.Service<GameSettings>();
        Interstitial? interstitial = null;
        if (start.Interstitial is { } i)
        {
            interstitial = new Interstitial(this, settings?.InterstitialUnit ?? "", i.Id);
            interstitial.Restore(i);
            _runtime.Register(new InterstitialSlot(this, Log, settings?.InterstitialUnit ?? "", settings?.TestDevices ?? [], interstitial));
        }
        if (start.Banner is { } b)
        {
            var banner = new Banner(this, settings?.BannerUnit ?? "", b.Id);
            banner.Restore(b, start.BannerHidden);
            _runtime.Banner().Current = banner;
        }
        if (start.Card is not { } card) return;
        switch (card.Owner)
        {
            case AdvertCardOwner.Interstitial:
                var owner = interstitial?.Id == card.OwnerId ? interstitial : new Interstitial(this, "", card.OwnerId, destroyed: true);
                owner.OpenCard(card.Card, card.SecondsShown);
                break;
            case AdvertCardOwner.Video:
                _rewardedVideo.OpenCard(card.Card, card.SecondsShown);
                break;
            default:
                // The second service's result is only logged, and that log stayed with the scene before.
                Open(isVideo: true, () => { }, () => { }, card.Owner, card.OwnerId, card.Card, card.SecondsShown);
                break;
        }
    }

    void IAdvertising.Initialize(string applicationId) => Log.Debug($"House adverts serve '{applicationId}'");

    void IVideoPlacements.Initialize(string gameId)
    {
        Log.Debug($"House adverts serve the placements of '{gameId}'");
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
            closed: () => _events.Post(() => resultCallback(ShowResult.Skipped)),
            AdvertCardOwner.Placement, _placement.Id);
        _placement.BeginLoad();
    }

    /// <summary>Opens a full-screen card (<paramref name="card"/>, else one drawn); false when one is up already.</summary>
    bool Open(bool isVideo, Action watchedToEnd, Action closed, AdvertCardOwner owner, int ownerId, int? card = null, float secondsShown = 0f)
    {
        if (Showing is not null) return false;
        int picked = card ?? PickCard();
        _showingCard = picked;
        _showingOwner = owner;
        _showingOwnerId = ownerId;
        // Only the rewarded video pays: the trailer's countdown promises nothing.
        Showing = new HouseAdvertShowing(HouseAdvertCards.All[picked], isVideo, () => { CloseScreen(); watchedToEnd(); }, () => { CloseScreen(); closed(); },
            pays: owner == AdvertCardOwner.Video, secondsShown);
        _runtime.Time.Held = true;
        _screen.Open();
        return true;
    }

    int PickCard()
    {
        int last = HouseAdvertCards.All.Count - 1;
        if (_replaying is { } journal)
        {
            // A replay that meets more cards than the play did has left the play already; any card will do.
            return _nextCardPick < journal.Cards.Count ? Math.Clamp(journal.Cards[_nextCardPick++].Card, 0, last) : 0;
        }
        int picked = HouseAdvertCards.Playable(_runtime.Service<SaveData>(), _random);
        if (_journaling) _cardPicks.Add(new AdvertCardPick(_runtime.Time.FrameCount, picked));
        return picked;
    }

    void CloseScreen()
    {
        Showing = null;
        _runtime.Time.Held = false;
        _screen.Close();
    }

    void EndOfFrame()
    {
        _endedFrame = _runtime.Time.FrameCount;
        Showing?.Advance(_runtime.Time.UnscaledDeltaTime);
        if (_replaying is { } journal) EndReplayedLoads(journal);
        else EndDueLoads();
        _screen.Keep();
        for (int i = 0; i < _banners.Count; i++) _banners[i].Keep();
    }

    void EndDueLoads()
    {
        float now = _runtime.Time.UnscaledNow;
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            var load = _loading[i];
            if (now < load.DueAt) continue;
            _loading.RemoveAt(i);
            bool filled = !NoFill && _random.Chance(FillChance);
            if (_journaling) _loadEnds.Add(new AdvertLoadEnd(_runtime.Time.FrameCount, load.Id, filled));
            load.Finish(filled);
        }
    }

    void EndReplayedLoads(AdvertJournal journal)
    {
        int frame = _runtime.Time.FrameCount;
        while (_nextLoadEnd < journal.Loads.Count && journal.Loads[_nextLoadEnd].Frame <= frame)
        {
            var end = journal.Loads[_nextLoadEnd++];
            int i = _loading.FindIndex(l => l.Id == end.Id);
            // A load the replay is not waiting for means it has left the play; the verdict will say so.
            if (i < 0) continue;
            var load = _loading[i];
            _loading.RemoveAt(i);
            load.Finish(end.Filled);
        }
    }

    /// <summary>Something that loads: it is told after a seeded delay whether it filled.</summary>
    abstract class Loading
    {
        readonly HouseAdvertising _service;

        protected Loading(HouseAdvertising service, int? id)
        {
            _service = service;
            Id = id ?? service._nextId++;
        }

        /// <summary>The advert's number in the run, by the order adverts were made.</summary>
        public int Id { get; }

        public float DueAt { get; private set; }

        public bool Loaded { get; set; }

        protected HouseAdvertising Service => _service;

        public AdvertLoadState State => new(Id, Loaded, _service._loading.Contains(this));

        int _attempt;

        public void BeginLoad()
        {
            Loaded = false;
            _attempt++;
            _service._loading.Remove(this);
            // A replay is told when each load ended; it draws no delay.
            DueAt = _service._replaying is null
                ? _service._runtime.Time.UnscaledNow + _service._random.Range(ShortestLoadSeconds, LongestLoadSeconds)
                : float.PositiveInfinity;
            _service._loading.Add(this);
        }

        /// <summary>Puts a replay's advert where the play found it.</summary>
        public void Restore(AdvertLoadState state)
        {
            Loaded = state.Loaded;
            if (state.Loading) BeginLoad();
            Loaded = state.Loaded;
        }

        public void StopLoading()
        {
            _attempt++;
            _service._loading.Remove(this);
        }

        // A load asked for again (or stopped) before this one's news arrives makes the news stale.
        public void Finish(bool filled)
        {
            int attempt = _attempt;
            _service._events.Post(() =>
            {
                if (attempt != _attempt) return;
                if (filled) Loaded = true;
                Report(filled);
            });
        }

        protected abstract void Report(bool filled);
    }

    const string NoFillReason = "no fill";

    sealed class Interstitial(HouseAdvertising service, string unitId, int? id = null, bool destroyed = false) : Loading(service, id), IInterstitialAd
    {
        bool _destroyed = destroyed;

        public string UnitId => unitId;

        public void LoadAd(AdRequest request)
        {
            if (!_destroyed) BeginLoad();
        }

        public bool IsLoaded() => Loaded && !_destroyed;

        public void Show()
        {
            if (!IsLoaded() || !OpenCard(null, 0f)) return;
            Loaded = false;
            Service._events.Post(RaiseOpening);
        }

        public bool OpenCard(int? card, float secondsShown) =>
            Service.Open(isVideo: false, watchedToEnd: () => { }, closed: () => Service._events.Post(RaiseClosed), AdvertCardOwner.Interstitial, Id, card, secondsShown);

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

    sealed class HouseVideo(HouseAdvertising service) : Loading(service, null), IRewardedVideoAd
    {
        public void LoadAd(AdRequest request, string unitId)
        {
            if (!Loaded) BeginLoad();
        }

        public bool IsLoaded() => Loaded;

        public void Show()
        {
            if (!Loaded || !OpenCard(null, 0f)) return;
            Loaded = false;
            Service._events.Post(() => OnAdOpening?.Invoke());
            Service._events.Post(() => OnAdStarted?.Invoke());
        }

        public bool OpenCard(int? card, float secondsShown)
        {
            var events = Service._events;
            return Service.Open(isVideo: true,
                watchedToEnd: () => { events.Post(() => OnAdRewarded?.Invoke()); events.Post(() => OnAdClosed?.Invoke()); },
                closed: () => events.Post(() => OnAdClosed?.Invoke()),
                AdvertCardOwner.Video, Id, card, secondsShown);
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

    sealed class Placement(HouseAdvertising service) : Loading(service, null)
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

        public Banner(HouseAdvertising service, string unitId, int? id = null) : base(service, id)
        {
            _strip = new SceneOverlay(service._runtime, BannerTemplate, _ => { });
            UnitId = unitId;
        }

        public string UnitId { get; }

        public bool Hidden => _hidden;

        public void LoadAd(AdRequest request)
        {
            if (!_destroyed) BeginLoad();
        }

        public void Restore(AdvertLoadState state, bool hidden)
        {
            Restore(state);
            _hidden = hidden;
            if (Loaded && !hidden) Place();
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
