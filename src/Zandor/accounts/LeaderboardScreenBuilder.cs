/*
 * Builds the leaderboard's object tree in code and hands back the component that runs it. Build
 * makes the profile panel and the list first, because the screen component receives both as data
 * in its set-up call. BindButtons comes last, since its click handlers call methods of that
 * finished component. Positions are relative to the parent object, so moving a holder moves what
 * stands in it.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The leaderboard screen as it stands in the city: the own profile panel on the left, the
/// list of one view on the right with its arrows and page buttons, the hall-of-fame button.
/// Built in interface pixels under a parent that a level scales to the world.
/// </summary>
public static class LeaderboardScreenBuilder
{
    public const string itsAtlas = "ui/atlas";
    public const string itsFlagAtlas = "ui/flags";

    /// <summary>
    /// Ink is for text and the scroll thumb, Paper for the main panel, and Line for the profile
    /// panel and the scroll track.
    /// </summary>
    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);
    private static readonly Color Paper = new(0.99f, 0.97f, 0.91f);
    private static readonly Color Line = new(0.93f, 0.89f, 0.78f);

    private const int theListWidth = 560;
    // The friends screen's player card, a line of the list each; three whole cards show at once.
    private const int theCardHeight = 126;
    /// <summary>
    /// Two pixels of gap under each card: 126 + 2 = 128, which makes the list 3 * 128 = 384 high.
    /// </summary>
    private const int theCellHeight = theCardHeight + 2;
    private const int theListHeight = 3 * theCellHeight;
    // The list's centre, below the views' title line.
    private const float theListY = 48f;
    /// <summary>
    /// Measured from the main panel like theListY. A child of the list must subtract theListY,
    /// which puts the title line at 270 - 48 = 222 there.
    /// </summary>
    private const float theTitleY = 270f;
    // The page buttons stand right of the scroll bar.
    private const float thePageButtonX = 472f;

    /// <summary>
    /// Loads the font and atlases from the parent's engine, builds the parts from the inside out
    /// and returns the screen component, which sits on the holder.
    /// </summary>
    public static VLDInterfaceLeaderboard Build(GameObject theParent)
    {
        var aContent = theParent.Engine.Content;
        var aParts = new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(aContent, itsAtlas));
        // The flag atlas is passed on as a nullable value, so the flag sprite may be built without
        // an atlas.
        var aFlags = SpriteAtlas.Load(aContent, itsFlagAtlas);
        var aHolder = ShellParts.Child(theParent, "VLDInterfaceLeaderboard", Vector3.Zero);
        var aMain = ShellParts.Child(aHolder, "LeaderboardMain", Vector3.Zero);
        aMain.AddComponent<Panel>(p => p.Depth = 8);
        aParts.Sprite(aMain, "LeaderboardPanel", "panel", new Vector3(0, 85, 0), 1000, 500, 0, Paper);
        var aTitle = aParts.Text(aMain, "Title", "Sidebar_Leaderboard", new Vector3(-330, 295, 0), 30, 290, 5, Ink);
        aTitle.Alignment = TextAlignment.Center;
        var aProfile = BuildProfilePanel(aMain, aParts, aFlags);
        var aList = BuildList(aMain, aParts);
        // The component sits on the holder and not on LeaderboardMain, the object it is given to
        // control. Switching LeaderboardMain off therefore leaves the component's own object
        // active.
        var aScreen = aHolder.AddComponent<VLDInterfaceLeaderboard>(l =>
        {
            l.itsVLDAInterfaceData.itsInterfaceToControl = aMain;
            l.itsVLDInterfaceLeaderboardTop10Data = aList;
            l.itsVLDInterfaceLeaderboardPlayerProfileData = aProfile;
        });
        BindButtons(aMain, aParts, aScreen);
        return aScreen;
    }

    /// <summary>
    /// Creates the widgets of the own profile without any player data and returns the references
    /// through which the screen fills them in.
    /// </summary>
    private static VLDInterfaceLeaderboard.VLDInterfaceLeaderboardPlayerProfileData BuildProfilePanel(GameObject theMain, ShellParts theParts, SpriteAtlas? theFlags)
    {
        var aPanel = ShellParts.Child(theMain, "OwnProfile", new Vector3(-330, 95, 0));
        theParts.Sprite(aPanel, "OwnProfileBack", "panel", Vector3.Zero, 290, 370, 1, Line);
        var aPicture = ShellParts.Child(aPanel, "Picture", new Vector3(0, 108, 0)).AddComponent<TextureWidget>(t => (t.Width, t.Height, t.Depth) = (120, 120, 3));
        var aNickname = theParts.Label(aPanel, "Nickname", new Vector3(0, 22, 0), 26, 260, 3, Ink);
        aNickname.Alignment = TextAlignment.Center;
        // Disabled at first, as no sprite name is set yet; whoever sets the flag must also enable
        // the sprite.
        var aFlag = ShellParts.Child(aPanel, "Flag", new Vector3(-100, -22, 0)).AddComponent<Sprite>(s => (s.Atlas, s.Width, s.Height, s.Depth, s.Enabled) = (theFlags, 36, 36, 3, false));
        var aCountry = theParts.Label(aPanel, "Country", new Vector3(20, -22, 0), 20, 200, 3, Ink, "");
        var aRank = Row(aPanel, theParts, "Rank", "Sidebar_Rank", -59);
        var aPosition = Row(aPanel, theParts, "Position", "Sidebar_Position", -92);
        var aPoints = Row(aPanel, theParts, "Points", "Sidebar_Points", -125);
        var aDot = theParts.Sprite(aPanel, "ConnectionIcon", "circle", new Vector3(-100, -160, 0), 22, 22, 3);
        var aState = theParts.Label(aPanel, "ConnectionState", new Vector3(20, -160, 0), 20, 200, 3, Ink);
        // The country goes out as the LocalizedLabel on the label's object, not as the label
        // itself, so it is set by text id; the nickname and the row values go out as plain labels.
        return new VLDInterfaceLeaderboard.VLDInterfaceLeaderboardPlayerProfileData
        {
            itsProfileImage = aPicture,
            itsPlayerNickname = aNickname,
            itsPlayerCountryFlag = aFlag,
            itsPlayerCountryName = aCountry.GetComponent<LocalizedLabel>(),
            itsPlayerRank = aRank,
            itsPlayerPosition = aPosition,
            itsPlayerPoints = aPoints,
            itsPlayerConnectionStateIcon = aDot,
            itsPlayerConnectionState = aState,
        };
    }

    // A caption on the left, the value on the right.
    private static Label Row(GameObject thePanel, ShellParts theParts, string theName, string theTextID, float theY)
    {
        // The caption spans x -130 to 50 and the value 45 to 135, both inside the 290 wide panel.
        // The rows are 33 pixels apart (-59, -92, -125), so a further row needs the connection
        // line at -160 moved down.
        theParts.Text(thePanel, theName + "Caption", theTextID, new Vector3(-40, theY, 0), 20, 180, 3, Ink);
        var aValue = theParts.Label(thePanel, theName, new Vector3(90, theY, 0), 22, 90, 3, Ink);
        aValue.Alignment = TextAlignment.Right;
        return aValue;
    }

    /// <summary>
    /// Builds the title line, the clipped scroll view with its grid, and the two notices, then
    /// returns them as the screen's list data. The page buttons are missing from that data until
    /// BindButtons adds them.
    /// </summary>
    private static VLDInterfaceLeaderboard.VLDInterfaceLeaderboardTop10Data BuildList(GameObject theMain, ShellParts theParts)
    {
        var aList = ShellParts.Child(theMain, "List", new Vector3(140, theListY, 0));
        var aHeader = ShellParts.Child(aList, "Views", new Vector3(0, theTitleY - theListY, 0));
        // The three view titles lie on the same spot, so just one may be active at a time. My
        // position is the one shown at the start, and a change of view must switch the old title
        // off.
        GameObject ViewIcon(string theName, string theTextID, bool theActive)
        {
            var aLabel = theParts.Text(aHeader, theName, theTextID, Vector3.Zero, 26, 360, 5, Ink);
            aLabel.Alignment = TextAlignment.Center;
            aLabel.Owner.SetActive(theActive);
            return aLabel.Owner;
        }
        var aPlayers = ViewIcon("ViewTopPlayers", "Leaderboard_TopPlayers", false);
        var aFriends = ViewIcon("ViewTopFriends", "Leaderboard_TopFriends", false);
        var anOwn = ViewIcon("ViewMyPosition", "Leaderboard_MyPosition", true);

        var aView = ShellParts.Child(aList, "Scroll", Vector3.Zero);
        aView.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            // The clip window is exactly three cells high. Change the card height through the
            // constants, so that window, collider, grid and track stay in step.
            p.SetClipRegion(Vector2.Zero, new Vector2(theListWidth, theListHeight));
            p.Depth = 9;
        });
        var aBar = ScrollBar(aList, theParts);
        var aScroll = aView.AddComponent<ScrollView>(v => (v.Movement, v.VerticalScrollBar) = (ScrollMovement.Vertical, aBar));
        // Gives the view a hit area over the whole window, also where no card lies.
        aView.AddComponent<Widget>(w => (w.Width, w.Height) = (theListWidth, theListHeight)).AddCollider();
        // The grid's origin is half a card below the window's top: 384 / 2 - 126 / 2 = 129. A card
        // centred there has its upper edge at 129 + 63 = 192, flush with the window.
        var aGrid = ShellParts.Child(aView, "Grid", new Vector3(0, theListHeight / 2f - theCardHeight / 2f, 0)).AddComponent<Grid>(g =>
        {
            (g.CellWidth, g.CellHeight, g.MaxPerLine) = (theListWidth, theCellHeight, 1);
            // The order of the cards follows their object names, so cards must be given names that
            // sort in the order of the list.
            g.Sorting = ChildSorting.ByName;
        });
        // The loading notice starts visible and the empty notice hidden, which fits a list that
        // has not been filled yet.
        var aLoading = theParts.Text(aList, "Loading", "Leaderboard_Loading", Vector3.Zero, 24, 400, 12, Ink);
        aLoading.Alignment = TextAlignment.Center;
        var anEmpty = theParts.Text(aList, "ListEmpty", "Leaderboard_NoFriends", new Vector3(0, -40, 0), 22, 500, 12, Ink);
        anEmpty.Alignment = TextAlignment.Center;
        anEmpty.Owner.SetActive(false);
        return new VLDInterfaceLeaderboard.VLDInterfaceLeaderboardTop10Data
        {
            itsVLDInterfacePlayerCard = FriendsScreenBuilder.PlayerCardTemplate(aList.Engine.Content),
            itsUIGrid = aGrid,
            itsUIScrollView = aScroll,
            itsIsListEmpty = anEmpty.Owner,
            itsToggleIconPlayers = aPlayers,
            itsToggleIconFriends = aFriends,
            itsToggleIconMyLeaderbaordPosition = anOwn,
            itsLoadingLabel = aLoading.Owner,
        };
    }

    private static ScrollBar ScrollBar(GameObject theList, ShellParts theParts)
    {
        // The bar's centre is 280 + 16 = 296 from the list's centre, or 436 in the main panel. It
        // ends at 441, three pixels before the page buttons begin at 472 - 28 = 444.
        var aBar = ShellParts.Child(theList, "ScrollBar", new Vector3(theListWidth / 2f + 16, 0, 0));
        var aTrack = theParts.Sprite(aBar, "Track", "white", Vector3.Zero, 10, theListHeight, 10, Line);
        var aThumb = theParts.Sprite(aBar, "Thumb", "white", Vector3.Zero, 10, 60, 11, Ink);
        return aBar.AddComponent<ScrollBar>(b => (b.Background, b.Foreground, b.FillDirection) = (aTrack, aThumb, ProgressFill.TopToBottom));
    }

    /// <summary>
    /// Needs the finished screen component, as the handlers are its methods. It also writes the two
    /// page buttons back into the list data made by BuildList.
    /// </summary>
    private static void BindButtons(GameObject theMain, ShellParts theParts, VLDInterfaceLeaderboard theScreen)
    {
        var aList = theScreen.itsVLDInterfaceLeaderboardTop10Data;
        // The arrows at -100 and 380 stand evenly around x 140, the centre of the list, at the
        // height of the title line.
        Arrow(theMain, theParts, "ArrowLeft", "arrow_left", new Vector3(-100, 270, 0), theScreen.NextLeftInterfaceMode);
        Arrow(theMain, theParts, "ArrowRight", "arrow_right", new Vector3(380, 270, 0), theScreen.NextRightInterfaceMode);
        // The page buttons sit 40 pixels inside the list's upper and lower edge, at y 48 + 192 -
        // 40 = 200 and 48 - 192 + 40 = -104. Both are switched off below and need the screen to
        // show them.
        aList.itsButtonContinuePageUp = Arrow(theMain, theParts, "PageUp", "arrow_up", new Vector3(thePageButtonX, theListY + theListHeight / 2f - 40, 0), theScreen.GetNextPageUp);
        var aDown = Arrow(theMain, theParts, "PageDown", "arrow_up", new Vector3(thePageButtonX, theListY - theListHeight / 2f + 40, 0), theScreen.GetNextPageDown);
        // The down button uses the up arrow's picture, turned over here.
        aDown.GetComponent<Sprite>()!.Flip = SpriteFlip.Vertically;
        aList.itsButtonContinuePageDown = aDown;
        aList.itsButtonContinuePageUp.SetActive(false);
        aDown.SetActive(false);
        // The profile panel ends at y 95 - 185 = -90, so the button's upper edge at -105 leaves 15
        // pixels between them.
        var aHall = theParts.Sprite(theMain, "HallOfFameButton", "button", new Vector3(-330, -128, 0), 260, 46, 4);
        aHall.Owner.AddComponent<Button>().OnClick.Add((_, _) => theScreen.OpenHallOfFame());
        aHall.Owner.AddComponent<ButtonScale>();
        // White: dark ink reads at only 2.6:1 on the blue button.
        var aLabel = theParts.Text(aHall.Owner, "Caption", "Leaderboard_HallOfFame", Vector3.Zero, 22, 240, 5, Color.White);
        aLabel.Alignment = TextAlignment.Center;
    }

    /// <summary>
    /// Returns the button's object and not its sprite, because the list data switches whole objects
    /// on and off.
    /// </summary>
    private static GameObject Arrow(GameObject theMain, ShellParts theParts, string theName, string theSprite, Vector3 thePosition, Action theAction)
    {
        var aSprite = theParts.Sprite(theMain, theName, theSprite, thePosition, 56, 56, 6);
        aSprite.Owner.AddComponent<Button>().OnClick.Add((_, _) => theAction());
        aSprite.Owner.AddComponent<ButtonScale>();
        return aSprite.Owner;
    }
}
