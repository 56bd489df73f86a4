/*
 * Tests the heartbeat, which starts after a handshake whose reply names an interval in seconds.
 * Two clocks are involved: the interval runs in game time, while the seven-second wait for an
 * answer runs in real time, so stopping game time halts the first but not the second. Heartbeats
 * sent before an answer each have a wait pending, and one heartbeat or data package from the
 * server ends them. A wait that runs out is reported as a lost link.
 */
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class HeartbeatTests
{
    private const string Heartbeat = "03000000";

    /// <summary>
    /// With three dollar signs only triple braces insert a value, so single JSON braces stay as
    /// they are. Reply(10) gives a sys object of {"heartbeat":10}.
    /// </summary>
    private static string Reply(int seconds) => $$$"""{"code":200,"sys":{"heartbeat":{{{seconds}}}},"user":{}}""";

    private static int Heartbeats(RpcRig rig) => rig.SentHex().Count(h => h == Heartbeat);

    /// <summary>Ticks until the client sends its next heartbeat; fails after the bound.</summary>
    private static void TickUntilHeartbeat(RpcRig rig, float maxSeconds = 14f)
    {
        var before = Heartbeats(rig);
        rig.TickUntil(() => Heartbeats(rig) != before, maxSeconds, "the next heartbeat");
        // TickUntil stops at any change of the count, so this also catches two heartbeats sent
        // within one tick.
        Assert.Equal(before + 1, Heartbeats(rig));
    }

    [Fact]
    public void Heartbeats_go_out_once_per_interval_of_game_time()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client, Reply(10));
        rig.TickSeconds(9.9f);
        Assert.Equal(0, Heartbeats(rig));
        rig.TickSeconds(0.2f);
        Assert.Equal(1, Heartbeats(rig));
    }

    [Theory]
    [InlineData(6.9f, true)]
    [InlineData(7.1f, false)]
    public void An_answer_within_seven_seconds_keeps_the_connection_and_a_later_one_comes_too_late(float answerAfter, bool online)
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client, Reply(10));
        // The interval of 10 s is longer than both answer times, so only one wait is running when
        // the answer comes.
        TickUntilHeartbeat(rig);
        rig.TickSeconds(answerAfter);
        rig.Socket.Deliver(Heartbeat);
        rig.Tick(3);

        Assert.Equal(online, client.IsOnline);
        Assert.Equal(online ? Array.Empty<int>() : [CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
    }

    [Fact]
    public void A_data_package_during_the_wait_ends_it_like_a_heartbeat_answer()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client, Reply(10));
        TickUntilHeartbeat(rig);
        rig.TickSeconds(5f);
        rig.Socket.Deliver(RpcRig.Push("game.update", "{}"));
        // This is 5 + 4 = 9 s after the heartbeat, past the limit of seven, so the client would be
        // offline had the push not ended the wait.
        rig.TickSeconds(4f);
        Assert.True(client.IsOnline);
    }

    [Theory]
    [InlineData("""{"code":200,"sys":{"heartbeat":0}}""")]
    [InlineData("""{"code":200,"sys":{}}""")]
    public void Without_interval_no_heartbeat_is_sent_and_the_connection_never_times_out(string reply)
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client, reply);
        rig.TickSeconds(60f);
        Assert.Equal(0, Heartbeats(rig));
        Assert.True(client.IsOnline);
    }

    [Fact]
    public void While_game_time_stands_still_no_heartbeat_goes_out_but_a_running_wait_still_runs_out()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client, Reply(1));
        TickUntilHeartbeat(rig);
        rig.Engine.Clock.TimeScale = 0f;
        rig.TickSeconds(7.2f);
        Assert.Equal(1, Heartbeats(rig));
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
    }

    [Fact]
    public void One_answer_stops_every_pending_wait_of_a_short_interval()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client, Reply(1));
        // Heartbeats at 1, 2 and 3 s stay unanswered; then one answer comes.
        rig.TickSeconds(3.5f);
        Assert.Equal(3, Heartbeats(rig));
        rig.Socket.Deliver(Heartbeat);
        // From here every heartbeat is answered at once. Waits left running would run out at 8 and 9 s.
        for (var i = 0; i < 9 * 30; i++)
        {
            var before = Heartbeats(rig);
            rig.Tick();
            if (Heartbeats(rig) > before)
                rig.Socket.Deliver(Heartbeat);
        }
        Assert.True(client.IsOnline);
        Assert.Empty(rig.DisposeCodes);
    }

    [Fact]
    public void A_lost_link_stops_the_heartbeat_and_frees_the_shared_timer()
    {
        using var rig = new RpcRig();
        var client = rig.NewClient();
        rig.Handshake(client, Reply(1));
        // The first heartbeat goes out at 1 s and its wait runs out at 8 s, so the link is lost
        // just before this ends.
        rig.TickSeconds(8.2f);
        Assert.Equal([CorvelClient.CODE_LINK_LOST], rig.DisposeCodes);
        var sent = Heartbeats(rig);
        rig.TickSeconds(5f);
        Assert.Equal(sent, Heartbeats(rig));
        // The rig's timer outlives the client, so the ended client must take its handler off it.
        Assert.False(rig.Timer.Enabled);
        Assert.False(rig.Timer.HasElapsedListeners);
    }
}
