/*
 * Sends route calls from the wrong caller and reads the reply code: 401 for a connection without a
 * login or a token that no longer counts, 403 for a logged-in player without a right to the
 * target. The Attempts table drives the refusals; the other tests cover calls that succeed but
 * must stay within the caller's own account. Two things are kept apart throughout: the binding of
 * a connection to an account, and the stored token, which can outlive it. A plain leave ends the
 * binding, a logout also ends the token used, and removing the account ends its other tokens too.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;
using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>
/// Attempts of a connection that never logged in and of a logged-in outsider on another
/// player's data, against the real server: each is refused and leaves the data as it was.
/// </summary>
public sealed class CrossAccountTests
{
    /// <summary>
    /// Both ids must match the seed. Anna takes part in both games, Ben only in this one, which the
    /// getGames test relies on.
    /// </summary>
    private const string VsGame = "seedvs0000000001";   // Anna (player 1) against Ben
    private const string CpGame = "seedcp0000000001";   // Carla (player 1) with Anna

    // {victim} is Anna's id, {victimToken} a token of hers, {me} the caller's instance id, {vs} and {cp} the seed's games.
    public static TheoryData<string, string, string, int> Attempts => new()
    {
        { "anonymous", "state.stateHandler.load", "{}", 401 },
        { "anonymous", "state.stateHandler.save", """{"data":{"k":["4","1"]}}""", 401 },
        { "anonymous", "state.friendshipHandler.getFriends", "{}", 401 },
        { "anonymous", "state.friendshipHandler.addFriend", """{"uid":"{victim}"}""", 401 },
        { "anonymous", "state.favoriteHandler.removeFavorite", """{"uid":"{victim}"}""", 401 },
        { "anonymous", "auth.profileHandler.update", """{"country":"Austria"}""", 401 },
        { "anonymous", "game.gameHandler.getGames", """{"uid":"{victim}"}""", 401 },
        { "anonymous", "game.gameHandler.updateState", """{"data":{"gid":"{vs}","status":"202","turn":"3","state":{}}}""", 401 },
        { "anonymous", "game.gameHandler.loadState", """{"gid":"{vs}"}""", 401 },
        { "anonymous", "game.gameHandler.markAsAchieved", """{"gid":"{vs}"}""", 401 },
        { "anonymous", "game.gameHandler.getUserHighscore", """{"uid":"{victim}"}""", 401 },
        { "anonymous", "connector.entryHandler.refreshToken", "{}", 401 },
        { "anonymous", "connector.entryHandler.removeAccount", """{"token":"{victimToken}","instanceId":"{me}"}""", 401 },
        { "outsider", "game.gameHandler.updateState", """{"data":{"gid":"{vs}","status":"202","turn":"3","state":{"score1":"99"}}}""", 403 },
        { "outsider", "game.gameHandler.updateState", """{"data":{"gid":"{cp}","status":"101","turn":"2","state":{}}}""", 403 },
        { "outsider", "game.gameHandler.updateState", """{"data":{"gid":"{vs}","status":"3","turn":"3","state":{}}}""", 403 },
        { "outsider", "game.gameHandler.loadState", """{"gid":"{vs}"}""", 403 },
        { "outsider", "game.gameHandler.markAsAchieved", """{"gid":"{vs}"}""", 403 },
        { "outsider", "connector.entryHandler.removeAccount", """{"token":"{victimToken}","instanceId":"{me}"}""", 403 },
        { "outsider", "connector.testHandler.removeUser", """{"uid":"{victim}"}""", 403 },
        { "outsider", "connector.testHandler.removeGameState", """{"uid":"{victim}"}""", 403 },
    };

    /// <summary>
    /// Each row runs against a fresh server, so an attempt that did get through couldn't spoil the
    /// next row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attempts))]
    public async Task An_attempt_on_another_players_data_is_refused_and_changes_nothing(string caller, string route, string body, int code)
    {
        await using var rig = await RouteRig.StartAsync();
        // Issued for the anonymous and outsider rows alike, and before the snapshot, because the
        // snapshot includes the number of tokens.
        var victimToken = rig.Routes.IssueToken(rig.Seed.FirmAccount);
        // The outsider is a seeded player who is in neither game. The login also has to come
        // before the snapshot, so that whatever it writes isn't taken for an effect of the
        // attempt.
        var client = caller == "outsider" ? (await rig.LogInAsync(rig.Seed.Others[5])).Client : await rig.ConnectAsync();
        var before = Snapshot(rig);

        // The order of the replacements doesn't matter: "{victim}" includes its closing brace and
        // so doesn't match the start of "{victimToken}".
        var text = body.Replace("{victim}", rig.Seed.FirmAccount.ToString(), StringComparison.Ordinal)
            .Replace("{victimToken}", victimToken, StringComparison.Ordinal)
            .Replace("{me}", client.InstanceId, StringComparison.Ordinal)
            .Replace("{vs}", VsGame, StringComparison.Ordinal).Replace("{cp}", CpGame, StringComparison.Ordinal);
        var reply = await client.RequestAsync(route, text);

        Assert.Equal(code, RpcJson.AsInt(reply["code"]));
        // A refusal must not carry the data along with its code.
        Assert.Null(reply["data"]);
        Assert.Equal(before, Snapshot(rig));
        // A removed push would tell the client that an account is gone, so a refused removal must
        // not send one.
        Assert.Empty(client.PushesOn("removed"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Get_games_answers_the_callers_own_games_whatever_uid_it_names(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (outsider, _) = await rig.LogInAsync(rig.Seed.Others[5]);
        // Ben shares one game with Anna, so his answer isn't empty and tells "own games" from "no
        // games".
        var (ben, _) = await rig.LogInAsync(rig.Seed.SocialAccount);

        // Both callers name Anna's id. If the server followed it, both would receive her two
        // games.
        var outsiders = await outsider.RequestAsync("game.gameHandler.getGames", $$"""{"uid":"{{rig.Seed.FirmAccount}}"}""");
        var bens = await ben.RequestAsync("game.gameHandler.getGames", $$"""{"uid":"{{rig.Seed.FirmAccount}}"}""");

        Assert.Empty(outsiders["data"]!.AsArray());
        // Exactly one game: Anna's game with Carla must not appear, although the uid asked for is
        // Anna's.
        Assert.Equal([VsGame], bens["data"]!.AsArray().Select(g => RpcJson.AsText(g!["gid"])));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Remove_account_pushes_removed_sends_no_reply_and_takes_the_accounts_tokens_with_it(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (client, token) = await rig.LogInAsync(rig.Seed.FirmAccount);
        // This token is never used before the removal. It stands for another device and shows that
        // more than the token sent along is deleted.
        var second = rig.Routes.IssueToken(rig.Seed.FirmAccount);

        // Sent without awaiting the reply, because none is expected and waiting for it would hang
        // the test. The task is kept to check that further down.
        var removal = client.Send("connector.entryHandler.removeAccount", new JsonObject { ["token"] = token, ["instanceId"] = client.InstanceId });
        // The push is the only sign of success the client gets, and it must have arrived before
        // the database is read.
        Assert.True(await client.WaitForPushAsync("removed"));
        // Requests are answered in order: a reply to the removal would have come before this one.
        await client.RequestAsync("connector.entryHandler.checkVersion", """{"version":"1.0.0","platform":"x"}""");
        // Still open after a later request was answered, so the removal's reply isn't merely late.
        Assert.False(removal.IsCompleted);

        // The player's account and the firm login live in separate tables, and both rows must go.
        Assert.Equal(0, rig.Scalar("SELECT COUNT(*) FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount)));
        Assert.Equal(0, rig.Scalar("SELECT COUNT(*) FROM firm_accounts WHERE email = $e", ("$e", rig.Seed.FirmEmail)));
        var other = await rig.ConnectAsync();
        // A new connection is used so that the refusal comes from the token and not from the state
        // of the old connection.
        Assert.Equal(401, await other.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{second}}","provider":"0"}"""));
        // The old connection is still open but no longer bound to an account, so it is treated
        // like one that never logged in.
        Assert.Equal(401, await client.CodeAsync("state.stateHandler.load", "{}"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Leave_unbinds_the_connection_and_keeps_the_token_for_the_next_start(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (client, token) = await rig.LogInAsync(rig.Seed.FirmAccount);
        // This is a different player, Ben, and not a second login of Anna. His token is used again
        // below.
        var (onOtherDevice, otherToken) = await rig.LogInAsync(rig.Seed.SocialAccount);

        // No logout flag is sent: this is the leave that keeps the token.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.leave", "{}"));

        Assert.Equal(401, await client.CodeAsync("state.friendshipHandler.getFriends", "{}"));
        // The database must show the player as offline too, not just the connection as unbound.
        Assert.Equal(0, rig.Scalar("SELECT online FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount)));
        // Another player's login is untouched.
        Assert.Equal(200, await onOtherDevice.CodeAsync("state.friendshipHandler.getFriends", "{}"));
        // The connection survives the leave and can log in again without reconnecting, even as
        // another player.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{otherToken}}","provider":"0"}"""));
        // The quit also leaves: the next start logs in with the token the device kept.
        var nextStart = await rig.ConnectAsync();
        // By now the first connection belongs to Ben, so Anna's kept token is tried on a new one.
        Assert.Equal(200, await nextStart.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{token}}","provider":"0"}"""));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_logout_ends_the_token_of_that_device_only(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (client, token) = await rig.LogInAsync(rig.Seed.FirmAccount);
        // Same account as above, but a token of its own, so it shows whether the logout reaches
        // further than the device that asked for it.
        var otherDevice = rig.Routes.IssueToken(rig.Seed.FirmAccount);

        // The flag travels as the text "true". It is the only difference from the plain leave,
        // after which the token still works.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.leave", """{"logout":"true"}"""));

        Assert.Equal(401, await client.CodeAsync("state.friendshipHandler.getFriends", "{}"));
        var nextStart = await rig.ConnectAsync();
        Assert.Equal(401, await nextStart.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{token}}","provider":"0"}"""));
        // Sent over the connection that was just refused: a dead token doesn't stop a later login
        // with a good one.
        Assert.Equal(200, await nextStart.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{otherDevice}}","provider":"0"}"""));
    }

    // Everything a refused attempt could have touched.
    private static string Snapshot(RouteRig rig) => string.Join("\n",
        rig.Database.Query("SELECT gid, status, turn, state, archived1, archived2, last_update FROM games ORDER BY gid",
            r => string.Join("|", Enumerable.Range(0, r.FieldCount).Select(i => r.GetValue(i)))),
        rig.Database.Query("SELECT id, nickname, country, email, LENGTH(picture) FROM accounts ORDER BY id",
            r => string.Join("|", Enumerable.Range(0, r.FieldCount).Select(i => r.GetValue(i)))),
        rig.Database.Query("SELECT account_id, key, value FROM savegames ORDER BY account_id, key", r => r.GetString(1) + r.GetString(2)),
        rig.Database.Query("SELECT account_id, friend_id, favorite FROM friends ORDER BY account_id, friend_id",
            r => $"{r.GetInt64(0)}-{r.GetInt64(1)}-{r.GetInt64(2)}"),
        rig.Database.ScalarLong("SELECT COUNT(*) FROM tokens"),
        rig.Database.ScalarLong("SELECT COUNT(*) FROM firm_accounts"));
}
