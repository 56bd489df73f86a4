using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>The four sorts: a first press picks one, a second press of the same reverses it.</summary>
public partial class VLDInterfaceFriends
{
    public void SortAlphabetical() => PickSort(SortAlphabetical, OrderAlphabetical, itsSortButtonSprites.itsSortAlphabeticSprite);

    public void SortByLeaderboardPosition() => PickSort(SortByLeaderboardPosition, OrderByLeaderboardPosition, itsSortButtonSprites.itsSortLeaderboardSprite);

    public void SortByFavoriteAndFriendState() => PickSort(SortByFavoriteAndFriendState, OrderByFriendState, itsSortButtonSprites.itsSortFriendStateSprite);

    public void SortByLastOnline() => PickSort(SortByLastOnline, OrderByLastOnline, itsSortButtonSprites.itsSortOnlineStateSprite);

    private void PickSort(Action theButton, Action thePlainSort, Sprite? theSprite)
    {
        itsAllowLiveUpdate = true;
        itsSortAction = thePlainSort;
        if (!Equals(itsLastSortMethod, theButton))
        {
            itsLastSortMethod = theButton;
            SetSortSpriteColor(theSprite);
        }
        else
        {
            itsReverseSorting = !itsReverseSorting;
        }
        Sort();
    }

    /// <summary>
    /// The search results sort by last online like its button, but a search never reverses the
    /// order: one search after another shows the same players in the same order.
    /// </summary>
    private void PickSearchSort()
    {
        itsAllowLiveUpdate = true;
        itsSortAction = OrderByLastOnline;
        if (!Equals(itsLastSortMethod, (Action)SortByLastOnline))
        {
            itsLastSortMethod = SortByLastOnline;
            SetSortSpriteColor(itsSortButtonSprites.itsSortOnlineStateSprite);
        }
        Sort();
    }

    public void Sort()
    {
        if (itsShowingFriends && itsAllowLiveUpdate)
            CheckData();
        if (itsSortAction is null)
            SortByLastOnline();
        itsSortAction?.Invoke();
        PrepareForGrid();
    }

    /// <summary>The chosen button's sprite takes the active colour, the others the standard one; an active one stops the walk.</summary>
    public void SetSortSpriteColor(Sprite? theSprite)
    {
        var aButtons = itsSortButtonSprites;
        foreach (var aSprite in aButtons.itsSprites)
        {
            if (aSprite is null)
                continue;
            if (aSprite == theSprite)
            {
                if (aSprite.Color == aButtons.itsActiveColor)
                    return;
                aSprite.Color = aButtons.itsActiveColor;
                itsReverseSorting = false;
            }
            else
            {
                aSprite.Color = aButtons.itsStandardColor;
            }
        }
    }

    private void OrderAlphabetical() => OrderBy(CompareNicknames);

    private void OrderByLeaderboardPosition() => OrderBy(CompareLeaderboardPositions);

    private void OrderByFriendState() => OrderBy(CompareFriendStates);

    private void OrderByLastOnline() => OrderBy(CompareLastOnline);

    private void OrderBy(Comparison<VLDProfile?> theOrder)
    {
        // A stable sort: players that compare equal keep the order they came in.
        var aSorted = itsPlayerCardList.Select((c, i) => (c, i))
            .OrderBy(p => p, Comparer<(VLDInterfaceFriendsPlayerCard Card, int Index)>.Create((a, b) =>
            {
                var anOrder = theOrder(a.Card.Profile, b.Card.Profile);
                return anOrder != 0 ? anOrder : a.Index.CompareTo(b.Index);
            }))
            .Select(p => p.c).ToList();
        itsPlayerCardList = aSorted;
    }

    /// <summary>The device culture's order of the shown nicknames.</summary>
    public static int CompareNicknames(VLDProfile? theA, VLDProfile? theB) =>
        Time.Culture.CompareInfo.Compare(VLDInterfaceFriendsPlayerCard.ShownNickname(theA), VLDInterfaceFriendsPlayerCard.ShownNickname(theB));

    /// <summary>Placed players first by ascending place, equal places by fewer points; players without a place last.</summary>
    public static int CompareLeaderboardPositions(VLDProfile? theA, VLDProfile? theB)
    {
        var (aPositionA, aPositionB) = (theA?.itsPlayerLeaderboardPosition ?? 0, theB?.itsPlayerLeaderboardPosition ?? 0);
        if ((aPositionA == 0) != (aPositionB == 0))
            return aPositionA == 0 ? 1 : -1;
        var anOrder = aPositionA.CompareTo(aPositionB);
        if (anOrder == 0)
            anOrder = (theA?.itsPlayerPoints ?? 0).CompareTo(theB?.itsPlayerPoints ?? 0);
        return anOrder != 0 ? anOrder : CompareNicknames(theA, theB);
    }

    /// <summary>2 for a favourite, 1 for a friend, 0 for anybody else.</summary>
    public int ComputeFriendState(VLDProfile? theProfile)
    {
        if (theProfile is null || itsModuleProfile is not { } aModule)
            return 0;
        return aModule.PlayerIsFavorite(theProfile.itsID) ? 2 : aModule.PlayerIsFriendOrFavorite(theProfile.itsID) ? 1 : 0;
    }

    private int CompareFriendStates(VLDProfile? theA, VLDProfile? theB)
    {
        var anOrder = ComputeFriendState(theB).CompareTo(ComputeFriendState(theA));
        return anOrder != 0 ? anOrder : CompareNicknames(theA, theB);
    }

    /// <summary>Online players first, then by the local day of the last-online date, latest first.</summary>
    public static int CompareLastOnline(VLDProfile? theA, VLDProfile? theB)
    {
        var (anOnlineA, anOnlineB) = (theA?.itsOnlineState ?? false, theB?.itsOnlineState ?? false);
        if (anOnlineA != anOnlineB)
            return anOnlineA ? -1 : 1;
        var anOrder = LastOnlineDay(theB).CompareTo(LastOnlineDay(theA));
        return anOrder != 0 ? anOrder : CompareNicknames(theA, theB);
    }

    private static DateTime LastOnlineDay(VLDProfile? theProfile) =>
        theProfile is null ? DateTime.MinValue : Time.ToLocal(theProfile.itsLastOnlineDate).Date;
}
