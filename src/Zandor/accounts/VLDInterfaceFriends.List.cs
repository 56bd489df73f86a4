using System.Globalization;
using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>The cards of the grid: the friend list, the search view and the live changes.</summary>
public partial class VLDInterfaceFriends
{
    /// <summary>Seconds a removed card stays hidden before it is destroyed.</summary>
    public const float itsCardDestroyDelay = 0.5f;

    /// <summary>Seconds after a live removal until the list sorts again.</summary>
    public const float itsRefreshDelay = 0.55f;

    public void ShowFriendsList() => ShowFriendsList(true);

    public void ShowFriendsList(bool theAllowLiveUpdate)
    {
        itsSortAction = PickLastOnlineSort;
        itsLastSortMethod = null;
        itsShowingFriends = true;
        itsAllowLiveUpdate = theAllowLiveUpdate;
        if (itsModuleProfile is not { } aModule)
            return;
        // A search answer that comes after this must not replace the friend list.
        aModule.itsOnGotSearchedPlayers.Remove(InitWithList);
        // Friends and favourites come in two replies; the one still to come must show as well.
        // Once only: every logout shows the list again, and each must not add one more handler.
        aModule.itsOnGotFriendsAndFavorites.Remove(OnGotFriendsAndFavorites);
        aModule.itsOnGotFriendsAndFavorites.Add(OnGotFriendsAndFavorites);
        var aList = aModule.GetFavsAndFriends();
        if (aList.Count > 0)
        {
            InitWithList(aList, EventArgs.Empty);
            return;
        }
        // An empty list shows as empty, not as the search results that were there.
        ClearGrid();
        Refresh(null, EventArgs.Empty);
    }

    // A list that arrives during a search waits for the player to come back to the friend list.
    private void OnGotFriendsAndFavorites(object? theSender, EventArgs theArgs)
    {
        if (itsShowingFriends)
            InitWithList(theSender, theArgs);
    }

    private void PickLastOnlineSort() => SortByLastOnline();

    /// <summary>Fills the grid with one card per id of the list (the sender), in order, then sorts.</summary>
    public void InitWithList(object? theSender, EventArgs theArgs)
    {
        itsModuleProfile?.itsOnGotSearchedPlayers.Remove(InitWithList);
        ClearGrid();
        if (theSender is IEnumerable<int> anIDs)
        {
            foreach (var anID in anIDs.ToList())
                TryToAddID(anID);
        }
        Refresh(null, EventArgs.Empty);
        Sort();
    }

    /// <summary>The search view with an empty grid.</summary>
    public void PrepareSearch()
    {
        itsShowingFriends = false;
        ClearGrid();
    }

    public void ClearGrid()
    {
        foreach (var aCard in itsPlayerCardList.Where(c => !c.IsDestroyed))
        {
            aCard.Owner.SetActive(false);
            GameObject.Destroy(aCard.Owner);
        }
        itsPlayerCardList = new List<VLDInterfaceFriendsPlayerCard>();
    }

    public void TryToAddID(int theID)
    {
        if (itsPlayerCardList.Any(c => c.Profile?.itsID == theID))
            return;
        if (InstantiateObject(theID) is { } aCard)
            itsPlayerCardList.Add(aCard);
    }

    private VLDInterfaceFriendsPlayerCard? InstantiateObject(int theID)
    {
        if (itsData.itsPlayerCardTemplate is not { } aTemplate || itsData.itsGrid is not { } aGrid)
            return null;
        var anObject = aTemplate.Instantiate(aGrid.Owner);
        anObject.SetActive(true);
        anObject.Transform.LocalScale = System.Numerics.Vector3.One;
        anObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (anObject.GetComponent<VLDInterfaceFriendsPlayerCard>() is not { } aCard)
        {
            theLog.Warning("The player card template has no card");
            GameObject.Destroy(anObject);
            return null;
        }
        aCard.Init(theID);
        return aCard;
    }

    /// <summary>While the friend list is shown: cards that left it go, the list sorts again.</summary>
    public void Refresh()
    {
        if (itsShowingFriends)
            Refresh(null, EventArgs.Empty);
    }

    public void Refresh(object? theSender, EventArgs theArgs)
    {
        CancelInvoke(nameof(Refresh));
        if (!itsAllowLiveUpdate)
            return;
        Sort();
        RefreshLabels();
        if (itsData.itsLocalizedInfoMessage is { } aMessage)
            aMessage.Owner.SetActive(!itsShowingFriends && itsPlayerCardList.Count == 0);
    }

    public void RefreshOnAddEvent(object? theSender, EventArgs theArgs)
    {
        RefreshLabels();
        if (theSender is int anID)
            TryToAddID(anID);
        Refresh(null, EventArgs.Empty);
    }

    public void RefreshOnRemoveEvent(object? theSender, EventArgs theArgs)
    {
        RefreshLabels();
        if (itsShowingFriends && itsAllowLiveUpdate && theSender is int anID)
            RemoveID(anID);
    }

    private void RemoveID(int theID)
    {
        if (itsPlayerCardList.FirstOrDefault(c => c.Profile?.itsID == theID) is not { } aCard)
            return;
        aCard.Owner.SetActive(false);
        GameObject.Destroy(aCard.Owner, itsCardDestroyDelay);
        itsPlayerCardList.Remove(aCard);
        Invoke(nameof(Refresh), itsRefreshDelay);
    }

    /// <summary>Cards of players who are neither friend nor favourite any more go at once.</summary>
    private void CheckData()
    {
        if (itsModuleProfile is not { } aModule)
            return;
        foreach (var aCard in itsPlayerCardList.ToList())
        {
            if (aCard.Profile is { } aProfile && aModule.PlayerIsFriendOrFavorite(aProfile.itsID))
                continue;
            aCard.Owner.SetActive(false);
            GameObject.Destroy(aCard.Owner);
            itsPlayerCardList.Remove(aCard);
        }
    }

    /// <summary>Names the cards after their places, so that the grid, which orders by name, shows them in sort order.</summary>
    private void PrepareForGrid()
    {
        var aCount = itsPlayerCardList.Count;
        for (var i = 0; i < aCount; i++)
        {
            var aPlace = itsReverseSorting ? aCount - i : i + 1;
            itsPlayerCardList[i].Owner.Name = aPlace.ToString("00000000.##", CultureInfo.InvariantCulture);
        }
        itsData.itsGrid?.Reposition();
        itsData.itsScrollView?.ResetPosition();
    }
}
