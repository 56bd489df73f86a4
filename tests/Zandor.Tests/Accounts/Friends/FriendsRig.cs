using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts.Friends;

/// <summary>
/// The friends screen as the game builds it, over the game-server module logged in as player 42;
/// players are put straight into the profile module's cache, so that a test states who they are.
/// </summary>
internal sealed class FriendsRig : IDisposable
{
    public FriendsRig()
    {
        Rig = LoggedInRig.Make();
        var aRoot = new GameObject("FriendsWidgets");
        aRoot.AddComponent<WidgetRoot>();
        Screen = FriendsScreenBuilder.Build(aRoot);
        Rig.Tick();
    }

    public WebServicesRig Rig { get; }

    public VLDInterfaceFriends Screen { get; }

    public VLDModuleProfile Profile => Rig.Profile;

    public InputField Search => Screen.itsData.itsSearchInput!;

    /// <summary>A player in the cache; online, or last online that many days before now.</summary>
    public VLDProfile Player(int theID, string theName, int thePosition = 0, int thePoints = 0, bool theOnline = false, int theDaysAgo = 0)
    {
        var aProfile = new VLDProfile(theID)
        {
            itsNickname = theName, itsPlayerLeaderboardPosition = thePosition, itsPlayerPoints = thePoints,
            itsOnlineState = theOnline, itsLastOnlineDate = Rig.Engine.Clock.UtcNow.AddDays(-theDaysAgo),
        };
        Profile.itsCachedProfiles[theID] = aProfile;
        return aProfile;
    }

    /// <summary>The friend and favourite lists as the server's replies leave them; the screen shows the list.</summary>
    public void Lists(int[] theFriends, int[] theFavorites)
    {
        Profile.itsVLDPlayerFriendIDs = [.. theFriends];
        Profile.itsVLDPlayerFavoriteIDs = [.. theFavorites];
        Profile.itsOnGotFriendsAndFavorites.Trigger(Profile.GetFavsAndFriends());
        Rig.Tick();
    }

    /// <summary>The shown cards in the grid's order (by object name), as their nickname labels read.</summary>
    public List<string> Shown() => ShownCards().Select(c => c.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text).ToList();

    public List<VLDInterfaceFriendsPlayerCard> ShownCards() =>
        Screen.itsData.itsGrid!.Owner.GetComponentsInChildren<VLDInterfaceFriendsPlayerCard>()
            .Where(c => c.Owner.ActiveInHierarchy && !c.Owner.IsDestroyed)
            .OrderBy(c => c.Owner.Name, StringComparer.Ordinal).ToList();

    public VLDInterfaceFriendsPlayerCard Card(string theShownName) => ShownCards().Single(c => c.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text == theShownName);

    public bool InfoMessageShown => Screen.itsData.itsLocalizedInfoMessage!.Owner.ActiveInHierarchy;

    /// <summary>The search requests sent since the last call, as their bodies.</summary>
    public List<string> Searches() => Rig.Requests().Where(r => r.Route == "game.gameHandler.searchPlayers").Select(r => r.Body).ToList();

    /// <summary>Types the text, waits out the search delay and answers the one search with the players' profile objects.</summary>
    public void SearchAndAnswer(string theText, string theProfiles)
    {
        Search.Value = theText;
        Rig.TickSeconds(0.2f);
        var aSearch = Rig.Requests().Single(r => r.Route == "game.gameHandler.searchPlayers");
        Rig.Reply(aSearch.Id, "{\"code\":200,\"data\":[" + theProfiles + "]}");
        Rig.Tick(2);
    }


    public void Dispose() => Rig.Dispose();
}
