namespace Cragmoor.Game.Platform.Adverts;

/// <summary>The rewarded video: the reward is earned only when the service reports <see cref="OnAdRewarded"/>.</summary>
public interface IRewardedVideoAd
{
    void LoadAd(AdRequest request, string unitId);

    bool IsLoaded();

    /// <summary>Shows the video if one has loaded; otherwise nothing happens.</summary>
    void Show();

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdStarted;
    event Action? OnAdLeavingApplication;
    event Action? OnAdRewarded;
    event Action? OnAdClosed;
}
