using Cragmoor.Engine.Objects;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Platform;

namespace Cragmoor.Game.Rewards;

/// <summary>
/// The interstitial and the banner for the scenes' buttons. The interstitial itself is the run's (it
/// outlives scenes and stays loaded between them); so is the banner. Callers reach this through
/// <see cref="instance"/>.
/// </summary>
public sealed class AdMobManager : Component
{
    /// <summary>The component created most recently.</summary>
    public static AdMobManager? instance;

    // Unit identifiers, from the settings file.
    public string android_banner_id = "";
    public string android_interstitial_id = "";

    protected override void Awake()
    {
        instance = this;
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

    // An earlier banner goes first, so none is left on screen beyond reach.
    void RequestBannerAd()
    {
        var slot = Runtime.Banner();
        slot.Current?.Destroy();
        slot.Current = Runtime.Advertising().CreateBanner(android_banner_id, AdSize.SmartBanner, AdPosition.Bottom);
        slot.Current.LoadAd(AdRequest.ForTestDevices(TestDevices));
    }

    IReadOnlyList<string> TestDevices => Runtime.Service<GameSettings>()?.TestDevices ?? [];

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
