namespace Zandor.Engine.Device;

/// <summary>
/// The part of a link that may go into the log: a web link's scheme and host, any other
/// link's scheme. Paths, queries and mail addresses can name the player, so they stay out.
/// </summary>
public static class LoggedAddress
{
    public static string Of(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return "(not an absolute address)";
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? $"{uri.Scheme}://{uri.Host}"
            : uri.Scheme + ":";
    }
}
