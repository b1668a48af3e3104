using Naklon.Engine.Logging;

namespace Naklon.Engine.Devices;

/// <summary>Application-level requests: quitting and opening a web address.</summary>
public static class Application
{
    /// <summary>What opens a web address; the backend sets one that starts the desktop's browser.</summary>
    public static Func<Uri, bool>? UrlOpener { get; set; }

    public static void Quit() => Engine.Current.QuitFromGame();

    /// <summary>Opens an http or https address; anything else is refused with a log line. The surface for the self-promotion list's links to the maker's other games.</summary>
    public static bool OpenUrl(string address)
    {
        if (!TryWebAddress(address, out var uri))
        {
            Log.Warning("Application: refused to open a non-web address: " + address);
            return false;
        }
        Engine.Current.OpenedUrls.Add(uri.ToString());
        if (UrlOpener is null)
        {
            Log.Info("Application: no browser available; address not opened: " + uri);
            return false;
        }
        return UrlOpener(uri);
    }

    /// <summary>Whether <see cref="OpenUrl"/> would hand the address on: an absolute http or https address.</summary>
    public static bool IsWebAddress(string address) => TryWebAddress(address, out _);

    static bool TryWebAddress(string address, out Uri uri)
    {
        bool ok = Uri.TryCreate(address, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps);
        uri = parsed!;
        return ok;
    }
}
