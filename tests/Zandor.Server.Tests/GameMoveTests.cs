/*
 * Checks which status changes a two-player game accepts, and what the server does with turns,
 * state, scores and time along the way. The first theory asks GameMoves.IsAllowed directly; the
 * others send requests through a RouteRig and compare the reply codes with the database rows.
 * StartAsync creates a game and returns its id, and UpdateAsync sends one move and returns the
 * reply code, 200 for accepted and 409 for refused. The player who starts the game is player 1,
 * the invited partner player 2.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>The move rules of the two-player games, on their own and through the real server.</summary>
public sealed class GameMoveTests
{
    /// <summary>
    /// A row holds the game type, the current code, the requested code, the player asking and the
    /// expected answer. In the three-digit codes the first digit is the player whose move it is:
    /// from 101 player 1 may save again as 101 or pass on with 202, while player 2 may do neither.
    /// A full "vs" game runs 1, 101, 202, 102, 203, 103 and then a result such as 5.
    /// </summary>
    [Theory]
    [InlineData("vs", 1, 101, 2, true)]
    [InlineData("vs", 1, 101, 1, false)]      // the inviter cannot play the invitee's turn
    [InlineData("vs", 1, 6, 2, false)]        // nor can the invitee win a game nobody played
    [InlineData("vs", 1, 5, 1, false)]
    [InlineData("vs", 1, 2, 2, true)]         // turning down
    [InlineData("vs", 1, 2, 1, false)]
    [InlineData("vs", 101, 2, 2, false)]
    [InlineData("vs", 101, 202, 1, true)]
    [InlineData("vs", 101, 102, 1, false)]    // the move always passes to the partner
    [InlineData("vs", 101, 202, 2, false)]
    [InlineData("vs", 202, 102, 2, true)]
    [InlineData("vs", 203, 103, 2, true)]
    [InlineData("vs", 103, 5, 1, true)]
    [InlineData("vs", 103, 7, 1, true)]
    [InlineData("vs", 103, 6, 2, false)]
    [InlineData("vs", 202, 5, 2, false)]      // no result before the last turn
    [InlineData("vs", 101, 101, 1, true)]     // a save within the own move
    [InlineData("vs", 101, 101, 2, false)]    // the partner cannot overwrite it
    [InlineData("vs", 202, 3, 1, true)]       // giving up during the partner's move
    [InlineData("vs", 202, 4, 1, false)]      // but not for the partner
    [InlineData("vs", 1, 3, 1, true)]
    [InlineData("vs", 103, 9, 1, false)]      // running out of time is the server's call
    [InlineData("vs", 5, 5, 1, false)]        // final games are frozen
    [InlineData("vs", 5, 3, 1, false)]
    [InlineData("vs", 2, 101, 2, false)]
    [InlineData("cp", 1, 101, 2, true)]
    [InlineData("cp", 101, 201, 1, true)]
    [InlineData("cp", 101, 202, 1, false)]
    [InlineData("cp", 201, 201, 2, true)]
    [InlineData("cp", 201, 201, 1, false)]
    [InlineData("cp", 201, 102, 2, true)]
    [InlineData("cp", 102, 202, 1, true)]
    [InlineData("cp", 202, 8, 2, true)]
    [InlineData("cp", 202, 8, 1, false)]
    [InlineData("cp", 201, 8, 2, false)]
    [InlineData("cp", 202, 5, 2, false)]
    [InlineData("cp", 8, 8, 2, false)]
    public void A_change_of_code_is_allowed_only_as_the_move_order_says(string type, int from, int to, int player, bool allowed) =>
        Assert.Equal(allowed, GameMoves.IsAllowed(type, from, to, player));

    /// <summary>
    /// Runs once for each database provider that TestPostgres supplies, as the turn counting and
    /// the freezing have to hold on all of them.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_competitive_game_counts_its_turns_at_each_code_change_and_is_frozen_once_final(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (ben, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        var gid = await StartAsync(anna, rig.Seed.SocialAccount, "vs", "{}");

        // (who, code, the turn the client claims, the turn the server keeps); the claims are off on purpose.
        var moves = new (RouteClient Who, int Code, int Claimed, int Kept)[]
        {
            (ben, 101, 9, 2), (anna, 101, 0, 2), (anna, 202, 3, 3), (ben, 102, 4, 4), (anna, 203, 1, 5), (ben, 203, 7, 5),
            (ben, 103, 6, 6), (anna, 5, 7, 7),
        };
        // The kept turn runs 2, 2, 3, 4, 5, 5, 6, 7. It rises by one when the code changes and
        // stays when a player saves again under the same code, as Anna does with 101 and Ben with
        // 203. The turn claimed by the client has no influence, whether it is too high (9) or too
        // low (0).
        foreach (var (who, code, claimed, kept) in moves)
        {
            Assert.Equal(200, await UpdateAsync(who, gid, code, claimed, """{"score1":"1","score2":"2","score3":"1","score4":"2","score5":"1","score6":"2"}"""));
            Assert.Equal(kept, rig.Scalar("SELECT turn FROM games WHERE gid = $g", ("$g", gid)));
        }
        // The game ended with code 5, so repeating that code and switching to another final code
        // are both refused, whichever player asks.
        Assert.Equal(409, await UpdateAsync(anna, gid, 5, 8, """{"score1":"999"}"""));
        Assert.Equal(409, await UpdateAsync(ben, gid, 4, 8, "{}"));
        Assert.Equal(5, rig.Scalar("SELECT status FROM games WHERE gid = $g", ("$g", gid)));
        // Read after the refused updates, so it also shows that they did not count the win a
        // second time.
        Assert.Equal(1, rig.Scalar("SELECT vs_wins FROM highscores WHERE account_id = $a", ("$a", rig.Seed.FirmAccount)));
        Assert.True(await ben.WaitForPushAsync("game.matchmaking", 5));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Only_the_player_to_move_saves_within_a_move_the_other_cannot_overwrite_the_state(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (carla, _) = await rig.LogInAsync(rig.Seed.Others[0]);
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        const string gid = "seedcp0000000001";   // Carla invited Anna
        // Anna is player 2 here. Her update answers the invitation and makes it Carla's move, so
        // her next save under the same code is refused while Carla's is accepted.
        Assert.Equal(200, await UpdateAsync(anna, gid, 101, 1, """{"score1":"12"}"""));

        Assert.Equal(409, await UpdateAsync(anna, gid, 101, 1, """{"score1":"0"}"""));
        Assert.Equal(200, await UpdateAsync(carla, gid, 101, 1, """{"score1":"12","score2":"22"}"""));

        // The stored state is exactly what Carla sent, with no trace of Anna's refused score of 0.
        Assert.Equal("""{"score1":"12","score2":"22"}""", rig.Database.Scalar("SELECT state FROM games WHERE gid = $g", ("$g", gid)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_streak_is_credited_once_per_quest(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        long Streak() => rig.Scalar("SELECT score_sp FROM highscores WHERE account_id = $a", ("$a", rig.Seed.FirmAccount));
        // Taken as a baseline, so the test does not depend on the points the seed gives the
        // account.
        var before = Streak();

        // The quest is identified by idx: the first Q7 is credited, its repeat gets 409, Q8 counts
        // as a new quest, and a request without idx gets 400.
        Assert.Equal(200, await anna.CodeAsync("game.gameHandler.endStreakGame", """{"data":{"idx":"Q7","score":"1"}}"""));
        Assert.Equal(409, await anna.CodeAsync("game.gameHandler.endStreakGame", """{"data":{"idx":"Q7","score":"1"}}"""));
        Assert.Equal(200, await anna.CodeAsync("game.gameHandler.endStreakGame", """{"data":{"idx":"Q8","score":"1"}}"""));
        Assert.Equal(400, await anna.CodeAsync("game.gameHandler.endStreakGame", """{"data":{"score":"1"}}"""));

        // Two of the four calls were accepted with a score of 1 each, which makes 2 * 1 * 5 = 10
        // points more.
        Assert.Equal(before + 2 * 5, Streak());   // the streak multiplier is 5
    }

    /// <summary>
    /// A row holds the game type, how many moves are played before the waiting starts, and the
    /// status the game must lapse to.
    /// </summary>
    [Theory]
    [InlineData("vs", 0, 2)]     // the invitation is never answered
    [InlineData("vs", 1, 9)]     // player 1 does not move
    [InlineData("vs", 2, 10)]    // player 2 does not move
    [InlineData("cp", 1, 9)]
    public async Task A_game_lapses_when_its_time_runs_out_and_both_players_get_it_pushed(string type, int moves, int lapsed)
    {
        // The rig's clock moves only through Advance, so the 24 hours pass without real waiting.
        await using var rig = await RouteRig.StartAsync(s => s.GameLifespan = TimeSpan.FromHours(24));
        var (anna, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (ben, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        var gid = await StartAsync(anna, rig.Seed.SocialAccount, type, "{}");
        // These are the opening moves in order, of which the first zero, one or two are played.
        // Two moves in "vs" leave the game at 202, with player 2 to move.
        var codes = type == "vs" ? new[] { (ben, 101), (anna, 202) } : [(ben, 101)];
        foreach (var (who, code) in codes.Take(moves))
            Assert.Equal(200, await UpdateAsync(who, gid, code, 1, "{}"));
        long Status() => rig.Scalar("SELECT status FROM games WHERE gid = $g", ("$g", gid));
        var running = Status();

        // After 23 hours the status must be unchanged; the one hour more brings the time to
        // exactly the 24 hours of the lifespan.
        rig.Time.Advance(TimeSpan.FromHours(23));
        Assert.Equal(running, Status());
        rig.Time.Advance(TimeSpan.FromHours(1));

        // Polled, because the server may change the status and send the pushes after Advance has
        // returned.
        Assert.True(await RouteRig.EventuallyAsync(() => Status() == lapsed));
        foreach (var player in new[] { anna, ben })
            Assert.True(await RouteRig.EventuallyAsync(() => player.PushesOn("game.matchmaking").Any(p => RpcJson.AsInt(p!["status"]) == lapsed)));
        // The move that was due is too late now.
        var (late, due) = (type, moves) switch { ("vs", 0) => (ben, 101), ("vs", 1) => (anna, 202), ("vs", _) => (ben, 102), _ => (anna, 201) };
        // The move would have been allowed before the time ran out, for example 101 to 202 by
        // player 1, so the 409 comes from the lapse and not from the move order.
        Assert.Equal(409, await UpdateAsync(late, gid, due, 2, "{}"));
    }

    /// <summary>
    /// Asserts that the start succeeded, so a test never goes on with an invalid game id. The
    /// partner's id is sent as text.
    /// </summary>
    private static async Task<string> StartAsync(RouteClient who, long partner, string type, string state)
    {
        var reply = await who.RequestAsync("game.gameHandler.startNewGame",
            new JsonObject { ["data"] = new JsonObject { ["id_player2"] = partner.ToString(), ["type"] = type, ["state"] = JsonNode.Parse(state) } });
        Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        return RpcJson.AsText(reply["gid"]);
    }

    /// <summary>
    /// Returns the code without asserting it, since many callers expect a refusal. Status and turn
    /// are sent as text, like the partner's id above.
    /// </summary>
    private static Task<int> UpdateAsync(RouteClient who, string gid, int status, int turn, string state) =>
        who.CodeAsync("game.gameHandler.updateState",
            new JsonObject { ["data"] = new JsonObject { ["gid"] = gid, ["status"] = status.ToString(), ["turn"] = turn.ToString(), ["state"] = JsonNode.Parse(state) } }.ToJsonString());
}
