/*
 * Sends requests through a logged-in game client of GameRig and checks the replies, and in places
 * the database rows behind them. The first test plays the table of routes in order within one
 * session and judges the codes at the end. The other two look closer at leaderboard pages,
 * profiles and high scores. Replies come through callbacks, so the tests store them in locals and
 * tick the game until those are set. Each test run opens its own TestStore, so changes made by one
 * are not seen by another.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;
using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>Every route of the catalogue, answered by the server for a logged-in player.</summary>
public sealed class RouteCatalogueTests
{
    // {friend}, {other}, {self} and {gid} stand for ids of the seed.
    private static readonly (string Route, string Body, int Code)[] theRoutes =
    [
        ("connector.entryHandler.checkVersion", """{"version":"1.0.0","platform":"LinuxPlayer"}""", 200),
        ("connector.entryHandler.checkVersion", """{"version":"","platform":"LinuxPlayer"}""", 426),
        ("connector.entryHandler.auth", """{"token":"unknown","provider":"0","servers":["game"]}""", 401),
        ("connector.entryHandler.auth", """{"accessToken":"forged","pid":"100001","servers":["game"],"provider":"2"}""", 403),
        ("connector.entryHandler.auth", """{"email":"nobody@zandor.example","password":"x","acceptsDse":"true","acceptsNb":"true","servers":["game"],"provider":"8"}""", 204),
        ("connector.entryHandler.identify", """{"username":"Anna","provider":"0"}""", 200),
        ("connector.entryHandler.identify", """{"username":"Niemand","provider":"0"}""", 204),
        ("connector.entryHandler.identify", """{"pid":"100001","provider":"2"}""", 200),
        ("connector.entryHandler.identify", """{"email":"anna@zandor.example","provider":"2"}""", 200),
        ("connector.entryHandler.identifyVelder", """{"email":"bad","password":"x","provider":"8"}""", 400),
        ("connector.entryHandler.register", """{"accessToken":"forged","pid":"5","username":"Neu","profile":{},"provider":"2"}""", 400),
        ("connector.entryHandler.resetPassword", """{"email":"anna@zandor.example","provider":"8"}""", 200),
        ("connector.entryHandler.resendActivationEmail", """{"email":"anna@zandor.example","provider":"8"}""", 200),
        ("connector.entryHandler.validateEmailAddressByVelder", """{"email":"anna@zandor.example"}""", 200),
        ("connector.entryHandler.validateEmailAddressByVelder", """{"email":"anna@"}""", 400),
        ("connector.entryHandler.refreshToken", "{}", 200),
        ("connector.entryHandler.removeAccount", """{"token":"not mine","instanceId":"x"}""", 403),
        ("connector.testHandler.removeUser", """{"uid":"{other}"}""", 403),
        ("connector.testHandler.removeGameState", """{"uid":"{other}"}""", 403),
        ("state.stateHandler.load", "{}", 200),
        ("state.stateHandler.save", """{"data":{"k1":["4","3"],"bad":["4"]}}""", 200),
        ("state.stateHandler.save", """{"nodata":1}""", 400),
        ("state.friendshipHandler.getFriends", "{}", 200),
        ("state.friendshipHandler.addFriend", """{"uid":"{other}"}""", 200),
        ("state.friendshipHandler.addFriend", """{"uid":"{self}"}""", 400),
        ("state.friendshipHandler.addFriend", """{"uid":"999999"}""", 404),
        ("state.friendshipHandler.removeFriend", """{"uid":"{other}"}""", 200),
        ("state.favoriteHandler.getFavorites", "{}", 200),
        ("state.favoriteHandler.addFavorite", """{"uid":"{friend}"}""", 200),
        ("state.favoriteHandler.removeFavorite", """{"uid":"{friend}"}""", 200),
        ("state.highscoreHandler.AddHighscore", """{"uid":"{self}","score":"99999"}""", 403),
        ("state.notificationHandler.subscribeAndroid", """{"token":"device-1"}""", 200),
        ("state.notificationHandler.subscribeIOS", """{"token":"device-2"}""", 200),
        ("auth.profileHandler.update", """{"country":"Austria","rank":"2","nickname":"Hacker"}""", 200),
        ("auth.profileHandler.setPicture", """{"content":"bm90IGEgcGljdHVyZQ==","type":"image/jpg"}""", 400),
        ("game.gameHandler.getGames", """{"uid":"{other}"}""", 200),
        ("game.gameHandler.startNewGame", """{"data":{"id_player2":"{other}","type":"cp","state":{"words":["a"]}}}""", 200),
        ("game.gameHandler.startNewGame", """{"data":{"id_player2":"{self}","type":"vs","state":{}}}""", 400),
        ("game.gameHandler.updateState", """{"data":{"gid":"{gid}","status":"202","turn":"3","state":{}}}""", 200),
        ("game.gameHandler.updateState", """{"data":{"gid":"{gid}","status":"103","turn":"4","state":{}}}""", 409),
        ("game.gameHandler.updateState", """{"data":{"gid":"seedcp0000000001","status":"101","turn":"2","state":{}}}""", 200),
        ("game.gameHandler.updateState", """{"data":{"gid":"seedcp0000000001","status":"4","turn":"2","state":{}}}""", 200),
        ("game.gameHandler.updateState", """{"data":{"gid":"seedcp0000000001","status":"101","turn":"2","state":{}}}""", 409),
        ("game.gameHandler.loadState", """{"gid":"{gid}"}""", 200),
        ("game.gameHandler.markAsAchieved", """{"gid":"{gid}"}""", 200),
        ("game.gameHandler.matchMaking", "{}", 200),
        ("game.gameHandler.getGamePopulation", """{"limit":"4","previous":["{other}"]}""", 200),
        ("game.gameHandler.getGamePopulation", """{"oldUids":["{other}"]}""", 200),
        ("game.gameHandler.getGamePlayers", """{"data":["{other}","{friend}"]}""", 200),
        ("game.gameHandler.searchPlayers", """{"query":"a%_","limit":"10"}""", 200),
        ("game.gameHandler.searchPlayers", """{"query":""}""", 400),
        ("game.gameHandler.getUserProfile", """{"uid":"{other}"}""", 200),
        ("game.gameHandler.getUserProfile", """{"uid":"999999"}""", 404),
        ("game.gameHandler.getUserHighscore", """{"uid":"{self}"}""", 200),
        ("game.gameHandler.getTopPlayers", """{"page":"0"}""", 200),
        ("game.gameHandler.getTopFriends", """{"page":"0"}""", 200),
        ("game.gameHandler.getLeaderboardPlayers", """{"page":"-1"}""", 200),
        ("game.gameHandler.getHallOfFamePlayers", "{}", 200),
        ("game.gameHandler.endStreakGame", """{"data":{"idx":"Q1","score":"1"}}""", 200),
        ("connector.entryHandler.leave", "{}", 200),
    ];

    /// <summary>
    /// The rows share one account and one store, so their order is part of the test. The game
    /// seedcp0000000001 shows it: an update to status 101 is answered with 200, then one to status
    /// 4 with 200, and the very same 101 body sent again gets 409. A row that is moved or inserted
    /// can change the code that later rows receive.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Every_route_of_the_catalogue_answers_with_its_code(string provider)
    {
        // Declared before the rig so that it is disposed after it: using declarations are released
        // in reverse order, and the server must stop before its store goes.
        using var store = new TestStore(provider, GetType());
        await using var rig = new GameRig(store.Open);
        await rig.StartAsync();
        var aGame = rig.LoggedInGame();
        // The ids exist only once the seed is in the database, so the placeholders are filled in
        // here. The friend is chosen with favorite = 0, so the addFavorite row starts from a
        // friend who is not yet a favorite. {self} is the account this game is logged in as, which
        // is why befriending or challenging it is refused with 400.
        var aNames = new Dictionary<string, string>
        {
            ["{friend}"] = rig.Routes.Database.ScalarLong("SELECT friend_id FROM friends WHERE account_id = $a AND favorite = 0 ORDER BY rowid LIMIT 1", ("$a", rig.Seed.FirmAccount)).ToString(),
            ["{other}"] = rig.Seed.Others[6].ToString(),
            ["{self}"] = rig.Seed.FirmAccount.ToString(),
            ["{gid}"] = "seedvs0000000001",
        };
        // A null Reply means that the row has not been answered yet.
        var aAnswers = new (string Route, string Body, int Expected, JsonNode? Reply)[theRoutes.Length];
        aGame.Engine.MakeCurrent();
        for (var i = 0; i < theRoutes.Length; i++)
        {
            var (aRoute, aBody, aCode) = theRoutes[i];
            // The replacement works on the text before it is parsed and matches only the four
            // names with their braces, so a body such as {} is left alone. It changes the local
            // aBody; the static table keeps its placeholders for the next provider.
            foreach (var (aName, aValue) in aNames)
                aBody = aBody.Replace(aName, aValue, StringComparison.Ordinal);
            // A for loop has one i for all its passes. The callback captures this copy instead, so
            // it writes to its own row whenever it runs.
            var anIndex = i;
            aAnswers[i] = (aRoute, aBody, aCode, null);
            // One at a time, in order: later rows build on earlier ones.
            aGame.Module.itsClient!.request(aRoute, JsonNode.Parse(aBody), r => aAnswers[anIndex].Reply = r ?? new JsonObject());
            // The callback turns a null reply into an empty object, so even that ends the wait. A
            // failure here therefore means that no callback came within the limit, and the message
            // names the route.
            Assert.True(aGame.TickUntil(() => aAnswers[anIndex].Reply is not null, 120), aRoute + " got no answer");
        }
        // Wrong codes are gathered instead of stopping at the first, so one run shows every row
        // that differs, with the body as it was really sent and the full reply.
        var aWrong = aAnswers.Where(a => RpcJson.AsInt(a.Reply!["code"]) != a.Expected)
            .Select(a => $"{a.Route} {a.Body} -> {a.Reply!.ToJsonString()} (expected {a.Expected})").ToList();
        Assert.True(aWrong.Count == 0, string.Join(Environment.NewLine, aWrong));

        // Only the eight profile keys are stored.
        Assert.Equal("Anna", rig.Routes.Database.Scalar("SELECT nickname FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount)));
        // The update row sent a country, a rank and the nickname "Hacker" and was answered with
        // 200. The country has changed while the nickname is still Anna, so a key that is not
        // accepted is passed over without failing the request.
        Assert.Equal("Austria", rig.Routes.Database.Scalar("SELECT country FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Pages_hold_ten_players_in_rank_order_and_the_high_score_carries_its_multipliers(string provider)
    {
        using var store = new TestStore(provider, GetType());
        await using var rig = new GameRig(store.Open);
        await rig.StartAsync();
        var aGame = rig.LoggedInGame();
        JsonNode? aTop = null;
        JsonNode? aSecondPage = null;
        JsonNode? aScore = null;
        aGame.Engine.MakeCurrent();
        // All three requests are sent before the first tick, and the wait below ends only when
        // each has its reply. Here a null reply is stored as null, so it counts as no answer and
        // fails the wait.
        aGame.Module.itsClient!.request("game.gameHandler.getTopPlayers", new JsonObject { ["page"] = "0" }, r => aTop = r);
        aGame.Module.itsClient!.request("game.gameHandler.getTopPlayers", new JsonObject { ["page"] = "1" }, r => aSecondPage = r);
        aGame.Module.itsClient!.request("game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = rig.Seed.FirmAccount.ToString() }, r => aScore = r);
        Assert.True(aGame.TickUntil(() => aTop is not null && aSecondPage is not null && aScore is not null));
        var aScores = aTop!["data"]!.AsArray().Select(p => RpcJson.AsInt(p!["score"])).ToList();
        Assert.Equal(10, aScores.Count);
        // Only the scores are compared, so players with equal scores may stand in either order
        // here.
        Assert.Equal(aScores.OrderByDescending(s => s), aScores);
        // The seed gives fifteen ranked players: ten fill page 0 and five are left for page 1.
        // Adding accounts to the seed changes this number.
        Assert.Equal(5, aSecondPage!["data"]!.AsArray().Count);
        Assert.True(aTop["data"]!.AsArray().All(p => p!["id_user"] is not null));
        // Checks how many multipliers come with the score, not their values.
        Assert.Equal(8, aScore!["data"]!["multiplications"]!.AsObject().Count);
    }

    // A page's players are read in one statement: the same profiles, in rank order, as one read
    // each; the high score of an account without its score row is all zeros, not a 404.
    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_page_reads_the_same_profiles_as_one_read_each_and_a_missing_score_row_reads_as_zeros(string provider)
    {
        using var store = new TestStore(provider, GetType());
        await using var rig = new GameRig(store.Open);
        await rig.StartAsync();
        var aDatabase = rig.Routes.Database;
        // The account is written straight into the table, not through a route, so that it can be
        // brought into a state without scores.
        aDatabase.Execute("INSERT INTO accounts (nickname, name) VALUES ($n, $m)", ("$n", "Ohnepunkte"), ("$m", "Ohnepunkte"));
        var aBare = aDatabase.ScalarLong("SELECT id FROM accounts WHERE nickname = $n", ("$n", "Ohnepunkte"));
        // Makes sure that the score row is missing, whatever the insert may have led to. Without
        // this the zeros below could come from a stored row and would prove nothing.
        aDatabase.Execute("DELETE FROM highscores WHERE account_id = $id", ("$id", aBare));
        var aGame = rig.LoggedInGame();
        aGame.Engine.MakeCurrent();
        // Sends one request and ticks until its reply is there, so calls follow each other
        // strictly. A null reply becomes an empty object; the result is then never null, but its
        // "data" may be missing.
        JsonNode? Ask(string aRoute, JsonObject aBody)
        {
            JsonNode? aReply = null;
            aGame.Module.itsClient!.request(aRoute, aBody, r => aReply = r ?? new JsonObject());
            Assert.True(aGame.TickUntil(() => aReply is not null, 120), aRoute + " got no answer");
            return aReply;
        }

        var aPage = Ask("game.gameHandler.getTopPlayers", new JsonObject { ["page"] = "0" })!["data"]!.AsArray();
        Assert.Equal(10, aPage.Count);
        var aPositions = aPage.Select(p => RpcJson.AsInt(p!["position"])).ToList();
        // Page 0 must start at rank 1 and count up without gaps or shared ranks, even for equal
        // scores.
        Assert.Equal(Enumerable.Range(1, 10), aPositions);
        foreach (var aEntry in aPage)
        {
            // ToString gives the bare id whether uid is a JSON number or a string, and the request
            // carries it as a string.
            var aOne = Ask("game.gameHandler.getUserProfile", new JsonObject { ["uid"] = aEntry!["uid"]!.ToString() });
            // The serialized texts are compared, so the keys, their order, the values and the
            // position must all agree between the page read and the single read.
            Assert.Equal(aOne!["data"]!.ToJsonString(), aEntry.ToJsonString());
        }

        var aZeros = Ask("game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = aBare.ToString() });
        // The account exists, so the answer is 200 with zeros. The id 999999 below belongs to no
        // account and gets 404: what decides is the account, not its score row.
        Assert.Equal(200, RpcJson.AsInt(aZeros!["code"]));
        Assert.Equal(0, RpcJson.AsInt(aZeros["data"]!["vs_wins"]));
        Assert.Equal(0, RpcJson.AsInt(aZeros["data"]!["score_sp"]));
        var aUnknown = Ask("game.gameHandler.getUserHighscore", new JsonObject { ["uid"] = "999999" });
        Assert.Equal(404, RpcJson.AsInt(aUnknown!["code"]));
    }
}
