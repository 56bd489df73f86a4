/*
 * Covers what happens when a connection stalls or breaks at an awkward moment: during the upgrade,
 * before or during the RPC handshake, and in the middle of the initialization chain. The first two
 * tests use real sockets against a StalledServer, so they wait in real time. The others drive a
 * fake socket, on which the test itself opens the link, delivers packages and breaks it. Between
 * these steps the rig must be ticked, since replies and reconnects are handled in the frame loop.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Engine.Scenes;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;
using Zandor.Testing;

namespace Zandor.Tests.Net.Webservices;

public sealed class ConnectFaultTests
{
    // Long enough for a loopback TLS handshake on a busy machine, so the stall is the upgrade's.
    private static readonly TimeSpan theBound = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The rows stall the opening at three depths: a plain connection whose upgrade gets no answer,
    /// a TLS connection whose handshake isn't finished, and one whose handshake is finished but
    /// whose upgrade gets no answer. All three must end with the same error text.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void A_server_that_accepts_and_never_answers_ends_the_opening_within_its_bound(bool theTls, bool theCompletesTls, double theSeconds)
    {
        using var rig = new HeadlessRig();
        // On a busy machine the bound can pass before the server even took the connection; such a
        // run tests nothing about a stalled upgrade, so it is made again.
        for (var anAttempt = 1; ; anAttempt++)
        {
            using var server = new StalledServer(theTls, theCompletesTls);
            var aConnection = new WebSocketConnection((theTls ? "wss" : "ws") + "://127.0.0.1:" + server.Port, server.CertificateFile, TimeSpan.FromSeconds(theSeconds));
            aConnection.Connect();
            // The 20 s only keep a hanging test from running on; the bound under test is
            // theSeconds, which the error text below has to name.
            rig.TickUntil(() => !aConnection.IsConnecting, what: "the end of the opening", realTimeout: TimeSpan.FromSeconds(20));

            // The server's side counts on its own thread, which a busy machine may run a little later;
            // a run whose bound passed before the server took the connection (or finished its part of
            // the handshake) ends as a failed connect instead, and is made again.
            var aCounted = rig.TryTickUntil(() => server.Accepted == 1 && server.TlsDone == (theTls && theCompletesTls ? 1 : 0), 300, 10);
            // The first two attempts may be repeated. The third goes on to the assertions whatever
            // was counted, so a server that is never reached still fails the test.
            if (!aCounted && anAttempt < 3)
                continue;
            Assert.False(aConnection.IsOpen);
            // The invariant culture keeps the decimal point, so 0.5 gives "no answer within 0.5 s"
            // on a machine that writes decimals with a comma too.
            Assert.Equal(FormattableString.Invariant($"no answer within {theSeconds} s"), aConnection.Error);
            Assert.Equal(1, server.Accepted);
            Assert.Equal(theTls && theCompletesTls ? 1 : 0, server.TlsDone);
            return;
        }
    }

    [Fact]
    public void After_a_stalled_upgrade_the_game_server_module_tries_again_on_a_new_connection()
    {
        using var rig = new HeadlessRig();
        using var server = new StalledServer(theTls: true);
        // Set before the module is created, so that the sockets its client asks for get the
        // two-second bound. With a longer one the second attempt might not come within the 20 s
        // waited below.
        CorvelClient.SocketFactory = (url, file) => new WebSocketConnection(url, file, theBound);
        var anObject = new GameObject("VLDModuleWebServices");
        anObject.AddComponent<MyTimer>();
        var aModule = anObject.AddComponent<VLDModuleWebServices>(m =>
        {
            m.itsVLDModuleWebServicesData.itsGateServerURL = "127.0.0.1";
            m.itsVLDModuleWebServicesData.itsGateServerPort = server.Port;
            m.itsVLDModuleWebServicesData.itsTrustedCertificateFile = server.CertificateFile;
        });

        // TlsDone counts finished handshakes, and one connection finishes just one. A count of two
        // therefore proves that a new connection was made after the first had stalled.
        rig.TickUntil(() => server.TlsDone >= 2, what: "a second attempt after the stalled upgrade", realTimeout: TimeSpan.FromSeconds(20));
        Assert.False(aModule.GetIsConnected());
        aModule.itsClient?.Dispose();
    }

    [Fact]
    public void Requests_made_before_and_during_the_handshake_go_out_after_it_in_order_after_the_callbacks_own()
    {
        // The socket stays closed until Open is called, which leaves room to make the first
        // request before there is a link at all.
        using var rig = new RpcRig { NextOpensAtOnce = false };
        var aClient = rig.NewClient();
        var aReplies = new List<string>();
        aClient.request("a.opening", r => aReplies.Add("opening " + r!.ToJsonString()));
        rig.Socket.Open();
        aClient.Connect(_ => aClient.request("a.first", r => aReplies.Add("first " + r!.ToJsonString())));
        rig.Tick(2);
        aClient.request("a.handshake", new JsonObject { ["n"] = 2 }, r => aReplies.Add("handshake " + r!.ToJsonString()));
        // The single package is the handshake. Both requests made so far are held back, and
        // a.first isn't made until the Connect callback runs.
        Assert.Single(rig.Socket.Sent);

        rig.Socket.Deliver(PackageProtocol.encode(PackageType.PKG_HANDSHAKE,
            Encoding.UTF8.GetBytes("""{"code":200,"sys":{},"user":{"instanceId":"ABCDEFGHIJKLMNOP"}}""")));
        // In the frames expected below, 04 is the package type and the next three bytes are the
        // body length. For a.first that is 2 bytes ending in the id, 1 for the route length, 7 for
        // the route and 2 for {}, together 12 or 0C. SentHex(2) leaves out the handshake and the
        // acknowledge. The number 2 in the last body goes out as the string "2".
        rig.Tick();

        // Handshake, acknowledge, then the requests with ids rising in the order they go out.
        Assert.Equal(
        [
            "040000" + "0C" + "0001" + "07612E6669727374" + "7B7D",
            "040000" + "0E" + "0002" + "09612E6F70656E696E67" + "7B7D",
            "040000" + "17" + "0003" + "0B612E68616E647368616B65" + "7B226E223A2232227D",
        ], rig.SentHex(2));
        // The replies come in the reverse order of their requests. Each must find its callback by
        // id, and the callbacks run in the order of arrival. Request 1 gets no reply, so "first"
        // is missing from the list.
        rig.Socket.Deliver(RpcRig.Response(3, """{"code":3}"""));
        rig.Socket.Deliver(RpcRig.Response(2, """{"code":2}"""));
        rig.Tick(3);
        Assert.Equal(["""handshake {"code":3}""", """opening {"code":2}"""], aReplies);
    }

    [Fact]
    public void Requests_held_for_a_handshake_that_never_comes_are_dropped_with_the_client()
    {
        using var rig = new RpcRig();
        rig.AllowError("Handshake error");
        var aClient = rig.NewClient();
        var aCalled = 0;
        aClient.Connect();
        aClient.request("a.b", _ => aCalled++);
        // Half a second past the longest wait, the handshake has failed and the client has
        // disposed itself.
        rig.TickSeconds(HandShakeService.MaxWait + 0.5f);
        Assert.True(aClient.IsDisposed);
        // The first byte of a package is its type. Looking for data packages alone lets the
        // handshake through and catches a held request that slipped out.
        Assert.DoesNotContain(rig.Socket.Sent, p => p[0] == (byte)PackageType.PKG_DATA);
        Assert.Equal(0, aCalled);
    }

    [Fact]
    public void The_automatic_token_login_asked_for_during_the_handshake_is_sent_after_the_version_check_and_answered()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Tick();
        Assert.True(rig.Module.GetIsConnected());
        rig.Module.StoreLeaseTimeToken("stored-token");
        var aLogins = new List<string>();
        rig.Module.EGotAuthentificationData.Add((_, a) => aLogins.Add(((VLDEventArgsWebService)a).GetNode().ToJsonString()));
        // The link is open but the handshake is not answered yet, so the login has to be held. The
        // token was stored beforehand, because the login's body is built from it.
        rig.Module.LeaseTimeLogin();

        rig.Socket.Deliver(PackageProtocol.encode(PackageType.PKG_HANDSHAKE,
            Encoding.UTF8.GetBytes("{\"code\":200,\"sys\":{},\"user\":{\"instanceId\":\"" + WebServicesRig.InstanceId + "\"}}")));
        rig.Tick();
        var aSent = rig.Requests();
        Assert.Equal(["connector.entryHandler.checkVersion", "connector.entryHandler.auth"], aSent.Select(r => r.Route));
        Assert.Equal("""{"token":"stored-token","provider":"0","servers":["game"]}""", aSent[1].Body);
        // Each answer is addressed by the id of its request. The login's event must come once,
        // with the login's own reply and not that of the version check.
        rig.Reply(aSent[0].Id, """{"code":200}""");
        rig.Reply(aSent[1].Id, """{"code":200}""");
        rig.Tick(3);
        Assert.Equal(["""{"code":200}"""], aLogins);
    }

    /// <summary>
    /// The outcomes differ in their quotes for a reason. "200" as a string is what the chain
    /// reports when it has run to its end, while 401 as a number is the login's reply passed on as
    /// it came.
    /// </summary>
    [Theory]
    [InlineData("state.stateHandler.load", "200", """{"code":"200"}""")]
    [InlineData("state.favoriteHandler.getFavorites", "200", """{"code":"200"}""")]
    [InlineData("game.gameHandler.getHallOfFamePlayers", "200", """{"code":"200"}""")]
    [InlineData("state.favoriteHandler.getFavorites", "401", """{"code":401}""")]
    public void A_link_lost_during_the_first_chain_logs_in_again_with_the_stored_token_and_the_chain_ends(string theCutAt, string theLoginCode,
        string theOutcome)
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        watch.AllowError("Couldn't log in again");
        rig.Connect();
        rig.LogIn();
        var anOutcomes = new List<string>();
        rig.Module.EGotGameInitializationRequestChain.Add((_, a) => anOutcomes.Add(((VLDEventArgsWebService)a).GetNode().ToJsonString()));
        rig.Module.StartGameInitializationRequestChain();
        var aCut = false;
        // Every step before theCutAt is answered with 200. The step itself is left open, so the
        // link breaks while its reply is outstanding. The limit of 60 frames ends the loop if the
        // step never comes.
        for (var i = 0; i < 60 && !aCut; i++)
        {
            foreach (var aSent in rig.Requests())
            {
                if (aSent.Route == theCutAt)
                    aCut = true;
                else
                    rig.Reply(aSent.Id, """{"code":200}""");
            }
            rig.Tick();
        }
        Assert.True(aCut);
        rig.Socket.Break();
        rig.TickSeconds(3.2f);
        rig.NewSocketRead();
        rig.Connect();
        // The reconnect routine sees the link at its next look and logs in a second later.
        rig.TickSeconds(4.2f);

        // Exactly one request may be out at this point. A chain step sent along with the login,
        // before its answer, would fail here.
        var aLogin = Assert.Single(rig.Requests());
        Assert.Equal("""{"token":"token-1","provider":"0","servers":["game"]}""", aLogin.Body);
        rig.Reply(aLogin.Id, "{\"code\":" + theLoginCode + "}");
        var aRoutes = new List<string>();
        // Stops at the first outcome. After a refused login no chain step is sent, so aRoutes
        // stays without theCutAt.
        for (var i = 0; i < 90 && anOutcomes.Count == 0; i++)
        {
            rig.Tick();
            foreach (var aSent in rig.Requests())
            {
                aRoutes.Add(aSent.Route);
                rig.Reply(aSent.Id, """{"code":200}""");
            }
        }
        Assert.Equal([theOutcome], anOutcomes);
        Assert.Equal(theLoginCode == "200", rig.Module.GetIsAuthenticated());
        // The cut step goes out again exactly once, and only after a good login.
        Assert.Equal(theLoginCode == "200" ? 1 : 0, aRoutes.Count(r => r == theCutAt));
    }
}
