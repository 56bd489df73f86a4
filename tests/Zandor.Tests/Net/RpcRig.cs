/*
 * Drives a CorvelClient without a network. The constructor starts a headless engine, adds the
 * timer object and replaces the client's socket factory, so each connection yields a FakeWebSocket
 * that is kept in Sockets. A test gets a client from NewClient, usually runs Handshake, then feeds
 * packages built by Data, Response or Push into Socket and calls Tick so that the client can
 * handle them.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

/// <summary>A headless engine with the timer object and fake sockets, for driving a client frame by frame.</summary>
internal sealed class RpcRig : IDisposable
{
    public const float Frame = 1f / 30;

    public RpcRig()
    {
        Engine = GameEngine.CreateHeadless();
        Timer = new GameObject("WebServices").AddComponent<MyTimer>();
        // The factory is static and so shared by all clients: the rig created last receives the
        // new sockets.
        CorvelClient.SocketFactory = (url, file) =>
        {
            var socket = new FakeWebSocket(url, file) { OpensAtOnce = NextOpensAtOnce };
            Sockets.Add(socket);
            return socket;
        };
    }

    public GameEngine Engine { get; }

    public MyTimer Timer { get; }

    public List<FakeWebSocket> Sockets { get; } = new();

    public List<int> DisposeCodes { get; } = new();

    /// <summary>
    /// Read when a socket is created, so it has to be set before the connect that it should affect.
    /// </summary>
    public bool NextOpensAtOnce { get; set; } = true;

    /// <summary>
    /// The newest socket, which after a reconnect is no longer the first one. It throws while none
    /// has been created.
    /// </summary>
    public FakeWebSocket Socket => Sockets[^1];

    public CorvelClient NewClient(string host = "game.example", int port = 3014, bool ssl = true) =>
        CorvelClient.GetClient(host, port, "", 0, Timer, DisposeCodes.Add, ssl, "", "", "");

    public void Tick(int frames = 1) => Engine.TickFrames(frames, Frame);

    /// <summary>
    /// Rounds because the division may land just under a whole number, and cutting off would lose a
    /// frame: 0.5 seconds are 15 frames.
    /// </summary>
    public void TickSeconds(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>Connects the client and answers its handshake with the reply; returns the user object the callback got.</summary>
    public JsonNode? Handshake(CorvelClient client, string reply = """{"code":200,"sys":{},"user":{"instanceId":"ABCDEFGHIJKLMNOP"}}""")
    {
        JsonNode? user = null;
        client.Connect(u => user = u);
        // One frame passes before the reply and one after it. The result stays null if the
        // callback has not run by then.
        Tick();
        Socket.Deliver(PackageProtocol.encode(PackageType.PKG_HANDSHAKE, Encoding.UTF8.GetBytes(reply)));
        Tick();
        return user;
    }

    /// <summary>The packages sent so far, as hex, from the given index on.</summary>
    public List<string> SentHex(int from = 0) => Socket.Sent.Skip(from).Select(Hex.Of).ToList();

    public static byte[] Data(string messageHex) => PackageProtocol.encode(PackageType.PKG_DATA, Hex.Bytes(messageHex));

    public static byte[] Response(uint id, string json)
    {
        var body = new List<byte> { 0x04 };
        Zandor.Net.Rpc.Encoder.writeUInt32(body, id);
        body.AddRange(Encoding.UTF8.GetBytes(json));
        return PackageProtocol.encode(PackageType.PKG_DATA, body.ToArray());
    }

    public static byte[] Push(string route, string json)
    {
        var routeBytes = Encoding.UTF8.GetBytes(route);
        // The route length has a single byte, so a route may take at most 255 UTF-8 bytes. "a.b.c"
        // gives 06 05 and then its five bytes.
        var body = new List<byte> { 0x06, (byte)routeBytes.Length };
        body.AddRange(routeBytes);
        body.AddRange(Encoding.UTF8.GetBytes(json));
        return PackageProtocol.encode(PackageType.PKG_DATA, body.ToArray());
    }

    public void Dispose() => Engine.Dispose();
}
