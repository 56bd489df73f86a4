/*
 * Builds the windows that belong to the side menu, and separately the news overlay. BuildWindows
 * runs while the menu is being assembled and stores the deletion question and the link help in the
 * menu's data object; the text window is only hung under the widget root. Every window starts out
 * of sight: its component sits on an active holder, and the visible content beneath it is switched
 * off. The buttons of the deletion pages look up itsSidebar when clicked, because that field is
 * still null while these methods run.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Ui.Sidebar;

public sealed partial class SidebarBuilder
{
    private void BuildWindows(GameObject theWidgetRoot, VLDInterfaceSidebar.VLDInterfaceSidebarData theData)
    {
        BuildTextWindow(theWidgetRoot);
        theData.itsAccDeleteSecurityQuestion = BuildDeleteOverlay(theWidgetRoot);
        theData.itsFBTutorial = BuildLinkHelp(theWidgetRoot);
    }

    /// <summary>A closed window: a component on an active holder, controlling its hidden root.</summary>
    private GameObject WindowRoot(GameObject theWidgetRoot, string theName, int theDepth, (int Width, int Height) theSize, out GameObject theHolder)
    {
        theHolder = new GameObject(theName, theWidgetRoot);
        var aRoot = new GameObject(theName + "Root", theHolder);
        // The panel sits on the root and not on the holder, so hiding the root hides the drawing
        // and leaves the holder's component active.
        aRoot.AddComponent<Panel>(p => p.Depth = theDepth);
        WidgetParts.Sprite(aRoot, "Background", itsAtlas, "panel", Vector3.Zero, (theSize.Width, theSize.Height, 1), s => s.Type = SpriteType.Sliced);
        aRoot.SetActive(false);
        return aRoot;
    }

    private void BuildTextWindow(GameObject theWidgetRoot)
    {
        var aRoot = WindowRoot(theWidgetRoot, "VLDInterfaceTextWindow", 80, (760, 520), out var aHolder);
        var aHeadline = Text(aRoot, "Headline", "", new Vector3(0f, 220f, 0f), 28, Ink, (700, 40, 2));
        var aView = new GameObject("ScrollView", aRoot);
        // A nested panel is needed because only the text is clipped, not the headline or button.
        // With y -10 as centre and a height of 380, the region spans -200 to 180, between the
        // headline above and the Close button below.
        aView.AddComponent<Panel>(p =>
        {
            p.Depth = 81;
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(new Vector2(0f, -10f), new Vector2(700f, 380f));
        });
        var aScroll = aView.AddComponent<ScrollView>();
        // ResizeHeight lets the label grow past its 360 units for a long text; the surplus is then
        // reached by scrolling.
        var aContents = WidgetParts.Label(aView, "Contents", "", new Vector3(0f, 0f, 0f), itsFont, 20, Ink, (680, 360, 2),
            l => l.Overflow = LabelOverflow.ResizeHeight);
        // Each pair holds the headline id first and the contents id second, and becomes one
        // component on the holder. A further page needs only a further pair here.
        var aPages = new[] { ("Sidebar_Disclaimer", "TextWindow_Disclaimer"), ("Sidebar_EmailInfo", "TextWindow_EmailInfo"), ("Sidebar_TrackingInfo", "TextWindow_TrackingInfo") }
            .Select(p => aHolder.AddComponent<VLDTextWindow_Contents>(c => (c.itsHeadline, c.itsContents) = p)).ToList();
        var aWindow = aHolder.AddComponent<VLDInterfaceTextWindow>(w =>
        {
            w.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            w.itsTextWindowData.itsContents = aPages;
            (w.itsTextWindowData.itsHeadlineLabel, w.itsTextWindowData.itsContentsLabel, w.itsTextWindowData.itsScrollView) = (aHeadline, aContents, aScroll);
        });
        // Added last because the click is bound to the window instance, which has to exist by
        // then.
        TextButton(aRoot, "Close", "AccDelete_Ok", new Vector3(0f, -225f, 0f), 160, aWindow.Close);
    }

    /// <summary>
    /// Unlike WindowRoot, this puts the panel on the active holder and hides the background and
    /// each page separately, so that the overlay can swap pages over one background.
    /// </summary>
    private VLDAccountDeleteOverlay BuildDeleteOverlay(GameObject theWidgetRoot)
    {
        var aHolder = new GameObject("VLDAccountDeleteOverlay", theWidgetRoot);
        aHolder.AddComponent<Panel>(p => p.Depth = 85);
        var aBackground = WidgetParts.Sprite(aHolder, "Background", itsAtlas, "panel", Vector3.Zero, (560, 300, 1), s => s.Type = SpriteType.Sliced).Owner;
        GameObject Page(string theName, string theTextID, params (string Caption, Action Click)[] theButtons)
        {
            var aPage = new GameObject(theName, aHolder);
            Caption(aPage, "Text", theTextID, new Vector3(0f, 50f, 0f), 22, (500, 120, 3));
            // Spreads the buttons evenly around the middle, 200 units apart: two buttons land at x
            // -100 and 100, a single one at 0. At 180 wide they keep a gap of 20. With no buttons,
            // as on the waiting page, the loop does nothing.
            for (var i = 0; i < theButtons.Length; i++)
                TextButton(aPage, theButtons[i].Caption, theButtons[i].Caption, new Vector3((i - (theButtons.Length - 1) / 2f) * 200f, -90f, 0f), 180, theButtons[i].Click);
            aPage.SetActive(false);
            return aPage;
        }
        var anOverlay = aHolder.AddComponent<VLDAccountDeleteOverlay>();
        // Yes sends the deletion request, No and the failure's Ok just close the overlay, and the
        // success's Ok also ends the session. The waiting page offers no button, so it is left
        // only through the answer or the timeout.
        anOverlay.itsVLDAccountDeleteOverlayData = new VLDAccountDeleteOverlay.VLDAccountDeleteOverlayData
        {
            itsBG = aBackground,
            itsQuestion = Page("Question", "AccDelete_Question", ("AccDelete_Yes", () => itsSidebar.OnTryToDeleteAccount()), ("AccDelete_No", () => itsSidebar.OnCancelAccDeleteSecurityQuestion())),
            itsWaiting = Page("Waiting", "AccDelete_Waiting"),
            itsFail = Page("Fail", "AccDelete_Fail", ("AccDelete_Ok", () => itsSidebar.OnCancelAccDeleteSecurityQuestion())),
            itsSuccess = Page("Success", "AccDelete_Success", ("AccDelete_Ok", () => itsSidebar.DisconnectAfterAccDel())),
        };
        aBackground.SetActive(false);
        return anOverlay;
    }

    /// <summary>The what's-new overlay: the texts whose ids begin with "UpdateNews_", over a full-screen click blocker.</summary>
    public static InterfaceUpdateNews BuildUpdateNews(GameObject theWidgetRoot)
    {
        // A builder of its own supplies the font and atlas. Its itsSidebar stays null, so nothing
        // built here may use a click action that reads that field.
        var aBuilder = new SidebarBuilder(theWidgetRoot.Engine.Content);
        var aRoot = aBuilder.WindowRoot(theWidgetRoot, "InterfaceUpdateNews", 90, (800, 520), out var aHolder);
        // Depth 0 puts the blocker behind the window background at 1 and the texts at 2, so it
        // dims and covers what lies outside the window without hiding its content.
        var aBlocker = WidgetParts.Sprite(aRoot, "Clickblocker", aBuilder.itsAtlas, "white", Vector3.Zero, (1280, 720, 0), s => s.Color = new Color(0f, 0f, 0f, 0.4f));
        aBlocker.AddCollider();
        aBuilder.Caption(aRoot, "Headline", "Sidebar_News", new Vector3(0f, 220f, 0f), 28, (700, 40, 2));
        // There is no scroll view here, so a long text is shrunk into the box instead of growing
        // as in the text window.
        var aContent = WidgetParts.Label(aRoot, "Content", "", new Vector3(0f, 10f, 0f), aBuilder.itsFont, 20, Ink, (720, 360, 2), l => l.Overflow = LabelOverflow.ShrinkContent);
        var aScreen = aHolder.AddComponent<InterfaceUpdateNews>(n =>
        {
            n.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            n.itsLocalizedUpdateInfoID = "UpdateNews_";
            n.itsSoundEffectOnOpen = "InterfaceOpen";
            n.itsClickblocker = aBlocker.Owner;
            n.itsContentLabel = aContent;
        });
        // Set after the component is created, because the button's click needs the component and
        // the component needs the button.
        aScreen.itsCloseButton = aBuilder.TextButton(aRoot, "CloseButton", "AccDelete_Ok", new Vector3(0f, -220f, 0f), 160, aScreen.OnClickedCloseButton);
        return aScreen;
    }

    // The guides say it on the dialogue screen; the help itself shows nothing of its own.
    private static VLDOnScreenTutorialFBme BuildLinkHelp(GameObject theWidgetRoot)
    {
        var aHolder = new GameObject("VLDOnScreenTutorialFBme", theWidgetRoot);
        // Same split of holder and hidden root as WindowRoot, but without a panel, since nothing
        // is drawn under it.
        var aRoot = new GameObject("VLDOnScreenTutorialFBmeRoot", aHolder);
        aRoot.SetActive(false);
        return aHolder.AddComponent<VLDOnScreenTutorialFBme>(t =>
        {
            t.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            (t.itsData.itsDialogueID, t.itsData.itsOnlyPlayOnce) = (VLDOnScreenTutorialFBme.itsDialogue, true);
        });
    }
}
