using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform;

/// <summary>Starts the desktop's own handler for a web address (a browser or store app), given the address as an argument.</summary>
public interface IWebHandler
{
    void Start(Uri address);
}

/// <summary>
/// Opens the store addresses of the settings file. Only absolute http and https addresses pass;
/// anything else is refused with a log line. In development mode, or with no handler (headless
/// runs), the address is written to the log instead of opened.
/// </summary>
public sealed class WebAddressOpener(IWebHandler? handler, DevLog log, bool developmentMode)
{
    public bool Open(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            log.Write($"web address refused, not http or https: {address.OriginalString}");
            return false;
        }
        if (developmentMode || handler is null)
        {
            log.Debug($"web address: {address.AbsoluteUri}");
            return true;
        }
        handler.Start(address);
        return true;
    }
}
