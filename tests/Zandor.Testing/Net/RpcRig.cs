using System.Text;
using System.Text.Json.Nodes;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;

namespace Zandor.Testing;

/// <summary>
/// A headless rig with the timer object the RPC client runs on, and fake sockets the test opens,
/// feeds and breaks, for driving a client frame by frame.
/// </summary>
public class RpcRig : HeadlessRig
{
    public RpcRig() : this("WebServices", fakeSockets: true)
    {
    }

    /// <param name="timerObject">The name of the object that carries the timer.</param>
    /// <param name="fakeSockets">Whether clients get fake sockets; false keeps the real transport.</param>
    protected internal RpcRig(string timerObject, bool fakeSockets, bool withDataFolder = false)
        : base(withDataFolder)
    {
        Timer = new GameObject(timerObject).AddComponent<MyTimer>();
        if (fakeSockets)
            CorvelClient.SocketFactory = (url, file) =>
            {
                var socket = new FakeWebSocket(url, file) { OpensAtOnce = NextOpensAtOnce };
                Sockets.Add(socket);
                return socket;
            };
    }

    public MyTimer Timer { get; }

    public List<FakeWebSocket> Sockets { get; } = new();

    public List<int> DisposeCodes { get; } = new();

    public bool NextOpensAtOnce { get; set; } = true;

    /// <summary>The socket opened last.</summary>
    public FakeWebSocket Socket => Sockets[^1];

    public CorvelClient NewClient(string host = "game.example", int port = 3014, bool ssl = true) =>
        CorvelClient.GetClient(host, port, "", 0, Timer, DisposeCodes.Add, ssl, "", "", "");

    /// <summary>Connects the client and answers its handshake with the reply; returns the user object the callback got.</summary>
    public JsonNode? Handshake(CorvelClient client, string reply = """{"code":200,"sys":{},"user":{"instanceId":"ABCDEFGHIJKLMNOP"}}""")
    {
        JsonNode? user = null;
        client.Connect(u => user = u);
        Tick();
        Socket.Deliver(HandshakeReply(reply));
        Tick();
        return user;
    }

    /// <summary>The packages sent so far, as hex, from the given index on.</summary>
    public List<string> SentHex(int from = 0) => Socket.Sent.Skip(from).Select(Hex.Of).ToList();

    public static byte[] HandshakeReply(string json) =>
        PackageProtocol.encode(PackageType.PKG_HANDSHAKE, Encoding.UTF8.GetBytes(json));

    public static byte[] Data(string messageHex) => PackageProtocol.encode(PackageType.PKG_DATA, Hex.Bytes(messageHex));

    public static byte[] Response(uint id, string json)
    {
        var body = new List<byte> { (byte)((int)MessageType.MSG_RESPONSE << 1) };
        Zandor.Net.Rpc.Encoder.writeUInt32(body, id);
        body.AddRange(Encoding.UTF8.GetBytes(json));
        return PackageProtocol.encode(PackageType.PKG_DATA, body.ToArray());
    }

    public static byte[] Push(string route, string json)
    {
        var routeBytes = Encoding.UTF8.GetBytes(route);
        var body = new List<byte> { (byte)((int)MessageType.MSG_PUSH << 1), (byte)routeBytes.Length };
        body.AddRange(routeBytes);
        body.AddRange(Encoding.UTF8.GetBytes(json));
        return PackageProtocol.encode(PackageType.PKG_DATA, body.ToArray());
    }
}
