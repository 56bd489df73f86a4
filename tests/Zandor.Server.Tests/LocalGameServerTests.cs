/*
 * Exercises the network client and the local server together: handshake, requests, notifies,
 * pushes, heartbeats, lost links, certificates and password checks. A test creates a LiveRig,
 * registers its routes, starts the server and then opens clients, whose callbacks run while the
 * rig ticks the engine. The rig switches server heartbeats off unless a test sets them, so a loss
 * noticed in the other tests comes from the connection itself. Lost links end up in the rig's
 * DisposeCodes, which many tests wait on.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

/// <summary>The game's own client against the local server over loopback TLS with the pinned certificate.</summary>
public sealed class LocalGameServerTests
{
    /// <summary>
    /// Answers with the body it received, so a test can see what arrived at the server. The clone
    /// is needed because a JsonNode can have only one parent, and the body already belongs to the
    /// request.
    /// </summary>
    private static void AddEcho(RouteTable routes) =>
        routes.Register("connector.entryHandler.echo", r => new JsonObject { ["code"] = 200, ["echo"] = r.Body?.DeepClone() });

    [Fact]
    public async Task The_handshake_gives_every_connection_its_own_16_character_instance_id()
    {
        await using var rig = new LiveRig();
        await rig.StartAsync();
        Assert.True(File.Exists(rig.Server.PublicCertificateFile));
        Assert.StartsWith("wss://127.0.0.1:", rig.Server.Url, StringComparison.Ordinal);

        // Connect returns only after the server has seen the acknowledge, so both sessions are
        // fully open when they are counted below.
        var first = rig.Connect(rig.NewClient());
        var second = rig.Connect(rig.NewClient());

        Assert.Matches("^[A-Za-z0-9]{16}$", first);
        Assert.Matches("^[A-Za-z0-9]{16}$", second);
        Assert.NotEqual(first, second);
        Assert.Equal(2, rig.Server.Sessions.Count);
    }

    [Fact]
    public async Task Requests_get_their_responses_notifies_reach_their_route_and_unknown_routes_get_404()
    {
        await using var rig = new LiveRig();
        AddEcho(rig.Server.Routes);
        var notified = new List<string>();
        rig.Server.Routes.Register("connector.entryHandler.leave", r =>
        {
            // The handler runs on the server's side, possibly on another thread than the test, so
            // the list is locked while it is changed.
            lock (notified)
                notified.Add(r.IsNotify + " " + r.Body!.ToJsonString());
            // A notify expects no answer, hence null. The cast gives the lambda a return type,
            // which a bare null would leave open.
            return (JsonNode?)null;
        });
        await rig.StartAsync();
        var client = rig.NewClient();
        rig.Connect(client);

        JsonNode? echo = null;
        JsonNode? missing = null;
        client.request("connector.entryHandler.echo", new JsonObject { ["msg"] = "hallo", ["n"] = 5 }, r => echo = r);
        client.request("no.such.route", r => missing = r);
        client.notify("connector.entryHandler.leave", new JsonObject { ["why"] = "quit" });
        // All three messages are sent before the first tick, and their results may come in any
        // order, so the wait covers them together.
        Assert.True(rig.TickUntil(() => echo is not null && missing is not null && notified.Count == 1));

        // The 5 in the request arrives as the text "5", while the server's own code 200 stays a
        // number. Code that reads request bodies must therefore accept numbers as text, as
        // RpcJson.AsInt and AsText do.
        Assert.Equal("""{"code":200,"echo":{"msg":"hallo","n":"5"}}""", echo!.ToJsonString());
        Assert.Equal(404, RpcJson.AsInt(missing!["code"]));
        Assert.Equal(["True {\"why\":\"quit\"}"], notified);
    }

    [Fact]
    public async Task Pushes_reach_the_listeners_of_their_route()
    {
        await using var rig = new LiveRig();
        await rig.StartAsync();
        var client = rig.NewClient();
        var pushes = new List<string>();
        // The listener is added before the connection is made, so no push can arrive ahead of it.
        client.on("game.update", d => pushes.Add(d!.ToJsonString()));
        var id = rig.Connect(client);

        Assert.True(await rig.Server.FindSession(id)!.PushAsync("game.update", new JsonObject { ["uid"] = 7, ["status"] = "1" }));
        Assert.True(rig.TickUntil(() => pushes.Count == 1));
        Assert.Equal(["""{"uid":7,"status":"1"}"""], pushes);
    }

    [Fact]
    public async Task Answered_heartbeats_keep_the_link_and_unanswered_ones_end_it()
    {
        // Overrides the rig's default of 0, as no heartbeats would be exchanged otherwise.
        await using var rig = new LiveRig(s => s.HeartbeatSeconds = 1);
        await rig.StartAsync();
        var client = rig.NewClient();
        var session = rig.Server.FindSession(rig.Connect(client))!;

        // Twelve seconds of game time: far past the answer time, so every wait was stopped by its answer.
        rig.TickFrames(12 * 30);
        Assert.True(client.IsOnline);
        // One heartbeat per second would give about twelve in this time; asking for ten leaves
        // room for the start and for delays.
        Assert.True(session.HeartbeatsReceived >= 10, $"{session.HeartbeatsReceived} heartbeats");
        Assert.Empty(rig.DisposeCodes);

        // The socket stays open and just the answers stop, so the client has to find the loss
        // through its own waiting time. It gets 300 frames for that, which is ten seconds of game
        // time.
        session.AnswersHeartbeats = false;
        Assert.True(rig.TickUntil(() => rig.DisposeCodes.Count > 0, maxFrames: 10 * 30));
        // The list must hold exactly one entry, so a lost link is reported once and not again on
        // later ticks.
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        Assert.False(client.IsOnline);
    }

    [Fact]
    public async Task A_dropped_connection_is_noticed_at_once()
    {
        await using var rig = new LiveRig();
        await rig.StartAsync();
        var client = rig.NewClient();
        var disconnected = false;
        client.on(CorvelClient.EVENT_DISCONNECT, _ => disconnected = true);
        var id = rig.Connect(client);

        // Drops the connection from the server's side. With heartbeats off, the client can learn
        // of it only from the socket.
        rig.Server.FindSession(id)!.Abort();
        Assert.True(rig.TickUntil(() => rig.DisposeCodes.Count > 0));
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        // The loss is announced in two ways, through the dispose callback given to the client and
        // through the disconnect event, and both must have happened.
        Assert.True(disconnected);
        Assert.False(client.IsOnline);
    }

    [Fact]
    public async Task A_stopping_server_is_noticed_by_its_clients()
    {
        await using var rig = new LiveRig();
        await rig.StartAsync();
        var client = rig.NewClient();
        rig.Connect(client);
        // Stopped while the client is still connected. The rig disposes the same server again at
        // the end, so disposal has to cope with one that is already stopped.
        await rig.Server.StopAsync();
        Assert.True(rig.TickUntil(() => rig.DisposeCodes.Count > 0));
        Assert.False(client.IsOnline);
        Assert.False(rig.Server.IsRunning);
    }

    [Fact]
    public async Task A_refused_handshake_ends_in_a_disconnect()
    {
        await using var rig = new LiveRig();
        // The error is part of the scenario, so it is announced to the rig before it can be
        // logged.
        rig.AllowError("Handshake error! Please check your handshake config.");
        await rig.StartAsync();
        var called = false;
        var client = rig.NewClient(clientType: "SomeOtherApp");
        // The client is connected directly and not through rig.Connect, because that helper
        // asserts that the handshake succeeds.
        client.Connect(_ => called = true);
        Assert.True(rig.TickUntil(() => rig.DisposeCodes.Count > 0));
        Assert.False(called);
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message == "Handshake error! Please check your handshake config.");
        Assert.True(rig.Log.Contains("client type SomeOtherApp"));
    }

    [Fact]
    public async Task Without_the_pinned_certificate_the_self_signed_server_is_refused()
    {
        await using var rig = new LiveRig();
        await rig.StartAsync();
        // Without the pin the client gets an empty certificate path and has no reason to accept a
        // self-signed certificate. Connect is not called, since the link is already opened, and
        // refused, when the client is created.
        var client = rig.NewClient(pin: false);
        Assert.True(rig.TickUntil(() => rig.DisposeCodes.Count > 0));
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        Assert.True(rig.Engine.Logger.Contains("Refused the certificate"));
        Assert.False(client.IsOnline);
    }

    [Fact]
    public async Task Plain_mode_serves_ws_on_loopback()
    {
        // The rig passes the same setting on to its clients, so server and client both leave out
        // TLS. There is no certificate to publish then, which is why the path is null below.
        await using var rig = new LiveRig(s => s.Plain = true);
        AddEcho(rig.Server.Routes);
        await rig.StartAsync();
        Assert.StartsWith("ws://127.0.0.1:", rig.Server.Url, StringComparison.Ordinal);
        Assert.Null(rig.Server.PublicCertificateFile);
        var client = rig.NewClient();
        rig.Connect(client);
        JsonNode? echo = null;
        client.request("connector.entryHandler.echo", new JsonObject { ["a"] = 1 }, r => echo = r);
        Assert.True(rig.TickUntil(() => echo is not null));
        // Compared as text, because numbers in a request body reach the server as text in this
        // form.
        Assert.Equal("1", RpcJson.AsText(echo!["echo"]?["a"]));
    }

    [Fact]
    public async Task With_dictionary_and_descriptions_routes_and_bodies_travel_in_the_compact_form()
    {
        // Both switches are off in the other tests. The dictionary replaces route names by short
        // codes and the descriptions let bodies travel in binary form, so client and server must
        // work from the same ones.
        await using var rig = new LiveRig(s =>
        {
            s.SendRouteDictionary = true;
            s.SendProtos = true;
        });
        JsonNode? seen = null;
        rig.Server.Routes.Register("connector.entryHandler.echo", r =>
        {
            // Keeps a copy of what the server decoded, so the test can check the request on its
            // own and not just the reply.
            seen = r.Body?.DeepClone();
            return new JsonObject { ["code"] = 200, ["msg"] = RpcJson.AsText(r.Body?["msg"]), ["ns"] = r.Body?["ns"]?.DeepClone() };
        });
        // Push routes have no handler that would make them known, so this one is declared. It is
        // done before the start, like the descriptions, so that the handshake can hand them to the
        // client.
        rig.Server.Routes.DeclarePush("game.update");
        // Describes the request body. Each field has a tag number, and "__tags" leads from the
        // number back to the name. The field "p" uses the nested type Point, which is defined
        // under "__messages" with tags of its own.
        rig.Server.Routes.DescribeClient("connector.entryHandler.echo", (JsonObject)JsonNode.Parse("""
            {"msg":{"option":"required","type":"string","tag":1},"ns":{"option":"repeated","type":"uInt32","tag":2},
             "p":{"option":"optional","type":"Point","tag":3},
             "__messages":{"Point":{"x":{"option":"required","type":"sInt32","tag":1},"__tags":{"1":"x"}}},
             "__tags":{"1":"msg","2":"ns","3":"p"}}
            """)!);
        // The reply has its own description, separate from the request's, with other tags: "msg"
        // is 1 in the request but 2 here.
        rig.Server.Routes.DescribeServer("connector.entryHandler.echo", (JsonObject)JsonNode.Parse("""
            {"code":{"option":"required","type":"uInt32","tag":1},"msg":{"option":"optional","type":"string","tag":2},
             "ns":{"option":"repeated","type":"uInt32","tag":3},"__tags":{"1":"code","2":"msg","3":"ns"}}
            """)!);
        rig.Server.Routes.DescribeServer("game.update", (JsonObject)JsonNode.Parse("""
            {"uid":{"option":"required","type":"uInt32","tag":1},"__tags":{"1":"uid"}}
            """)!);
        await rig.StartAsync();
        var client = rig.NewClient();
        JsonNode? push = null;
        client.on("game.update", d => push = d);
        var id = rig.Connect(client);

        JsonNode? reply = null;
        // The values are chosen for the encoding: a letter outside ASCII, a repeated field, 300 as
        // a number too large for one byte, and -4 for the signed type inside the nested message.
        client.request("connector.entryHandler.echo",
            new JsonObject { ["msg"] = "grüß dich", ["ns"] = new JsonArray(1, 2, 300), ["p"] = new JsonObject { ["x"] = -4 } },
            r => reply = r);
        Assert.True(rig.TickUntil(() => reply is not null));
        // Here the numbers are still numbers at the server, unlike in the plain JSON form, because
        // the description carries their types.
        Assert.Equal("""{"msg":"grüß dich","ns":[1,2,300],"p":{"x":-4}}""", seen!.ToJsonString(Readable));
        Assert.Equal("""{"code":200,"msg":"grüß dich","ns":[1,2,300]}""", reply!.ToJsonString(Readable));

        Assert.True(await rig.Server.FindSession(id)!.PushAsync("game.update", new JsonObject { ["uid"] = 42 }));
        Assert.True(rig.TickUntil(() => push is not null));
        Assert.Equal("""{"uid":42}""", push!.ToJsonString());
    }

    [Fact]
    public async Task A_password_encrypted_for_the_connection_is_checked_with_one_answer_for_every_failure()
    {
        await using var rig = new LiveRig();
        // The route answers 406 whenever the check fails, so the reply does not tell which part
        // was wrong.
        rig.Server.Routes.Register("connector.entryHandler.auth", r =>
            new JsonObject { ["code"] = r.Session.VerifyPassword(RpcJson.AsText(r.Body?["password"]), "Geheim ü") ? 200 : 406 });
        await rig.StartAsync();
        var client = rig.NewClient();
        var id = rig.Connect(client);

        var answers = new Dictionary<string, int>();
        // The requests go out together without waiting for one another, so each answer is filed
        // under its name and not by its position.
        void Login(string name, string? password) =>
            client.request("connector.entryHandler.auth", new JsonObject { ["password"] = password }, r => answers[name] = RpcJson.AsInt(r?["code"]));
        rig.Engine.MakeCurrent();
        Login("right", VLDSecurity.EncryptPassword("Geheim ü", rig.Server.Settings.AppKey, id));
        Login("wrong", VLDSecurity.EncryptPassword("Geheim u", rig.Server.Settings.AppKey, id));
        // Right password and right key, but encrypted for another instance id. It must fail, which
        // shows that an encrypted password is tied to the connection it was made for.
        Login("other connection", VLDSecurity.EncryptPassword("Geheim ü", rig.Server.Settings.AppKey, "ZYXWVUTSRQPONMLK"));
        // Text that cannot be decoded has to end in the same 406 and not in an error from the
        // handler.
        Login("not base64", "%%%");
        Assert.True(rig.TickUntil(() => answers.Count == 4));

        Assert.Equal(200, answers["right"]);
        Assert.Equal(406, answers["wrong"]);
        Assert.Equal(406, answers["other connection"]);
        Assert.Equal(406, answers["not base64"]);
    }

    [Fact]
    public async Task The_self_signed_certificate_is_made_once_and_kept()
    {
        // Declared outside the block because the folder is checked once more after the first rig
        // is gone.
        string pem;
        string data;
        await using (var first = new LiveRig())
        {
            await first.StartAsync();
            pem = await File.ReadAllTextAsync(first.Server.PublicCertificateFile!);
            data = first.DataFolder;
            // The second server shares the data folder while the first is still running. Port 0
            // gives it a free port of its own, so the two do not collide.
            var again = new ServerSettings { Port = 0, DataFolder = data };
            await using var second = new LocalGameServer(again, logProvider: new TestLog());
            await second.StartAsync();
            Assert.Equal(pem, await File.ReadAllTextAsync(second.PublicCertificateFile!));
            Assert.Contains("-----BEGIN CERTIFICATE-----", pem, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(data, "server-certificate.pfx")));
            // The file with the private key must be readable and writable by its owner alone.
            // Windows has no Unix file modes, and asking for them there throws.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, "server-certificate.pfx")));
        }
        // Leaving the block disposes the second server first and then the rig, which deletes its
        // data folder.
        Assert.False(Directory.Exists(data));
    }

    private static readonly System.Text.Json.JsonSerializerOptions Readable =
        new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
