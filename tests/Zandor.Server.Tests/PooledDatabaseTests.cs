/*
 * Runs two or three logged-in players against one server from RouteRig, once for each database
 * provider. The first test fires requests from two connections without waiting for answers. The
 * second changes scores, adds accounts and removes one, then pages through the leaderboard. Both
 * take ReferenceOrder, a full sort done in SQL, as the truth for the ranks the server reports, so
 * it may be called only after the writes have finished.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;
using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>The routes on the pooled database: writers in turn, readers beside them, ranks kept up to date.</summary>
public sealed class PooledDatabaseTests
{
    // Ben sends three messages a round: all of them fit the connection's queue.
    private const int Rounds = 20;

    /// <summary>
    /// SaveBody("anna3", 3) gives {"data":{"anna3":["1","3"]}}. The second element is what the test
    /// later finds in the value column and at index 1 of the loaded entry.
    /// </summary>
    private static JsonObject SaveBody(string key, int value) =>
        new() { ["data"] = new JsonObject { [key] = new JsonArray("1", value.ToString()) } };

    private static JsonObject StreakBody(string quest) => new() { ["data"] = new JsonObject { ["idx"] = quest } };

    // The leaderboard as it was computed before ranks were kept: a scan and sort of every account.
    private static List<long> ReferenceOrder(RouteRig rig) =>
        rig.Database.Query("""
            SELECT a.id FROM accounts a LEFT JOIN highscores h ON h.account_id = a.id
            ORDER BY COALESCE(h.score_cp + h.score_cp_bonus + h.score_vs + h.score_sp, 0) DESC, a.id ASC
            """, r => r.GetInt64(0));

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Two_sessions_writing_at_once_keep_every_write_and_read_their_own_state_meanwhile(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (ben, _) = await rig.LogInAsync(rig.Seed.SocialAccount);

        // Everything is sent before any answer is awaited, so both sessions' handlers run together.
        var pending = new List<Task<JsonObject>>();
        // Five requests a round make 100 in all, 40 from Anna and 60 from Ben.
        for (var i = 0; i < Rounds; i++)
        {
            pending.Add(anna.Send("state.stateHandler.save", SaveBody($"anna{i}", i)));
            pending.Add(ben.Send("state.stateHandler.save", SaveBody($"ben{i}", i)));
            pending.Add(anna.Send("game.gameHandler.endStreakGame", StreakBody($"Q{i}")));
            // The modulo makes Ben play Q0 to Q9 in rounds 0 to 9 and the same ten again in rounds
            // 10 to 19, so ten of his requests are repeats. Anna's quests all differ.
            pending.Add(ben.Send("game.gameHandler.endStreakGame", StreakBody($"Q{i % 10}")));
            pending.Add(ben.Send("game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = rig.Seed.SocialAccount.ToString() }));
        }
        var replies = await Task.WhenAll(pending).WaitAsync(TimeSpan.FromSeconds(30));

        // Ben's repeated quests are refused, everything else is taken.
        Assert.Equal(Rounds * 5 - (Rounds - 10), replies.Count(r => RpcJson.AsInt(r["code"]) == 200));
        // Of the 100 replies, 90 must carry 200 and 10 must carry 409, so no other code can hide
        // among them.
        Assert.Equal(Rounds - 10, replies.Count(r => RpcJson.AsInt(r["code"]) == 409));
        foreach (var (account, prefix) in new[] { (rig.Seed.FirmAccount, "anna"), (rig.Seed.SocialAccount, "ben") })
        {
            var saved = rig.Database.Query("SELECT key, value FROM savegames WHERE account_id = $a AND key LIKE $p",
                r => r.GetString(0) + "=" + r.GetString(1), ("$a", account), ("$p", prefix + "%"));
            // The query has no ORDER BY, so both sides are sorted as strings. There "anna10" comes
            // before "anna2", which is harmless as both use the same order.
            Assert.Equal(Enumerable.Range(0, Rounds).Select(i => $"{prefix}{i}={i}").Order(), saved.Order());
        }
        var load = await anna.RequestAsync("state.stateHandler.load", "{}");
        Assert.Equal($"{Rounds - 1}", RpcJson.AsText(load[$"anna{Rounds - 1}"]?[1]));

        var order = ReferenceOrder(rig);
        var highscore = await anna.RequestAsync("game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = rig.Seed.FirmAccount.ToString() });
        Assert.Equal(order.IndexOf(rig.Seed.FirmAccount) + 1, RpcJson.AsInt(highscore["data"]?["position"]));
        // All twenty of Anna's quests count, five points each: 120 + 20 * 5 = 220.
        Assert.Equal(120 + Rounds * 5, RpcJson.AsInt(highscore["data"]?["score"]));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Leaderboard_pages_follow_scores_registrations_and_removals_as_a_full_sort_would(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (ben, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        var newcomers = Enumerable.Range(0, 14).Select(i => rig.Routes.AddAccount($"Newcomer{i}", "", null, null, null)).ToList();
        for (var i = 0; i < 30; i++)
            Assert.Equal(200, RpcJson.AsInt((await ben.RequestAsync("game.gameHandler.endStreakGame", StreakBody($"Q{i}")))["code"]));
        // The account logs in itself because the removal request carries its own token and the
        // instance id of its connection.
        var (leaver, leaverToken) = await rig.LogInAsync(rig.Seed.Others[3]);
        // The removal answers with a push only.
        _ = leaver.Send("connector.entryHandler.removeAccount", new JsonObject { ["token"] = leaverToken, ["instanceId"] = leaver.InstanceId });
        // No reply can be awaited, so the table is polled. Reading the order before the row has
        // gone would still list the leaver.
        Assert.True(await RouteRig.EventuallyAsync(() => rig.Scalar("SELECT COUNT(*) FROM accounts WHERE id = $a", ("$a", rig.Seed.Others[3])) == 0));

        var order = ReferenceOrder(rig);
        Assert.Contains(newcomers[^1], order);
        var paged = new List<long>();
        // Runs at least one page past the end. With 25 accounts and ten to a page it asks for
        // pages 0 to 3, and page 3 must add nothing.
        for (var page = 0; page * GameRoutes.PageSize < order.Count + GameRoutes.PageSize; page++)
        {
            var reply = await anna.RequestAsync("game.gameHandler.getTopPlayers", new JsonObject { ["page"] = page });
            var profiles = (JsonArray)reply["data"]!;
            foreach (var profile in profiles)
            {
                var id = (long)RpcJson.AsInt(profile!["uid"]);
                paged.Add(id);
                // The position is the rank in the whole leaderboard counted from 1, not the place
                // on the page.
                Assert.Equal(order.IndexOf(id) + 1, RpcJson.AsInt(profile["position"]));
            }
        }
        // Comparing the whole sequence catches accounts that are skipped or repeated where two
        // pages meet.
        Assert.Equal(order, paged);

        var own = await anna.RequestAsync("game.gameHandler.getLeaderboardPlayers", new JsonObject { ["page"] = 0 });
        // Page 0 of this route is the page that holds the caller. At index 23 with ten to a page,
        // 23 / 10 = 2, so the players at indexes 20 to 29 are expected.
        var ownPage = order.IndexOf(rig.Seed.FirmAccount) / GameRoutes.PageSize;
        Assert.Equal(order.Skip(ownPage * GameRoutes.PageSize).Take(GameRoutes.PageSize),
            ((JsonArray)own["data"]!).Select(p => (long)RpcJson.AsInt(p!["uid"])));
    }
}
