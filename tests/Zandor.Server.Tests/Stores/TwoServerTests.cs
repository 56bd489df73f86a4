/*
 * Runs the game protocol against two servers that share one PostgreSQL store and checks that
 * players can't tell the servers apart. Most tests open a Servers pair, log one player in on each
 * side, send requests through StartGameAsync and MoveAsync, and then wait for the push that must
 * appear on the other side. Pushes cross with a delay, so a test waits for them or polls with
 * EventuallyAsync before it counts or compares. Rig A supplies the seeded accounts for both
 * servers, and database checks read through either rig because the store is common.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests.Stores;

/// <summary>Two servers on one PostgreSQL store serving one game: logins, moves and pushes across them.</summary>
public sealed class TwoServerTests
{
    /// <summary>The first server seeds the store; the second joins it.</summary>
    private sealed record Servers(RouteRig A, RouteRig B) : IAsyncDisposable
    {
        /// <summary>
        /// Starts the seeding rig before its peer, because the peer is made from it. The pair owns
        /// both rigs only once it has been constructed.
        /// </summary>
        public static async Task<Servers> StartAsync(Type testClass)
        {
            var a = await RouteRig.StartAsync("postgres", testClass);
            try
            {
                return new Servers(a, await a.StartPeerAsync());
            }
            catch
            {
                // When the peer fails to start, no Servers object exists to dispose the first rig,
                // so it is released here before the exception goes on to the test.
                await a.DisposeAsync();
                throw;
            }
        }

        public async ValueTask DisposeAsync()
        {
            // The peer came from A, so it stops first, while the rig it was started from is still
            // up.
            await B.DisposeAsync();
            await A.DisposeAsync();
        }
    }

    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Opens a competitive game with an empty state and returns its gid. A refused start fails the
    /// test here, so callers can use the gid without checking.
    /// </summary>
    private static async Task<string> StartGameAsync(RouteClient inviter, long invitee)
    {
        var reply = await inviter.RequestAsync("game.gameHandler.startNewGame",
            new JsonObject { ["data"] = new JsonObject { ["id_player2"] = Id(invitee), ["type"] = "vs", ["state"] = new JsonObject() } });
        Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        return RpcJson.AsText(reply["gid"]);
    }

    /// <summary>
    /// Returns the whole reply and asserts nothing, because the racing test expects one of its
    /// moves to be refused. Status and turn travel as text, like the other values of the protocol.
    /// </summary>
    private static Task<JsonObject> MoveAsync(RouteClient player, string gid, int status, int turn) =>
        player.RequestAsync("game.gameHandler.updateState", new JsonObject
        {
            ["data"] = new JsonObject { ["gid"] = gid, ["status"] = Id(status), ["turn"] = Id(turn), ["state"] = PlayerOneWins() },
        });

    // Every move carries the whole game's points, so the result that ends it stands.
    private static JsonObject PlayerOneWins() => new()
    {
        ["score1"] = "1", ["score2"] = "2", ["score3"] = "1", ["score4"] = "2", ["score5"] = "1", ["score6"] = "2",
    };

    [SkippableFact]
    public async Task Players_on_different_servers_play_a_competitive_game_to_its_end_and_every_push_arrives()
    {
        // The first player stays on server A and the second on server B for the whole game, so
        // each move has to cross to be seen by the partner.
        await using var servers = await Servers.StartAsync(GetType());
        var (a, b) = (servers.A, servers.B);
        var (first, _) = await a.LogInAsync(a.Seed.FirmAccount);
        var (second, _) = await b.LogInAsync(a.Seed.SocialAccount);
        // The login on the other server shows the player online here.
        Assert.True(await first.WaitForPushAsync("game.update"), "the online state did not cross");

        var gid = await StartGameAsync(first, a.Seed.SocialAccount);
        Assert.True(await second.WaitForPushAsync("game.matchmaking"), "the invitation did not cross");
        // Player 2 opens with turn 1; then they take turns until player 1 wins.
        var moves = new[] { (second, 101), (first, 202), (second, 102), (first, 203), (second, 103), (first, 5) };
        // The invitation came on the same route as the moves will, so the second player already
        // has one push. After the move to 101 the first player is at 1, and after the move to 202
        // the second is at 2.
        var pushesTo = new Dictionary<RouteClient, int> { [first] = 0, [second] = 1 };
        var turn = 1;
        foreach (var (mover, status) in moves)
        {
            Assert.Equal(200, RpcJson.AsInt((await MoveAsync(mover, gid, status, turn++))["code"]));
            var other = mover == first ? second : first;
            // The count goes up before the wait, so the wait asks for one push more than this
            // player had. Without the count an earlier push would satisfy it at once.
            pushesTo[other]++;
            Assert.True(await other.WaitForPushAsync("game.matchmaking", pushesTo[other]), $"the move to {status} did not cross");
            // Only the newest push is compared, which ties the arrival to this move and not just
            // to the number of pushes.
            Assert.Equal(status, RpcJson.AsInt(other.PushesOn("game.matchmaking").Last()!["status"]));
        }

        // The game's status is read through A and the winner's credit through B, though the last
        // move was made on A.
        Assert.Equal(5, a.Scalar("SELECT status FROM games WHERE gid = $g", ("$g", gid)));
        Assert.Equal(1, b.Scalar("SELECT vs_wins FROM highscores WHERE account_id = $a", ("$a", a.Seed.FirmAccount)));
        // Both servers rank the winner by his new score.
        Assert.True(await RouteRig.EventuallyAsync(() => b.Database.Ranking.Score(a.Seed.FirmAccount) == a.Database.Ranking.Score(a.Seed.FirmAccount)));
        // The second player asks server B for the winner's profile, and the answer must carry the
        // score that server A ranks him by.
        var profile = await second.RequestAsync("game.gameHandler.getUserProfile", new JsonObject { ["uid"] = Id(a.Seed.FirmAccount) });
        Assert.Equal(a.Database.Ranking.Score(a.Seed.FirmAccount), RpcJson.AsInt(profile["data"]!["score"]));
    }

    [SkippableFact]
    public async Task A_login_on_the_other_server_kicks_the_first_connection_and_takes_its_pushes()
    {
        await using var servers = await Servers.StartAsync(GetType());
        var (a, b) = (servers.A, servers.B);
        var (old, _) = await a.LogInAsync(a.Seed.FirmAccount);
        var (other, _) = await a.LogInAsync(a.Seed.SocialAccount);

        // The same account logs in on B while its connection on A is still open, which must end
        // the one on A.
        var (moved, _) = await b.LogInAsync(a.Seed.FirmAccount);
        Assert.True(await old.WaitForPushAsync("disconnected"), "the first connection was not kicked");
        // The session may leave A's list a little after the push went out, so this polls. The
        // other player's session on A may stay, since only the moved account must be gone.
        Assert.True(await RouteRig.EventuallyAsync(() => a.Server.Sessions.All(s => s.AccountId != a.Seed.FirmAccount)));
        // The old client still sends on its connection, and the request must be refused as not
        // logged in.
        Assert.Equal(401, await old.CodeAsync("state.stateHandler.load", "{}"));

        // The inviter is on A and the moved player on B, so the push has to follow the player to
        // his new server.
        await StartGameAsync(other, a.Seed.FirmAccount);
        Assert.True(await moved.WaitForPushAsync("game.matchmaking"), "the push did not reach the player's new server");
        // Checked only after the push has reached the new connection, so that an empty list here
        // says something about the old one.
        Assert.Empty(old.PushesOn("game.matchmaking"));
        Assert.Empty(moved.PushesOn("disconnected"));
        // Ending the old session must not mark the account offline, because the player is still
        // connected through B.
        Assert.Equal(1, a.Scalar("SELECT online FROM accounts WHERE id = $id", ("$id", a.Seed.FirmAccount)));
    }

    [SkippableFact]
    public async Task A_move_made_while_the_other_servers_channel_is_down_reaches_its_player_once_after_the_reconnect()
    {
        await using var a = await RouteRig.StartAsync("postgres", GetType());
        // With a relay of its own, the second server's link to the store can be cut while the
        // first server keeps working.
        await using var b = await a.StartPeerAsync(ownRelay: true);
        var (first, _) = await a.LogInAsync(a.Seed.FirmAccount);
        var (second, _) = await b.LogInAsync(a.Seed.SocialAccount);
        var gid = await StartGameAsync(first, a.Seed.SocialAccount);
        Assert.True(await second.WaitForPushAsync("game.matchmaking"), "the invitation did not cross");
        // Player 2 opens the game, so this move has to be in before player 1 may make the one
        // whose push is under test.
        Assert.Equal(200, RpcJson.AsInt((await MoveAsync(second, gid, 101, 1))["code"]));

        // The second server's link to the store is down while the first stores the move and tells of it.
        var restart = b.Relay!.RestartAsync(TimeSpan.FromSeconds(1));
        // The move must wait until the server has noticed the loss. Sent earlier, it could still
        // go through the open channel and the test would prove nothing.
        Assert.True(await RouteRig.EventuallyAsync(() => b.Log.Contains("Lost the store's notice channel")), "the channel did not go down");
        Assert.Equal(200, RpcJson.AsInt((await MoveAsync(first, gid, 202, 2))["code"]));
        await restart;

        Assert.True(await RouteRig.EventuallyAsync(() => b.Log.Contains("notice channel is open again")), "the channel did not come back");
        // The invitation was the first push, so the move made during the outage is the second.
        Assert.True(await second.WaitForPushAsync("game.matchmaking", 2), "the move's push was lost");
        // Leaves time for a repeated push to turn up. Counting straight away would miss a
        // duplicate that came just after the first copy.
        await Task.Delay(300);
        var pushes = second.PushesOn("game.matchmaking").ToList();
        Assert.Equal(2, pushes.Count);
        Assert.Equal(202, RpcJson.AsInt(pushes[^1]!["status"]));
    }

    [SkippableFact]
    public async Task A_picture_set_on_one_server_is_served_by_the_other()
    {
        await using var servers = await Servers.StartAsync(GetType());
        var (a, b) = (servers.A, servers.B);
        var (player, _) = await a.LogInAsync(a.Seed.FirmAccount);
        var picture = TestJpeg.Encoded(24, 24);
        Assert.Equal(200, await player.CodeAsync("auth.profileHandler.setPicture",
            new JsonObject { ["content"] = Convert.ToBase64String(picture), ["type"] = "image/jpg" }.ToJsonString()));
        using var http = new HttpClient();
        // The upload went to server A and the download comes from B's port. The bytes must be
        // equal, so the picture may not be encoded anew on the way.
        Assert.Equal(picture, await http.GetByteArrayAsync($"http://127.0.0.1:{b.Server.Port}/{a.Seed.FirmAccount}.jpg"));
    }

    [SkippableFact]
    public async Task Of_two_moves_racing_on_two_servers_exactly_one_is_accepted_and_credited()
    {
        await using var servers = await Servers.StartAsync(GetType());
        var (a, b) = (servers.A, servers.B);
        var (first, _) = await a.LogInAsync(a.Seed.FirmAccount);
        var (second, _) = await b.LogInAsync(a.Seed.SocialAccount);
        // A single race could go the same way by chance, so several games are played, and the
        // totals at the end would show a credit given twice or not at all.
        const int Games = 8;
        var wins = 0;
        for (var i = 0; i < Games; i++)
        {
            var gid = await StartGameAsync(first, a.Seed.SocialAccount);
            // Five moves raise this from 1 to 6, and both racing moves then claim turn 6 from the
            // same stored state.
            var turn = 1;
            foreach (var (mover, status) in new[] { (second, 101), (first, 202), (second, 102), (first, 203), (second, 103) })
                Assert.Equal(200, RpcJson.AsInt((await MoveAsync(mover, gid, status, turn++))["code"]));
            // Player 1 wins while player 2 gives up: either ends the game, so whichever lands first, the other is refused.
            var moves = await Task.WhenAll(MoveAsync(first, gid, 5, turn), MoveAsync(second, gid, 4, turn));
            var codes = moves.Select(m => RpcJson.AsInt(m["code"])).ToArray();
            // Sorting makes the check independent of who won the race: one move is accepted and
            // the other gets a conflict.
            Assert.Equal([200, 409], codes.Order());
            // Task.WhenAll keeps the order of its tasks, so the first code belongs to player 1's
            // winning move whichever reply came first.
            var won = codes[0] == 200;
            wins += won ? 1 : 0;
            Assert.Equal(won ? 5 : 4, a.Scalar("SELECT status FROM games WHERE gid = $g", ("$g", gid)));
        }
        // Each game credited once: a win, or a give-up (which also counts as the partner's win).
        Assert.Equal(Games, a.Scalar("SELECT vs_wins FROM highscores WHERE account_id = $a", ("$a", a.Seed.FirmAccount)));
        // If player 1's move lands first in 5 of the 8 games, player 2 has 3 surrenders and 5
        // losses, while player 1 has 8 wins.
        Assert.Equal(Games - wins, a.Scalar("SELECT vs_surrenders FROM highscores WHERE account_id = $a", ("$a", a.Seed.SocialAccount)));
        Assert.Equal(wins, a.Scalar("SELECT vs_loses FROM highscores WHERE account_id = $a", ("$a", a.Seed.SocialAccount)));
    }

    [SkippableFact]
    public async Task Wrong_passwords_spread_over_both_servers_close_the_account_on_both()
    {
        await using var servers = await Servers.StartAsync(GetType());
        var (a, b) = (servers.A, servers.B);
        var guessers = new[] { (a, await a.ConnectAsync()), (b, await b.ConnectAsync()) };
        for (var i = 0; i < LoginThrottle.MaxFailuresPerAccount; i++)
        {
            // Even guesses go to A and odd ones to B, so the limit is reached only when the
            // failures of both servers are added together.
            var (rig, guesser) = guessers[i % 2];
            Assert.Equal(406, RpcJson.AsInt((await rig.FirmLogInAsync(guesser, a.Seed.FirmEmail, "guess" + i))["code"]));
        }
        foreach (var rig in new[] { a, b })
        {
            var owner = await rig.ConnectAsync();
            // The password is the right one and the connection is new, so the refusal must come
            // from the account's failures and not from the connection that guessed.
            Assert.Equal(GameRoutes.TooManyAttempts, RpcJson.AsInt((await rig.FirmLogInAsync(owner, a.Seed.FirmEmail, a.Seed.FirmPassword))["code"]));
        }
    }

    [SkippableFact]
    public async Task After_the_store_drops_every_connection_the_servers_come_back_and_no_acknowledged_save_is_lost()
    {
        await using var servers = await Servers.StartAsync(GetType());
        var (a, b) = (servers.A, servers.B);
        var (first, _) = await a.LogInAsync(a.Seed.FirmAccount);
        var (second, _) = await b.LogInAsync(a.Seed.SocialAccount);
        // Saves one key and gives the reply's code. A request that failed makes t.Result throw, so
        // a lost connection fails the test and is not taken for a code.
        static Task<int> SaveAsync(RouteClient client, string key) =>
            client.RequestAsync("state.stateHandler.save", new JsonObject { ["data"] = new JsonObject { [key] = new JsonArray("4", "1") } })
                .ContinueWith(t => RpcJson.AsInt(t.Result["code"]), TaskScheduler.Default);
        Assert.Equal(200, await SaveAsync(first, "before"));
        Assert.Equal(200, await SaveAsync(second, "before"));

        // Cuts the connections on the store's side for the schema of the first rig, while the game
        // clients stay connected to their servers.
        TestPostgres.DropConnections(a.Schema!);
        // Counts over both logs together and waits for two reopened channels. Saving or starting a
        // game before that could meet a server that isn't listening yet.
        Assert.True(await RouteRig.EventuallyAsync(() => a.Log.Entries.Concat(b.Log.Entries).Count(e => e.Message.Contains("notice channel is open again")) == 2),
            "the servers did not listen again");

        Assert.Equal(200, await SaveAsync(first, "after"));
        Assert.Equal(200, await SaveAsync(second, "after"));
        await StartGameAsync(first, a.Seed.SocialAccount);
        Assert.True(await second.WaitForPushAsync("game.matchmaking"), "pushes did not cross after the reconnect");
        // Each account must own two rows: the save acknowledged before the cut and the one made
        // after it.
        foreach (var account in new[] { a.Seed.FirmAccount, a.Seed.SocialAccount })
            Assert.Equal(2, a.Scalar("SELECT COUNT(*) FROM savegames WHERE account_id = $a AND key IN ('before', 'after')", ("$a", account)));
    }
}
