namespace Cragmoor.Game.Platform;

/// <summary>The advertising settings: unit identifiers and the test device. Services without real units ignore them.</summary>
public static class AdUnits
{
    public const string Interstitial = "cragmoor-interstitial";
    public const string Banner = "cragmoor-banner";
    public const string RewardedVideo = "cragmoor-rewarded-video";

    /// <summary>No test device of our own: requests mark only the emulator.</summary>
    public const string TestDevice = "";
}
