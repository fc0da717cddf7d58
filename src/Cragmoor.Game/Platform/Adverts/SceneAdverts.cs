using Cragmoor.Engine.Objects;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Rewards;

namespace Cragmoor.Game.Platform.Adverts;

/// <summary>
/// The interstitial and the banner for the scenes' buttons. The interstitial itself is the run's (it
/// outlives scenes and stays loaded between them); so is the banner. Callers reach this through
/// <see cref="AdvertRun.Adverts"/>.
/// </summary>
public sealed class SceneAdverts : Component
{
    // Unit identifiers, from the settings file.
    public string BannerUnit = "";
    public string InterstitialUnit = "";

    protected override void Awake()
    {
        AdvertRun.Of(Runtime).Adverts = this;
        if (Runtime.Service<GameSettings>() is { } settings)
        {
            BannerUnit = settings.BannerUnit;
            InterstitialUnit = settings.InterstitialUnit;
        }
        // The first creation in a run starts the interstitial loading; later scenes keep the loaded one.
        Runtime.Interstitials();
    }

    /// <summary>Shows the run's interstitial if it has loaded, else asks for a new one.</summary>
    public void ShowInterstitial() => Runtime.Interstitials().ShowInterstitialAd();

    /// <summary>A new banner at the bottom, the screen's full width; it shows once loaded.</summary>
    [Operation]
    public void PlaceBanner() => RequestBanner();

    /// <summary>A new banner in place of the last one, so none is left on screen beyond reach.</summary>
    [Operation]
    public void RequestBanner()
    {
        var slot = Runtime.Banner();
        slot.Current?.Destroy();
        var banner = Runtime.Advertising().CreateBanner(BannerUnit, AdSize.SmartBanner, AdPosition.Bottom);
        slot.Current = banner;
        slot.Failed = false;
        banner.OnAdFailedToLoad += _ =>
        {
            if (slot.Current == banner) slot.Failed = true;
        };
        banner.LoadAd(AdRequest.ForTestDevices(TestDevices));
    }

    IReadOnlyList<string> TestDevices => Runtime.Service<GameSettings>()?.TestDevices ?? [];

    /// <summary>Shows the banner that Resume hid; nothing while none has been requested.</summary>
    [Operation]
    public void ShowBanner() => Runtime.Banner().Current?.Show();

    [Operation]
    public void UnhideBanner() => ShowBanner();

    /// <summary>
    /// The pause menu's banner, however the game was paused: the one already requested comes back;
    /// the first, or one in place of a banner that did not fill, is requested.
    /// </summary>
    public void BannerForPause()
    {
        var slot = Runtime.Banner();
        if (slot.Current is null || slot.Failed) RequestBanner();
        else ShowBanner();
    }

    [Operation]
    public void HideBanner() => Runtime.Banner().Current?.Hide();

    [Operation]
    public void RemoveBanner()
    {
        var slot = Runtime.Banner();
        slot.Current?.Destroy();
        slot.Current = null;
    }
}
