/*
 * Tests the opening exchange: the client sends its version and type, the server answers with a
 * code, a sys object and perhaps a user object, and the client acknowledges and counts as working.
 * rig.Handshake plays the accepted case in one call, while the tests for refusal and silence call
 * Connect themselves and then deliver a bad reply or none. A failed handshake has to reach the
 * owner with the same code as a lost link.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class HandshakeTests
{
    [Fact]
    public void The_handshake_sends_version_and_type_then_acknowledges_the_reply_and_hands_over_the_user_object()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        // The code is the text "200" here and a number in the next test; both are accepted.
        var user = rig.Handshake(client, """{"code":"200","sys":{"heartbeat":0},"user":{"instanceId":"ABCDEFGHIJKLMNOP"}}""");

        var sent = rig.Socket.Sent;
        Assert.Equal(2, sent.Count);
        Assert.Equal(PackageProtocol.encode(PackageType.PKG_HANDSHAKE,
            Encoding.UTF8.GetBytes("""{"sys":{"version":"1.0.0","type":"ZandorMobile"},"user":{}}""")), sent[0]);
        Assert.Equal("02000000", Hex.Of(sent[1]));
        Assert.Equal("ABCDEFGHIJKLMNOP", RpcJson.AsText(user?["instanceId"]));
        Assert.Equal(ProtocolState.working, client.State);
        Assert.True(client.IsOnline);
    }

    [Fact]
    public void A_reply_without_user_object_hands_over_an_empty_one_and_the_dictionary_takes_effect()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        var user = rig.Handshake(client, """{"code":200,"sys":{"dict":{"a.b.c":258}}}""");
        Assert.Equal("{}", user?.ToJsonString());
        client.request("a.b.c", new JsonObject(), _ => { });
        // 258 is 0x0102. Flag 01 marks a request with a coded route, then come id 01, the two code
        // bytes and {}: 1 + 1 + 2 + 2 gives the length 6.
        Assert.Equal("04 000006 01 01 0102".Replace(" ", "") + "7B7D", Hex.Of(rig.Socket.Sent[^1]));
    }

    /// <summary>
    /// Each row breaks one condition: a code other than 200, no code, no sys, a sys that is no
    /// object, a code that is no number, text that is no JSON, and JSON that is no object.
    /// </summary>
    [Theory]
    [InlineData("""{"code":500,"sys":{}}""")]
    [InlineData("""{"sys":{}}""")]
    [InlineData("""{"code":200}""")]
    [InlineData("""{"code":200,"sys":3}""")]
    [InlineData("""{"code":"abc","sys":{}}""")]
    [InlineData("""not json""")]
    [InlineData("""[200]""")]
    public void A_rejected_handshake_ends_in_a_disconnect_the_owner_sees(string reply)
    {
        using var rig = new RpcRig();
        rig.AllowError("Handshake error! Please check your handshake config.");
        var client = rig.NewClient();
        var called = false;
        var disconnected = false;
        client.on(CorvelClient.EVENT_DISCONNECT, _ => disconnected = true);
        client.Connect(_ => called = true);
        rig.Tick();
        rig.Socket.Deliver(PackageProtocol.encode(PackageType.PKG_HANDSHAKE, Encoding.UTF8.GetBytes(reply)));
        rig.Tick();

        Assert.False(called);
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message == "Handshake error! Please check your handshake config.");
        Assert.Single(rig.Socket.Sent);      // the handshake, no acknowledge
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        Assert.True(disconnected);
        Assert.False(client.IsOnline);
        Assert.True(rig.Socket.CloseCalled);
    }

    [Fact]
    public void An_unanswered_handshake_ends_in_a_disconnect_after_seven_seconds_of_real_time()
    {
        using var rig = new RpcRig();
        rig.AllowError("Handshake error! No reply from the server");
        var client = rig.NewClient();
        client.Connect();
        rig.Engine.Clock.TimeScale = 0f;    // real time, not game time
        // 6.9 s is just inside the limit of seven; the 0.2 s added below make 7.1 s and end the
        // wait.
        rig.TickSeconds(6.9f);
        Assert.True(client.IsOnline);
        Assert.Empty(rig.DisposeCodes);
        rig.TickSeconds(0.2f);
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        Assert.False(client.IsOnline);
        Assert.Contains(rig.Engine.Logger.Errors, e => e.Message.StartsWith("Handshake error!", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answered_handshake_is_not_timed_out_later_and_a_second_reply_is_ignored()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client);
        // As a first reply this one would be refused. The ten seconds that follow also exceed the
        // limit of seven, so a wait left running would show up as a disconnect.
        rig.Socket.Deliver(PackageProtocol.encode(PackageType.PKG_HANDSHAKE, Encoding.UTF8.GetBytes("""{"code":500}""")));
        rig.TickSeconds(10f);
        Assert.True(client.IsOnline);
        Assert.Empty(rig.DisposeCodes);
    }
}
