/*
 * Runs the game-server module without a real server or clock. The constructor routes new client
 * sockets into Sockets, and tests advance time with Tick, which steps the engine by a fixed frame.
 * Connect must come before LogIn; both find their request through Requests and answer it with
 * Reply. Requests keeps a read position that these helpers share with the tests, so a package
 * returned once is not returned again until NewSocketRead resets the position.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Tests.Net.Webservices;

/// <summary>
/// The game-server module with the serializer and profile module on a headless engine, its
/// client on fake sockets: the test reads the requests sent and delivers replies and pushes.
/// </summary>
internal sealed class WebServicesRig : IDisposable
{
    public const float Frame = 1f / 30;
    /// <summary>
    /// Sixteen characters, the size of one AES block, as the password tests use it as the IV.
    /// </summary>
    public const string InstanceId = "ABCDEFGHIJKLMNOP";
    /// <summary>
    /// Thirty-two characters, the key length AES-256 needs.
    /// </summary>
    public const string AppKey = "0123456789abcdef0123456789abcdef";

    public WebServicesRig(bool opensAtOnce = true)
    {
        Engine = GameEngine.CreateHeadless();
        // The factory is static, so it replaces the one of an earlier rig. It reads
        // NextOpensAtOnce when a socket is made, so a change affects later sockets only.
        CorvelClient.SocketFactory = (url, file) =>
        {
            var socket = new FakeWebSocket(url, file) { OpensAtOnce = NextOpensAtOnce };
            Sockets.Add(socket);
            return socket;
        };
        NextOpensAtOnce = opensAtOnce;
        Serializer = new GameObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        Profile = new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        var anObject = new GameObject("VLDModuleWebServices");
        anObject.AddComponent<MyTimer>();
        Module = anObject.AddComponent<VLDModuleWebServices>(m =>
        {
            m.itsVLDModuleWebServicesData.itsGateServerURL = "game.example";
            m.itsVLDModuleWebServicesData.itsGateServerPort = 3014;
            m.itsVLDModuleWebServicesData.itsAppVersion = "1.0.0";
            m.itsVLDModuleWebServicesData.itsAppKey = AppKey;
            m.itsVLDModuleWebServicesData.itsPictureDownloadURL = "127.0.0.1:9";
        });
    }

    public GameEngine Engine { get; }

    public VLDModuleWebServices Module { get; }

    public VLDModuleSerializer Serializer { get; }

    public VLDModuleProfile Profile { get; }

    public List<FakeWebSocket> Sockets { get; } = new();

    public bool NextOpensAtOnce { get; set; } = true;

    /// <summary>
    /// The newest socket; this throws while none has been created, which is why Connect ticks
    /// first.
    /// </summary>
    public FakeWebSocket Socket => Sockets[^1];

    /// <summary>
    /// Counts packages of the current socket only, so it has to go back to 0 when a new socket
    /// takes over.
    /// </summary>
    private int itsReadUpTo;

    public void Tick(int frames = 1) => Engine.TickFrames(frames, Frame);

    /// <summary>
    /// Rounds to whole frames, so 10 seconds are 300 frames even if the float division lands
    /// slightly below.
    /// </summary>
    public void TickSeconds(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>Answers the handshake of the current socket and the version check; the connection is then up.</summary>
    public void Connect()
    {
        Tick();
        Socket.Deliver(PackageProtocol.encode(PackageType.PKG_HANDSHAKE,
            Encoding.UTF8.GetBytes("{\"code\":200,\"sys\":{},\"user\":{\"instanceId\":\"" + InstanceId + "\"}}")));
        Tick();
        // Fails unless exactly one version check is unread, and marks everything sent so far as
        // read.
        var aVersion = Requests().Single(r => r.Route == "connector.entryHandler.checkVersion");
        Reply(aVersion.Id, """{"code":200}""");
        Tick(2);
        Assert.True(Module.itsConnectionState);
    }

    /// <summary>Logs in with the token and sets the own profile, as the login screen does.</summary>
    public void LogIn(int thePlayerId = 42)
    {
        Module.itsToken = "token-1";
        Module.Authenticate("token-1");
        // Reading the login here keeps it out of the list the test gets from its own next call.
        var aLogin = Requests().Single(r => r.Route == "connector.entryHandler.auth");
        Reply(aLogin.Id, "{\"code\":200,\"profile\":{\"id_user\":" + thePlayerId + ",\"name\":\"Anna\"}}");
        Tick(2);
        Profile.SetPlayer(Profile.ParsePlayerProfile(new JsonObject { ["id_user"] = thePlayerId, ["name"] = "Anna" })!);
    }

    public sealed record Sent(uint Id, string Route, string Body);

    /// <summary>The requests sent on the current socket since the last call.</summary>
    public List<Sent> Requests()
    {
        var aResult = new List<Sent>();
        var aSent = Socket.Sent;
        // The field itself is the loop counter, so the position also moves past packages that are
        // skipped.
        for (; itsReadUpTo < aSent.Count; itsReadUpTo++)
        {
            var aPackage = aSent[itsReadUpTo];
            if (aPackage[0] != (byte)PackageType.PKG_DATA)
                continue;
            var i = 4;
            var aFlag = aPackage[i++];
            uint anId = 0;
            var aShift = 0;
            // The bits above the lowest give the message type. Type 0 carries an id; other types
            // have none and are listed with id 0.
            if (aFlag >> 1 == 0)
            {
                while (true)
                {
                    var b = aPackage[i++];
                    // Seven bits per byte, lowest first, with the top bit set while more follow.
                    // The bytes AC 02 give 0x2C plus 2 shifted by 7, so 44 + 256 = 300.
                    anId |= (uint)(b & 0x7F) << aShift;
                    aShift += 7;
                    if ((b & 0x80) == 0)
                        break;
                }
            }
            var aLength = aPackage[i++];
            var aRoute = Encoding.UTF8.GetString(aPackage, i, aLength);
            i += aLength;
            aResult.Add(new Sent(anId, aRoute, Encoding.UTF8.GetString(aPackage, i, aPackage.Length - i)));
        }
        return aResult;
    }

    /// <summary>
    /// Call this once a new socket exists; otherwise the old position would skip its first
    /// packages, the version check among them.
    /// </summary>
    public void NewSocketRead() => itsReadUpTo = 0;

    public void Reply(uint theId, string theJson) => Socket.Deliver(RpcRig.Response(theId, theJson));

    public void Push(string theRoute, string theJson) => Socket.Deliver(RpcRig.Push(theRoute, theJson));

    public void Dispose() => Engine.Dispose();
}
