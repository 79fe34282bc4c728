using ArArcade.Host.Loop;

namespace ArArcade.Host.Platform;

/// <summary>Application services: opening an external address, saving what the screen shows.</summary>
public sealed class AppServices
{
    private readonly HostLog _log;

    internal AppServices(HostLog log, IUrlOpener opener)
    {
        _log = log;
        UrlOpener = opener;
    }

    /// <summary>Replaceable, so that the window can launch a browser and tests can record.</summary>
    public IUrlOpener UrlOpener { get; set; }

    /// <summary>Set by the window; null in headless runs, which draw nothing.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>
    /// Opens an absolute http or https address. Anything else (another scheme, a relative or malformed
    /// address) is refused and logged, so no address can start a local program or open a file.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Write($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        _log.Write($"Opening {uri.AbsoluteUri}");
        UrlOpener.Open(uri);
        return true;
    }
}
