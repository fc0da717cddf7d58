namespace Cragmoor.Game.Platform.Adverts;

/// <summary>The banner of the run, once one has been requested; it lives across scenes.</summary>
public sealed class BannerSlot
{
    public IBannerAd? Current { get; set; }

    /// <summary>The current banner did not fill: showing it again would show nothing, so the next pause asks anew.</summary>
    public bool Failed { get; set; }
}
