using System.Collections;
using System.Globalization;
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Accounts;

public partial class VLDInterfaceLeaderboard
{
    /// <summary>Seconds between two cards of a page, and before the list settles.</summary>
    public const float itsCardInterval = 0.1f;

    /// <summary>A full page; a shorter one is the last.</summary>
    public const int itsPageSize = 10;

    /// <summary>
    /// Builds the cards of a list one after the other; false when the list is not taken because
    /// nobody is logged in or a build runs. A list that comes while the screen is off is kept
    /// and shown when the screen is on again.
    /// </summary>
    public bool InstantiatePlayerCards(List<int> theList)
    {
        if (PlayerID == -1 || itsIsInstantiatingPlayerCards)
            return false;
        if (!Owner.ActiveInHierarchy)
        {
            itsHasUnshownList = true;
            return false;
        }
        itsHasUnshownList = false;
        itsIsInstantiatingPlayerCards = true;
        DeletePlayerCards();
        itsBuild = StartRoutine(InstantiatingPlayerCards(theList));
        return true;
    }

    private Routine? itsBuild;

    /// <summary>
    /// Ends a build under way: a page asked for again meanwhile (a new game's notice refreshes it)
    /// would find its list refused while the old build's last cards came under the loading line.
    /// </summary>
    private void StopBuild()
    {
        if (!itsIsInstantiatingPlayerCards)
            return;
        StopRoutine(itsBuild);
        itsBuild = null;
        itsIsInstantiatingPlayerCards = false;
    }

    private IEnumerator InstantiatingPlayerCards(List<int> theList)
    {
        var aData = itsVLDInterfaceLeaderboardTop10Data;
        var aHoldsFirstPlace = false;
        foreach (var anID in theList)
        {
            if (aData.itsVLDInterfacePlayerCard?.Instantiate(aData.itsUIGrid?.Owner ?? Owner) is not { } anObject)
                break;
            anObject.Transform.LocalPosition = Vector3.Zero;
            anObject.Transform.LocalScale = Vector3.One;
            var aCard = anObject.GetComponent<VLDInterfaceFriendsPlayerCard>() ?? anObject.AddComponent<VLDInterfaceFriendsPlayerCard>();
            aCard.Init(anID);
            aCard.itsOnAddToFriends.Add(RefreshInterfaceFriends);
            aCard.itsOnRemoveFromFriends.Add(RefreshInterfaceFriends);
            aCard.itsOnAddToFavorite.Add(RefreshInterfaceFriends);
            aCard.itsOnRemoveFromFavorits.Add(RefreshInterfaceFriends);
            // Listed at once, so that a build cut short leaves no card behind.
            itsVLDInterfaceFriendsPlayerCards.Add(aCard);
            // In its line at once: left at the grid's origin for the interval, it lay over the first card.
            var aName = anObject.Name;
            PlaceCard(anObject, aName, aCard);
            yield return Wait.Seconds(itsCardInterval);
            aHoldsFirstPlace |= PlaceCard(anObject, aName, aCard) == 1;
        }
        var aFull = theList.Count == itsPageSize;
        switch (itsCurrentInterfaceMode)
        {
            case VLDEnumInterfaceLeaderboardMode.Top10Player:
                ShowPageButtons(!aHoldsFirstPlace && itsCurrentPage > 0, aFull);
                break;
            case VLDEnumInterfaceLeaderboardMode.MyCurrentPosition:
                ShowPageButtons(!aHoldsFirstPlace, aFull);
                break;
            default:
                ShowPageButtons(false, false);
                break;
        }
        yield return Wait.Seconds(itsCardInterval);
        aData.itsUIScrollView?.ResetPosition();
        aData.itsUIScrollView?.VerticalScrollBar?.Owner.SetActive(true);
        itsIsInstantiatingPlayerCards = false;
    }

    /// <summary>Names the card after its player's position (the grid orders its children by name) and lays the grid out; returns the position.</summary>
    private int PlaceCard(GameObject theCard, string theName, VLDInterfaceFriendsPlayerCard theComponent)
    {
        var aPosition = theComponent.Profile?.itsPlayerLeaderboardPosition ?? 0;
        theCard.Name = theName + aPosition.ToString("D15", CultureInfo.InvariantCulture);
        itsVLDInterfaceLeaderboardTop10Data.itsUIGrid?.Reposition();
        return aPosition;
    }

    public void DeletePlayerCards()
    {
        foreach (var aCard in itsVLDInterfaceFriendsPlayerCards)
        {
            if (!aCard.Owner.IsDestroyed)
                GameObject.Destroy(aCard.Owner);
        }
        itsVLDInterfaceFriendsPlayerCards = new List<VLDInterfaceFriendsPlayerCard>();
    }

    // Routines end with the object: a build cut short must not lock the arrows for good.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (!itsIsInstantiatingPlayerCards)
            return;
        itsIsInstantiatingPlayerCards = false;
        itsHasUnshownList = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!itsHasUnshownList)
            return;
        RefreshTopPlayers(this, EventArgs.Empty);
        RefreshTopFriends(this, EventArgs.Empty);
        RefreshMyLeaderboardPosition(this, EventArgs.Empty);
    }
}
