namespace Zandor.Engine.Services;

/// <summary>How a social-network login ended; a cancel carries no error text.</summary>
public sealed record SocialLoginResult(bool Cancelled, string Error);

/// <summary>A graph answer: the reply text (JSON), or an error text.</summary>
public sealed record SocialGraphResult(string Text, string Error);

/// <summary>A share on the feed: cancelled, or done when the error text is empty.</summary>
public sealed record SocialShareResult(bool Cancelled, string Error);

/// <summary>A share as the game asks for it.</summary>
public sealed record SocialShare(string UserId, string Link, string LinkName, string Caption, string Description, string PictureUrl);

/// <summary>
/// The social network's login and graph, as the game uses them. Answers come on the frame
/// loop's thread; a call may never answer (a network that stays silent).
/// </summary>
public interface ISocialNetworkSdk
{
    bool IsLoggedIn { get; }

    /// <summary>The access token of the logged-in user; empty when logged out.</summary>
    string AccessToken { get; }

    string UserId { get; }

    void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> done);

    void Graph(string query, Action<SocialGraphResult> done);

    /// <summary>A picture address a graph answer gave; none and an error text when it cannot be had.</summary>
    void LoadPicture(string url, Action<Assets.Texture?, string> done);

    void Feed(SocialShare share, Action<SocialShareResult> done);

    void LogOut();
}
