/*
 * Runs the leaderboard screen as a loop of request and event. A change of view or page stops the
 * running card build, clears the cards, shows the loading label and asks the leaderboard module
 * for data. The module's change events then come back to the Refresh methods, which read the list
 * and pass it to ShowList when its view is the current one. The current mode, the page number and
 * the build flag are shared by all these steps, so they must be set before a request goes out.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The leaderboard in the city: the own profile panel and one page of player cards in one of
/// three views, with page buttons, the way to the hall of fame and three champion statues.
/// </summary>
public partial class VLDInterfaceLeaderboard : VLDAInterface
{
    /// <summary>
    /// The current value decides which request UpdatePage sends and which change event may fill the
    /// cards; a list for another view is not shown.
    /// </summary>
    public enum VLDEnumInterfaceLeaderboardMode
    {
        Top10Player = 0,
        Top10Friends = 1,
        MyCurrentPosition = 2,
    }

    public sealed class VLDInterfaceLeaderboardTop10Data
    {
        /// <summary>The card that is built for each listed player.</summary>
        public ObjectTemplate? itsVLDInterfacePlayerCard;
        /// <summary>
        /// Parent of the built cards. Without a grid they are built under this component's own
        /// object.
        /// </summary>
        public Grid? itsUIGrid;
        public ScrollView? itsUIScrollView;
        public GameObject? itsIsListEmpty;
        public GameObject? itsToggleIconFriends;
        public GameObject? itsToggleIconPlayers;
        public GameObject? itsToggleIconMyLeaderbaordPosition;
        /// <summary>
        /// Switched on with each request and off again when ShowList's list is taken, so it stays
        /// on while a list is refused.
        /// </summary>
        public GameObject? itsLoadingLabel;
        public GameObject? itsButtonContinuePageUp;
        public GameObject? itsButtonContinuePageDown;
    }

    public sealed class VLDInterfaceLeaderboardPlayerProfileData
    {
        public TextureWidget? itsProfileImage;
        public Label? itsPlayerRank;
        public Label? itsPlayerNickname;
        public Label? itsPlayerPosition;
        public Label? itsPlayerPoints;
        public Sprite? itsPlayerCountryFlag;
        public LocalizedLabel? itsPlayerCountryName;
        public Sprite? itsPlayerConnectionStateIcon;
        public Label? itsPlayerConnectionState;
    }

    public sealed class VLDInterfaceLeaderboardTop3PlayersData
    {
        public VLDInteractivePlayerChampion? itsFirstPlace;
        public VLDInteractivePlayerChampion? itsSecondPlace;
        public VLDInteractivePlayerChampion? itsThridPlace;
    }

    public const string itsOnlineText = "ONLINE";

    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDEnumInterfaceLeaderboardMode itsCurrentInterfaceMode = VLDEnumInterfaceLeaderboardMode.MyCurrentPosition;
    /// <summary>
    /// Counts from zero at the start of a view. In the own position view it can go below zero: the
    /// up button shows there as long as no card holds first place, so going up from the first page
    /// gives -1.
    /// </summary>
    public int itsCurrentPage;
    public List<VLDInterfaceFriendsPlayerCard> itsVLDInterfaceFriendsPlayerCards = new();
    /// <summary>
    /// True from the moment a list is taken until the build's last wait is over. Meanwhile further
    /// lists are refused and the view arrows do nothing.
    /// </summary>
    public bool itsIsInstantiatingPlayerCards;
    public VLDInterfaceLeaderboardTop10Data itsVLDInterfaceLeaderboardTop10Data = new();
    public VLDInterfaceLeaderboardPlayerProfileData itsVLDInterfaceLeaderboardPlayerProfileData = new();
    public VLDInterfaceLeaderboardTop3PlayersData itsVLDInterfaceLeaderboardTop3PlayersData = new();

    // A list arrived while the screen was switched off; it is shown when the screen is on again.
    private bool itsHasUnshownList;

    private VLDModuleAnalytics? Analytics => ComponentRegistry.Find<VLDModuleAnalytics>();

    protected override void SetUp()
    {
        base.SetUp();
        // The leaderboard module is waited for inside the profile's callback, so the profile is
        // known when OnLeaderboardRegistered runs. Waiting for both side by side could let
        // PlayerID read -1 there for a player who is logged in.
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a =>
        {
            itsVLDModuleProfile = (VLDModuleProfile)a.Component;
            itsVLDModuleProfile.itsOnChanged.Add(RefreshPlayerProfile);
            ComponentRegistry.WhenRegistered<VLDModuleLeaderboard>(OnLeaderboardRegistered);
        });
    }

    private void OnLeaderboardRegistered(RegistrationEventArgs theArgs)
    {
        var aModule = itsVLDModuleLeaderboard = (VLDModuleLeaderboard)theArgs.Component;
        // The handlers are added before the first request below, so its answer finds them. They
        // also stay when nobody is logged in yet, and a later login's data reaches the screen
        // through them.
        aModule.itsOnChangedTopPlayer.Add(RefreshTopPlayers);
        aModule.itsOnChangedTopFriends.Add(RefreshTopFriends);
        aModule.itsOnChangedMyLeaderboardPosition.Add(RefreshMyLeaderboardPosition);
        aModule.itsOnChangedHighscore.Add(RefreshPlayerProfile);
        if (PlayerID == -1)
            return;
        RefreshPlayerProfile(this, EventArgs.Empty);
        // Until the login's chain has ended it asks for the same first pages itself.
        if (aModule.itsVLDModuleWebServices is { itsIsAuthenticated: true })
            SetSelectedInterface(VLDEnumInterfaceLeaderboardMode.MyCurrentPosition);
    }

    /// <summary>
    /// A profile module that has not registered gives -1, the same value the callers treat as
    /// nobody logged in.
    /// </summary>
    private int PlayerID => itsVLDModuleProfile?.PlayerID ?? -1;

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    /// <summary>
    /// Starts a view from its first page. The mode is set before the module is asked, because the
    /// handlers compare it with their own view and would otherwise drop the answer.
    /// </summary>
    public void SetSelectedInterface(VLDEnumInterfaceLeaderboardMode theMode)
    {
        itsCurrentPage = 0;
        // The build is stopped before the cards are deleted; left running, it would add more cards
        // to the emptied list and the new list would be refused.
        StopBuild();
        DeletePlayerCards();
        ShowLoading();
        itsCurrentInterfaceMode = theMode;
        itsVLDModuleLeaderboard?.RefreshLeaderBoard(null, null);
    }

    public void NextLeftInterfaceMode()
    {
        // Reported before the toggle looks at the build flag, so a press that changes nothing
        // because cards are being built is reported too.
        Analytics?.Events.Leaderboard("Player changes Leaderboard View");
        SetInterfaceModeToggle(true);
    }

    public void NextRightInterfaceMode()
    {
        Analytics?.Events.Leaderboard("Player changes Leaderboard View");
        SetInterfaceModeToggle(false);
    }

    /// <summary>
    /// The page number is not checked here. The range is kept by the buttons, which the build shows
    /// only for a direction that can be taken.
    /// </summary>
    public void GetNextPageUp()
    {
        itsCurrentPage--;
        UpdatePage();
    }

    public void GetNextPageDown()
    {
        itsCurrentPage++;
        UpdatePage();
    }

    /// <summary>
    /// Loads the current page of the current view. Unlike SetSelectedInterface it keeps mode and
    /// page, so the caller changes the number first.
    /// </summary>
    public void UpdatePage()
    {
        StopBuild();
        DeletePlayerCards();
        ShowLoading();
        // The buttons stay hidden until the build has ended, so the page cannot be stepped again
        // before its list is there.
        ShowPageButtons(false, false);
        switch (itsCurrentInterfaceMode)
        {
            case VLDEnumInterfaceLeaderboardMode.Top10Player:
                itsVLDModuleLeaderboard?.RefreshTop10PlayerPage(itsCurrentPage);
                break;
            case VLDEnumInterfaceLeaderboardMode.Top10Friends:
                itsVLDModuleLeaderboard?.RefreshTop10FriendsPage(itsCurrentPage);
                break;
            // The own position view, whose page number is relative to the page it opened with.
            default:
                itsVLDModuleLeaderboard?.RefreshMyLeaderboardListPositionPage(itsCurrentPage);
                break;
        }
    }

    public void OpenHallOfFame()
    {
        Analytics?.Events.Leaderboard("Player clicks 'Hall of Fame' Button");
        itsVLDModuleLeaderboard?.OpenHallOfFame();
    }

    /// <summary>The view after an arrow: left and right walk the three views in opposite directions.</summary>
    public static VLDEnumInterfaceLeaderboardMode NextMode(VLDEnumInterfaceLeaderboardMode theMode, bool theClickedLeft) => theMode switch
    {
        VLDEnumInterfaceLeaderboardMode.MyCurrentPosition => theClickedLeft ? VLDEnumInterfaceLeaderboardMode.Top10Friends : VLDEnumInterfaceLeaderboardMode.Top10Player,
        VLDEnumInterfaceLeaderboardMode.Top10Friends => theClickedLeft ? VLDEnumInterfaceLeaderboardMode.Top10Player : VLDEnumInterfaceLeaderboardMode.MyCurrentPosition,
        _ => theClickedLeft ? VLDEnumInterfaceLeaderboardMode.MyCurrentPosition : VLDEnumInterfaceLeaderboardMode.Top10Friends,
    };

    /// <summary>
    /// Moves one view on and matches the icons to it. From MyCurrentPosition a left click gives
    /// Top10Friends: the friends icon goes on and the other two go off.
    /// </summary>
    public void SetInterfaceModeToggle(bool theClickedLeft)
    {
        if (itsIsInstantiatingPlayerCards)
            return;
        // SetSelectedInterface leaves the page buttons alone, so the old view's buttons are hidden
        // here.
        ShowPageButtons(false, false);
        var aNext = NextMode(itsCurrentInterfaceMode, theClickedLeft);
        SetSelectedInterface(aNext);
        var aData = itsVLDInterfaceLeaderboardTop10Data;
        aData.itsToggleIconPlayers?.SetActive(aNext == VLDEnumInterfaceLeaderboardMode.Top10Player);
        aData.itsToggleIconFriends?.SetActive(aNext == VLDEnumInterfaceLeaderboardMode.Top10Friends);
        aData.itsToggleIconMyLeaderbaordPosition?.SetActive(aNext == VLDEnumInterfaceLeaderboardMode.MyCurrentPosition);
    }

    /// <summary>
    /// Serves two displays: the cards, when this view is open, and the champion statues, whichever
    /// view is open.
    /// </summary>
    public void RefreshTopPlayers(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleLeaderboard is not { } aModule)
            return;
        var aList = aModule.GetTop10Players();
        if (itsCurrentInterfaceMode == VLDEnumInterfaceLeaderboardMode.Top10Player)
            ShowList(aList, false);
        // Only the first page holds the first place; a later page leaves the champions standing.
        if (aList.Count > 0 && itsVLDModuleProfile?.FindProfile(aList[0])?.itsPlayerLeaderboardPosition == 1)
            RefreshTop3Players(aList);
    }

    public void RefreshTopFriends(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleLeaderboard is not { } aModule || itsCurrentInterfaceMode != VLDEnumInterfaceLeaderboardMode.Top10Friends)
            return;
        var aList = aModule.GetTop10Friends();
        // An empty friends list is still taken and builds no cards, so the sign for an empty list
        // goes on. The other views pass false and keep it off.
        ShowList(aList, aList.Count == 0);
    }

    public void RefreshMyLeaderboardPosition(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleLeaderboard is { } aModule && itsCurrentInterfaceMode == VLDEnumInterfaceLeaderboardMode.MyCurrentPosition)
            ShowList(aModule.GetMyLeaderboardPositionList(), false);
    }

    /// <summary>
    /// Touches the labels only when the list was taken. A list refused because the screen is off
    /// leaves them alone until OnEnable runs the Refresh methods again.
    /// </summary>
    private void ShowList(List<int> theList, bool theShowEmpty)
    {
        if (!InstantiatePlayerCards(theList))
            return;
        itsVLDInterfaceLeaderboardTop10Data.itsIsListEmpty?.SetActive(theShowEmpty);
        itsVLDInterfaceLeaderboardTop10Data.itsLoadingLabel?.SetActive(false);
    }

    /// <summary>The champions stand for the first three places, when the list has them.</summary>
    public void RefreshTop3Players(List<int> theList)
    {
        // Fewer than three entries leave all three statues as they stand: a list of two does not
        // change the first two either.
        if (theList.Count < 3)
            return;
        var aData = itsVLDInterfaceLeaderboardTop3PlayersData;
        aData.itsFirstPlace?.Init(theList[0]);
        aData.itsSecondPlace?.Init(theList[1]);
        aData.itsThridPlace?.Init(theList[2]);
    }

    /// <summary>
    /// Hung on each card's friend and favourite events, so that the friends screen, if there is
    /// one, shows the change made here.
    /// </summary>
    public void RefreshInterfaceFriends(object? theSender, EventArgs theArgs)
    {
        if (ComponentRegistry.Find<VLDInterfaceFriends>() is not { } aFriends)
            return;
        aFriends.ClearInputField();
        aFriends.ShowFriendsList();
    }

    private void ShowLoading()
    {
        var aData = itsVLDInterfaceLeaderboardTop10Data;
        // The scroll bar comes back at the end of the build, once the scroll position has been
        // reset.
        aData.itsUIScrollView?.VerticalScrollBar?.Owner.SetActive(false);
        aData.itsLoadingLabel?.SetActive(true);
    }

    /// <summary>
    /// The build calls this with its result. In the top players view, page 2 with seven cards gives
    /// up but no down, since seven is not a full page; page 0 with ten cards gives down but no up.
    /// </summary>
    private void ShowPageButtons(bool theUp, bool theDown)
    {
        itsVLDInterfaceLeaderboardTop10Data.itsButtonContinuePageUp?.SetActive(theUp);
        itsVLDInterfaceLeaderboardTop10Data.itsButtonContinuePageDown?.SetActive(theDown);
    }
}
