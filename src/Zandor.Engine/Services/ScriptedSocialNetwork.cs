/*
 * Stands in for the network by answering from settable properties and recording what it was asked.
 * Callbacks run before the call returns, except for a login scripted as Silence, whose callback is
 * held until CompletePendingLogin, and for queries matching SilentQueries, which get no answer at
 * all. The login state is plain settable data, so a test can start logged in without calling
 * LogIn, and Graph answers whatever that state is.
 */
using Zandor.Engine.Assets;

namespace Zandor.Engine.Services;

/// <summary>For tests: a social network whose login succeeds, is cancelled, fails with a text or never answers, as scripted.</summary>
public sealed class ScriptedSocialNetwork : ISocialNetworkSdk
{
    public enum Outcome
    {
        Success,
        Cancel,
        Error,
        Silence,
    }

    public Outcome LoginOutcome { get; set; } = Outcome.Success;

    public string ErrorText { get; set; } = "network refused";

    /// <summary>Graph queries that stay unanswered, by their start.</summary>
    public List<string> SilentQueries { get; } = new();

    public string FirstName { get; set; } = "Ben";

    public string LastName { get; set; } = "Berg";

    public string Email { get; set; } = "ben@zandor.example";

    public List<string> Queries { get; } = new();

    public List<SocialShare> Shares { get; } = new();

    public int LoginCalls { get; private set; }

    public bool IsLoggedIn { get; set; }

    public string AccessToken { get; set; } = "";

    public string UserId { get; set; } = "";

    /// <summary>The user id a successful login gives.</summary>
    public string GrantedUserId { get; set; } = "100001";

    /// <summary>The access token a successful login gives; a server that checks tokens needs one it issued.</summary>
    public string GrantedToken { get; set; } = "scripted-token";

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> done)
    {
        // Counted before the outcome is chosen, so cancelled, failed and silent logins count too.
        LoginCalls++;
        switch (LoginOutcome)
        {
            case Outcome.Success:
                (IsLoggedIn, AccessToken, UserId) = (true, GrantedToken, GrantedUserId);
                // The login state is set before the callback, which can therefore already read the
                // token and user id.
                done(new SocialLoginResult(false, ""));
                break;
            case Outcome.Cancel:
                done(new SocialLoginResult(true, ""));
                break;
            case Outcome.Error:
                done(new SocialLoginResult(false, ErrorText));
                break;
            case Outcome.Silence:
                // Holds one callback only: a second silent login replaces the first, which then
                // stays unanswered. The login state does not change yet.
                itsPendingLogin = done;
                break;
        }
    }

    private Action<SocialLoginResult>? itsPendingLogin;

    /// <summary>Answers a silent login late, with success.</summary>
    public void CompletePendingLogin()
    {
        // The field is cleared before the callback runs, so a new silent login started inside it
        // is kept. With nothing pending, the state still becomes logged in and no callback runs.
        var aDone = itsPendingLogin;
        itsPendingLogin = null;
        (IsLoggedIn, AccessToken, UserId) = (true, GrantedToken, GrantedUserId);
        aDone?.Invoke(new SocialLoginResult(false, ""));
    }

    public void Graph(string query, Action<SocialGraphResult> done)
    {
        // Recorded before the silence check, so a test can also see the queries that got no
        // answer.
        Queries.Add(query);
        // Compares the start of the query: an entry "me" silences "me/picture" as well as
        // "me?fields=link".
        if (SilentQueries.Any(query.StartsWith))
            return;
        if (query.Contains("/picture", StringComparison.Ordinal))
            done(new SocialGraphResult("""{"data":{"url":"local://picture"}}""", ""));
        else if (query.Contains("fields=link", StringComparison.Ordinal))
            done(new SocialGraphResult("""{"link":"https://social.example/ben"}""", ""));
        else
            done(new SocialGraphResult($$"""{"first_name":"{{FirstName}}","last_name":"{{LastName}}","email":"{{Email}}"}""", ""));
    }

    public void LoadPicture(string url, Action<Texture?, string> done) => done(new Texture(128, 128, "scripted"), "");

    public void Feed(SocialShare share, Action<SocialShareResult> done)
    {
        Shares.Add(share);
        done(new SocialShareResult(false, ""));
    }

    /// <summary>
    /// Resets the login state only; the recorded calls, the granted values and a pending login
    /// stay, so a later successful login gives the same id and token.
    /// </summary>
    public void LogOut() => (IsLoggedIn, AccessToken, UserId) = (false, "", "");
}
