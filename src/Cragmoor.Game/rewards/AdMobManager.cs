using Cragmoor.Engine.Objects;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Adverts;

namespace Cragmoor.Game.Rewards;

/// <summary>
/// The interstitial and the banner for the scenes' buttons. The interstitial itself is the run's (it
/// outlives scenes and stays loaded between them); so is the banner. Callers reach this through
/// <see cref="AdvertRun.Adverts"/>.
/// </summary>
public sealed class AdMobManager : Component
{
    // Unit identifiers, from the settings file.
    public string android_banner_id = "";
    public string android_interstitial_id = "";

    protected override void Awake()
    {
        AdvertRun.Of(Runtime).Adverts = this;
        if (Runtime.Service<GameSettings>() is { } settings)
        {
            android_banner_id = settings.BannerUnit;
            android_interstitial_id = settings.InterstitialUnit;
        }
        // The first creation in a run starts the interstitial loading; later scenes keep the loaded one.
        Runtime.Interstitials();
    }

    /// <summary>Shows the run's interstitial if it has loaded, else asks for a new one.</summary>
    public void ShowInterstitialAd() => Runtime.Interstitials().ShowInterstitialAd();

    /// <summary>A new banner at the bottom, the screen's full width; it shows once loaded.</summary>
    [Operation]
    public void BannerSet() => RequestBannerAd();

    /// <summary>A new banner in place of the last one, so none is left on screen beyond reach.</summary>
    [Operation]
    public void RequestBannerAd()
    {
        var slot = Runtime.Banner();
        slot.Current?.Destroy();
        var banner = Runtime.Advertising().CreateBanner(android_banner_id, AdSize.SmartBanner, AdPosition.Bottom);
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
    public void ShowBannerAd() => Runtime.Banner().Current?.Show();

    [Operation]
    public void BannerOn() => ShowBannerAd();

    /// <summary>
    /// The pause menu's banner, however the game was paused: the one already requested comes back;
    /// the first, or one in place of a banner that did not fill, is requested.
    /// </summary>
    public void BannerForPause()
    {
        var slot = Runtime.Banner();
        if (slot.Current is null || slot.Failed) RequestBannerAd();
        else ShowBannerAd();
    }

    [Operation]
    public void BannerOff() => Runtime.Banner().Current?.Hide();

    [Operation]
    public void BannerDell()
    {
        var slot = Runtime.Banner();
        slot.Current?.Destroy();
        slot.Current = null;
    }
}
