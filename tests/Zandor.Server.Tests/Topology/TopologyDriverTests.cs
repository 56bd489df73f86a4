/*
 * Plays many games at once through a proxy and then checks that nothing the server acknowledged
 * was lost, repeated or put out of order. The test registers the pairs, runs PlayAsync for all of
 * them until a common deadline, and compares its notes with the server's answers. A Player holds
 * at most one connection. When a request loses it, TryRequestAsync reconnects and returns null,
 * and the play loop leaves that step or game and goes on. Saves, reconnect times and pushes are
 * kept in the Player so that they outlive each connection, while the list of moves is shared by
 * the pairs and locked.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests.Topology;

/// <summary>
/// The clients of the host topology (tests/topology/run.sh): pairs of players play through the
/// proxy while the script kills server hosts. Skipped unless the script sets
/// ZANDOR_TOPOLOGY_URL (the proxy), ZANDOR_TOPOLOGY_CERT (the servers' certificate),
/// ZANDOR_TOPOLOGY_APPKEY and ZANDOR_TOPOLOGY_SECONDS.
/// </summary>
public sealed class TopologyDriverTests
{
    private const int Pairs = 4;
    /// <summary>
    /// The most a reconnect may take in the final check. ConnectAsync keeps trying for three times
    /// as long, 30 seconds, so a slow reconnect is reported with its time and not only as a player
    /// who never got in.
    /// </summary>
    private static readonly TimeSpan theReconnectLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// An unset variable reads as empty text, which is how the test recognises that it should be
    /// skipped.
    /// </summary>
    private static string Setting(string name) => Environment.GetEnvironmentVariable("ZANDOR_TOPOLOGY_" + name) ?? "";

    private static string Id(long value) => value.ToString(CultureInfo.InvariantCulture);

    // Every move carries the whole game's points, so the result that ends it stands.
    private static JsonObject PlayerOneWins() => new()
    {
        ["score1"] = "1", ["score2"] = "2", ["score3"] = "1", ["score4"] = "2", ["score5"] = "1", ["score6"] = "2",
    };

    /// <summary>One player: his token, his connection (made again after a loss) and what the server acknowledged.</summary>
    private sealed class Player(Uri proxy, X509Certificate2 certificate, string token, long account)
    {
        public long Account => account;
        public RouteClient? Client { get; private set; }
        /// <summary>
        /// Keys of the saves answered with 200. Only the first player of a pair saves, so the
        /// second one's list stays empty.
        /// </summary>
        public List<string> Acknowledged { get; } = new();
        /// <summary>
        /// The first login is recorded here too, so the summary line takes one entry per player off
        /// again.
        /// </summary>
        public List<TimeSpan> Reconnects { get; } = new();
        /// <summary>
        /// The pushes of connections that are gone. Those of the current one are still in Client,
        /// and AllPushes joins the two.
        /// </summary>
        public List<JsonNode?> Pushes { get; } = new();

        /// <summary>Connects through the proxy and logs in with the token, trying until the limit; false when it never got in.</summary>
        public async Task<bool> ConnectAsync()
        {
            // Starts before the old connection is closed, so the measured time covers the closing,
            // the failed attempts and the login.
            var lost = Stopwatch.StartNew();
            if (Client is not null)
            {
                // Taken over before the client is replaced, or the pushes it received would be
                // missing from the final check. Clearing Client afterwards keeps them from being
                // counted twice if the reconnect fails.
                Pushes.AddRange(Client.PushesOn("game.matchmaking"));
                await Client.DisposeAsync();
                Client = null;
            }
            // The time is looked at only before an attempt, so the last attempt may end later than
            // the limit.
            while (lost.Elapsed < theReconnectLimit * 3)
            {
                try
                {
                    var client = await RouteClient.ConnectAsync(proxy, certificate);
                    if (await client.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{token}}","provider":"0"}""") == 200)
                    {
                        Client = client;
                        Reconnects.Add(lost.Elapsed);
                        return true;
                    }
                    // The proxy answered but the login was refused. This connection is given up
                    // and the next attempt starts with a new one.
                    await client.DisposeAsync();
                }
                catch (Exception e) when (e is System.Net.WebSockets.WebSocketException or TimeoutException or OperationCanceledException or IOException)
                {
                }
                // Pauses between attempts, so that a host that is down isn't called in a tight
                // loop.
                await Task.Delay(200);
            }
            return false;
        }

        /// <summary>The request's code; -1 when the connection went (the player then connects again).</summary>
        public async Task<int> TryAsync(string route, JsonNode body) => await TryRequestAsync(route, body) is { } reply ? RpcJson.AsInt(reply["code"]) : -1;

        /// <summary>The reply; null when the connection went (the player then connects again).</summary>
        public async Task<JsonObject?> TryRequestAsync(string route, JsonNode body)
        {
            try
            {
                // Needs a ConnectAsync that succeeded before, which RegisterAsync sees to.
                return await Client!.RequestAsync(route, body);
            }
            catch (Exception e) when (e is System.Net.WebSockets.WebSocketException or TimeoutException or OperationCanceledException or IOException)
            {
                // The request isn't sent again, because the server may have carried it out before
                // the connection broke. The caller gets null and counts it as not acknowledged.
                // Failing to get back in ends the test.
                Assert.True(await ConnectAsync(), $"player {account} did not get back in");
                return null;
            }
        }

        /// <summary>
        /// Older connections come first and the current one last, which keeps the order of arrival
        /// that the turn check relies on.
        /// </summary>
        public IEnumerable<JsonNode?> AllPushes() => Client is null ? Pushes : Pushes.Concat(Client.PushesOn("game.matchmaking"));
    }

    /// <summary>
    /// Registers over a connection used only to get the token and the account number. The player
    /// then logs in with that token, the same way he will after each loss.
    /// </summary>
    private static async Task<Player> RegisterAsync(Uri proxy, X509Certificate2 certificate, string name)
    {
        var client = await RouteClient.ConnectAsync(proxy, certificate);
        var reply = await client.RequestAsync("connector.entryHandler.register", new JsonObject
        {
            ["username"] = name,
            ["email"] = name.ToLowerInvariant() + "@topology.example",
            ["password"] = VLDSecurity.EncryptPassword("geheim", Setting("APPKEY"), client.InstanceId),
            ["profile"] = new JsonObject(),
            ["acceptsDse"] = "true",
            ["acceptsNb"] = "true",
            ["provider"] = "8",
        });
        Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        await client.DisposeAsync();
        var player = new Player(proxy, certificate, RpcJson.AsText(reply["token"]), RpcJson.AsInt(reply["profile"]!["id_user"]));
        Assert.True(await player.ConnectAsync());
        return player;
    }

    // One pair plays game after game: every acknowledged save and move is noted.
    private static async Task PlayAsync(Player first, Player second, DateTime until, List<(string Gid, int Status, int Turn)> moves)
    {
        var round = 0;
        // The deadline is checked between games only, so a game in progress is played on past it.
        while (DateTime.UtcNow < until)
        {
            // A player's pace, not a flood.
            await Task.Delay(50);
            // A new key in each round (k0, k1 and so on), so that a later save can't hide the loss
            // of an earlier one.
            var key = "k" + Id(round++);
            if (await first.TryAsync("state.stateHandler.save", new JsonObject { ["data"] = new JsonObject { [key] = new JsonArray("4", "1") } }) == 200)
                first.Acknowledged.Add(key);
            var started = await first.TryRequestAsync("game.gameHandler.startNewGame",
                new JsonObject { ["data"] = new JsonObject { ["id_player2"] = Id(second.Account), ["type"] = "vs", ["state"] = new JsonObject() } });
            // A lost or refused start leaves no gid to play with, so the next round begins with a
            // new save and a new game.
            if (started is null || RpcJson.AsInt(started["code"]) != 200)
                continue;
            var gid = RpcJson.AsText(started["gid"]);
            var turn = 1;
            foreach (var (mover, status) in new[] { (second, 101), (first, 202), (second, 102), (first, 203), (second, 103), (first, 5) })
            {
                var code = await mover.TryAsync("game.gameHandler.updateState", new JsonObject
                {
                    ["data"] = new JsonObject { ["gid"] = gid, ["status"] = Id(status), ["turn"] = Id(turn), ["state"] = PlayerOneWins() },
                });
                // The later moves build on this one, so the game is left unfinished. After a lost
                // reply it isn't known whether the move was stored, and it isn't noted.
                if (code != 200)
                    break;
                // The pairs run at the same time and add to the same list.
                lock (moves)
                    moves.Add((gid, status, turn));
                turn++;
            }
        }
    }

    [SkippableFact]
    public async Task Pairs_of_players_play_through_the_proxy_while_server_hosts_are_killed()
    {
        Skip.If(Setting("URL").Length == 0, "Run by tests/topology/run.sh.");
        var proxy = new Uri(Setting("URL"));
        using var certificate = X509Certificate2.CreateFromPem(File.ReadAllText(Setting("CERT")));
        var until = DateTime.UtcNow.AddSeconds(double.Parse(Setting("SECONDS"), CultureInfo.InvariantCulture));
        // Keeps the names of separate runs apart. At 14:05:09 the first pair is called T140509a0
        // and T140509b0.
        var stamp = DateTime.UtcNow.ToString("HHmmss", CultureInfo.InvariantCulture);
        var pairs = new List<(Player First, Player Second)>();
        for (var i = 0; i < Pairs; i++)
            pairs.Add((await RegisterAsync(proxy, certificate, $"T{stamp}a{i}"), await RegisterAsync(proxy, certificate, $"T{stamp}b{i}")));

        var moves = new List<(string Gid, int Status, int Turn)>();
        await Task.WhenAll(pairs.Select(p => PlayAsync(p.First, p.Second, until, moves)));

        foreach (var (first, second) in pairs)
        {
            // No acknowledged change lost.
            var load = await first.Client!.RequestAsync("state.stateHandler.load", new JsonObject());
            // Checks one way only: each acknowledged key must be there, while a key whose reply
            // was lost may be there as well.
            Assert.All(first.Acknowledged, key => Assert.NotNull(load[key]));
            foreach (var player in new[] { first, second })
            {
                Assert.All(player.Reconnects, t => Assert.True(t < theReconnectLimit, $"a reconnect took {t.TotalSeconds:0.0} s"));
                // Each push of a move at most once, and a game's pushes in the order of its moves.
                var pushed = player.AllPushes().Select(p => (Gid: RpcJson.AsText(p?["gid"]), Turn: RpcJson.AsInt(p?["turn"]), Status: RpcJson.AsInt(p?["status"]))).ToList();
                // Two pushes are the same when gid, turn and status all agree, so different moves
                // of one game don't count as repeats.
                Assert.Equal(pushed.Count, pushed.Distinct().Count());
                // Grouping keeps the order of arrival, and the turns must already be sorted. Turns
                // 1, 3 pass, since a push may be lost with its connection, but 3, 1 fail.
                foreach (var game in pushed.GroupBy(p => p.Gid))
                    Assert.Equal(game.Select(p => p.Turn).Order(), game.Select(p => p.Turn));
            }
        }
        // Without an accepted move the checks above could pass on empty lists, so such a run must
        // fail.
        Assert.NotEmpty(moves);
        Console.WriteLine($"topology: {moves.Count} moves, {pairs.Sum(p => p.First.Acknowledged.Count)} saves, " +
            $"{pairs.Sum(p => p.First.Reconnects.Count + p.Second.Reconnects.Count) - 2 * Pairs} reconnects");
    }
}
