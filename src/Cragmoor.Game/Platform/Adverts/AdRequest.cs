namespace Cragmoor.Game.Platform.Adverts;

/// <summary>An advert request. Every request marks the emulator and the test device, so a test run never serves a paid advert.</summary>
public sealed class AdRequest
{
    /// <summary>The SDK's name for every emulator.</summary>
    public const string Simulator = "SIMULATOR";

    AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>A request that marks the emulator and every given test device.</summary>
    public static AdRequest ForTestDevices(IReadOnlyList<string> testDevices) =>
        new([Simulator, .. testDevices.Where(d => !string.IsNullOrEmpty(d))]);
}
