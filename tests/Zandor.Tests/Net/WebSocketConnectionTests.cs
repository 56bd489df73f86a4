/*
 * Checks how a WebSocketConnection judges its address and how it reports an opening that can't
 * succeed. A refused address and an unreadable certificate file show up at once, without a frame
 * step, while a refused TCP connection is only seen after the rig has ticked. After a failed
 * opening the caller must find IsConnecting and IsOpen false and a text in Error.
 */
using System.Net;
using System.Net.Sockets;
using Zandor.Engine;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class WebSocketConnectionTests
{
    [Theory]
    [InlineData("localhost", true)]
    [InlineData("LOCALHOST", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.8.9.10", true)]
    [InlineData("[::1]", true)]
    [InlineData("::1", true)]
    [InlineData("10.0.0.1", false)]
    [InlineData("game.example", false)]
    [InlineData("localhost.example", false)]
    public void Only_loopback_hosts_count_as_loopback(string host, bool loopback)
    {
        Assert.Equal(loopback, WebSocketConnection.IsLoopbackHost(host));
    }

    /// <summary>
    /// The first address is well formed but unencrypted and not loopback; the second names a
    /// loopback host under the wrong scheme. The logged text tells the two reasons apart.
    /// </summary>
    [Theory]
    [InlineData("ws://game.example:3014", "only goes to loopback")]
    [InlineData("http://127.0.0.1:3014", "not a WebSocket address")]
    [InlineData("nonsense", "not a WebSocket address")]
    public void Refused_addresses_never_connect_and_say_why(string url, string logged)
    {
        using var rig = new HeadlessRig();
        rig.AllowError(logged);
        var engine = rig.Engine;
        var connection = new WebSocketConnection(url);
        connection.Connect();
        Assert.False(connection.IsConnecting);
        Assert.False(connection.IsOpen);
        Assert.NotEmpty(connection.Error);
        Assert.Contains(engine.Logger.Errors, e => e.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_trusted_certificate_file_that_cannot_be_read_is_reported()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("Couldn't read the trusted certificate");
        var engine = rig.Engine;
        // Connect is not called, so the constructor itself has to try the file and log the
        // failure. The new GUID in the name makes a path that doesn't exist.
        _ = new WebSocketConnection("wss://127.0.0.1:1", Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".crt"));
        Assert.Contains(engine.Logger.Errors, e => e.Source == nameof(WebSocketConnection) && e.Message.StartsWith("Couldn't read the trusted certificate", StringComparison.Ordinal));
    }

    [Fact]
    public void A_port_nobody_listens_on_ends_the_opening_without_a_connection()
    {
        using var rig = new HeadlessRig();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Port 0 let the system pick a free port. Stopping the listener gives it back, so the
        // number is valid but a connect to it finds no listener.
        listener.Stop();

        var connection = new WebSocketConnection($"ws://127.0.0.1:{port}");
        connection.Connect();
        rig.TickUntil(() => !connection.IsConnecting, what: "the opening to end", realTimeout: TimeSpan.FromSeconds(5));
        Assert.False(connection.IsOpen);
        Assert.NotEmpty(connection.Error);
        Assert.False(connection.TryReceive(out _));
    }
}
