using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web and mail links in the desktop's own handler. Only absolute http, https and mailto URLs
/// pass; the URL goes to the opener as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    private const int MaxLength = 2048;

    /// <summary>The URL as a checked absolute URI, or null when it must not be opened.</summary>
    public static Uri? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength || url.Any(char.IsControl) ||
            !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        var web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        if (web && uri.Host.Length > 0)
        {
            return uri;
        }
        return uri.Scheme == Uri.UriSchemeMailto && uri.AbsoluteUri.Length > "mailto:".Length ? uri : null;
    }

    /// <summary>How the link is handed to the desktop: the system opener with the URL as its only argument.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
