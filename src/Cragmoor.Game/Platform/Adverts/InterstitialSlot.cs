using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// Keeps one interstitial loading or loaded for the whole run (an interstitial outlives the scene
/// that asked for it) and shows it on request. After every showing a fresh one starts loading.
/// </summary>
public sealed class InterstitialSlot
{
    readonly DevLog _log;
    readonly string _unitId;
    readonly IReadOnlyList<string> _testDevices;
    IInterstitialAd? _current;

    /// <summary>Requests the first interstitial at once, so that one is ready by the time a caller asks.</summary>
    public InterstitialSlot(IAdvertising advertising, DevLog log, string unitId, IReadOnlyList<string> testDevices)
    {
        Advertising = advertising;
        _log = log;
        _unitId = unitId;
        _testDevices = testDevices;
        RequestInterstitialAd();
    }

    /// <summary>A slot that holds <paramref name="current"/>, made before (a replay's, where its play found it).</summary>
    public InterstitialSlot(IAdvertising advertising, DevLog log, string unitId, IReadOnlyList<string> testDevices, IInterstitialAd current)
    {
        Advertising = advertising;
        _log = log;
        _unitId = unitId;
        _testDevices = testDevices;
        Hold(current);
    }

    public IAdvertising Advertising { get; }

    /// <summary>The interstitial loading, loaded or on show.</summary>
    public IInterstitialAd? Current => _current;

    /// <summary>The current interstitial has loaded and a request to show it would show it.</summary>
    public bool IsLoaded => _current?.IsLoaded() ?? false;

    /// <summary>Shows the current interstitial if it has loaded; otherwise asks for a new one and shows nothing this time.</summary>
    public void ShowInterstitialAd()
    {
        if (_current is { } ad && ad.IsLoaded()) ad.Show();
        else Renew();
    }

    /// <summary>Drops the current interstitial and requests a new one.</summary>
    public void Renew()
    {
        _current?.Destroy();
        RequestInterstitialAd();
    }

    public void RequestInterstitialAd()
    {
        var ad = Advertising.CreateInterstitial(_unitId);
        Hold(ad);
        ad.LoadAd(AdRequest.ForTestDevices(_testDevices));
    }

    void Hold(IInterstitialAd ad)
    {
        ad.OnAdClosed += () => HandleOnInterstitialAdClosed(ad);
        _current = ad;
    }

    void HandleOnInterstitialAdClosed(IInterstitialAd closed)
    {
        _log.Debug("HandleOnInterstitialAdClosed event received.");
        closed.Destroy();
        if (closed == _current) RequestInterstitialAd();
    }
}
