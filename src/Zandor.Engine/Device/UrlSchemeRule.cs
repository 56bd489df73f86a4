using Zandor.Engine.Logging;

namespace Zandor.Engine.Device;

/// <summary>Only web and mail links may leave the game; anything else could run or open local files.</summary>
internal static class UrlSchemeRule
{
    private static readonly LogSource theLog = new(nameof(UrlSchemeRule));

    private static readonly string[] theAllowed = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <summary>The parsed address when it is an absolute http, https or mailto link; else logs a warning and gives null.</summary>
    public static Uri? Accept(string? url, string opener)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Current.Warning(opener, $"Refused to open an empty address.");
            return null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !theAllowed.Contains(uri.Scheme)
            || (uri.Scheme != Uri.UriSchemeMailto && uri.Host.Length == 0))
        {
            Log.Current.Warning(opener, $"Refused to open {LoggedAddress.Of(url)}: only http, https and mailto addresses are opened.");
            return null;
        }
        return uri;
    }
}
