namespace Cragmoor.Game.Platform.Adverts;

/// <summary>The banner of the run, once one has been requested; it lives across scenes.</summary>
public sealed class BannerSlot
{
    public IBannerAd? Current { get; set; }
}
