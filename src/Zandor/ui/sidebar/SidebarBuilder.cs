/*
 * Creates the menu's object tree in code and hands the collected references to the menu component.
 * Build makes a builder for a single call; BuildMenu then creates the root and the slide
 * positions, lets each build step add its references to one shared data object, and attaches
 * VLDInterfaceSidebar at the end. The steps share MakeButton, Text, Caption and TextButton for
 * their widgets. Click actions must read itsSidebar at the moment of the click, because it is null
 * until BuildMenu has finished.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Ui.Sidebar;

/// <summary>
/// Builds the side menu of the city under a widget root: the tab with the side-menu buttons,
/// the menu body with its four panels, and the windows it opens (text window, account
/// deletion question, link help). The menu sits at the left edge and slides sideways.
/// </summary>
public sealed partial class SidebarBuilder
{
    /// <summary>The side-menu buttons in their order: caption id, icon, which operation, whether a badge sits on it.</summary>
    private static readonly (string Caption, string Icon, Action<VLDInterfaceSidebar> Click, bool Badge)[] theButtons =
    [
        ("Sidebar_Avatar", "sidebar-avatar", s => s.UIEventOpenHotspotAvatarEditor(), true),
        ("Sidebar_QuestTree", "sidebar-questtree", s => s.UIEventOpenHotspotQuestTree(), true),
        ("Sidebar_Map", "sidebar-map", s => s.UIEventOpenHotspotMap(), false),
        ("Sidebar_Lexicon", "sidebar-lexicon", s => s.UIEventOpenHotspotLexicon(), true),
        ("Sidebar_Friends", "sidebar-friends", s => s.UIEventOpenHotspotFriends(), true),
        ("Sidebar_Leaderboard", "sidebar-leaderboard", s => s.UIEventOpenHotspotLeaderboard(), true),
        ("Sidebar_Socialboard", "sidebar-socialboard", s => s.UIEventOpenSocialboard(), false),
        ("Sidebar_Achievements", "sidebar-achievements", s => s.UIEventOpenAchievments(), false),
        ("Sidebar_Campus", "sidebar-campus", s => s.UIEventOpenHotspotZodudoduz(), false),
    ];

    /// <summary>
    /// The default text colour: Caption uses it for its labels, and TextButton replaces it with
    /// white on its buttons.
    /// </summary>
    public static readonly Color Ink = new(0.16f, 0.13f, 0.09f);
    public static readonly Color Paper = new(0.99f, 0.96f, 0.89f);
    /// <summary>
    /// The width of the menu body. The background and both open positions are derived from it, so
    /// they move along when it changes: 420 gives 390 for the body and 430 for the button strip.
    /// </summary>
    public const int BodyWidth = 420;

    private readonly FontAsset? itsFont;
    private readonly SpriteAtlas? itsAtlas;
    private readonly SpriteAtlas? itsFlags;
    private SpriteAtlas? itsMinigamesAtlas;
    private SpriteAtlas? itsWordsAtlas;
    /// <summary>
    /// Kept after construction because the build steps still load single textures, such as the
    /// strip's icons.
    /// </summary>
    private readonly ContentLibrary itsContent;
    /// <summary>
    /// Assigned by the last step of BuildMenu. Lambdas may capture the builder and read this later,
    /// but code that runs during the build must not touch it.
    /// </summary>
    private VLDInterfaceSidebar itsSidebar = null!;

    /// <summary>
    /// Loads the font and the atlases up front, so the build steps can use them without depending
    /// on each other's order.
    /// </summary>
    private SidebarBuilder(ContentLibrary theContent)
    {
        itsContent = theContent;
        itsFont = theContent.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        itsAtlas = SpriteAtlas.Load(theContent, "ui/atlas");
        itsFlags = SpriteAtlas.Load(theContent, "ui/flags");
    }

    /// <summary>The side menu and its windows under the widget root; the menu's own object carries the screen component.</summary>
    public static VLDInterfaceSidebar Build(GameObject theWidgetRoot, string theMainLevel) =>
        new SidebarBuilder(theWidgetRoot.Engine.Content).BuildMenu(theWidgetRoot, theMainLevel);

    private VLDInterfaceSidebar BuildMenu(GameObject theWidgetRoot, string theMainLevel)
    {
        var aHolder = new GameObject("VLDInterfaceSidebar", theWidgetRoot);
        var aRoot = new GameObject("SidebarRoot", aHolder);
        // Every x value below is relative to this point. In a 1280 wide area centred on the widget
        // root the left edge is at -640, so the root lies 30 units inside it.
        aRoot.Transform.LocalPosition = new Vector3(-610f, 0f, 0f);
        aRoot.AddComponent<Panel>(p => p.Depth = 50);
        // The build steps below write their references into this object, and the component
        // receives it only once it is filled.
        var aData = new VLDInterfaceSidebar.VLDInterfaceSidebarData
        {
            itsLevelToLoad = theMainLevel,
            itsHotspotAvatarEditor = "HotspotAvatarEditor",
            itsHotspotQuestTreeMaingame = "HotspotQuestTree",
            itsHotspotQuestTreeZodudoduz = "HotspotQuestTreeZodudoduz",
            itsHotspotMapMaingame = "HotspotMap",
            itsHotspotMapZodudoduz = "HotspotMapZodudoduz",
            itsHotspotLexicon = "HotspotLexicon",
            itsHotspotFriends = "HotspotFriends",
            itsHotspotLeaderboardMaingame = "HotspotLeaderboard",
            itsHotspotLeaderboardZodudoduz = "HotspotLeaderboardZodudoduz",
            itsHotspotSocialboard = "HotspotSocialboard",
            itsHotspotAchievement = "HotspotAchievement",
            itsStartPosition = Place(aRoot, "StartPosition", -330f),
            itsClosePosition = Place(aRoot, "ClosePosition", 0f),
            itsOpenPosition = Place(aRoot, "OpenPosition", BodyWidth - 30f),
            itsOpenButtonsPosition = Place(aRoot, "OpenButtonsPosition", BodyWidth + 10f),
        };
        // The offset of 610 cancels the root's -610, so the shadow is centred on the widget root
        // and covers 1280 by 720. It starts fully transparent, and depth 40 keeps it behind the
        // body at 51 and the buttons at 56.
        aData.itsOpenShadow = WidgetParts.Sprite(aRoot, "Shadow", itsAtlas, "white", new Vector3(610f, 0f, 0f), (1280, 720, 40),
            s => (s.Color, s.Alpha) = (Color.Black, 0f));
        var aBody = new GameObject("SideBar", aRoot);
        aData.itsSideBar = aBody;
        // Centred at -210, the background has its right edge on the body's own x 0. With the body
        // at its open place of 390 it spans -30 to 390 under the root, which is -640 to -220
        // around the widget root: flush with the left edge.
        WidgetParts.Sprite(aBody, "Background", itsAtlas, "panel", new Vector3(-BodyWidth / 2f, 0f, 0f), (BodyWidth, 710, 51),
            s => s.Type = SpriteType.Sliced);
        var aStrip = new GameObject("SideBarButtons", aRoot);
        aData.itsSideBarButtons = aStrip;
        var aGames = new VLDInterfaceSidebar.VLDInterfacePanelSidebarMinigamesPanelData();
        BuildStrip(aStrip, aData);
        BuildHeader(aBody, aData);
        BuildPlayerInfo(aBody, aData, aGames);
        BuildSettings(aBody, aData);
        BuildLogout(aBody, aData);
        // The windows go under the widget root and not under the menu's root, so they do not slide
        // or hide with the menu.
        BuildWindows(theWidgetRoot, aData);
        // Last, so that the menu finds every reference filled when it sets itself up; the buttons above reach it when clicked.
        itsSidebar = aHolder.AddComponent<VLDInterfaceSidebar>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            s.itsVLDInterfaceSidebarData = aData;
            s.itsVLDInterfacePanelSidebarMinigamesPanelData = aGames;
        });
        return itsSidebar;
    }

    /// <summary>
    /// Marks a slide target with an empty object. Only x differs between the places, which keeps
    /// the movement horizontal.
    /// </summary>
    private static Transform Place(GameObject theRoot, string theName, float theX)
    {
        var aPlace = new GameObject(theName, theRoot);
        aPlace.Transform.LocalPosition = new Vector3(theX, 0f, 0f);
        return aPlace.Transform;
    }

    private void BuildStrip(GameObject theStrip, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        // The click is a lambda and not a method group, because a method group would evaluate
        // itsSidebar now, while it is still null.
        var aTab = MakeButton(theStrip, "Tab", "button", new Vector3(0f, 320f, 0f), (56, 56), () => itsSidebar.UIEventOpenCloseToggle());
        var anArrow = WidgetParts.Sprite(aTab.Owner, "Arrow", itsAtlas, "arrow_right", Vector3.Zero, (32, 32, 58), null);
        theData.itsOpenCloseIcons = [anArrow.Owner];
        var aButtons = new List<GameObject>();
        // The position in theButtons becomes the position in itsButtons, and the badges are
        // expected at 0, 1, 3, 4 and 5. Reordering or inserting entries therefore shifts them for
        // whoever reads that array.
        for (var i = 0; i < theButtons.Length; i++)
        {
            // Declared inside the loop so that each lambda keeps its own entry; reading
            // theButtons[i] at the click would use the final i, one past the end.
            var anEntry = theButtons[i];
            // The buttons run downwards in steps of 66, from y 250 for the first to 250 - 66 * 8 =
            // -278 for the ninth. At 60 high they leave a gap of 6.
            var aButton = MakeButton(theStrip, "SideButton" + i, "circle", new Vector3(0f, 250f - 66f * i, 0f), (60, 60), () => anEntry.Click(itsSidebar));
            aButton.Color = Paper;
            WidgetParts.Add<TextureWidget>(aButton.Owner, "Icon", Vector3.Zero, t =>
            {
                t.Texture = itsContent.LoadTexture("ui/pictures/" + anEntry.Icon);
                (t.Width, t.Height, t.Depth) = (44, 44, 57);
            });
            var aSideButton = aButton.Owner.AddComponent<VLDInterfaceSidebarButton>();
            // Entries without a badge keep their itsBubbleNotification as it is.
            if (anEntry.Badge)
                aSideButton.itsInterfaceSidebarButtonData.itsBubbleNotification = MakeBadge(aButton.Owner);
            aButtons.Add(aButton.Owner);
        }
        theData.itsButtons = aButtons.ToArray();
    }

    private VLDBubbleNotification MakeBadge(GameObject theButton)
    {
        // Sits at the button's upper right corner. Depths 59 and 60 put the badge and its number
        // above the button at 56 and the icon at 57.
        var aBadge = WidgetParts.Sprite(theButton, "Badge", itsAtlas, "badge", new Vector3(22f, 22f, 0f), (26, 26, 59), null);
        var aLabel = Text(aBadge.Owner, "Amount", "", Vector3.Zero, 16, Color.White, (26, 20, 60));
        var aBubble = aBadge.Owner.AddComponent<VLDBubbleNotification>(b => b.itsBubbleNotificationData.itsLabel = aLabel);
        // Hidden from the start, with an empty number; the returned component is the handle
        // through which it can be filled and shown.
        aBadge.Owner.SetActive(false);
        return aBubble;
    }

    /// <summary>A sprite button whose click runs the action.</summary>
    private Sprite MakeButton(GameObject theParent, string theName, string theSprite, Vector3 thePosition, (int Width, int Height) theSize, Action theClick)
    {
        // Only the three listed sprites are sliced, which keeps their borders when stretched;
        // others, such as the circle, are scaled as a whole. Depth 56 is fixed, so whatever is
        // placed on a button needs a higher one.
        var aSprite = WidgetParts.Sprite(theParent, theName, itsAtlas, theSprite, thePosition, (theSize.Width, theSize.Height, 56),
            s => s.Type = theSprite is "button" or "button_green" or "panel" ? SpriteType.Sliced : SpriteType.Simple);
        aSprite.Owner.AddComponent<Button>().ClickList.Add(theClick);
        return aSprite;
    }

    /// <summary>A label with a text id, shown in the current language.</summary>
    private Label Caption(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theSize, (int Width, int Height, int Depth) theBox)
    {
        // The label is created empty, and the LocalizedLabel on the same object carries the id
        // from which its text comes.
        var aLabel = Text(theParent, theName, "", thePosition, theSize, Ink, theBox);
        aLabel.Owner.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theTextID);
        return aLabel;
    }

    /// <summary>
    /// ShrinkContent makes a long translation smaller instead of letting it run out of its box.
    /// </summary>
    private Label Text(GameObject theParent, string theName, string theText, Vector3 thePosition, int theSize, Color theColor, (int Width, int Height, int Depth) theBox) =>
        WidgetParts.Label(theParent, theName, theText, thePosition, itsFont, theSize, theColor, theBox, l => l.Overflow = LabelOverflow.ShrinkContent);

    /// <summary>A captioned button of the body.</summary>
    private Button TextButton(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theWidth, Action theClick, string theSprite = "button")
    {
        var aSprite = MakeButton(theParent, theName, theSprite, thePosition, (theWidth, 40), theClick);
        // The caption is 16 narrower than the button, so a width of 160 leaves 144 for the text
        // and 8 free on each side.
        Caption(aSprite.Owner, "Caption", theTextID, Vector3.Zero, 18, (theWidth - 16, 30, 58)).Color = Color.White;
        // Cannot be null here: MakeButton has just added a Button to this very object.
        return aSprite.Owner.GetComponent<Button>()!;
    }
}
