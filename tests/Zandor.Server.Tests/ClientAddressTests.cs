using System.Text;
using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>The client's address behind a proxy: believed from the proxy the settings name, from nobody else.</summary>
public sealed class ClientAddressTests
{
    private const string Client = "198.51.100.20";

    private static async Task<string> AddressSeenAsync(RouteRig rig, RouteClient client)
    {
        // The session may not be registered yet when the client's connect returns, so wait for it
        // before reading the address.
        Assert.True(await RouteRig.EventuallyAsync(() => rig.Server.FindSession(client.InstanceId) is not null));
        return rig.Server.FindSession(client.InstanceId)!.RemoteAddress;
    }

    [Theory]
    [InlineData(new string[0], null, "127.0.0.1")]
    [InlineData(new string[0], Client, "127.0.0.1")]                         // a header from anyone is not believed
    [InlineData(new[] { "127.0.0.2" }, Client, "127.0.0.1")]                  // nor from a proxy that is not this one
    [InlineData(new[] { "127.0.0.1" }, Client, Client)]
    [InlineData(new[] { "127.0.0.1" }, "203.0.113.1, " + Client, Client)]     // the entry the proxy added is the last
    [InlineData(new[] { "127.0.0.1" }, "not an address", "127.0.0.1")]
    [InlineData(new[] { "127.0.0.1" }, null, "127.0.0.1")]
    public async Task The_forwarded_header_counts_only_from_a_proxy_the_settings_name(string[] proxies, string? header, string seen)
    {
        await using var rig = await RouteRig.StartAsync(s => s.TrustedProxies = [.. proxies]);
        var client = await rig.ConnectAsync(header);
        Assert.Equal(seen, await AddressSeenAsync(rig, client));
    }

    [Fact]
    public async Task A_proxy_that_passes_the_connection_through_tells_the_client_in_the_proxy_protocol()
    {
        await using var rig = await RouteRig.StartAsync(s => s.TrustedProxies = ["127.0.0.1"]);
        // The first port in the line is the client's, the second the server's. The client connects
        // to the relay's port, not to the server.
        using var proxy = new TcpRelay("127.0.0.1", rig.Server.Port, Encoding.ASCII.GetBytes($"PROXY TCP4 {Client} 127.0.0.1 40000 {rig.Server.Port}\r\n"));
        await using var client = await RouteClient.ConnectAsync(proxy.Port);

        Assert.Equal(Client, await AddressSeenAsync(rig, client));
        // An ordinary request still gets its answer, so the line was taken off the stream and
        // didn't disturb what follows.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.checkVersion", """{"version":"1.0","platform":"x"}"""));
    }

    [Fact]
    public async Task The_server_listens_on_the_address_asked_for_and_nowhere_else()
    {
        await using var rig = await RouteRig.StartAsync(s => s.Listen = "127.0.0.2");
        Assert.StartsWith("ws://127.0.0.2:", rig.Server.Url, StringComparison.Ordinal);
        // Connecting to the right address first shows that the server is up, so the failure below
        // is due to the address.
        using (var asked = new System.Net.Sockets.TcpClient())
            await asked.ConnectAsync("127.0.0.2", rig.Server.Port);
        using var elsewhere = new System.Net.Sockets.TcpClient();
        await Assert.ThrowsAnyAsync<System.Net.Sockets.SocketException>(() => elsewhere.ConnectAsync("127.0.0.1", rig.Server.Port));
    }

    /// <summary>
    /// The endpoint joins the source address with the source port, 40000, and not with 7301. IPv6
    /// addresses stand in brackets to keep their colons apart from the port's.
    /// </summary>
    [Theory]
    [InlineData("PROXY TCP4 198.51.100.20 127.0.0.1 40000 7301", "198.51.100.20:40000")]
    [InlineData("PROXY TCP6 2001:db8::5 ::1 40000 7301", "[2001:db8::5]:40000")]
    [InlineData("PROXY UNKNOWN", null)]
    [InlineData("PROXY TCP4 nonsense 127.0.0.1 40000 7301", null)]
    [InlineData("GET / HTTP/1.1", null)]
    public void The_proxy_protocol_line_gives_the_clients_address_or_nothing(string line, string? endpoint) =>
        Assert.Equal(endpoint, ProxyProtocol.Parse(line)?.ToString());
}
