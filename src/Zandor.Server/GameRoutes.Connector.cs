/*
 * Answers the connector routes, through which a device checks its version, logs in, registers,
 * leaves and removes its account. RegisterConnector ties each route name to a handler, and the
 * status code in the reply tells the client how to go on. Two tables hold the identities, accounts
 * for players and firm_accounts for email passwords; the email alone links them, so either can
 * exist without the other. Passwords are checked in CheckFirm, which asks the throttle first. Auth
 * and RegisterAccount end in LogIn on the caller's session, while Leave and RemoveAccount set that
 * session's AccountId back to 0.
 */
using System.Net.Mail;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Zandor.Net.Rpc;

namespace Zandor.Server;

public sealed partial class GameRoutes
{
    /// <summary>
    /// Counted in UTF-16 units, as string.Length does: IsNickname takes a name of 12 and refuses
    /// one of 13.
    /// </summary>
    public const int MaxNicknameLength = 12;

    /// <summary>The answer while logins are closed after too many wrong passwords.</summary>
    public const int TooManyAttempts = 429;

    /// <summary>
    /// Leave is registered without a login, so its handler has to cope with AccountId 0. The two
    /// routes that ask for a login act on the account of the session.
    /// </summary>
    private void RegisterConnector()
    {
        Register("connector.entryHandler.checkVersion", CheckVersion, needsLogin: false);
        Register("connector.entryHandler.auth", Auth, needsLogin: false);
        Register("connector.entryHandler.identify", Identify, needsLogin: false);
        Register("connector.entryHandler.identifyVelder", IdentifyVelder, needsLogin: false);
        Register("connector.entryHandler.register", RegisterAccount, needsLogin: false);
        Register("connector.entryHandler.resetPassword", _ => Reply(200), needsLogin: false);
        Register("connector.entryHandler.resendActivationEmail", ResendActivation, needsLogin: false);
        // Only the form of the address is judged; whether an account uses it is not looked up.
        Register("connector.entryHandler.validateEmailAddressByVelder", r => Reply(IsEmail(Text(r.Body!["email"])) ? 200 : 400), needsLogin: false);
        Register("connector.entryHandler.refreshToken", RefreshToken, needsLogin: true);
        Register("connector.entryHandler.leave", Leave, needsLogin: false);
        Register("connector.entryHandler.removeAccount", RemoveAccount, needsLogin: true);
        // Test routes that would remove any user or savegame by id: refused.
        Register("connector.testHandler.removeUser", _ => Reply(403), needsLogin: false);
        Register("connector.testHandler.removeGameState", _ => Reply(403), needsLogin: false);
    }

    /// <summary>
    /// TryCreate also takes a display name followed by an address in angle brackets; comparing
    /// Address with the whole text refuses that form. The dot rule refuses a bare host such as
    /// "localhost".
    /// </summary>
    private static bool IsEmail(string text) =>
        text.Length is > 3 and <= 254 && MailAddress.TryCreate(text, out var address) && address.Address == text && address.Host.Contains('.');

    // Compared in the folded form, so that no name can pass for one already taken.
    private bool NicknameTaken(string nickname)
    {
        // The folding exists only in C#, so every stored nickname is read and folded for one
        // check; the cost grows with the number of accounts.
        var folded = Nickname.Fold(nickname);
        return itsDatabase.Query("SELECT nickname FROM accounts", r => r.GetString(0)).Any(n => Nickname.Fold(n) == folded);
    }

    /// <summary>
    /// All is true for an empty text, hence the lower bound. Letters of any script pass, but a
    /// space, "_" or a character made of a surrogate pair does not.
    /// </summary>
    private static bool IsNickname(string text) =>
        text.Length is > 0 and <= MaxNicknameLength && text.All(char.IsLetterOrDigit);

    private JsonNode CheckVersion(RouteRequest request)
    {
        var version = Text(request.Body!["version"]);
        var accepted = itsServer.Settings.AcceptedVersions;
        // An empty list of accepted versions lets any version through, yet an empty version gets
        // 426 even then.
        var ok = version.Length > 0 && (accepted.Count == 0 || accepted.Contains(version));
        return Reply(ok ? 200 : 426);
    }

    /// <summary>
    /// Each provider finds the account its own way: "0" by a stored token, "2" by a pid the social
    /// network confirms, "8" by email and password.
    /// </summary>
    private JsonNode Auth(RouteRequest request)
    {
        var body = request.Body!;
        switch (Text(body["provider"]))
        {
            case "0":
                var token = Text(body["token"]);
                var account = AccountOfToken(token);
                // The device already holds its token, so LogIn gets null in place of a new one,
                // and the hash of the token in use.
                return account == 0 ? Reply(401) : LogIn(request.Session, account, null, TokenHash(token));
            case "2":
                var pid = Text(body["pid"]);
                // The pid comes from the client, so it may pick an account only after the network
                // has confirmed it together with the access token.
                if (!itsSocialNetwork.Verify(Text(body["accessToken"]), pid))
                    return Reply(403);
                var social = itsDatabase.ScalarLong("SELECT id FROM accounts WHERE pid = $p", ("$p", pid));
                // 204 means that the pid is confirmed but has no game account yet, so the player
                // can go on to register.
                return social == 0 ? Reply(204) : LogIn(request.Session, social, IssueToken(social));
            case "8":
                return AuthVelder(request);
            default:
                return Reply(405);
        }
    }

    // A closed account (too many wrong passwords) is not even looked at: nothing to learn, nothing to compute.
    private (bool Exists, bool PasswordRight, bool Activated, bool Closed) CheckFirm(ServerSession session, string email, string? password)
    {
        // Asked before the table is read, so unknown addresses and passwords that did not decrypt
        // pass through the throttle too.
        if (!itsThrottle.TryAttempt(email, session.RemoteAddress, session.InstanceId))
        {
            itsLog.LogWarning("Refused a password for {Account} from {Source} on {Id}: too many attempts.", WhoHas(email), session.RemoteAddress, session.InstanceId);
            // Exists is false here only because nobody looked. Callers must test Closed first, or
            // a closed account would be answered like an unknown one.
            return (false, false, false, true);
        }
        var rows = itsDatabase.Query("SELECT salt, hash, iterations, activated FROM firm_accounts WHERE email = $e",
            r => ((byte[])r[0], (byte[])r[1], r.GetInt32(2), r.GetInt64(3) != 0), ("$e", email));
        if (rows.Count == 0)
            return (false, false, false, false);
        // The iteration count is read from the row, so stored hashes still verify after
        // FirmPassword.Iterations changes.
        var (salt, hash, iterations, activated) = rows[0];
        // A null password counts as wrong, while Exists still comes back true.
        var right = password is not null && FirmPassword.Verify(password, salt, hash, iterations);
        // A right password clears the way with the throttle even if the account is not activated
        // yet.
        if (right)
            itsThrottle.Succeeded(email, session.RemoteAddress, session.InstanceId);
        return (true, right, activated, false);
    }

    /// <summary>How the log names the owner of an address: his account id, never the address.</summary>
    private string WhoHas(string email) =>
        AccountOfEmail(email) is var id and > 0 ? "account " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "an address without a game account";

    /// <summary>
    /// Callers take 0 as "no game account". A firm account alone gives no id, because only accounts
    /// is searched.
    /// </summary>
    private long AccountOfEmail(string email) => itsDatabase.ScalarLong("SELECT id FROM accounts WHERE email = $e", ("$e", email));

    /// <summary>
    /// The order of the checks decides what the caller learns: the activation and the game account
    /// show in the answer only after the right password.
    /// </summary>
    private JsonNode AuthVelder(RouteRequest request)
    {
        var email = Text(request.Body!["email"]);
        // A password that does not decrypt and a wrong one get the same answer.
        var password = request.Session.DecryptPassword(Text(request.Body["password"]));
        var firm = CheckFirm(request.Session, email, password);
        if (firm.Closed)
            return Reply(TooManyAttempts);
        if (!firm.Exists)
            return Reply(204);
        if (!firm.PasswordRight)
            return Reply(406);
        var account = AccountOfEmail(email);
        // Both codes mean "not activated yet": 202 without a game account, 203 with one.
        if (!firm.Activated)
            return Reply(account == 0 ? 202 : 203);
        // 404 stands for an activated firm account without a player; RegisterAccount can add one
        // under the same email and password.
        return account == 0 ? Reply(404) : LogIn(request.Session, account, IssueToken(account));
    }

    /// <summary>
    /// Tells before a login whether a name, pid or email is known: 200 if it is, 204 if not.
    /// </summary>
    private JsonNode Identify(RouteRequest request)
    {
        var body = request.Body!;
        switch (Text(body["provider"]))
        {
            case "0":
                var nickname = Text(body["username"]);
                if (nickname.Length == 0)
                    return Reply(400);
                // Uses the same folded comparison as RegisterAccount, so both agree on which names
                // are taken.
                return Reply(NicknameTaken(nickname) ? 200 : 204);
            case "2":
                // The pid wins when the body carries both a pid and an email.
                if (body["pid"] is not null)
                    return Reply(itsDatabase.ScalarLong("SELECT COUNT(*) FROM accounts WHERE pid = $p", ("$p", Text(body["pid"]))) > 0 ? 200 : 204);
                if (body["email"] is not null)
                    return Reply(AccountOfEmail(Text(body["email"])) != 0 ? 200 : 204);
                return Reply(400);
            default:
                return Reply(405);
        }
    }

    /// <summary>
    /// Sorts an email and password into the client's next step. A new address with a usable
    /// password gets 204 and an inactive firm account; the same call again gets 203, and one with
    /// another password 406.
    /// </summary>
    private JsonNode IdentifyVelder(RouteRequest request)
    {
        var email = Text(request.Body!["email"]);
        if (!IsEmail(email))
            return Reply(400);
        var password = request.Session.DecryptPassword(Text(request.Body["password"]));
        var firm = CheckFirm(request.Session, email, password);
        if (firm.Closed)
            return Reply(TooManyAttempts);
        // A game account is judged first and has its own codes. If it has no firm account,
        // PasswordRight is false and the answer is 401.
        if (AccountOfEmail(email) != 0)
            return Reply(firm.PasswordRight ? 202 : 401);
        if (firm.Exists)
            return Reply(firm.PasswordRight ? 203 : 406);
        // Up to here a null password merely counted as wrong; now it would be hashed and stored,
        // so null and empty stop here.
        if (string.IsNullOrEmpty(password))
            return Reply(406);
        AddFirmAccount(email, password, activated: false);
        itsLog.LogInformation("Made a firm account; it waits for its activation.");
        return Reply(204);
    }

    /// <summary>Adds a firm account with its password hashed.</summary>
    public void AddFirmAccount(string email, string password, bool activated)
    {
        // Takes the password in the clear; only the salt, the hash and the iteration count reach
        // the table.
        var (salt, hash) = FirmPassword.Hash(password);
        // An existing row is overwritten, password and activation included. A caller that must not
        // replace one has to check first, as IdentifyVelder and RegisterAccount do.
        itsDatabase.Execute("""
            INSERT INTO firm_accounts (email, salt, hash, iterations, activated) VALUES ($e, $s, $h, $i, $a)
            ON CONFLICT (email) DO UPDATE SET salt = excluded.salt, hash = excluded.hash, iterations = excluded.iterations, activated = excluded.activated
            """,
            ("$e", email), ("$s", salt), ("$h", hash), ("$i", FirmPassword.Iterations), ("$a", activated ? 1 : 0));
    }

    // Asking for the mail again proves nothing: activation comes from the mail's link (the test control stands in for it).
    private JsonNode ResendActivation(RouteRequest request)
    {
        var email = Text(request.Body!["email"]);
        itsLog.LogInformation("An activation mail for {Account} was asked for again.", WhoHas(email));
        // Without mail the player cannot follow its link; only a server set up so stands in for it.
        if (itsServer.Settings.ActivateOnResend && Control.ActivateFirmAccount(email))
            itsLog.LogInformation("Activated the firm account of {Account} in place of its mail.", WhoHas(email));
        // The same answer in each case, so it does not tell whether the address is known.
        return Reply(200);
    }

    private JsonNode RegisterAccount(RouteRequest request)
    {
        var body = request.Body!;
        var nickname = Text(body["username"]);
        var profile = body["profile"] as JsonObject ?? new JsonObject();
        // Refused before anything is made for the new account.
        if (!IsNickname(nickname) || NicknameTaken(nickname))
            return Reply(400);
        // The case that passes fills either pid or email; the other stays null in the new row.
        string? pid = null;
        string? email = null;
        switch (Text(body["provider"]))
        {
            case "2":
                pid = Text(body["pid"]);
                if (!itsSocialNetwork.Verify(Text(body["accessToken"]), pid))
                    return Reply(400);
                // Here 204 means that the pid already has an account, the reverse of its meaning
                // in Auth.
                if (itsDatabase.ScalarLong("SELECT COUNT(*) FROM accounts WHERE pid = $p", ("$p", pid)) > 0)
                    return Reply(204);
                break;
            case "8":
                email = Text(body["email"]);
                if (!IsEmail(email))
                    return Reply(406);
                var password = request.Session.DecryptPassword(Text(body["password"]));
                if (string.IsNullOrEmpty(password))
                    return Reply(400);
                // Stands before CheckFirm, so an address already in the game costs no password
                // attempt.
                if (AccountOfEmail(email) != 0)
                    return Reply(204);
                var firm = CheckFirm(request.Session, email, password);
                if (firm.Closed)
                    return Reply(TooManyAttempts);
                // An existing firm account can be joined only with its own password; whether it is
                // activated plays no part.
                if (firm.Exists && !firm.PasswordRight)
                    return Reply(406);
                if (!firm.Exists)
                    AddFirmAccount(email, password, activated: false);
                break;
            default:
                return Reply(405);
        }
        var id = AddAccount(nickname, Text(profile["name"]), email, pid, profile);
        return LogIn(request.Session, id, IssueToken(id));
    }

    /// <summary>Adds a game account with the profile keys it may carry; returns its id.</summary>
    public long AddAccount(string nickname, string name, string? email, string? pid, JsonObject? profile)
    {
        long id = 0;
        // Both rows are made or neither, so no new account is left without the highscores row that
        // AddScore updates.
        itsDatabase.InTransaction(db =>
        {
            id = db.ScalarLong("INSERT INTO accounts (nickname, name, email, pid, last_login_at) VALUES ($n, $name, $e, $p, $t) RETURNING id",
                ("$n", nickname), ("$name", name), ("$e", email), ("$p", pid), ("$t", NowMs));
            db.Execute("INSERT INTO highscores (account_id) VALUES ($id)", ("$id", id));
        });
        // Called once the transaction is over, when the new rows can be read.
        itsDatabase.ScoreChanged(id);
        if (profile is not null)
            UpdateProfile(id, profile, registration: true);
        return id;
    }

    private JsonNode RefreshToken(RouteRequest request)
    {
        var reply = Reply(200);
        // The account comes from the session, so the body has no say in whose token is issued.
        reply["AccessToken"] = IssueToken(request.Session.AccountId);
        return reply;
    }

    private JsonNode? Leave(RouteRequest request)
    {
        // Kept aside because the next step clears it, while the online check at the end still
        // needs it.
        var account = request.Session.AccountId;
        request.Session.AccountId = 0;
        // A plain leave keeps the token for the device's next start. A logout (the device dropped
        // its token) ends this device's token, and no other device's.
        if (RpcJson.AsBool(request.Body!["logout"]) && request.Session.TokenHash is { } hash)
            itsDatabase.Execute("DELETE FROM tokens WHERE hash = $h", ("$h", hash));
        request.Session.TokenHash = null;
        // The player stays online while another session of the account is open. Without a login
        // there is nothing to change, and the answer is still 200.
        if (account != 0 && !SessionsOf(account).Any())
            SetOnline(account, false);
        return Reply(200);
    }

    private JsonNode RemoveAccount(RouteRequest request)
    {
        var session = request.Session;
        var account = session.AccountId;
        // Being logged in is not enough: the body must also carry a token of this very account and
        // the instance id of this session.
        if (AccountOfToken(Text(request.Body!["token"])) != account || Text(request.Body["instanceId"]) != session.InstanceId)
            return Reply(403);
        // Read before the delete, since the email is the only link to the firm account. It is null
        // for an account registered through the social network.
        var email = itsDatabase.Scalar("SELECT email FROM accounts WHERE id = $id", ("$id", account)) as string;
        itsDatabase.InTransaction(db =>
        {
            db.Execute("DELETE FROM accounts WHERE id = $id", ("$id", account));
            if (email is not null)
                db.Execute("DELETE FROM firm_accounts WHERE email = $e", ("$e", email));
        });
        itsDatabase.ScoreChanged(account);
        itsLog.LogInformation("Removed the account {Account} at its own request.", account);
        // The push decides on the client; a direct reply would read as a failure.
        FireAndForget(session.PushAsync("removed", new JsonObject()), "push the removal");
        // The account's other sessions are unbound by this notice; this one is left out because
        // the next line does it directly.
        Send(new ServerNotice(NoticeKind.Unbind, account, Except: session.InstanceId));
        session.AccountId = 0;
        return ServerSession.NoReply;
    }
}
