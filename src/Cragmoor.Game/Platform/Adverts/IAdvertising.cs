namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// The advertising service, shaped like the phone's advertising SDK: interstitials and banners are
/// created per unit, the rewarded video is one object for the whole run. Every event of the adverts
/// it hands out is raised on the game's main thread, between frames, before the updates run.
/// </summary>
public interface IAdvertising
{
    /// <summary>Starts the service for the application's identifier; adverts may be asked for before it is done.</summary>
    void Initialize(string applicationId);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedVideoAd RewardedVideo { get; }

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
}

public enum AdSize
{
    /// <summary>The full width of the screen.</summary>
    SmartBanner,
}

public enum AdPosition { Top, Bottom }
