/*
 * Checks which web addresses WebAddressOpener passes on and what it logs. A recording handler
 * stands in for the browser, so the tests read the addresses it was given and nothing is really
 * opened. The last test follows the same path from a click on the title screen.
 */
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Platform;

public sealed class WebAddressTests
{
    sealed class RecordingHandler : IWebHandler
    {
        public readonly List<Uri> Started = new();
        public void Start(Uri address) => Started.Add(address);
    }

    /// <summary>
    /// RelativeOrAbsolute lets the relative row become a Uri instead of throwing, so the refusal
    /// comes from the opener. Such a Uri has no scheme to read.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://cragmoor.example/")]
    [InlineData("relative/page")]
    public void AnAddressThatIsNotHttpOrHttpsIsRefusedWithALogLineAndNothingStarts(string address)
    {
        var handler = new RecordingHandler();
        var log = new DevLog();
        Assert.False(new WebAddressOpener(handler, log, developmentMode: false).Open(new Uri(address, UriKind.RelativeOrAbsolute)));
        Assert.Empty(handler.Started);
        Assert.Contains(log.Lines, l => l.StartsWith("web address refused", StringComparison.Ordinal) && l.Contains(address, StringComparison.Ordinal));
    }

    /// <summary>
    /// Open returns true in both modes. Development mode replaces the handler call with a log line.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AnHttpsAddressIsHandedToTheHandlerOrInDevelopmentModeOnlyPrinted(bool developmentMode, int started)
    {
        var handler = new RecordingHandler();
        var log = new DevLog();
        Assert.True(new WebAddressOpener(handler, log, developmentMode).Open(new Uri("https://cragmoor.example/store")));
        Assert.Equal(started, handler.Started.Count);
        Assert.Equal(developmentMode, log.Lines.Contains("web address: https://cragmoor.example/store"));
    }

    [Theory]
    [InlineData("Canvas/MainTitle/Store", "https://cragmoor.example/store/cragmoor")]
    [InlineData("Canvas/MainTitle/Collection", "https://cragmoor.example/store/collection")]
    public void TheTitlesStoreButtonsOpenTheSettingsAddresses(string button, string address)
    {
        using var world = TitleWorld.Open();
        var handler = new RecordingHandler();
        // The recording opener must be registered before the click, so that the button finds it
        // and not the one the title world came with.
        world.Runtime.Register(new WebAddressOpener(handler, world.Runtime.Log, developmentMode: false));
        world.Click(button);
        Assert.Equal([new Uri(address)], handler.Started);
    }
}
