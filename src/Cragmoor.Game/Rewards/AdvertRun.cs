using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Platform.Adverts;

namespace Cragmoor.Game.Rewards;

/// <summary>The advert cadence and the scene's advert components.</summary>
public sealed class AdvertRun
{
    /// <summary>Seconds of play since the last interstitial advert, counted in steps of 2; kept across scenes.</summary>
    public int SecondsSinceAdvert;

    /// <summary>Play scenes started since the last interstitial advert; kept across scenes.</summary>
    public int PlaysSinceAdvert;

    /// <summary>The video's handlers have been attached in this run.</summary>
    public bool VideoHandlersAttached;

    /// <summary>The reward-video component created most recently.</summary>
    public RewardedVideoButton? RewardVideo;

    /// <summary>The advert component created most recently.</summary>
    public SceneAdverts? Adverts;

    public static AdvertRun Of(Runtime runtime) => RunState.Of<AdvertRun>(runtime);
}
