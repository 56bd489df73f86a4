using System.Net;
using Microsoft.AspNetCore.Http;

namespace Zandor.Server;

/// <summary>
/// The address of the client behind a connection. A proxy named in the settings may report it in
/// an "X-Forwarded-For" header (its last entry is the one that proxy added); anyone else's header
/// is ignored, so a client cannot pass for another address.
/// </summary>
public static class ClientAddress
{
    public const string ForwardedHeader = "X-Forwarded-For";

    public static string Of(HttpContext context, IReadOnlyList<string> trustedProxies)
    {
        var peer = context.Connection.RemoteIpAddress;
        if (peer is null)
            return "";
        if (IsTrusted(peer, trustedProxies) && Forwarded(context.Request.Headers[ForwardedHeader].ToString()) is { } client)
            return Text(client);
        return Text(peer);
    }

    /// <summary>Whether the peer is one of the proxies the settings name.</summary>
    public static bool IsTrusted(IPAddress peer, IReadOnlyList<string> trustedProxies)
    {
        var address = Normal(peer);
        return trustedProxies.Any(p => IPAddress.TryParse(p, out var proxy) && Normal(proxy).Equals(address));
    }

    private static IPAddress? Forwarded(string header)
    {
        var last = header.Split(',').Select(p => p.Trim()).LastOrDefault(p => p.Length > 0);
        return last is not null && IPAddress.TryParse(last, out var address) ? address : null;
    }

    private static IPAddress Normal(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    private static string Text(IPAddress address) => Normal(address).ToString();
}
