/*
 * Passes login, graph, picture and logout calls on to a scripted network that starts logged in,
 * and handles only feed posts itself. Each post is recorded and answered with the result the test
 * has set.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Services;

namespace Zandor.Tests.Accounts;

/// <summary>A logged-in social network whose feed posts end as the test says: done, cancelled or failed.</summary>
internal sealed class FeedNetwork : ISocialNetworkSdk
{
    private readonly ScriptedSocialNetwork itsInner = new() { IsLoggedIn = true, UserId = "100001", AccessToken = "scripted-token" };

    public SocialShareResult Answer { get; set; } = new(false, "");

    public List<SocialShare> Shares { get; } = new();

    public bool IsLoggedIn => itsInner.IsLoggedIn;

    public string AccessToken => itsInner.AccessToken;

    public string UserId => itsInner.UserId;

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> done) => itsInner.LogIn(readPermissions, done);

    public void Graph(string query, Action<SocialGraphResult> done) => itsInner.Graph(query, done);

    public void LoadPicture(string url, Action<Texture?, string> done) => itsInner.LoadPicture(url, done);

    public void Feed(SocialShare share, Action<SocialShareResult> done)
    {
        Shares.Add(share);
        // Calls back before the method returns, so the answer must be set before the post; the
        // share is already recorded when the callback runs.
        done(Answer);
    }

    public void LogOut() => itsInner.LogOut();
}
