using System.Text.Json.Nodes;
using Zandor.City;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Net.Webservices;

namespace Zandor.Accounts;

/// <summary>The city population: random players on the spots of the current level, favourites on their home level.</summary>
public partial class VLDModuleProfile
{
    private bool itsRefreshPending;

    /// <summary>Called by each city level when it starts and when a login's initialisation chain ends.</summary>
    public void RegisterLevel(string theLevelName, bool theIsHomeOfFavorites)
    {
        itsOnLevelLoaded.Trigger(this);
        if (itsVLDModuleWebServices is not { itsIsAuthenticated: true })
            return;
        itsOldLevel = itsCurrentLevel;
        itsCurrentLevel = theLevelName;
        itsInteractivePlayerList = ComponentRegistry.FindAll<VLDInteractivePlayer>().Where(p => p is not VLDInteractivePlayerHallOfFame).ToList();
        itsInteractivePlayerListFavorites = new List<VLDInteractivePlayer>();
        if (!itsLevelProfiles.TryGetValue(theLevelName, out var aList))
            itsLevelProfiles[theLevelName] = aList = new List<int>();
        aList.Clear();
        itsRefreshPending = false;
        if (!theIsHomeOfFavorites)
        {
            GetRandomPlayers(itsInteractivePlayerList.Count);
            return;
        }
        itsInteractivePlayerListFavorites = itsInteractivePlayerList.Where(p => p.itsIsFavorite).ToList();
        itsInteractivePlayerList = itsInteractivePlayerList.Where(p => !p.itsIsFavorite).ToList();
        if (itsInteractivePlayerList.Count > itsInteractivePlayerListFavorites.Count)
            GetRandomPlayers(itsInteractivePlayerList.Count);
        else
            // Without a request no reply would place them, yet favourites belong on their home level.
            PlaceFavorites();
    }

    /// <summary>Asks for random players; the old level's shown players, less friends and favourites, are sent as seen.</summary>
    public void GetRandomPlayers(int theNumber)
    {
        // A copy: the old level keeps its own list as it was.
        var aPrevious = itsLevelProfiles.TryGetValue(itsOldLevel, out var anOld)
            ? anOld.Where(i => !itsVLDPlayerFavoriteIDs.Contains(i) && !itsVLDPlayerFriendIDs.Contains(i)).ToList()
            : new List<int>();
        itsVLDModuleWebServices?.GetRandomGamePlayers(aPrevious, theNumber);
    }

    /// <summary>Asks for a fresh population of the current level; nothing while no level is registered.</summary>
    public void RefreshLevelPopulation()
    {
        if (itsCurrentLevel.Length == 0)
            return;
        itsRefreshPending = true;
        itsVLDModuleWebServices?.RefreshLevelPopulation(itsLevelProfiles.TryGetValue(itsCurrentLevel, out var aList) ? [.. aList] : []);
    }

    public void GotRandomGamePlayers(object? theSender, EventArgs theArgs)
    {
        if ((theArgs as VLDEventArgsWebService)?.GetNode() is not JsonObject aReply)
        {
            theLog.Warning("GotRandomGamePlayers: (VLDEventArgsWebService)theEventArgs).GetNode() == null");
            return;
        }
        if (CodeOf(aReply) != 200)
            return;
        var anIDs = UpdatePlayerProfiles(aReply["data"] as JsonArray);
        if (!itsLevelProfiles.TryGetValue(itsCurrentLevel, out var aList))
        {
            theLog.Warning("GotRandomGamePlayers: itsLevelProfiles[itsCurrentLevel] == null");
            return;
        }
        if (itsRefreshPending)
        {
            // The fresh players come first, so the spots show them.
            itsRefreshPending = false;
            var anEarlier = aList.Where(i => !anIDs.Contains(i)).ToList();
            aList.Clear();
            aList.AddRange(anIDs.Distinct());
            aList.AddRange(anEarlier);
        }
        else
        {
            foreach (var anID in anIDs.Where(i => !aList.Contains(i)))
                aList.Add(anID);
        }
        FillSpots(itsInteractivePlayerList, aList, "GotRandomGamePlayers: aVLDInteractivePlayer == null");
        PlaceFavorites();
    }

    private void PlaceFavorites()
    {
        Shuffle(itsVLDPlayerFavoriteIDs);
        FillSpots(itsInteractivePlayerListFavorites, itsVLDPlayerFavoriteIDs, "GotRandomGamePlayers: aVLDInteractivePlayer from Favorites == null");
    }

    private void FillSpots(List<VLDInteractivePlayer> theSpots, List<int> theIDs, string theMissingSpot)
    {
        var aCounter = 0;
        foreach (var aSpot in theSpots)
        {
            if (aSpot.IsDestroyed)
            {
                theLog.Warning(theMissingSpot);
                continue;
            }
            if (aCounter >= theIDs.Count)
                break;
            aSpot.Init(GetProfile(theIDs[aCounter], false));
            aCounter++;
        }
    }

    private static void Shuffle(List<int> theList)
    {
        for (var i = theList.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (theList[i], theList[j]) = (theList[j], theList[i]);
        }
    }

    /// <summary>Puts a new favourite on the first free favourite spot.</summary>
    public void AddAvatarToCafeteria(int theID)
    {
        if (itsInteractivePlayerListFavorites.FirstOrDefault(s => !s.IsDestroyed && s.GetProfile() is null) is { } aSpot)
            aSpot.Init(GetProfile(theID, false));
    }

    /// <summary>Clears the favourite spot that shows the player.</summary>
    public void RemoveAvatarFromCafeteria(int theID)
    {
        itsInteractivePlayerListFavorites.FirstOrDefault(s => !s.IsDestroyed && s.GetProfile()?.itsID == theID)?.Reset();
    }

    /// <summary>A reply of specific players placed on the favourite spots in list order.</summary>
    public void GotFavoriteGamePlayers(object? theSender, EventArgs theArgs)
    {
        if (theArgs is VLDEventArgsWebService aReply)
        {
            itsVLDModuleWebServices?.EGotSpecificGamePlayer.Remove(GotFavoriteGamePlayers);
            UpdatePlayerProfiles(aReply.GetNode()["data"] as JsonArray);
        }
        FillSpots(itsInteractivePlayerListFavorites, itsVLDPlayerFavoriteIDs, "GotRandomGamePlayers: aVLDInteractivePlayer from Favorites == null");
    }
}
