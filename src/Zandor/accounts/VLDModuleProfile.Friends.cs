/*
 * Keeps the player's friends and favourites in two id lists and turns server replies into cached
 * profiles. The change methods follow one path: check the lists, change them locally, tell the web
 * service, then raise an event, so handlers already see the new lists. Replies take the other way:
 * their node is unwrapped, its code checked where the handler needs it, the ids or profiles are
 * stored and listeners are told. The profile cache is shared with the population and reader code,
 * and all profile data passes through ParsePlayerProfile.
 */
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Accounts;

/// <summary>Friends and favourites, player searches, opponents and the profile replies of the server.</summary>
public partial class VLDModuleProfile
{
    /// <summary>How often a match-making reply that names the player himself is asked again before giving up.</summary>
    public const int itsMaxSelfCompetitorRetries = 3;

    /// <summary>
    /// Counts match-making answers that named the player himself; an answer with another player
    /// sets it back to zero.
    /// </summary>
    private int itsSelfCompetitorRetries;

    public bool PlayerIsFriendOrFavorite(int theID) => itsVLDPlayerFriendIDs.Contains(theID) || PlayerIsFavorite(theID);

    /// <summary>
    /// A favourites list that is still null counts as holding nobody.
    /// </summary>
    public bool PlayerIsFavorite(int theID) => itsVLDPlayerFavoriteIDs?.Contains(theID) ?? false;

    /// <summary>
    /// Favourites use up friend places too: with a maximum of 50, 30 friends and 20 favourites make
    /// the list full.
    /// </summary>
    public bool PlayerIsFriendListFull() => GetAmountOfFriendsAndFavorites() >= itsVLDModuleProfileData.itsMaxFriends;

    public bool PlayerIsFavoriteListFull() => itsVLDPlayerFavoriteIDs.Count >= itsVLDModuleProfileData.itsMaxFavorites;

    public int GetAmountOfFriendsAndFavorites() => itsVLDPlayerFriendIDs.Count + itsVLDPlayerFavoriteIDs.Count;

    public string GetFriendsStatistic() => Decimal(GetAmountOfFriendsAndFavorites()) + "/" + Decimal(itsVLDModuleProfileData.itsMaxFriends);

    public string GetFavoriteStatistic() => Decimal(itsVLDPlayerFavoriteIDs.Count) + "/" + Decimal(itsVLDModuleProfileData.itsMaxFavorites);

    /// <summary>
    /// Builds a new list, friends first, so a receiver may change it without touching the two
    /// lists.
    /// </summary>
    public List<int> GetFavsAndFriends() => [.. itsVLDPlayerFriendIDs, .. itsVLDPlayerFavoriteIDs];

    // The friends screen belongs to the social screens; it is known here only by its type's name.
    private static bool FriendsScreenExists =>
        ComponentRegistry.FindAll<RegisteredComponent>().Any(c => c.GetType().Name == "VLDInterfaceFriends");

    public void PlayerAddToFriends(int theID)
    {
        if (theID == PlayerID)
        {
            theLog.Error("You cann't become a friend of yourself");
            return;
        }
        // The favourites are checked as well, because a player stands in one list at a time and a
        // favourite already counts as a friend.
        if (PlayerIsFriendListFull() || PlayerIsFriendOrFavorite(theID))
            return;
        Analytics?.Events.FriendsInteraction("Add friend");
        itsVLDPlayerFriendIDs.Add(theID);
        itsVLDModuleWebServices?.AddFriend(theID);
        itsOnAddFriend.Trigger(theID);
    }

    public void PlayerRemoveFromFriends(int theID)
    {
        if (!PlayerIsFriendOrFavorite(theID))
            return;
        // A favourite is taken from the favourites only, since PlayerAddToFavorites had removed
        // the id from the friends. The server gets RemoveFriend in both cases.
        if (PlayerIsFavorite(theID))
        {
            itsVLDPlayerFavoriteIDs.Remove(theID);
            if (FriendsScreenExists)
                RemoveAvatarFromCafeteria(theID);
        }
        else
        {
            Analytics?.Events.FriendsInteraction("Remove friend");
            itsVLDPlayerFriendIDs.Remove(theID);
        }
        itsVLDModuleWebServices?.RemoveFriend(theID);
        itsOnRemoveFriend.Trigger(theID);
    }

    public void PlayerAddToFavorites(int theID)
    {
        // Tested before anything changes, so a refused request leaves the player among the
        // friends.
        if (PlayerIsFavoriteListFull())
        {
            theLog.Error("Favoritelist is full");
            return;
        }
        // Favouring moves the id from one list to the other; kept in both, it would count twice in
        // GetAmountOfFriendsAndFavorites.
        itsVLDPlayerFriendIDs.Remove(theID);
        if (PlayerIsFavorite(theID))
            return;
        itsVLDPlayerFavoriteIDs.Add(theID);
        if (FriendsScreenExists)
            AddAvatarToCafeteria(theID);
        itsVLDModuleWebServices?.AddFavorite(theID);
        itsOnAddFavorite.Trigger(theID);
    }

    public void PlayerRemoveFromFavorites(int theID)
    {
        if (!PlayerIsFavorite(theID))
            return;
        itsVLDPlayerFavoriteIDs.Remove(theID);
        itsVLDModuleWebServices?.RemoveFavorite(theID);
        // The player stays a friend. The move leaves the combined count as it was, so no limit has
        // to be checked.
        itsVLDPlayerFriendIDs.Add(theID);
        if (FriendsScreenExists)
            RemoveAvatarFromCafeteria(theID);
        itsOnRemoveFavorite.Trigger(theID);
    }

    private static JsonNode? Node(EventArgs theArgs) => (theArgs as VLDEventArgsWebService)?.GetNode();

    /// <summary>
    /// A missing reply or one that is no object gives 0, so a test for 200 also proves that the
    /// node exists; the callers' null-forgiving "aReply!" relies on this.
    /// </summary>
    private static int CodeOf(JsonNode? theReply) => theReply is JsonObject ? RpcJson.AsInt(theReply["code"]) : 0;

    /// <summary>
    /// Data that is no array gives an empty list, so a successful reply without one empties the
    /// list it replaces.
    /// </summary>
    private static List<int> IdsOf(JsonNode? theData) =>
        theData is JsonArray anArray ? anArray.Select(RpcJson.AsInt).ToList() : [];

    /// <summary>The server's friend list; a failed reply keeps the list the player had.</summary>
    public void UpdateFriends(object? theSender, EventArgs theArgs)
    {
        var aReply = Node(theArgs);
        var aCode = CodeOf(aReply);
        if (aCode != 200)
        {
            theLog.Warning("Couldn't fetch friends:" + RpcJson.AsText(aReply?["code"]));
            HandleCodeForAuthenticationProblem(aCode);
            return;
        }
        itsVLDPlayerFriendIDs = IdsOf(aReply!["data"]);
        GetSpecificGamePlayers(itsVLDPlayerFriendIDs, false);
        itsOnGotFriendsAndFavorites.Trigger(GetFavsAndFriends());
    }

    /// <summary>The server's favourite list; a failed reply keeps the list the player had.</summary>
    public void UpdateFavorites(object? theSender, EventArgs theArgs)
    {
        var aReply = Node(theArgs);
        if (CodeOf(aReply) != 200)
        {
            theLog.Warning("Couldn't fetch favorites:" + RpcJson.AsText(aReply?["code"]));
            return;
        }
        itsVLDPlayerFavoriteIDs = IdsOf(aReply!["data"]);
        // Must be collected before the loop below fills the cache; afterwards no id would count as
        // new and no profile would be requested.
        var aNew = itsVLDPlayerFavoriteIDs.Where(i => !itsCachedProfiles.ContainsKey(i)).ToList();
        foreach (var anID in aNew)
            itsCachedProfiles[anID] = new VLDProfile(anID);
        // Raised after the empty records are cached, so a handler finds an entry for each
        // favourite even though the details are only requested next.
        itsOnGotFriendsAndFavorites.Trigger(GetFavsAndFriends());
        GetSpecificGamePlayers(aNew, true);
    }

    /// <summary>A 401 ends the login once: when the game-server module already handles it, nothing more happens here.</summary>
    public void HandleCodeForAuthenticationProblem(int theCode)
    {
        if (theCode != 401)
            return;
        // Without a web service module neither pattern matches: the logout is skipped, but the
        // starter is still told.
        if (itsVLDModuleWebServices is { itsHandleCodeForAuthenticationProblem: true } or { itsIsAuthenticated: false })
            return;
        itsVLDModuleWebServices?.Logout(true);
        ComponentRegistry.Find<VLDStarter>()?.OnPlayerGetsKicked(null, EventArgs.Empty);
    }

    /// <summary>Reads every profile of the array into the cache; the ids in order, without elements that carry none.</summary>
    public List<int> UpdatePlayerProfiles(JsonArray? theProfiles)
    {
        var anIDs = new List<int>();
        foreach (var anElement in theProfiles ?? [])
        {
            if (ParsePlayerProfile(anElement) is { } aProfile)
                anIDs.Add(aProfile.itsID);
            else
                theLog.Warning("A profile without an id was skipped.");
        }
        // Raised once after the whole array, also for an empty or missing one, so listeners
        // refresh once instead of per profile.
        itsOnCachedProfileChanges.Trigger(this);
        return anIDs;
    }

    /// <summary>Player lists of the server (specific players, top players, top friends, hall of fame).</summary>
    public void GotSpecificGamePlayers(object? theSender, EventArgs theArgs)
    {
        var aReply = Node(theArgs);
        if (CodeOf(aReply) == 200)
            UpdatePlayerProfiles(aReply!["data"] as JsonArray);
    }

    /// <summary>
    /// Here the node itself is the profile, not its "data" entry; a missing node has no id and
    /// changes nothing.
    /// </summary>
    public void UpdateProfile(object? theSender, EventArgs theArgs) => ParsePlayerProfile(Node(theArgs));

    public void GotStatusChanged(object? theSender, EventArgs theArgs)
    {
        if (Node(theArgs) is { } aPush)
            ParsePlayerProfile(aPush);
    }

    /// <summary>Searches players by name; the found ids arrive with <see cref="itsOnGotSearchedPlayers"/>.</summary>
    public void GetProfilesWithRegex(string theText)
    {
        if (itsVLDModuleWebServices is not { } aModule)
            return;
        // Removing first keeps a single subscription when a new search starts before the last one
        // was answered; otherwise one reply would be handled twice.
        aModule.EGotSearchPlayer.Remove(GotProfilesWithRegex);
        aModule.EGotSearchPlayer.Add(GotProfilesWithRegex);
        aModule.SearchPlayers(theText, 10);
    }

    public void GotProfilesWithRegex(object? theSender, EventArgs theArgs)
    {
        itsVLDModuleWebServices?.EGotSearchPlayer.Remove(GotProfilesWithRegex);
        // A missing reply still raises the event, with an empty list, so a waiting search gets an
        // end.
        var anIDs = Node(theArgs) is { } aReply ? UpdatePlayerProfiles(aReply["data"] as JsonArray) : [];
        itsOnGotSearchedPlayers.Trigger(anIDs);
    }

    /// <summary>A match-making answer; one that names the own player asks again, a few times only.</summary>
    public void GotRandomMinigameCompetitor(object? theSender, EventArgs theArgs)
    {
        var aReply = Node(theArgs);
        if (CodeOf(aReply) != 200 || ParsePlayerProfile(aReply!["data"]) is not { } aProfile)
            return;
        if (aProfile.itsID == PlayerID)
        {
            theLog.Warning("GotRandomMinigameCompetitor: Received myself as Minigame-Competitor");
            // The old count is compared before it is raised: at 0, 1 and 2 a new request goes out,
            // at 3 it stops, so the fourth own answer asks no more.
            if (itsSelfCompetitorRetries++ < itsMaxSelfCompetitorRetries)
                itsVLDModuleWebServices?.GetRandomMinigameCompetitor();
            return;
        }
        itsSelfCompetitorRetries = 0;
        // ParsePlayerProfile does not raise this event itself, so it is raised here, before the
        // competitor's id is announced.
        itsOnCachedProfileChanges.Trigger(this);
        itsOnGotRandomMinigameCompetitor.Trigger(aProfile.itsID);
    }
}
