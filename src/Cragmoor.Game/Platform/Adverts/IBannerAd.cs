namespace Cragmoor.Game.Platform.Adverts;

/// <summary>A banner strip at the edge of the screen.</summary>
public interface IBannerAd
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
}
