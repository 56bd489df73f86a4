/*
 * Stores and returns what a logged-in player keeps on the server: the savegame, friends and
 * favourites, push tokens, profile values and a picture. RegisterState binds route names to
 * handlers, and the shared Register wrapper runs its login and body checks before a handler
 * starts. The handlers take the account from the session, check the input, read or write the store
 * and answer with a JSON object whose "code" tells the outcome. Friends and favourites are rows of
 * one table that differ by a flag, so their handlers and limits depend on each other. Saving works
 * in a transaction, because its limits are measured once the new rows are in.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Zandor.Engine.Imaging;

namespace Zandor.Server;

public sealed partial class GameRoutes
{
    /// <summary>
    /// Counts the rows of both kinds together: 70 friends and 30 favourites fill it.
    /// </summary>
    public const int MaxFriendsAndFavorites = 100;
    /// <summary>
    /// Lies within MaxFriendsAndFavorites and is not added to it.
    /// </summary>
    public const int MaxFavorites = 30;
    /// <summary>
    /// Applies to the keys the account holds after a save is merged in, not to the keys of one
    /// request.
    /// </summary>
    public const int MaxSavegameKeys = 20_000;
    /// <summary>
    /// Measured in characters of the value's text. A longer value costs only its own entry, while
    /// the rest of the save is still stored.
    /// </summary>
    public const int MaxSavegameText = 64 * 1024;
    public const int MaxGameStateBytes = 64 * 1024;

    /// <summary>The answer to a write that would take an account past its storage.</summary>
    public const int StorageFull = 413;

    // What a game costs its starter beside its state: keeps many empty games from being free.
    private const int GameOverheadBytes = 256;

    /// <summary>The profile keys a player may change.</summary>
    public static readonly string[] UpdatableProfileKeys =
        ["country", "language", "facebook", "email_notifications", "sounds_volume", "speech_volume", "rank", "avatar"];

    /// <summary>
    /// Register answers 400 unless the body is a JSON object, which is why the handlers may use
    /// request.Body! without a null check. A handler bound without going through Register would
    /// lose that guarantee and the login check.
    /// </summary>
    private void RegisterState()
    {
        Register("state.stateHandler.load", Load, needsLogin: true);
        Register("state.stateHandler.save", Save, needsLogin: true);
        Register("state.friendshipHandler.getFriends", r => IdList(r.Session.AccountId, favorite: false), needsLogin: true);
        Register("state.friendshipHandler.addFriend", AddFriend, needsLogin: true);
        Register("state.friendshipHandler.removeFriend", RemoveFriend, needsLogin: true);
        Register("state.favoriteHandler.getFavorites", r => IdList(r.Session.AccountId, favorite: true), needsLogin: true);
        // Both favourite routes share one handler, and the flag is the state wanted afterwards.
        // Removing a favourite therefore turns it back into a plain friend and keeps the row.
        Register("state.favoriteHandler.addFavorite", r => MoveFriend(r, favorite: true), needsLogin: true);
        Register("state.favoriteHandler.removeFavorite", r => MoveFriend(r, favorite: false), needsLogin: true);
        // A score the client chooses is not taken.
        Register("state.highscoreHandler.AddHighscore", _ => Reply(403), needsLogin: true);
        Register("state.notificationHandler.subscribeAndroid", r => Subscribe(r, "android"), needsLogin: true);
        Register("state.notificationHandler.subscribeIOS", r => Subscribe(r, "ios"), needsLogin: true);
        Register("auth.profileHandler.update", UpdateProfile, needsLogin: true);
        Register("auth.profileHandler.setPicture", SetPicture, needsLogin: true);
    }

    /// <summary>
    /// Puts each entry directly into the reply as key: [tag, value], the same pair shape that Save
    /// takes inside "data".
    /// </summary>
    private JsonNode Load(RouteRequest request)
    {
        var account = request.Session.AccountId;
        var reply = Reply(200);
        var entries = itsDatabase.Query("SELECT key, tag, value FROM savegames WHERE account_id = $id ORDER BY rowid",
            r => (r.GetString(0), r.GetString(1), r.GetString(2)), ("$id", account));
        foreach (var (key, tag, value) in entries)
        {
            // The reply uses these two names itself, so a stored entry under either would
            // overwrite the status or the time. Save skips them for the same reason; keep both
            // checks in step.
            if (key is "code" or "lastUpdate")
                continue;
            reply[key] = new JsonArray(tag, value);
        }
        // An account without entries gets the bare code and no "lastUpdate", even if an empty save
        // has already recorded a time.
        if (entries.Count > 0)
        {
            var last = itsDatabase.ScalarLong("SELECT last_update FROM savegame_updates WHERE account_id = $id", ("$id", account));
            reply["lastUpdate"] = last.ToString(CultureInfo.InvariantCulture);
        }
        return reply;
    }

    /// <summary>
    /// Merges the sent entries into the stored ones: a key that is sent replaces its old tag and
    /// value, and a key left out stays as it was. A non-finite float or a full storage refuses the
    /// whole save, whereas a malformed entry is only skipped, logged and still answered with 200.
    /// </summary>
    private JsonNode Save(RouteRequest request)
    {
        if (request.Body!["data"] is not JsonObject data)
            return Reply(400);
        var account = request.Session.AccountId;
        // A value JSON cannot carry would wedge every device's restore.
        if (data.Select(p => p.Value).OfType<JsonArray>().Any(IsNonFiniteFloat))
        {
            itsLog.LogWarning("Refused a savegame of account {Account}: it holds a float that is not a finite number.", account);
            return Reply(400);
        }
        var skipped = 0;
        // Work inside goes through db, not itsDatabase, so that it belongs to the transaction. The
        // limits are checked after the writes, so a refusal relies on a false result undoing them.
        var fits = itsDatabase.InTransaction(db =>
        {
            // A transaction the store had to start again counts again.
            skipped = 0;
            foreach (var (key, value) in data)
            {
                // An entry must be an array of exactly two: a tag of one or two characters and a
                // value, which may be empty. For example, ["7", "1.5"] is stored, while ["7"] or
                // ["123", "1.5"] is skipped.
                if (key.Length is 0 or > 256 || key is "code" or "lastUpdate" || value is not JsonArray { Count: 2 } entry
                    || Text(entry[0]).Length is 0 or > 2 || Text(entry[1]).Length > MaxSavegameText)
                {
                    skipped++;
                    continue;
                }
                db.Execute("""
                    INSERT INTO savegames (account_id, key, tag, value) VALUES ($id, $k, $t, $v)
                    ON CONFLICT (account_id, key) DO UPDATE SET tag = excluded.tag, value = excluded.value
                    """, ("$id", account), ("$k", key), ("$t", Text(entry[0])), ("$v", Text(entry[1])));
            }
            // Runs even when no entry was stored, so the time marks the last accepted save rather
            // than the last changed value.
            db.Execute("INSERT INTO savegame_updates (account_id, last_update) VALUES ($id, $t) ON CONFLICT (account_id) DO UPDATE SET last_update = excluded.last_update", ("$id", account), ("$t", NowMs));
            // Both limits look at the merged account, so replacing a long value with a shorter one
            // frees room within the same save. Game states count as well: if the partner wrote a
            // 1,000-byte state last, the starter is charged 256 bytes and the partner 1,000.
            return db.ScalarLong("SELECT COUNT(*) FROM savegames WHERE account_id = $id", ("$id", account)) <= MaxSavegameKeys
                   && StorageUsed(db, account) <= itsServer.Settings.MaxAccountStorageBytes;
        });
        if (skipped > 0)
            itsLog.LogWarning("Skipped {Count} malformed savegame entries of account {Account}.", skipped, account);
        if (!fits)
        {
            itsLog.LogWarning("Refused a savegame of account {Account}: it would hold more than {Keys} keys or {Bytes} bytes.",
                account, MaxSavegameKeys, itsServer.Settings.MaxAccountStorageBytes);
            return Reply(StorageFull);
        }
        return Reply(200);
    }

    /// <summary>
    /// Only tags "5" and "7" are checked as floats, the first in double range and the second in
    /// single range. Thus "1e39" is refused under "7" but passes under "5", where it takes
    /// something like "1e400" to overflow. Text that is no number at all returns false and is not
    /// refused here.
    /// </summary>
    private static bool IsNonFiniteFloat(JsonArray entry)
    {
        if (Text(entry.Count > 0 ? entry[0] : null) is not ("5" or "7"))
            return false;
        var value = Text(entry.Count > 1 ? entry[1] : null).Trim();
        // Searching for the words catches spellings such as "inf" that TryParse does not accept
        // and that would otherwise pass as ordinary text.
        if (value.Contains('∞') || value.Contains("nan", StringComparison.OrdinalIgnoreCase) || value.Contains("inf", StringComparison.OrdinalIgnoreCase))
            return true;
        // A float reads as the game reads it: past the float range it is infinite.
        if (Text(entry[0]) == "7")
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var single) && !float.IsFinite(single);
        return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && !double.IsFinite(number);
    }

    /// <summary>
    /// The bytes an account keeps: savegame keys, tags and values, the game states it wrote last,
    /// and a little for each game it started. What the partner writes into a game counts to him.
    /// </summary>
    private static long StorageUsed(IGameStore db, long account) =>
        db.ScalarLong("SELECT COALESCE(SUM(octet_length(key) + octet_length(tag) + octet_length(value)), 0) FROM savegames WHERE account_id = $id",
            ("$id", account))
        + db.ScalarLong($"""
            SELECT COALESCE(SUM(CASE WHEN COALESCE(writer, player1) = $id THEN octet_length(state) ELSE 0 END
                                + CASE WHEN player1 = $id THEN {GameOverheadBytes} ELSE 0 END), 0)
            FROM games WHERE player1 = $id OR player2 = $id
            """, ("$id", account));

    /// <summary>
    /// The flag splits the table into two separate lists, so a favourite does not appear among the
    /// friends.
    /// </summary>
    private JsonNode IdList(long account, bool favorite)
    {
        var ids = itsDatabase.Query("SELECT friend_id FROM friends WHERE account_id = $id AND favorite = $f ORDER BY rowid",
            r => (JsonNode?)JsonValue.Create(r.GetInt64(0)), ("$id", account), ("$f", favorite ? 1 : 0));
        var reply = Reply(200);
        reply["data"] = new JsonArray(ids.ToArray());
        return reply;
    }

    private bool Exists(long id) => itsDatabase.ScalarLong("SELECT COUNT(*) FROM accounts WHERE id = $id", ("$id", id)) > 0;

    /// <summary>
    /// Friendship is one-way: the row belongs to the caller, and the other player's list is not
    /// touched.
    /// </summary>
    private JsonNode AddFriend(RouteRequest request)
    {
        var account = request.Session.AccountId;
        if (!TryId(request.Body!["uid"], out var friend) || friend == account)
            return Reply(400);
        if (!Exists(friend))
            return Reply(404);
        // Comes before the limit so that adding a known player again succeeds even with a full
        // list. It also leaves a favourite a favourite.
        if (itsDatabase.ScalarLong("SELECT COUNT(*) FROM friends WHERE account_id = $id AND friend_id = $f", ("$id", account), ("$f", friend)) > 0)
            return Reply(200);
        if (itsDatabase.ScalarLong("SELECT COUNT(*) FROM friends WHERE account_id = $id", ("$id", account)) >= MaxFriendsAndFavorites)
            return Reply(409);
        itsDatabase.Execute("INSERT INTO friends (account_id, friend_id, favorite) VALUES ($id, $f, 0)", ("$id", account), ("$f", friend));
        return Reply(200);
    }

    // Removes a friend or a favourite: the client sends this for both.
    private JsonNode RemoveFriend(RouteRequest request)
    {
        if (!TryId(request.Body!["uid"], out var friend))
            return Reply(400);
        // Deleting a row that is not there changes nothing and still answers 200, so the client
        // can repeat the request.
        itsDatabase.Execute("DELETE FROM friends WHERE account_id = $id AND friend_id = $f", ("$id", request.Session.AccountId), ("$f", friend));
        return Reply(200);
    }

    // A favourite moves from the friends and back.
    private JsonNode MoveFriend(RouteRequest request, bool favorite)
    {
        var account = request.Session.AccountId;
        if (!TryId(request.Body!["uid"], out var friend) || friend == account)
            return Reply(400);
        if (!Exists(friend))
            return Reply(404);
        // Needed only when making a favourite; moving one back lowers this count.
        if (favorite && itsDatabase.ScalarLong("SELECT COUNT(*) FROM friends WHERE account_id = $id AND favorite = 1", ("$id", account)) >= MaxFavorites)
            return Reply(409);
        var known = itsDatabase.ScalarLong("SELECT COUNT(*) FROM friends WHERE account_id = $id AND friend_id = $f", ("$id", account), ("$f", friend)) > 0;
        // Only a friend or favourite moves back; anyone else stays a stranger.
        if (!favorite && !known)
            return Reply(404);
        // A known player only changes the flag and leaves the total alone, so the limit matters
        // just for a stranger made a favourite directly. With 100 rows, one of those friends can
        // still become a favourite, but a stranger gets 409.
        if (!known && itsDatabase.ScalarLong("SELECT COUNT(*) FROM friends WHERE account_id = $id", ("$id", account)) >= MaxFriendsAndFavorites)
            return Reply(409);
        // Inserts the stranger as a favourite or flips the flag of the existing row, so one
        // statement serves both directions.
        itsDatabase.Execute("""
            INSERT INTO friends (account_id, friend_id, favorite) VALUES ($id, $f, $fav)
            ON CONFLICT (account_id, friend_id) DO UPDATE SET favorite = excluded.favorite
            """, ("$id", account), ("$f", friend), ("$fav", favorite ? 1 : 0));
        return Reply(200);
    }

    /// <summary>
    /// The platform comes from the route, not from the body. A token that conflicts with a stored
    /// row leaves that row alone and is still answered with 200.
    /// </summary>
    private JsonNode Subscribe(RouteRequest request, string platform)
    {
        var token = Text(request.Body!["token"]);
        if (token.Length is 0 or > 512)
            return Reply(400);
        itsDatabase.Execute("INSERT INTO device_tokens (account_id, platform, token) VALUES ($id, $p, $t) ON CONFLICT DO NOTHING",
            ("$id", request.Session.AccountId), ("$p", platform), ("$t", token));
        return Reply(200);
    }

    private JsonNode UpdateProfile(RouteRequest request)
    {
        // The cast holds because Register lets only JSON objects through. Rejected values are
        // logged but not reported to the client, which gets 200 either way.
        UpdateProfile(request.Session.AccountId, (JsonObject)request.Body!, registration: false);
        return Reply(200);
    }

    /// <summary>Stores the updatable keys of a profile object (and, at registration, the social address); others are ignored.</summary>
    public void UpdateProfile(long account, JsonObject profile, bool registration)
    {
        foreach (var key in UpdatableProfileKeys)
        {
            // A missing key and a JSON null both leave the column unchanged; an empty text is a
            // value and gets stored.
            if (profile[key] is null)
                continue;
            var value = Text(profile[key]);
            // Drops only this value. The other keys are still handled, each with its own
            // statement, so a profile can be stored in part.
            if (value.Length > 256 || (key == "email_notifications" && value is not ("0" or "1")))
            {
                itsLog.LogWarning("Ignored the profile value {Key} of account {Account}.", key, account);
                continue;
            }
            // Reached only if the "facebook" key was sent with an empty text, since a missing one
            // was skipped above. Later profile updates can thus clear the column without the
            // second key stepping in.
            if (registration && key == "facebook" && value.Length == 0)
                value = Text(profile["facebookvelderingen"]);
            // The key names come from the fixed list above, never from the request.
            itsDatabase.Execute($"UPDATE accounts SET {key} = $v WHERE id = $id", ("$v", value), ("$id", account));
        }
    }

    /// <summary>
    /// The checks run from cheap to costly: base64, byte count and JPEG look, size from the header,
    /// then a full decode. Keep this order, since each step limits what the next has to work on.
    /// </summary>
    private JsonNode SetPicture(RouteRequest request)
    {
        byte[] picture;
        try
        {
            picture = Convert.FromBase64String(Text(request.Body!["content"]));
        }
        catch (FormatException)
        {
            return Reply(400);
        }
        if (picture.Length == 0 || picture.Length > itsServer.Settings.MaxPictureBytes || !JpegDecoder.LooksLikeJpeg(picture))
            return Reply(400);
        // The size from the header decides before any decoding: a small file can claim a huge picture.
        if (!JpegHeader.TryReadSize(picture, out var width, out var height) || (long)width * height > itsServer.Settings.MaxPicturePixels)
        {
            itsLog.LogWarning("Refused a picture of account {Account}: {Width}×{Height} pixels, at most {Max} are taken.",
                request.Session.AccountId, width, height, itsServer.Settings.MaxPicturePixels);
            return Reply(400);
        }
        // Decoding serves only as a test, and its result is dropped. The bytes as sent are what is
        // stored and later served as image/jpeg.
        if (JpegDecoder.Decode(picture, "", out var error) is null)
        {
            itsLog.LogWarning("Refused a picture of account {Account}: {Error}.", request.Session.AccountId, error);
            return Reply(400);
        }
        itsDatabase.Execute("UPDATE accounts SET picture = $p WHERE id = $id", ("$p", picture), ("$id", request.Session.AccountId));
        return Reply(200);
    }
}
