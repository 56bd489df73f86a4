/*
 * Runs the games between two players and the lists around them: opponents, profiles, rankings and
 * streak credits. A game starts in StartNewGame as status 1 and moves on through UpdateState,
 * which checks the move, the result and the storage before StoreChange writes it under a version
 * check. The step into a final status leads to CreditGame, which books the result in highscores.
 * Handlers take the caller from the session and not from the body. The lists gather account ids in
 * order and let Profiles turn them into the reply.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server;

public sealed partial class GameRoutes
{
    /// <summary>
    /// Used when getGamePopulation gets no limit; a limit that is sent may go up to 50.
    /// </summary>
    public const int DefaultPopulation = 5;
    /// <summary>
    /// Both the default and the upper bound of a search.
    /// </summary>
    public const int DefaultSearchLimit = 50;
    public const int MaxQuestIdLength = 64;

    /// <summary>No nickname is longer; a longer search finds nothing and only costs.</summary>
    public const int MaxSearchLength = 64;

    /// <summary>
    /// A snapshot of one row in games. Version is the value StoreChange compares, so it must stay
    /// as it was read. Writer is the account whose storage the current state counts against, which
    /// changes with each accepted move.
    /// </summary>
    private sealed record Game(string Gid, long Player1, long Player2, string Type, int Status, int Turn, string State,
        long LastUpdate, bool Archived1, bool Archived2, long Version, long Writer);

    /// <summary>The answer to a new game past the running games one player may have against another.</summary>
    public const int TooManyGames = 409;

    /// <summary>
    /// All of these ask for a login, so the handlers use the session's AccountId without testing it
    /// for 0.
    /// </summary>
    private void RegisterGame()
    {
        Register("game.gameHandler.getGames", GetGames, needsLogin: true);
        Register("game.gameHandler.startNewGame", StartNewGame, needsLogin: true);
        Register("game.gameHandler.updateState", UpdateState, needsLogin: true);
        Register("game.gameHandler.loadState", LoadState, needsLogin: true);
        Register("game.gameHandler.markAsAchieved", MarkAsAchieved, needsLogin: true);
        Register("game.gameHandler.matchMaking", MatchMaking, needsLogin: true);
        Register("game.gameHandler.getGamePopulation", GetGamePopulation, needsLogin: true);
        Register("game.gameHandler.getGamePlayers", GetGamePlayers, needsLogin: true);
        Register("game.gameHandler.searchPlayers", SearchPlayers, needsLogin: true);
        Register("game.gameHandler.getUserProfile", GetUserProfile, needsLogin: true);
        Register("game.gameHandler.getUserHighscore", GetUserHighscore, needsLogin: true);
        Register("game.gameHandler.getTopPlayers", r => RankingPage(r, friendsOnly: false), needsLogin: true);
        Register("game.gameHandler.getTopFriends", r => RankingPage(r, friendsOnly: true), needsLogin: true);
        Register("game.gameHandler.getLeaderboardPlayers", OwnLeaderboardPage, needsLogin: true);
        Register("game.gameHandler.getHallOfFamePlayers", HallOfFame, needsLogin: true);
        Register("game.gameHandler.endStreakGame", EndStreakGame, needsLogin: true);
    }

    /// <summary>
    /// The condition goes into the SQL as text, so pass only fixed fragments and put values into
    /// parameters. The reader goes by position: a new column must be added to both the SELECT and
    /// the constructor call. A row without a writer belongs to player1, since StartNewGame's INSERT
    /// leaves that column out.
    /// </summary>
    private List<Game> Games(string where, params (string, object?)[] parameters) =>
        itsDatabase.Query($"SELECT gid, player1, player2, type, status, turn, state, last_update, archived1, archived2, version, COALESCE(writer, player1) FROM games WHERE {where} ORDER BY rowid",
            r => new Game(r.GetString(0), r.GetInt64(1), r.GetInt64(2), r.GetString(3), r.GetInt32(4), r.GetInt32(5), r.GetString(6),
                r.GetInt64(7), r.GetInt64(8) != 0, r.GetInt64(9) != 0, r.GetInt64(10), r.GetInt64(11)), parameters);

    private Game? FindGame(string gid) => Games("gid = $g", ("$g", gid)).FirstOrDefault();

    /// <summary>
    /// With "into" the fields join a reply at its top level; without it they form an object of
    /// their own, for lists and pushes. A stored state that is not a JSON object is sent as an
    /// empty one.
    /// </summary>
    private static JsonObject GameObject(Game game, JsonObject? into = null)
    {
        var node = into ?? new JsonObject();
        node["gid"] = game.Gid;
        node["id_player1"] = game.Player1;
        node["id_player2"] = game.Player2;
        node["type"] = game.Type;
        node["status"] = game.Status;
        node["turn"] = game.Turn;
        node["lastUpdate"] = game.LastUpdate;
        node["state"] = RpcJson.Parse(game.State) as JsonObject ?? new JsonObject();
        return node;
    }

    private JsonNode GetGames(RouteRequest request)
    {
        // Comes before the read, so a game that has just lapsed is listed with its final status.
        ExpireGames();
        // The session's own games, whatever "uid" says.
        var account = request.Session.AccountId;
        // Each player archives on his own: archived1 hides the game from player1 only.
        var games = Games("(player1 = $id AND archived1 = 0) OR (player2 = $id AND archived2 = 0)", ("$id", account));
        var reply = Reply(200);
        reply["data"] = new JsonArray(games.Select(g => (JsonNode?)GameObject(g)).ToArray());
        return reply;
    }

    /// <summary>
    /// Checks run from the cheap ones on the body to those that need the database, and nothing is
    /// written until all have passed. The limit on running games counts one direction only, those
    /// the caller started against this opponent: with a limit of 3 the fourth gets 409, while games
    /// the opponent started do not count.
    /// </summary>
    private JsonNode StartNewGame(RouteRequest request)
    {
        var account = request.Session.AccountId;
        // A player cannot invite himself.
        if (request.Body!["data"] is not JsonObject data || !TryId(data["id_player2"], out var player2) || player2 == account)
            return Reply(400);
        var type = Text(data["type"]);
        if (type is not ("vs" or "cp"))
            return Reply(400);
        if (!Exists(player2))
            return Reply(404);
        // Many open games against one player would let him fill them all with his moves.
        if (itsDatabase.ScalarLong("SELECT COUNT(*) FROM games WHERE player1 = $a AND player2 = $b AND (status = 1 OR status BETWEEN 100 AND 299)",
                ("$a", account), ("$b", player2)) >= itsServer.Settings.MaxGamesAgainstOnePlayer)
        {
            itsLog.LogWarning("Refused a new game of account {Account}: {Max} against account {Other} are running already.",
                account, itsServer.Settings.MaxGamesAgainstOnePlayer, player2);
            return Reply(TooManyGames);
        }
        // A missing state, or one that is not an object, starts the game with an empty object.
        var state = data["state"] as JsonObject ?? new JsonObject();
        var stateText = state.ToJsonString();
        // Two limits apply: one for this state alone and one for all the account stores. A new
        // game also costs GameOverheadBytes; UpdateState adds no row and leaves that out.
        if (Encoding.UTF8.GetByteCount(stateText) > MaxGameStateBytes
            || StorageUsed(itsDatabase, account) + Encoding.UTF8.GetByteCount(stateText) + GameOverheadBytes > itsServer.Settings.MaxAccountStorageBytes)
            return Reply(StorageFull);
        // Eight random bytes give a gid of 16 hex digits. The game begins with status 1 and turn
        // 1, and its starter is the first writer.
        var game = new Game(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)), account, player2, type, 1, 1,
            state.ToJsonString(), NowMs, false, false, 0, account);
        // The opponent hears of the new game through the same "game.matchmaking" push that later
        // moves use.
        ChangeAndPush(db => db.Execute("""
            INSERT INTO games (gid, player1, player2, type, status, turn, state, last_update) VALUES ($g, $p1, $p2, $t, $s, $turn, $st, $u)
            """, ("$g", game.Gid), ("$p1", game.Player1), ("$p2", game.Player2), ("$t", game.Type), ("$s", game.Status),
            ("$turn", game.Turn), ("$st", game.State), ("$u", game.LastUpdate)) == 1, player2, "game.matchmaking", GameObject(game));
        return GameObject(game, Reply(200));
    }

    /// <summary>
    /// Takes a move from either player. 404 means no such game, 403 that the caller does not play
    /// in it, and 409 that the move does not fit the stored game or that another change came first.
    /// </summary>
    private JsonNode UpdateState(RouteRequest request)
    {
        var account = request.Session.AccountId;
        if (request.Body!["data"] is not JsonObject data)
            return Reply(400);
        // Must run before the game is read, or a move could still be taken in a game whose time is
        // up.
        ExpireGames();
        if (FindGame(Text(data["gid"])) is not { } game)
            return Reply(404);
        // The caller's place in the game, 1 or 2, with 0 for a stranger.
        var player = game.Player1 == account ? 1 : game.Player2 == account ? 2 : 0;
        if (player == 0)
            return Reply(403);
        var status = RpcJson.AsInt(data["status"]);
        // Judged from the stored status to the one sent, so the client cannot jump to a status its
        // place in the game does not allow.
        if (!GameMoves.IsAllowed(game.Type, game.Status, status, player))
            return Reply(409);
        // A move sent without a state keeps the stored one.
        var state = data["state"] as JsonObject ?? RpcJson.Parse(game.State) as JsonObject ?? new JsonObject();
        if (IsFalseVersusResult(game, status, state))
            return Reply(409);
        var stateBytes = Encoding.UTF8.GetByteCount(state.ToJsonString());
        // The mover keeps what he writes: beside his other storage, in place of what he wrote here before.
        var before = game.Writer == account ? Encoding.UTF8.GetByteCount(game.State) : 0;
        // For example, an account uses 1000 bytes, 300 of them for its last state in this game,
        // and now sends 500: 1000 - 300 + 500 = 1200 is compared with the limit. Had the other
        // player written last, nothing would be taken off and it would be 1500.
        if (stateBytes > MaxGameStateBytes || StorageUsed(itsDatabase, account) - before + stateBytes > itsServer.Settings.MaxAccountStorageBytes)
        {
            itsLog.LogWarning("Refused a move of account {Account}: its storage would pass {Bytes} bytes.", account, itsServer.Settings.MaxAccountStorageBytes);
            return Reply(StorageFull);
        }
        // The turn the client sends is only one input; NextTurn decides what is stored.
        var turn = GameMoves.NextTurn(game.Type, game.Status, status, game.Turn, RpcJson.AsInt(data["turn"]));
        // A copy, because StoreChange needs the old record for its version. The new record still
        // carries the old version; the SQL raises it.
        var updated = game with { Status = status, Turn = turn, State = state.ToJsonString(), LastUpdate = NowMs, Writer = account };
        // Only one of two updates racing from the same version gets through, whatever server took
        // each: a move is accepted once and a result credited once.
        var other = player == 1 ? game.Player2 : game.Player1;
        if (!ChangeAndPush(db => StoreChange(db, game, updated), other, "game.matchmaking", GameObject(updated)))
            return Reply(409);
        // Reached only once the change is stored, so the loser of a race credits nothing. A move
        // that leaves the status as it was earns nothing either.
        if (status != game.Status && GameMoves.IsFinal(status))
            CreditGame(updated, state);
        return Reply(200);
    }

    /// <summary>
    /// Writes only if the row still has the version that was read. If two moves both read version
    /// 4, the first makes it 5 and the second finds no row with 4, so it returns false. The archive
    /// flags are left out, so a move does not undo MarkAsAchieved.
    /// </summary>
    private static bool StoreChange(IGameStore db, Game game, Game updated) =>
        db.Execute("""
            UPDATE games SET status = $s, turn = $t, state = $st, last_update = $u, writer = $w, version = version + 1 WHERE gid = $g AND version = $old
            """, ("$s", updated.Status), ("$t", updated.Turn), ("$st", updated.State), ("$u", updated.LastUpdate), ("$w", updated.Writer),
            ("$g", game.Gid), ("$old", game.Version)) == 1;

    /// <summary>
    /// Only updates: without a highscores row for the account the amount is lost, so callers make
    /// sure of the row first. Adding inside the SQL keeps two credits at the same moment from
    /// overwriting each other.
    /// </summary>
    private void AddScore(long account, string column, int amount)
    {
        // The column names come from the fixed calls below, never from the request.
        itsDatabase.Execute($"UPDATE highscores SET {column} = {column} + $a WHERE account_id = $id", ("$a", amount), ("$id", account));
        itsDatabase.ScoreChanged(account);
    }

    /// <summary>
    /// Does not check whether the game was credited before. Call it once per ended game, after
    /// StoreChange has returned true, as UpdateState and ExpireGames do.
    /// </summary>
    private void CreditGame(Game game, JsonObject state)
    {
        // Fills in missing rows for AddScore; existing counters stay as they are.
        itsDatabase.Execute("INSERT INTO highscores (account_id) VALUES ($a), ($b) ON CONFLICT DO NOTHING", ("$a", game.Player1), ("$b", game.Player2));
        if (game.Type == "cp")
        {
            CreditCoopGame(game, state);
            return;
        }
        CreditVersus(game);
    }

    private JsonNode LoadState(RouteRequest request)
    {
        ExpireGames();
        var account = request.Session.AccountId;
        if (FindGame(Text(request.Body!["gid"])) is not { } game)
            return Reply(404);
        // Only the two players may read a game; for others an existing gid gives 403 and an
        // unknown one 404.
        return game.Player1 == account || game.Player2 == account ? GameObject(game, Reply(200)) : Reply(403);
    }

    private JsonNode MarkAsAchieved(RouteRequest request)
    {
        var account = request.Session.AccountId;
        if (FindGame(Text(request.Body!["gid"])) is not { } game)
            return Reply(404);
        if (game.Player1 != account && game.Player2 != account)
            return Reply(403);
        // One of two fixed names, so it can go into the SQL as text. The version is not raised, so
        // archiving does not make the other player's move fail.
        var column = game.Player1 == account ? "archived1" : "archived2";
        itsDatabase.Execute($"UPDATE games SET {column} = 1 WHERE gid = $g", ("$g", game.Gid));
        return Reply(200);
    }

    private List<long> OtherPlayers(long account) =>
        itsDatabase.Query("SELECT id FROM accounts WHERE id <> $id ORDER BY id", r => r.GetInt64(0), ("$id", account));

    private JsonNode MatchMaking(RouteRequest request)
    {
        var others = OtherPlayers(request.Session.AccountId);
        // GetInt32 below throws on an upper bound of 0, so a lone player has to be answered here.
        if (others.Count == 0)
            return Reply(404);
        var reply = Reply(200);
        reply["data"] = Profile(others[RandomNumberGenerator.GetInt32(others.Count)]);
        return reply;
    }

    /// <summary>
    /// Entries that are no valid id become 0 and drop out; a missing list or one that is not an
    /// array gives an empty set.
    /// </summary>
    private static HashSet<long> Ids(JsonNode? node) =>
        (node as JsonArray ?? new JsonArray()).Select(n => TryId(n, out var id) ? id : 0).Where(id => id > 0).ToHashSet();

    private JsonNode GetGamePopulation(RouteRequest request)
    {
        var body = request.Body!;
        var account = request.Session.AccountId;
        // No limit gives 5, a limit of 200 becomes 50, and 0 or less gives an empty list.
        var limit = body["limit"] is null ? DefaultPopulation : Math.Clamp(RpcJson.AsInt(body["limit"]), 0, 50);
        var avoid = Ids(body["previous"] ?? body["oldUids"]);
        // Sorting by random keys shuffles the players.
        var others = OtherPlayers(account).OrderBy(_ => RandomNumberGenerator.GetInt32(int.MaxValue)).ToList();
        // Players the client has already seen are moved to the end, not dropped, so a small server
        // can still fill the list. With the order 7, 3, 9, 4, the seen ids 3 and 9 and a limit of
        // 3, the result is 7, 4, 3.
        var chosen = others.Where(id => !avoid.Contains(id)).Concat(others.Where(avoid.Contains)).Take(limit);
        var reply = Reply(200);
        reply["data"] = Profiles(chosen);
        return reply;
    }

    private JsonNode GetGamePlayers(RouteRequest request)
    {
        // Unlike Ids this keeps the order and the duplicates of the request, and stops after 200
        // valid ids.
        var ids = (request.Body!["data"] as JsonArray ?? new JsonArray()).Select(n => TryId(n, out var id) ? id : 0).Where(id => id > 0).Take(200);
        var reply = Reply(200);
        reply["data"] = Profiles(ids);
        return reply;
    }

    private JsonNode SearchPlayers(RouteRequest request)
    {
        var query = Text(request.Body!["query"]);
        if (query.Length is 0 or > MaxSearchLength)
            return Reply(400);
        var limit = request.Body["limit"] is null ? DefaultSearchLimit : Math.Clamp(RpcJson.AsInt(request.Body["limit"]), 1, DefaultSearchLimit);
        // The backslash has to be escaped first, or those added for % and _ would be doubled. A
        // search for "a_b" becomes "%a\_b%" and matches the underscore itself, not any character.
        var pattern = "%" + query.Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
        var ids = itsDatabase.Query("SELECT id FROM accounts WHERE nickname LIKE $q ESCAPE '\\' AND id <> $id ORDER BY nickname LIMIT $l",
            r => r.GetInt64(0), ("$q", pattern), ("$id", request.Session.AccountId), ("$l", limit));
        var reply = Reply(200);
        reply["data"] = Profiles(ids);
        return reply;
    }

    private JsonNode GetUserProfile(RouteRequest request)
    {
        // An unreadable id and an id without a profile get the same 404.
        if (!TryId(request.Body!["uid"], out var id) || Profile(id) is not { } profile)
            return Reply(404);
        var reply = Reply(200);
        reply["data"] = profile;
        return reply;
    }

    /// <summary>
    /// These names serve as column names in the SQL and as keys in the reply, and their order ties
    /// each value to its name.
    /// </summary>
    private static readonly string[] theHighscoreColumns =
        ["cp_wins", "cp_surrenders", "cp_both_wins", "vs_wins", "vs_loses", "vs_draws", "vs_surrenders", "score_cp", "score_cp_bonus", "score_vs", "score_sp"];

    /// <summary>
    /// Has to stay below theHighscoreColumns: static fields are set in the order of the text, and
    /// this one reads the array. The LEFT JOIN keeps an account without a score row, so an empty
    /// result means that the account does not exist.
    /// </summary>
    private static readonly string theHighscoreRead =
        $"SELECT {string.Join(", ", theHighscoreColumns.Select(c => $"COALESCE(h.{c}, 0)"))} FROM accounts a LEFT JOIN highscores h ON h.account_id = a.id WHERE a.id = $id";

    private JsonNode GetUserHighscore(RouteRequest request)
    {
        if (!TryId(request.Body!["uid"], out var id))
            return Reply(404);
        var columns = theHighscoreColumns;
        // One read: the account's existence and its counters (zero when it has no row yet).
        var found = itsDatabase.Query(theHighscoreRead, r => columns.Select((_, i) => r.GetInt64(i)).ToArray(), ("$id", id));
        if (found.Count == 0)
            return Reply(404);
        var values = found[0];
        var position = itsDatabase.Ranking.Position(id);
        var data = new JsonObject
        {
            ["score"] = itsDatabase.Ranking.Score(id),
            ["active_position"] = position,
            ["position"] = position,
        };
        // The values come in the order of the SELECT, so one index serves both arrays.
        for (var i = 0; i < columns.Length; i++)
            data[columns[i]] = values[i];
        data["multiplications"] = Multiplications();
        var reply = Reply(200);
        reply["data"] = data;
        return reply;
    }

    private JsonNode Page(IEnumerable<long> ids)
    {
        var reply = Reply(200);
        reply["data"] = Profiles(ids);
        return reply;
    }

    /// <summary>
    /// Negative pages count as page 0. The product is a long, so a huge page number from a client
    /// does not overflow.
    /// </summary>
    private static long Skip(long page) => Math.Max(0, page) * PageSize;

    /// <summary>
    /// The full ranking is paged by Ranking itself; the friends' ranking is built here from their
    /// places in the full one.
    /// </summary>
    private JsonNode RankingPage(RouteRequest request, bool friendsOnly)
    {
        var account = request.Session.AccountId;
        var page = RpcJson.AsInt(request.Body!["page"]);
        if (!friendsOnly)
            return Page(itsDatabase.Ranking.Ids(Skip(page), PageSize));
        var circle = itsDatabase.Query("SELECT friend_id FROM friends WHERE account_id = $id", r => r.GetInt64(0), ("$id", account)).ToHashSet();
        // The player appears among his friends.
        circle.Add(account);
        // Only positions above 0 count as ranked; the others are left out.
        var ranked = circle.Select(id => (Id: id, Position: itsDatabase.Ranking.Position(id))).Where(x => x.Position > 0)
            .OrderBy(x => x.Position).Select(x => x.Id);
        // Enumerable.Skip takes an int, so the offset is capped; a page past the end comes back
        // empty.
        return Page(ranked.Skip((int)Math.Min(int.MaxValue, Skip(page))).Take(PageSize));
    }

    // Page 0 holds the player; -1 is the page above, 1 the one below.
    private JsonNode OwnLeaderboardPage(RouteRequest request)
    {
        // Positions start at 1, hence the subtraction: with a page size of 10, position 23 would
        // lie on page 22 / 10 = 2. A position of 0 falls on the first page.
        var own = Math.Max(0, itsDatabase.Ranking.Position(request.Session.AccountId) - 1) / PageSize;
        // Added as long, so a large page number from the client cannot wrap around to a negative
        // one.
        var page = (long)own + RpcJson.AsInt(request.Body!["page"]);
        // Above the top the answer is an empty page; Skip would turn a negative page into the
        // first and show it twice.
        return page < 0 ? Page([]) : Page(itsDatabase.Ranking.Ids(Skip(page), PageSize));
    }

    private JsonNode HallOfFame(RouteRequest request)
    {
        // The order is the stored position, not the current ranking.
        var ids = itsDatabase.Query("SELECT account_id FROM hall_of_fame ORDER BY position", r => r.GetInt64(0));
        var reply = Reply(200);
        reply["data"] = Profiles(ids);
        return reply;
    }

    // One streak credit per quest: a repeated end of the same quest's streak earns nothing more.
    private JsonNode EndStreakGame(RouteRequest request)
    {
        // A quest id must have 1 to 64 characters, which bounds what a client can store per
        // credit.
        if (request.Body!["data"] is not JsonObject data || Text(data["idx"]) is not { Length: > 0 and <= MaxQuestIdLength } quest)
            return Reply(400);
        var account = request.Session.AccountId;
        // The insert is also the test: no row added means that this quest was credited before.
        // With check and write in one statement, two calls at the same moment cannot both earn the
        // credit.
        if (itsDatabase.Execute("INSERT INTO streak_credits (account_id, quest) VALUES ($id, $q) ON CONFLICT DO NOTHING", ("$id", account), ("$q", quest)) == 0)
            return Reply(409);
        // AddScore only updates, so the row has to exist before it is called.
        itsDatabase.Execute("INSERT INTO highscores (account_id) VALUES ($id) ON CONFLICT DO NOTHING", ("$id", account));
        AddScore(account, "score_sp", Multiplier("sp_multiplier"));
        return Reply(200);
    }
}
