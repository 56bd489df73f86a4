using System.Text;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Testing;

/// <summary>
/// The game-server module with the serializer and profile module on an RPC rig: the test reads
/// the requests sent and delivers replies and pushes.
/// </summary>
public sealed class WebServicesRig : RpcRig
{
    public const string InstanceId = "ABCDEFGHIJKLMNOP";
    public const string AppKey = "0123456789abcdef0123456789abcdef";
    public const string PictureHost = "127.0.0.1:9";

    private int itsReadUpTo;

    public WebServicesRig(bool opensAtOnce = true) : base("VLDModuleWebServices", fakeSockets: true)
    {
        NextOpensAtOnce = opensAtOnce;
        // The own profile's picture is fetched from a port where nothing listens; when the
        // refusal arrives depends on the machine, so it is expected in every test.
        AllowError("Error on image download: Anna");
        AllowError("ImageDownload-Error: Connection refused (" + PictureHost + ")");
        Serializer = new GameObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        Profile = new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        Module = Timer.Owner.AddComponent<VLDModuleWebServices>(m =>
        {
            m.itsVLDModuleWebServicesData.itsGateServerURL = "game.example";
            m.itsVLDModuleWebServicesData.itsGateServerPort = 3014;
            m.itsVLDModuleWebServicesData.itsAppVersion = "1.0.0";
            m.itsVLDModuleWebServicesData.itsAppKey = AppKey;
            m.itsVLDModuleWebServicesData.itsPictureDownloadURL = PictureHost;
        });
    }

    public VLDModuleWebServices Module { get; }

    public VLDModuleSerializer Serializer { get; }

    public VLDModuleProfile Profile { get; }

    /// <summary>Answers the handshake of the current socket and the version check; the connection is then up.</summary>
    public void Connect()
    {
        Tick();
        Socket.Deliver(HandshakeReply("{\"code\":200,\"sys\":{},\"user\":{\"instanceId\":\"" + InstanceId + "\"}}"));
        Tick();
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
        var aLogin = Requests().Single(r => r.Route == "connector.entryHandler.auth");
        Reply(aLogin.Id, "{\"code\":200,\"profile\":{\"id_user\":" + thePlayerId + ",\"name\":\"Anna\"}}");
        Tick(2);
        Profile.SetPlayer(Profile.ParsePlayerProfile(new JsonObject { ["id_user"] = thePlayerId, ["name"] = "Anna" })!);
    }

    /// <summary>One request or notify the game sent (id 0 for a notify), with its body as JSON text.</summary>
    public sealed record Sent(uint Id, string Route, string Body);

    /// <summary>The requests sent on the current socket since the last call, read with the client's own codec.</summary>
    public List<Sent> Requests()
    {
        // An upload's body is built and sent by a worker: what was asked for is on the socket first.
        Assert.True(Module.itsClient?.BackgroundSends.Wait(TimeSpan.FromSeconds(30)) ?? true, "A request built off the main thread was not sent.");
        var aResult = new List<Sent>();
        var aSent = Socket.Sent;
        for (; itsReadUpTo < aSent.Count; itsReadUpTo++)
        {
            var aPackage = PackageProtocol.decode(aSent[itsReadUpTo]);
            if (aPackage is not { type: PackageType.PKG_DATA })
                continue;
            aResult.Add(Decode(aPackage.body));
        }
        return aResult;
    }

    private static Sent Decode(byte[] theMessage)
    {
        var aFlag = theMessage[0];
        var aType = (MessageType)((aFlag >> 1) & MessageProtocol.MSG_Type_Mask);
        Assert.True(aType is MessageType.MSG_REQUEST or MessageType.MSG_NOTIFY, $"The game sent a message of type {aType}.");
        Assert.True((aFlag & MessageProtocol.MSG_Route_Mask) == 0, "The game sent a route code without a route dictionary.");
        var i = 1;
        uint anId = 0;
        if (aType == MessageType.MSG_REQUEST)
        {
            anId = Zandor.Net.Rpc.Decoder.decodeUInt32(theMessage, i, out var anIdLength);
            i += anIdLength;
        }
        var aLength = theMessage[i++];
        var aRoute = Encoding.UTF8.GetString(theMessage, i, aLength);
        i += aLength;
        var aBody = theMessage.AsSpan(i);
        Assert.True(RpcJson.TryParse(aBody, out _, out var anError), $"The body sent on {aRoute} is not JSON: {anError}");
        return new Sent(anId, aRoute, Encoding.UTF8.GetString(aBody));
    }

    /// <summary>Reads the next socket's requests from its first.</summary>
    public void NewSocketRead() => itsReadUpTo = 0;

    public void Reply(uint theId, string theJson) => Socket.Deliver(Response(theId, theJson));

    public new void Push(string theRoute, string theJson) => Socket.Deliver(RpcRig.Push(theRoute, theJson));
}
