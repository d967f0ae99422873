namespace Zorvane.Engine.Services;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceInfo
{
    int screenWidth { get; }
    int screenHeight { get; }

    /// <summary>Set by the host when the window opens or changes size.</summary>
    void SetScreenSize(int width, int height);

    SystemLanguage systemLanguage { get; }

    /// <summary>Stable across launches on this device; starts with at least five digits or letters.</summary>
    string deviceUniqueIdentifier { get; }

    /// <summary>Local date and time.</summary>
    DateTime now { get; }

    /// <summary>Opens an http or https address in the browser; false when refused or nothing could open it.</summary>
    bool OpenURL(string url);

    /// <summary>Asks the host to end the game; the host reads <see cref="quitRequested"/>.</summary>
    void Quit();

    bool quitRequested { get; }
}

/// <summary>The one rule for addresses handed to the browser: absolute http or https with a host.</summary>
public static class BrowserAddress
{
    public static bool TryNormalize(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        // The escaped form has no spaces or control characters to confuse the opener.
        address = uri.AbsoluteUri;
        return true;
    }
}
