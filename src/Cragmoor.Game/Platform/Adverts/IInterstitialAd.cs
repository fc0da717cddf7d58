namespace Cragmoor.Game.Platform.Adverts;

/// <summary>A full-screen advert: load it, ask whether it has loaded, show it once, destroy it.</summary>
public interface IInterstitialAd
{
    string UnitId { get; }

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the advert if it has loaded; otherwise nothing happens.</summary>
    void Show();

    void Destroy();

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
}
