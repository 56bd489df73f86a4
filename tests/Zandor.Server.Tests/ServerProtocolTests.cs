/*
 * Runs a LocalGameServer on a local port and talks to it through RawClient, byte by byte.
 * StartAsync builds the server with an echo route, a declared push and a TestLog, and each test
 * disposes the server itself. Most tests shake hands first, since data sent earlier is dropped. A
 * heartbeat sent after bad input serves as proof that the server has worked through it and is
 * still answering.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

/// <summary>Exact bytes against a plain local server, for what the game client never sends.</summary>
public sealed class ServerProtocolTests
{
    /// <summary>
    /// Port 0 lets the system pick a free port, and the random folder name keeps runs apart. The
    /// configure callback runs after the defaults, so a test can override them, and before the
    /// server is built.
    /// </summary>
    private static async Task<(LocalGameServer Server, TestLog Log)> StartAsync(Action<ServerSettings>? configure = null, TimeProvider? time = null)
    {
        var settings = new ServerSettings
        {
            Port = 0,
            Plain = true,
            HeartbeatSeconds = 10,
            DataFolder = Path.Combine(Path.GetTempPath(), "zandor-server-tests", Guid.NewGuid().ToString("N")),
        };
        configure?.Invoke(settings);
        var log = new TestLog();
        var server = new LocalGameServer(settings, time, log);
        server.Routes.Register("connector.entryHandler.echo", r => new JsonObject { ["code"] = 200, ["echo"] = r.Body?.DeepClone() });
        server.Routes.DeclarePush("game.update");
        await server.StartAsync();
        return (server, log);
    }

    [Fact]
    public async Task The_handshake_reply_carries_code_heartbeat_dictionary_descriptions_and_instance_id()
    {
        var (server, _) = await StartAsync(s =>
        {
            s.SendRouteDictionary = true;
            s.SendProtos = true;
        });
        // A variable from a deconstruction cannot be declared with await using, so this second
        // name is what disposes the server.
        await using var _server = server;
        // The description has to be in place before the handshake, whose reply carries it.
        server.Routes.DescribeServer("game.update", new JsonObject { ["uid"] = new JsonObject { ["option"] = "required", ["type"] = "uInt32", ["tag"] = 1 } });
        await using var raw = await RawClient.ConnectAsync(server.Port);
        var reply = await raw.HandshakeAsync();

        Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        Assert.Equal(10, RpcJson.AsInt(reply["sys"]?["heartbeat"]));
        Assert.Equal("""{"connector.entryHandler.echo":1,"game.update":2}""", reply["sys"]?["dict"]?.ToJsonString());
        Assert.Equal("""{"server":{"game.update":{"uid":{"option":"required","type":"uInt32","tag":1}}},"client":{}}""", reply["sys"]?["protos"]?.ToJsonString());
        Assert.Matches("^[A-Za-z0-9]{16}$", RpcJson.AsText(reply["user"]?["instanceId"]));
    }

    [Fact]
    public async Task Heartbeats_are_answered_and_requests_get_responses_byte_for_byte()
    {
        var (server, _) = await StartAsync();
        await using var _server = server;
        await using var raw = await RawClient.ConnectAsync(server.Port);
        await raw.HandshakeAsync();

        await raw.SendAsync(PackageType.PKG_HEARTBEAT);
        // A package has a four-byte head: the type, here 03, and a three-byte body length, here
        // zero.
        Assert.Equal("03000000", Convert.ToHexString((await raw.ReceiveAsync())!));

        // Request id 1 on "connector.entryHandler.echo" with {"a":"1"}.
        var route = "connector.entryHandler.echo"u8.ToArray();
        // Flag 00 is a request with its route as text, followed by id 1 and the route's length in
        // one byte.
        byte[] request = [0x00, 0x01, (byte)route.Length, .. route, .. """{"a":"1"}"""u8.ToArray()];
        await raw.SendAsync(PackageProtocol.encode(PackageType.PKG_DATA, request));
        var expected = PackageProtocol.encode(PackageType.PKG_DATA, [0x04, 0x01, .. """{"code":200,"echo":{"a":"1"}}"""u8.ToArray()]);
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString((await raw.ReceiveAsync())!));
    }

    [Fact]
    public async Task Malformed_input_is_logged_and_dropped_while_the_connection_goes_on()
    {
        var (server, log) = await StartAsync();
        await using var _server = server;
        await using var raw = await RawClient.ConnectAsync(server.Port);

        await raw.SendAsync(PackageProtocol.encode(PackageType.PKG_DATA, [0x02, 0x01, 0x78, 0x7B, 0x7D]));   // before the handshake
        await raw.SendAsync("hello"u8.ToArray(), WebSocketMessageType.Text);
        // Two bytes cannot hold the four-byte head, and the next package has a type the protocol
        // does not know.
        await raw.SendAsync([0x04, 0x00]);
        await raw.SendAsync(PackageProtocol.encode((PackageType)9));
        await raw.HandshakeAsync();
        await raw.SendAsync(PackageType.PKG_HANDSHAKE, """{"sys":{}}""");                                  // a second handshake
        await raw.SendAsync(PackageProtocol.encode(PackageType.PKG_DATA, [0x06, 0x01, 0x78]));               // a push from a client
        await raw.SendAsync(PackageProtocol.encode(PackageType.PKG_DATA, [0x00, 0x07, 0x01, 0x78, 0x7B]));    // request 7 with a broken body
        // The second handshake and the push get no reply, so the first package to arrive is the
        // answer to request 7.
        Assert.Equal("""{"code":400}""", Body(await raw.ReceiveAsync()));
        await raw.SendAsync(PackageProtocol.encode(PackageType.PKG_DATA, [0x01, 0x08, 0x09, 0x99, 0x7B, 0x7D])); // request 8, unknown code
        Assert.Equal("""{"code":400}""", Body(await raw.ReceiveAsync()));

        await raw.SendAsync(PackageType.PKG_HEARTBEAT);
        Assert.Equal("03000000", Convert.ToHexString((await raw.ReceiveAsync())!));
        // The first drop is told; the others are only counted.
        Assert.True(log.Contains("before the handshake was acknowledged"), string.Join("\n", log.Lines));
    }

    [Fact]
    public async Task A_flood_of_packages_shorter_than_their_head_costs_one_line_and_a_count()
    {
        var (server, log) = await StartAsync();
        await using var _server = server;
        await using var raw = await RawClient.ConnectAsync(server.Port);
        await raw.HandshakeAsync();
        var processLog = Zandor.Engine.Logging.Log.Current;
        // The process log may already hold such lines from elsewhere, so the test compares the
        // count before and after instead of expecting zero.
        int CodecLines() => processLog.Entries.Count(e => e.Message.Contains("package of 3 bytes"));
        var before = CodecLines();

        // Each message is three bytes, one short of a head.
        for (var i = 0; i < 500; i++)
            await raw.SendAsync([0x04, 0x00, 0x07]);
        await raw.SendAsync(PackageType.PKG_HEARTBEAT);
        // Messages on one connection arrive in order, so this reply shows that all 500 were read
        // before the connection is closed.
        Assert.Equal("03000000", Convert.ToHexString((await raw.ReceiveAsync())!));
        // Closing writes the total. The await using above disposes the client a second time, so
        // RawClient has to allow that.
        await raw.DisposeAsync();

        Assert.True(await RouteRig.EventuallyAsync(() => log.Contains("500 packages or messages")), string.Join("\n", log.Lines));
        Assert.Single(log.Lines, l => l.Contains("package of 3 bytes"));
        Assert.Equal(before, CodecLines());
    }

    [Fact]
    public async Task A_connection_silent_for_the_idle_time_out_is_closed_and_each_package_restarts_the_count()
    {
        var time = new ManualTimeProvider();
        var (server, log) = await StartAsync(s => s.HeartbeatSeconds = 10, time);
        await using var _server = server;
        await using var raw = await RawClient.ConnectAsync(server.Port);
        await raw.HandshakeAsync();

        // The time out is 3 × 10 + 7 = 37 seconds, so 30 is still within it. Waiting for each
        // reply before moving the clock on makes sure the server has counted the heartbeat.
        time.Advance(TimeSpan.FromSeconds(30));
        await raw.SendAsync(PackageType.PKG_HEARTBEAT);
        Assert.NotNull(await raw.ReceiveAsync());
        time.Advance(TimeSpan.FromSeconds(30));      // 60 s since the handshake, 30 s since the heartbeat
        await raw.SendAsync(PackageType.PKG_HEARTBEAT);
        Assert.NotNull(await raw.ReceiveAsync());

        time.Advance(TimeSpan.FromSeconds(38));      // past 3 × 10 s + 7 s
        Assert.Null(await raw.ReceiveAsync());
        // The session goes shortly after the socket closes. This waits up to about a second of
        // real time, because Task.Delay does not follow the manual clock.
        for (var i = 0; i < 100 && server.Sessions.Count > 0; i++)
            await Task.Delay(10);
        Assert.Empty(server.Sessions);
        Assert.True(log.Contains("nothing received for 37 s"));
    }

    [Fact]
    public async Task A_message_longer_than_any_package_closes_the_connection()
    {
        var (server, log) = await StartAsync();
        await using var _server = server;
        await using var raw = await RawClient.ConnectAsync(server.Port);
        await raw.HandshakeAsync();
        try
        {
            // One byte over the limit is enough to have the connection closed.
            await raw.SendAsync(new byte[WebSocketConnection.MAX_MESSAGE_LENGTH + 1]);
        }
        catch (WebSocketException)
        {
            // The server may cut the connection before the last bytes are out.
        }
        Assert.Null(await raw.ReceiveAsync());
        Assert.True(log.Contains("longer than"));
    }

    /// <summary>
    /// Takes the JSON text out of a response package and fails if the package is of another type or
    /// missing. The id is skipped, not checked.
    /// </summary>
    private static string Body(byte[]? package)
    {
        var decoded = PackageProtocol.decode(package);
        Assert.Equal(PackageType.PKG_DATA, decoded?.type);
        var body = decoded!.body;
        // A response: flag, varint id, then the JSON text.
        var start = 1;
        // Id bytes with the top bit set have another one after them, so start stops on the last.
        // For 04 07 {"code":400} it stays at 1 and the text is the 12 bytes from index 2; for id
        // 300 (AC 02) it would stop at 2.
        while (body[start] >= 0x80)
            start++;
        return System.Text.Encoding.UTF8.GetString(body, start + 1, body.Length - start - 1);
    }
}
