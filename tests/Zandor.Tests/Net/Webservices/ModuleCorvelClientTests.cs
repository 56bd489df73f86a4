/*
 * Tests the studio client module's connection life: the version check after the handshake,
 * requests made before the link is up, and which disconnect codes lead to a new socket. StudioRig
 * puts the module on the engine and fake sockets of an RpcRig, and nothing moves unless a test
 * ticks frames. The usual path is Connect, Tick so a socket exists, Handshake, then Requests to
 * find the version check and Reply to answer it. Replies and pushes are only delivered to the
 * socket, so ticks must follow before results are asserted.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;
using Zandor.Testing;

namespace Zandor.Tests.Net.Webservices;

public sealed class ModuleCorvelClientTests
{
    /// <summary>The studio client module on the RPC rig's engine and fake sockets, watched by the kit.</summary>
    private sealed class StudioRig : IDisposable
    {
        private readonly RpcRig itsRpc = new();

        public StudioRig()
        {
            // The timer goes on the same object before the module. The version set here is the one
            // the first test expects in the body of the version check.
            var anObject = new GameObject("ModuleCorvelClient");
            anObject.AddComponent<MyTimer>();
            Module = anObject.AddComponent<ModuleCorvelClient>(m =>
            {
                m.itsModuleCorvelClientData.itsGateServerHostName = "studio.example";
                m.itsModuleCorvelClientData.itsGateServerPort = 3010;
                m.itsModuleCorvelClientData.itsAppVersion = "2.0";
            });
        }


        public ModuleCorvelClient Module { get; }

        public List<FakeWebSocket> Sockets => itsRpc.Sockets;

        /// <summary>
        /// Set through an object initializer, so it takes effect after the constructor but before
        /// the test calls Connect.
        /// </summary>
        public bool NextOpensAtOnce
        {
            get => itsRpc.NextOpensAtOnce;
            init => itsRpc.NextOpensAtOnce = value;
        }

        public FakeWebSocket Socket => itsRpc.Socket;

        public Zandor.Engine.Logging.Logger Log => itsRpc.Engine.Logger;

        public void Tick(int theFrames = 1) => itsRpc.Tick(theFrames);

        public void TickSeconds(float theSeconds) => itsRpc.TickSeconds(theSeconds);

        public void Handshake()
        {
            Socket.Deliver(PackageProtocol.encode(PackageType.PKG_HANDSHAKE,
                Encoding.UTF8.GetBytes("""{"code":200,"sys":{},"user":{"instanceId":"ABCDEFGHIJKLMNOP"}}""")));
            // These frames let the module take in the handshake and send its version check;
            // Requests called straight after Handshake relies on them.
            Tick(2);
        }

        /// <summary>The requests sent on the current socket as (id, route, body).</summary>
        public List<(uint Id, string Route, string Body)> Requests()
        {
            var aResult = new List<(uint, string, string)>();
            foreach (var aPackage in Socket.Sent.Where(p => p[0] == (byte)PackageType.PKG_DATA))
            {
                // The id is of variable length and starts at byte 5, after four header bytes and a
                // flag byte. With a one-byte id aLength is 1, so byte 6 holds the route length,
                // the route starts at byte 7 and the body fills the rest.
                var anId = Zandor.Net.Rpc.Decoder.decodeUInt32(aPackage, 5, out var aLength);
                var aRouteAt = 5 + aLength + 1;
                var aRoute = Encoding.UTF8.GetString(aPackage, aRouteAt, aPackage[aRouteAt - 1]);
                var aBodyAt = aRouteAt + aPackage[aRouteAt - 1];
                aResult.Add((anId, aRoute, Encoding.UTF8.GetString(aPackage, aBodyAt, aPackage.Length - aBodyAt)));
            }
            return aResult;
        }

        public void Reply(uint theId, string theJson) => Socket.Deliver(RpcRig.Response(theId, theJson));

        public void Dispose()
        {
            // The module disconnects while the engine beneath it still exists.
            Module.Disconnect();
            itsRpc.Dispose();
        }
    }

    /// <summary>
    /// Code 200 is accepted as a number or as text; another code, or a reply with no code, counts
    /// as a refusal.
    /// </summary>
    [Theory]
    [InlineData("""{"code":200}""", true)]
    [InlineData("""{"code":"200"}""", true)]
    [InlineData("""{"code":406}""", false)]
    [InlineData("""{}""", false)]
    public void The_version_check_registers_the_kept_listeners_once_or_disconnects_for_good(string theReply, bool theAccepted)
    {
        using var rig = new StudioRig();
        var aConnected = new List<object?>();
        rig.Module.itsOnSuccessfullyConnected.Add((s, _) => aConnected.Add(s));
        var aPushes = new List<string>();
        // The listeners are added before any socket exists, so the module has to keep them until
        // the version is accepted.
        foreach (var aRoute in new[] { "a.one", "a.two", "a.three" })
            rig.Module.ListenTo(aRoute, p => aPushes.Add(aRoute), true);
        rig.Module.Connect();
        rig.Tick();
        rig.Handshake();

        var aCheck = Assert.Single(rig.Requests());
        Assert.Equal("connector.entryHandler.checkVersion", aCheck.Route);
        Assert.Equal("""{"type":"ZandorMobile","version":"2.0"}""", aCheck.Body);
        rig.Reply(aCheck.Id, theReply);
        rig.Tick(3);

        // An accepted version raises the connected event once with the value true as its first
        // argument; a refused one does not raise it.
        Assert.Equal(theAccepted ? [true] : [], aConnected);
        if (theAccepted)
        {
            foreach (var aRoute in new[] { "a.one", "a.two", "a.three" })
                rig.Socket.Deliver(RpcRig.Push(aRoute, "{}"));
            rig.Tick(8);
            // One entry per route proves a single registration, since a listener registered twice
            // would add its route twice.
            Assert.Equal(["a.one", "a.two", "a.three"], aPushes);
            Assert.True(rig.Module.ConnectionState);
        }
        else
        {
            Assert.Contains(rig.Log.Warnings, w => w.Message.StartsWith("server / client Version is incompatible: ", StringComparison.Ordinal));
            rig.TickSeconds(10);
            // A wrong version never connects again by itself.
            Assert.Single(rig.Sockets);
            Assert.False(rig.Module.IsClientOK());
        }
    }

    [Fact]
    public void A_recalled_request_taken_up_during_the_handshake_goes_out_after_it_and_reaches_its_handler()
    {
        // The socket stays closed until Open is called, so both requests below are made before the
        // handshake.
        using var rig = new StudioRig { NextOpensAtOnce = false };
        rig.Module.Connect();
        rig.Tick();
        var aReplies = new List<string>();
        // The last argument decides the outcome: with true the request waits and is sent after the
        // version check, with false it is neither sent later nor answered.
        rig.Module.Request("a.recalled", new JsonObject { ["n"] = "1" }, r => aReplies.Add(r!.ToJsonString()), true);
        rig.Module.Request("a.lost", r => aReplies.Add("lost"), false);
        rig.Socket.Open();
        rig.Tick(3);

        rig.Handshake();
        var aSent = rig.Requests();
        Assert.Equal(["connector.entryHandler.checkVersion", "a.recalled"], aSent.Select(r => r.Route));
        Assert.Equal("""{"n":"1"}""", aSent[1].Body);
        rig.Reply(aSent[1].Id, """{"code":200}""");
        rig.Tick(3);
        Assert.Equal(["""{"code":200}"""], aReplies);
    }

    [Theory]
    [InlineData(10061, false)]
    [InlineData(9999, false)]
    [InlineData(CorvelClient.CODE_LINK_LOST, true)]
    public void A_server_that_is_not_there_stops_the_automatic_reconnect_and_a_lost_link_does_not(int theCode, bool theReconnects)
    {
        using var rig = new StudioRig();
        rig.Module.Connect();
        rig.Tick();
        rig.Handshake();
        rig.Reply(rig.Requests().Single().Id, """{"code":200}""");
        rig.Tick(3);
        Assert.True(rig.Module.ConnectionState);

        // Only CODE_LINK_LOST makes the module open a second socket within three frames; the other
        // two codes leave the count at one.
        rig.Module.itsClient!.Disconnect(theCode);
        rig.Tick(3);

        Assert.Equal(theReconnects ? 2 : 1, rig.Sockets.Count);
    }
}
