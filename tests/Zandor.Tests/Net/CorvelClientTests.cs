/*
 * Tests CorvelClient from opening to disposal over the sockets of an RpcRig. A test usually makes
 * a client, lets rig.Handshake bring it to the working state, feeds frames in with Deliver and
 * advances time with Tick, because received messages are handled during ticks and not on delivery.
 * Results are read from the frames in Socket.Sent, the codes in rig.DisposeCodes and the engine's
 * log. An error that a test expects is announced with AllowError before it can occur.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class CorvelClientTests
{
    [Theory]
    [InlineData("game.example", 3014, true, "wss://game.example:3014")]
    [InlineData("127.0.0.1", 8080, false, "ws://127.0.0.1:8080")]
    [InlineData("localhost", 1, false, "ws://localhost:1")]
    public void The_address_is_wss_or_ws_host_and_port(string host, int port, bool ssl, string url)
    {
        using var rig = new RpcRig();
        var client = rig.NewClient(host, port, ssl);
        Assert.Equal(url, rig.Socket.Url);
        // The socket opens at once unless NextOpensAtOnce is false, so the client is online here
        // without a tick.
        Assert.True(client.IsOnline);
    }

    [Fact]
    public void Plain_ws_to_a_host_that_is_not_loopback_is_refused()
    {
        using var rig = new RpcRig();
        rig.AllowError("ws:// only goes to loopback");
        var client = rig.NewClient("game.example", 3014, ssl: false);
        // The refusal comes before a socket is made, yet the owner still hears of it through the
        // dispose callback.
        Assert.Empty(rig.Sockets);
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message.Contains("ws:// only goes to loopback", StringComparison.Ordinal));
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        Assert.False(client.IsOnline);
    }

    [Fact]
    public void The_socket_opens_over_frames_and_a_failed_opening_reports_minus_one()
    {
        using var rig = new RpcRig { NextOpensAtOnce = false };
        var client = rig.NewClient();
        // Five frames with the socket still opening change nothing; the client goes online only
        // after Open has been called.
        rig.Tick(5);
        Assert.False(client.IsOnline);
        rig.Socket.Open();
        rig.Tick();
        Assert.True(client.IsOnline);

        var failing = rig.NewClient();
        rig.Socket.Fail();
        rig.Tick();
        Assert.False(failing.IsOnline);
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        // A client that is already online survives the making of another one. One that is still
        // opening does not, as the test with the older and the newer client shows.
        Assert.True(client.IsOnline);
    }

    [Fact]
    public void A_request_before_the_handshake_goes_out_after_it_and_the_next_request_takes_the_following_id()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var early = 0;
        var replies = new List<string>();
        // This request is held back until the handshake is done but takes id 1 all the same, so
        // the later one carries id 2.
        client.request("a.b.c", _ => early++);
        rig.Handshake(client);
        client.request("a.b.c", new JsonObject { ["n"] = 1 }, r => replies.Add(r!.ToJsonString()));

        // The head is type 04 and the three-byte length 000011, which is 17: flag 00, id 02, route
        // length 05, five route bytes and nine body bytes make 1 + 1 + 1 + 5 + 9. The number 1
        // goes out as the text "1".
        Assert.Equal("040000" + "11" + "0002" + "05612E622E63" + "7B226E223A2231227D", Hex.Of(rig.Socket.Sent[^1]));
        rig.Socket.Deliver(RpcRig.Response(1, """{"code":200}"""));
        rig.Socket.Deliver(RpcRig.Response(2, """{"code":200}"""));
        // A second answer to id 2 finds no callback, so 201 never reaches the list.
        rig.Socket.Deliver(RpcRig.Response(2, """{"code":201}"""));
        rig.Tick(3);
        Assert.Equal(1, early);
        Assert.Equal(["""{"code":200}"""], replies);
        // Callbacks are dropped once they have run.
        Assert.Equal(0, ((CorvelClientWebGL)client).eventManager!.PendingCallBackCount);
    }

    [Fact]
    public void Notifies_carry_no_id_and_get_no_callback()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client);
        client.notify("a.b.c", new JsonObject());
        // Nine bytes follow the head: flag 02, route length 05, the five route bytes and the two
        // of {}. There is no id byte between flag and route.
        Assert.Equal("040000" + "09" + "0205612E622E637B7D", Hex.Of(rig.Socket.Sent[^1]));
    }

    [Fact]
    public void A_route_that_is_too_long_is_logged_and_nothing_is_sent()
    {
        using var rig = new RpcRig();
        rig.AllowError("Route is too long!");
        var client = rig.NewClient();
        rig.Handshake(client);
        var sent = rig.Socket.Sent.Count;
        // The length of a plain route is a single byte, so 255 is the limit. The protocol throws
        // an ArgumentException for 256; the client turns it into a log line, so the caller sees no
        // exception.
        client.request(new string('r', 256), _ => { });
        Assert.Equal(sent, rig.Socket.Sent.Count);
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message.Contains("Route is too long!", StringComparison.Ordinal));
        client.request("x", _ => { });
        // Hex digits 8 to 11 are the two bytes behind the four-byte head: flag 00 and id 02. The
        // refused request has therefore used up id 1, but its callback was not kept, which leaves
        // only the one for "x" pending.
        Assert.Equal("00" + "02", Hex.Of(rig.Socket.Sent[^1])[8..12]);
        Assert.Equal(1, ((CorvelClientWebGL)client).eventManager!.PendingCallBackCount);
    }

    [Fact]
    public void Every_listener_of_a_push_route_runs_in_the_order_it_was_added()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var calls = new List<string>();
        client.on("game.update", d => calls.Add("first " + RpcJson.AsText(d?["uid"])));
        client.on("game.update", d => calls.Add("second " + RpcJson.AsText(d?["uid"])));
        client.on("other", _ => calls.Add("other"));
        rig.Handshake(client);
        rig.Socket.Deliver(RpcRig.Push("game.update", """{"uid":"7"}"""));
        rig.Tick();
        Assert.Equal(["first 7", "second 7"], calls);
    }

    [Fact]
    public void At_most_one_received_message_is_handled_per_frame()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var count = 0;
        client.on("p", _ => count++);
        rig.Handshake(client);
        for (var i = 0; i < 3; i++)
            rig.Socket.Deliver(RpcRig.Push("p", "{}"));
        // Three messages are waiting. The first tick takes one and the next two take the rest, so
        // a burst is spread over frames instead of being handled in one.
        rig.Tick();
        Assert.Equal(1, count);
        rig.Tick(2);
        Assert.Equal(3, count);
    }

    [Fact]
    public void A_failing_callback_or_a_malformed_message_drops_that_message_only()
    {
        using var rig = new RpcRig();
        rig.AllowError("Couldn't handle a received package");
        var client = rig.NewClient();
        var handled = new List<string>();
        client.on("bad", _ => throw new InvalidOperationException("listener broke"));
        client.on("good", d => handled.Add(d!.ToJsonString()));
        rig.Handshake(client);
        rig.Socket.Deliver(RpcRig.Push("bad", "{}"));
        rig.Socket.Deliver(RpcRig.Data("06 04 676F6F64 7B"));     // "good" with a cut-off body
        rig.Socket.Deliver("04");                                  // shorter than a head
        rig.Socket.Deliver("09 000000");                           // unknown package type
        rig.Socket.Deliver(RpcRig.Push("good", """{"n":1}"""));
        // Each of the five messages needs a tick of its own, so five ticks just reach the last
        // one. It is handled only if none of the four before it stops the queue or ends the
        // client.
        rig.Tick(5);

        Assert.Equal(["""{"n":1}"""], handled);
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message.Contains("listener broke", StringComparison.Ordinal));
        Assert.True(rig.Engine.Logger.Contains("its body is not JSON"));
        Assert.True(rig.Engine.Logger.Contains("shorter than its head"));
        Assert.True(rig.Engine.Logger.Contains("unknown type 9"));
        Assert.True(client.IsOnline);
    }

    [Fact]
    public void Disconnect_runs_the_disconnect_listeners_then_reports_the_code_and_a_second_call_only_reports()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var order = new List<string>();
        rig.Handshake(client);
        client.on(CorvelClient.EVENT_DISCONNECT, d => order.Add("listener " + (d is null ? "without data" : "with data")));
        // The returned client is not needed. The call is made to replace the shared dispose
        // callback, which is why the rig's own callback, and with it DisposeCodes, hears nothing
        // below.
        CorvelClient.GetClient("game.example", 1, "", 0, rig.Timer, code => order.Add("callback " + code), true, "", "", "");
        client.Disconnect(CorvelClient.CODE_OWNER);
        client.Disconnect(CorvelClient.CODE_OWNER);

        // The dispose callback is shared: the one passed last is told.
        Assert.Equal(["listener without data", "callback 0", "callback 0"], order);
        Assert.Empty(rig.DisposeCodes);
        Assert.False(client.IsOnline);
        Assert.True(client.IsDisposed);
        Assert.True(rig.Sockets[0].CloseCalled);
    }

    [Fact]
    public void The_online_state_follows_the_socket_and_a_broken_link_is_reported_after_the_messages_before_it()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var calls = new List<string>();
        client.on("p", _ => calls.Add("push"));
        client.on(CorvelClient.EVENT_DISCONNECT, _ => calls.Add("disconnect"));
        rig.Handshake(client);
        rig.Socket.Deliver(RpcRig.Push("p", "{}"));
        // The break turns IsOnline off at once, but its report queues behind the push that came in
        // earlier: the first tick runs the push listener, the second the disconnect listener.
        rig.Socket.Break();
        Assert.False(client.IsOnline);
        rig.Tick(2);
        Assert.Equal(["push", "disconnect"], calls);
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        Assert.Null(CorvelClient.itsSocket);
    }

    [Fact]
    public void A_kick_ends_the_client_instead_of_leaving_it_online()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var replies = 0;
        rig.Handshake(client);
        // A kick is package type 05 with an empty body. The owner gets the same code for it as for
        // a lost link.
        rig.Socket.Deliver("05 000000");
        rig.Tick();
        Assert.False(client.IsOnline);
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        var sent = rig.Socket.Sent.Count;
        // A request on an ended client returns without an exception and without sending a frame.
        client.request("a.b.c", _ => replies++);
        Assert.Equal(sent, rig.Socket.Sent.Count);
    }

    [Fact]
    public void A_newer_client_ends_the_opening_and_the_handshake_start_of_an_older_one()
    {
        using var rig = new RpcRig { NextOpensAtOnce = false };
        var older = rig.NewClient();
        var olderCalled = false;
        older.Connect(_ => olderCalled = true);
        rig.Tick();
        rig.NextOpensAtOnce = true;
        var newer = rig.NewClient();
        Assert.True(rig.Sockets[0].CloseCalled);
        // This socket opens after the newer client had it closed. If the older client still
        // listened, it would go online and send its handshake here; the empty Sent list below
        // shows that it does not.
        rig.Sockets[0].Open();
        var user = rig.Handshake(newer);

        Assert.NotNull(user);
        Assert.True(newer.IsOnline);
        Assert.False(older.IsOnline);
        Assert.False(olderCalled);
        Assert.Empty(rig.Sockets[0].Sent);
        // Being replaced by a newer client does not count as a lost link, so no code is reported.
        Assert.Empty(rig.DisposeCodes);
        Assert.Same(newer, CorvelClient.itsSocket);
    }

    [Fact]
    public void The_routine_form_of_dispose_runs_its_action_once()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var finished = 0;
        // Dispose with an action gives a routine that the timer has to run. Both routines are
        // started, but only one may run its action, so the counter ends at 1 and not at 2.
        rig.Timer.StartRoutine(client.Dispose(() => finished++));
        rig.Timer.StartRoutine(client.Dispose(() => finished++));
        rig.Tick();
        Assert.Equal(1, finished);
        Assert.True(client.IsDisposed);
    }

    [Fact]
    public void Listeners_added_while_the_socket_opens_are_kept()
    {
        using var rig = new RpcRig { NextOpensAtOnce = false };
        var client = rig.NewClient();
        var pushes = 0;
        // The listener is added before the socket opens, so neither the opening nor the handshake
        // may start over with an empty set of listeners.
        client.on("p", _ => pushes++);
        rig.Socket.Open();
        rig.Tick();
        rig.Handshake(client);
        rig.Socket.Deliver(RpcRig.Push("p", "{}"));
        rig.Tick();
        Assert.Equal(1, pushes);
    }
}
