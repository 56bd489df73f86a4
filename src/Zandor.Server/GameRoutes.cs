using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Zandor.Engine.Services;
using Zandor.Net.Rpc;

namespace Zandor.Server;

/// <summary>
/// The game's route catalogue on the local server: accounts and login tokens, saved state,
/// profiles and pictures, friends and favourites, two-player games with matchmaking, high
/// scores, leaderboards and the hall of fame. The acting player is always the connection's
/// account, never an id from the body.
/// </summary>
public sealed partial class GameRoutes
{
    public const int PageSize = 10;

    private static readonly (string Key, int Value)[] theMultipliers =
    [
        ("vs_win", 30), ("vs_lose", 10), ("vs_draw", 20), ("vs_surrender", 0),
        ("cp_win", 25), ("cp_surrender", 0), ("cp_multiplier", 2), ("sp_multiplier", 5),
    ];

    private readonly LocalGameServer itsServer;
    private readonly IGameStore itsDatabase;
    private readonly TimeProvider itsTime;
    private readonly ILogger itsLog;
    private readonly LocalSocialNetwork itsSocialNetwork;
    private readonly LoginThrottle itsThrottle;

    public GameRoutes(LocalGameServer server, IGameStore database, TimeProvider? time = null, ILogger? log = null)
    {
        itsServer = server;
        itsDatabase = database;
        itsTime = time ?? server.Time;
        itsLog = log ?? server.Log;
        var socialKey = server.Settings.SocialNetworkKeyBytes() ?? LocalSocialNetwork.LoadOrCreateKey(server.Settings.SocialNetworkKeyPath);
        SharedKeys.Agree(database, "social-network key", socialKey,
            "give every server of the store the same \"socialNetworkKey\" in settings.json");
        itsSocialNetwork = new LocalSocialNetwork(socialKey);
        var settings = server.Settings;
        itsThrottle = new LoginThrottle(itsTime, database, settings.MaxLoginAttemptsPerSource, settings.MaxLoginAttemptsPerConnection,
            TimeSpan.FromMinutes(settings.LoginPauseMinutes));
        Control = new ServerControl(email =>
            itsDatabase.Execute("UPDATE firm_accounts SET activated = 1 WHERE email = $e", ("$e", email)) > 0);
        RegisterConnector();
        RegisterState();
        RegisterGame();
        foreach (var push in new[] { "game.matchmaking", "game.update", "disconnected", "removed" })
            server.Routes.DeclarePush(push);
        server.SessionEnded += OnSessionEnded;
        database.Noticed += Deliver;
        StartExpiry();
        server.HttpHandler = ServePictureAsync;
    }

    public ServerControl Control { get; }

    public IGameStore Database => itsDatabase;

    /// <summary>The social-network stand-in whose access tokens the server accepts.</summary>
    public LocalSocialNetwork SocialNetwork => itsSocialNetwork;

    private long NowMs => itsTime.GetUtcNow().ToUnixTimeMilliseconds();

    private static JsonObject Reply(int code) => new() { ["code"] = code };

    private static string Text(JsonNode? node) => RpcJson.AsText(node);

    private static bool TryId(JsonNode? node, out long id) =>
        long.TryParse(Text(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out id) && id > 0;

    // Every route goes through here: the test control first, then the handler.
    private void Register(string route, Func<RouteRequest, JsonNode?> handler, bool needsLogin) =>
        itsServer.Routes.Register(route, async request =>
        {
            if (Control.DelayOf(route) is { } delay)
                await Task.Delay(delay, itsTime).ConfigureAwait(false);
            if (Control.IsDropped(route))
                return ServerSession.NoReply;
            if (Control.ForcedCode(route) is { } code)
                return Reply(code);
            if (needsLogin && request.Session.AccountId == 0)
                return Reply(401);
            if (request.Body is not JsonObject)
            {
                itsLog.LogWarning("Answered 400 on {Route}: the body is not a JSON object.", route);
                return Reply(400);
            }
            return handler(request);
        });

    /// <summary>The connections logged in as the account.</summary>
    public IEnumerable<ServerSession> SessionsOf(long accountId) =>
        itsServer.Sessions.Where(s => s.AccountId == accountId && s.State == SessionState.Working);

    /// <summary>Pushes to every connection of the account, here and on the other servers of the store; true when one here got it.</summary>
    public async Task<bool> PushToAsync(long accountId, string route, JsonNode? body)
    {
        var any = false;
        foreach (var session in SessionsOf(accountId))
            any |= await session.PushAsync(route, body?.DeepClone()).ConfigureAwait(false);
        Tell(new ServerNotice(NoticeKind.Push, accountId, route, body?.ToJsonString() ?? "{}"));
        return any;
    }

    /// <summary>
    /// Makes a change and the push that tells the account of it in one transaction, so that the
    /// other servers get the push from the store's outbox even when their notice channel was down
    /// at the time; this server's connections get it after the commit. False when the change was not made.
    /// </summary>
    private bool ChangeAndPush(Func<IGameStore, bool> change, long accountId, string route, JsonNode body)
    {
        var notice = new ServerNotice(NoticeKind.Push, accountId, route, body.ToJsonString());
        var changed = itsDatabase.InTransaction(db =>
        {
            if (!change(db))
                return false;
            db.Publish(notice);
            return true;
        });
        if (changed)
            Deliver(notice);
        return changed;
    }

    /// <summary>Kicks the account: the "disconnected" push, and its connections forget the login, on every server of the store.</summary>
    public async Task KickAsync(long accountId)
    {
        foreach (var session in SessionsOf(accountId).ToArray())
        {
            await session.PushAsync("disconnected", new JsonObject()).ConfigureAwait(false);
            session.AccountId = 0;
        }
        Tell(new ServerNotice(NoticeKind.Unbind, accountId, "disconnected", "{}"));
        SetOnline(accountId, false);
    }

    /// <summary>Does what the notice says on this server's connections and tells the other servers.</summary>
    private void Send(ServerNotice notice)
    {
        Deliver(notice);
        Tell(notice);
    }

    // A store that cannot pass the notice on costs the other servers' connections a push, never the request.
    private void Tell(ServerNotice notice)
    {
        try
        {
            itsDatabase.Publish(notice);
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
        {
            itsLog.LogWarning("Couldn't tell the other servers about a {Kind} for account {Account}: {Error}", notice.Kind, notice.Account, e.Message);
        }
    }

    /// <summary>What a notice asks of this server's connections.</summary>
    private void Deliver(ServerNotice notice)
    {
        var body = notice.Body.Length > 0 ? RpcJson.Parse(notice.Body) : new JsonObject();
        var sessions = notice.Kind switch
        {
            NoticeKind.Broadcast => itsServer.Sessions.Where(s => s.AccountId != 0 && s.AccountId != notice.Account && s.State == SessionState.Working),
            NoticeKind.Push or NoticeKind.Unbind => SessionsOf(notice.Account).Where(s => s.InstanceId != notice.Except),
            _ => [],
        };
        foreach (var session in sessions.ToArray())
        {
            if (notice.Route.Length > 0)
                FireAndForget(session.PushAsync(notice.Route, body?.DeepClone()), "push " + notice.Route);
            if (notice.Kind == NoticeKind.Unbind)
                session.AccountId = 0;
        }
    }

    private void FireAndForget(Task task, string what) =>
        task.ContinueWith(t => itsLog.LogWarning("Couldn't {What}: {Error}", what, t.Exception?.GetBaseException().Message),
            TaskContinuationOptions.OnlyOnFaulted);

    private void OnSessionEnded(ServerSession session)
    {
        var account = session.AccountId;
        session.AccountId = 0;
        itsThrottle.Forget(session.InstanceId);
        if (account != 0 && !SessionsOf(account).Any())
            SetOnline(account, false);
    }

    private void SetOnline(long accountId, bool online)
    {
        itsDatabase.Execute("UPDATE accounts SET online = $o WHERE id = $id", ("$o", online ? 1 : 0), ("$id", accountId));
        var push = new JsonObject { ["uid"] = accountId.ToString(CultureInfo.InvariantCulture), ["status"] = online ? "1" : "0" };
        Send(new ServerNotice(NoticeKind.Broadcast, accountId, "game.update", push.ToJsonString()));
    }

    // Login tokens are kept as their SHA-256 hashes only.
    private static string TokenHash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A new login token for the account, good for the settings' token lifetime.</summary>
    public string IssueToken(long accountId)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        itsDatabase.Execute("INSERT INTO tokens (hash, account_id, issued_at) VALUES ($h, $id, $t)",
            ("$h", TokenHash(token)), ("$id", accountId), ("$t", NowMs));
        return token;
    }

    // An expired token is gone for good.
    private long AccountOfToken(string token)
    {
        if (token.Length == 0)
            return 0;
        var oldest = NowMs - (long)itsServer.Settings.TokenLifetime.TotalMilliseconds;
        itsDatabase.Execute("DELETE FROM tokens WHERE issued_at <= $t", ("$t", oldest));
        return itsDatabase.ScalarLong("SELECT account_id FROM tokens WHERE hash = $h", ("$h", TokenHash(token)));
    }

    /// <summary>Binds the connection to the account, kicks other connections of it and marks it online.</summary>
    /// <param name="token">The token to hand out with the reply; null when the client logged in with <paramref name="tokenHash"/>'s token.</param>
    private JsonObject LogIn(ServerSession session, long accountId, string? token, string? tokenHash = null)
    {
        // The older connections go, whatever server holds them.
        Send(new ServerNotice(NoticeKind.Unbind, accountId, "disconnected", "{}", session.InstanceId));
        session.AccountId = (int)accountId;
        session.TokenHash = token is not null ? TokenHash(token) : tokenHash;
        itsDatabase.Execute("UPDATE accounts SET last_login_at = $t WHERE id = $id", ("$t", NowMs), ("$id", accountId));
        itsDatabase.Execute("INSERT INTO highscores (account_id) VALUES ($id) ON CONFLICT DO NOTHING", ("$id", accountId));
        SetOnline(accountId, true);
        var reply = Reply(200);
        if (token is not null)
            reply["token"] = token;
        reply["profile"] = Profile(accountId);
        return reply;
    }

    private static string DateText(long ms) =>
        DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>The profile object of a player, or null for an unknown id.</summary>
    public JsonObject? Profile(long id) => ProfileList([id]) is [var profile] ? profile : null;

    private const int ProfilesPerStatement = 100;

    private const string ProfileColumns = """
        SELECT id, nickname, country, language, facebook, email_notifications, sounds_volume, speech_volume, rank, avatar,
               last_login_at, online FROM accounts WHERE id IN
        """;

    // A page of players is one read by primary key, whatever its size; unknown ids are left out
    // and the rest keep the order they were asked in.
    private JsonArray Profiles(IEnumerable<long> ids) => new([.. ProfileList(ids)]);

    private List<JsonObject> ProfileList(IEnumerable<long> ids)
    {
        var list = new List<JsonObject>();
        foreach (var chunk in ids.Distinct().Chunk(ProfilesPerStatement))
        {
            var names = chunk.Select((_, i) => "$i" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
            var rows = itsDatabase.Query($"{ProfileColumns} ({string.Join(", ", names)})", ProfileOf,
                chunk.Select((id, i) => (names[i], (object?)id)).ToArray());
            var byId = rows.ToDictionary(p => (long)p["uid"]!);
            foreach (var id in chunk)
            {
                if (byId.TryGetValue(id, out var profile))
                    list.Add(profile);
            }
        }
        return list;
    }

    private JsonObject ProfileOf(DbDataReader r)
    {
        var id = r.GetInt64(0);
        var online = r.GetInt64(11) != 0;
        var position = itsDatabase.Ranking.Position(id);
        var profile = new JsonObject
        {
            ["id_user"] = id, ["uid"] = id, ["name"] = r.GetString(1), ["country"] = r.GetString(2), ["language"] = r.GetString(3),
            ["facebook"] = r.GetString(4), ["email_notifications"] = r.GetString(5), ["sounds_volume"] = r.GetString(6),
            ["speech_volume"] = r.GetString(7), ["rank"] = r.GetString(8), ["avatar"] = r.GetString(9),
            ["active_position"] = position, ["position"] = position, ["score"] = itsDatabase.Ranking.Score(id),
            ["last_login_at"] = DateText(r.GetInt64(10)), ["status"] = online ? 1 : 0,
        };
        // The key's presence alone reads as online.
        if (online)
            profile["online"] = "true";
        return profile;
    }

    private long AccountCount => itsDatabase.ScalarLong("SELECT COUNT(*) FROM accounts");

    private async Task ServePictureAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        if (!path.EndsWith(".jpg", StringComparison.Ordinal)
            || !long.TryParse(path.AsSpan(1, path.Length - 5), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        if (itsDatabase.Scalar("SELECT picture FROM accounts WHERE id = $id", ("$id", id)) is not byte[] picture)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentType = "image/jpeg";
        context.Response.ContentLength = picture.Length;
        await context.Response.Body.WriteAsync(picture).ConfigureAwait(false);
    }

    /// <summary>The multipliers of the point rules, as the high-score reply carries them.</summary>
    private static JsonObject Multiplications()
    {
        var node = new JsonObject();
        foreach (var (key, value) in theMultipliers)
            node[key] = value;
        return node;
    }

    private static int Multiplier(string key) => theMultipliers.First(m => m.Key == key).Value;
}
