/*
 * Builds the friends screen's object tree and wires it to one VLDInterfaceFriends component. Build
 * makes the header and sort buttons itself and leaves the search field to BuildSearch and the
 * scrolling grid to BuildList; all three put the widgets the screen needs into one shared data
 * object. The component is added last, when that data is complete, so clicks and text changes
 * reach it through a variable that is filled only then. No cards are made here: the screen
 * receives a template for them.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The friends screen: a board with the search field, the two counters, four sort buttons and a
/// scrolling grid of two columns of player cards. A level puts it at its friends hotspot with
/// <see cref="Build"/>; the window check shows it alone.
/// </summary>
public static partial class FriendsScreenBuilder
{
    public const string itsAtlas = "ui/friends";
    public const string itsFlagAtlas = "ui/flags";

    /// <summary>
    /// Ink colours titles, names, values and typed text; Muted is for captions and secondary lines,
    /// on the cards too.
    /// </summary>
    private static readonly Color Ink = VLDColors.VLDViolet;
    private static readonly Color Muted = new(0.35f, 0.3f, 0.42f);

    /// <summary>
    /// The view is two grid steps wide (2 * 560 = 1120). The cards' size, the grid's step and start
    /// and the scroll bar's height derive from these four numbers, but the bar's x position is a
    /// literal and must be moved by hand.
    /// </summary>
    private const float ViewWidth = 1120f;
    private const float ViewHeight = 500f;
    private const float CellWidth = 556f;
    private const float CellHeight = 126f;

    /// <summary>The pieces a screen is built of: one font, the screen's atlas and the flags.</summary>
    private sealed record Parts(ShellParts Shell, SpriteAtlas? Flags)
    {
        /// <summary>
        /// Loads the font and both atlases by path; Build and PlayerCardTemplate each call it and
        /// pass the result down, so the helpers need no content library.
        /// </summary>
        public static Parts Of(ContentLibrary theContent) =>
            new(new ShellParts(theContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(theContent, itsAtlas)),
                SpriteAtlas.Load(theContent, itsFlagAtlas));
    }

    /// <summary>Builds the screen under the parent (a widget root or an object below one).</summary>
    public static VLDInterfaceFriends Build(GameObject theParent)
    {
        var aContent = theParent.Engine.Content;
        var aParts = Parts.Of(aContent);
        var aShell = aParts.Shell;
        // The component goes on this outer object and controls the inner FriendsMain, so hiding
        // the visible part need not switch off the object that runs the screen.
        var aHolder = ShellParts.Child(theParent, "VLDInterfaceFriends", Vector3.Zero);
        var aMain = ShellParts.Child(aHolder, "FriendsMain", Vector3.Zero);
        aMain.AddComponent<Panel>(p => p.Depth = 10);
        aShell.Sprite(aMain, "FriendsBoard", "fr_panel", Vector3.Zero, 1220, 680, 0);
        var aTitle = aShell.Text(aMain, "Title", "Friends_Title", new Vector3(-470, 292, 0), 34, 220, 5, Ink);
        aTitle.Alignment = TextAlignment.Center;

        var aData = new VLDInterfaceFriends.VLDInterfaceFriendsData();
        var aSorts = new VLDInterfaceFriends.VLDInterfaceFriendsButtons();
        // Stays null until the component is added at the end. The handlers capture the variable,
        // not its value, so they find the screen once it is set and do nothing before that.
        var aScreen = (VLDInterfaceFriends?)null;
        void Bind(Button theButton, Action<VLDInterfaceFriends> theAction) => theButton.ClickList.Add(() =>
        {
            if (aScreen is not null)
                theAction(aScreen);
        });

        var aListButton = IconButton(aShell, aMain, "ShowFriendsList", "fr_list", new Vector3(-320, 292, 0), 56, 5, out _, out _);
        // The order matters: should clearing the field raise its OnChange, which runs a search,
        // ShowFriendsList still has the last word on what is listed.
        Bind(aListButton, s =>
        {
            s.ClearInputField();
            s.ShowFriendsList();
        });
        // The wiring is passed in as callbacks because BuildSearch creates the field and its
        // button, while only this method holds the screen variable.
        BuildSearch(aShell, aMain, aData, a => a.OnChange.Add(() => aScreen?.SearchProfiles()), f => Bind(f, s => s.SetFocusToInputField()));
        aShell.Sprite(aMain, "FriendsIcon", "fr_friend", new Vector3(250, 292, 0), 40, 40, 5);
        aData.itsFriendAmountLabel = aShell.Label(aMain, "FriendAmount", new Vector3(325, 292, 0), 26, 110, 5, Ink);
        aShell.Sprite(aMain, "FavoritesIcon", "fr_star", new Vector3(420, 292, 0), 40, 40, 5);
        aData.itsFavoriteAmountLabel = aShell.Label(aMain, "FavoriteAmount", new Vector3(490, 292, 0), 26, 100, 5, Ink);

        // The row order fixes two things: the buttons' order from left to right and, by index,
        // which sprite goes to which field after the loop. A row moved or inserted here needs the
        // same change in that assignment.
        var aSortEntries = new (string Name, string Icon, string TextID, Action<VLDInterfaceFriends> Click)[]
        {
            ("SortAlphabetical", "fr_sort_az", "Friends_SortName", s => s.SortAlphabetical()),
            ("SortByLeaderboardPosition", "fr_sort_rank", "Friends_SortRank", s => s.SortByLeaderboardPosition()),
            ("SortByFavoriteAndFriendState", "fr_sort_star", "Friends_SortFriends", s => s.SortByFavoriteAndFriendState()),
            ("SortByLastOnline", "fr_sort_online", "Friends_SortOnline", s => s.SortByLastOnline()),
        };
        var aSortSprites = new List<Sprite>();
        for (var i = 0; i < aSortEntries.Length; i++)
        {
            var anEntry = aSortEntries[i];
            // Centres fall at -420, -150, 120 and 390; with buttons 250 wide that leaves 20
            // between them. Each starts in the standard colour, and its background is kept so that
            // the screen can recolour it.
            var aButton = SortButton(aShell, aMain, anEntry.Name, anEntry.Icon, anEntry.TextID, new Vector3(-420 + i * 270, 222, 0), aSorts.itsStandardColor, out var aBack);
            Bind(aButton, anEntry.Click);
            aSortSprites.Add(aBack);
        }
        (aSorts.itsSortAlphabeticSprite, aSorts.itsSortLeaderboardSprite, aSorts.itsSortFriendStateSprite, aSorts.itsSortOnlineStateSprite) =
            (aSortSprites[0], aSortSprites[1], aSortSprites[2], aSortSprites[3]);

        // Runs before the component is added, because it fills the scroll view, card template,
        // message and scroll bar entries of the data.
        BuildList(aParts, aMain, aData);
        // This assignment also brings the handlers bound above to life.
        aScreen = aHolder.AddComponent<VLDInterfaceFriends>(f =>
        {
            f.itsVLDAInterfaceData.itsInterfaceToControl = aMain;
            f.itsData = aData;
            f.itsSortButtonSprites = aSorts;
        });
        return aScreen;
    }

    private static void BuildSearch(ShellParts theShell, GameObject theMain, VLDInterfaceFriends.VLDInterfaceFriendsData theData,
        Action<InputField> theChanged, Action<Button> theFocus)
    {
        var aFrame = theShell.Sprite(theMain, "SearchInput", "fr_field", new Vector3(-40, 292, 0), 440, 52, 4);
        theShell.Sprite(aFrame.Owner, "SearchIcon", "fr_search", new Vector3(-196, 0, 0), 32, 32, 5);
        // Starts right of the icon, which ends at -196 + 16 = -180, and ends at -170 + 380 = 210,
        // inside the frame's half width of 220. Overflow is clamped here, not shrunk, so the
        // letters keep their size while typing.
        var aText = theShell.Label(aFrame.Owner, "Text", new Vector3(-170, 0, 0), 22, 380, 5, Ink);
        (aText.Pivot, aText.Overflow, aText.Alignment, aText.SupportEncoding) = (Pivot.Left, LabelOverflow.ClampContent, TextAlignment.Left, false);
        // Placed on the frame and not on the text object, so this hint's label component is not
        // attached to the label that shows the typed text.
        theData.itsLocalizedDefaultSearch = aFrame.Owner.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = "Friends_SearchDefault");
        theData.itsSearchInput = aFrame.Owner.AddComponent<InputField>(f =>
        {
            f.Label = aText;
            f.CharacterLimit = 32;
            f.ActiveTextColor = Ink;
            f.CaretColor = Ink;
        });
        theChanged(theData.itsSearchInput);
        // The button shares the frame's object with the input field, so a click on the frame as a
        // whole can give the field focus, not just one on the text.
        theFocus(aFrame.Owner.AddComponent<Button>());
    }

    private static void BuildList(Parts theParts, GameObject theMain, VLDInterfaceFriends.VLDInterfaceFriendsData theData)
    {
        var aShell = theParts.Shell;
        var aView = ShellParts.Child(theMain, "FriendsScrollView", new Vector3(-10, -70, 0));
        // The clip region is centred on the view and has its size; depth 11 draws the list over
        // the main panel's 10.
        aView.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(ViewWidth, ViewHeight));
            p.Depth = 11;
        });
        // A list that fits does not drag. Three rows (six cards) fit in the height of 500; a
        // seventh card opens a fourth row, and 4 * 120 + 3 * 10 = 510 no longer does.
        var aScroll = aView.AddComponent<ScrollView>(v => (v.Movement, v.DisableDragIfFits) = (ScrollMovement.Vertical, true));
        // An unseen widget as large as the view gives it a collider, so the gaps between cards and
        // the space below them respond too.
        aView.AddComponent<Widget>(w => (w.Width, w.Height) = ((int)ViewWidth, (int)ViewHeight)).AddCollider();
        // The grid starts half a cell inside the view's top left corner, so that the first card,
        // placed by its centre, lies fully in view: x = -560 + 278 = -282, y = 250 - 63 = 187.
        var aLeft = -ViewWidth / 2f + CellWidth / 2f;
        var aTop = ViewHeight / 2f - CellHeight / 2f;
        ShellParts.Child(aView, "Grid", new Vector3(aLeft, aTop, 0)).AddComponent<Grid>(g =>
        {
            (g.CellWidth, g.CellHeight, g.MaxPerLine) = (CellWidth + 4, CellHeight + 4, 2);
            // Cards are ordered by object name, not by when they were added, so whoever fills the
            // grid sets the order through the names.
            g.Sorting = ChildSorting.ByName;
        });
        // A child of the main panel and not of the scroll view, so it is neither clipped nor
        // scrolled, nor laid out as a card. It starts hidden.
        var aMessage = aShell.Text(theMain, "InfoMessage", "Friends_NobodyFound", new Vector3(-10, -70, 0), 28, 600, 30, Muted);
        aMessage.Alignment = TextAlignment.Center;
        aMessage.Owner.SetActive(false);
        // Read back from the object that Text made, so this relies on Text putting a
        // LocalizedLabel beside the label.
        theData.itsLocalizedInfoMessage = aMessage.Owner.GetComponent<LocalizedLabel>();
        (theData.itsScrollView, theData.itsPlayerCardTemplate) = (aScroll, CardTemplate(theParts));
        theData.itsScrollBarButton = ScrollBar(aShell, theMain, aScroll);
    }

    private static Button ScrollBar(ShellParts theShell, GameObject theMain, ScrollView theView)
    {
        // Stands right of the view, whose edge is at -10 + 560 = 550, and shares its y and height
        // so that the track matches the list.
        var aBar = ShellParts.Child(theMain, "ScrollBar", new Vector3(572, -70, 0));
        var aTrack = theShell.Sprite(aBar, "Track", "white", Vector3.Zero, 10, (int)ViewHeight, 12, new Color(0.62f, 0.78f, 0.85f));
        var aThumb = theShell.Sprite(aBar, "Thumb", "fr_thumb", Vector3.Zero, 16, 120, 13);
        var aButton = aThumb.Owner.AddComponent<Button>();
        // Setting VerticalScrollBar ties the bar to the view; without it the thumb would be mere
        // decoration. The thumb's button is returned so that the screen can hold on to it.
        theView.VerticalScrollBar = aBar.AddComponent<ScrollBar>(b => (b.Background, b.Foreground, b.FillDirection) = (aTrack, aThumb, ProgressFill.TopToBottom));
        return aButton;
    }

    /// <summary>A clickable spot with an icon on it; the button tints only its own, unseen widget, so the look stays the screen's.</summary>
    private static Button IconButton(ShellParts theShell, GameObject theParent, string theName, string theIcon, Vector3 thePosition, int theSize,
        int theDepth, out Sprite theBackground, out Sprite theIconSprite)
    {
        var anObject = ShellParts.Child(theParent, theName, thePosition);
        anObject.AddComponent<Widget>(w => (w.Width, w.Height, w.Depth) = (theSize, theSize, theDepth));
        theBackground = theShell.Sprite(anObject, "Background", "fr_button", Vector3.Zero, theSize, theSize, theDepth);
        // The icon leaves 8 free on each side and lies one depth above the background: a button of
        // 56 gets an icon of 40, one of 48 an icon of 32.
        theIconSprite = theShell.Sprite(anObject, "Icon", theIcon, Vector3.Zero, theSize - 16, theSize - 16, theDepth + 1);
        var aButton = anObject.AddComponent<Button>();
        anObject.AddComponent<ButtonScale>();
        return aButton;
    }

    private static Button SortButton(ShellParts theShell, GameObject theParent, string theName, string theIcon, string theTextID, Vector3 thePosition,
        Color theColor, out Sprite theBackground)
    {
        var anObject = ShellParts.Child(theParent, theName, thePosition);
        anObject.AddComponent<Widget>(w => (w.Width, w.Height, w.Depth) = (250, 54, 5));
        // Takes its colour from the caller, unlike an icon button's background, because the sort
        // buttons' backgrounds are what the screen gets to recolour.
        theBackground = theShell.Sprite(anObject, "Background", "fr_button", Vector3.Zero, 250, 54, 5, theColor);
        // Icon and caption share the width of 250 without touching: the icon covers -115 to -75,
        // the caption -70 to 110.
        theShell.Sprite(anObject, "Icon", theIcon, new Vector3(-95, 0, 0), 40, 40, 6);
        var aCaption = theShell.Text(anObject, "Caption", theTextID, new Vector3(20, 0, 0), 22, 180, 6, Ink);
        aCaption.Alignment = TextAlignment.Center;
        var aButton = anObject.AddComponent<Button>();
        anObject.AddComponent<ButtonScale>();
        return aButton;
    }
}
