/*
 * Builds the widget tree of the what's-next screen in code and wires its buttons to
 * VLDInterfaceWhatsNext. Build makes the frame first, then one panel per row of itsPanels, and
 * last the screen component, which receives references to all of these. Because the buttons exist
 * before the screen does, their actions reach it through a captured variable or a function and
 * read it only when tapped. Panel, PanelPart, TextButton and Tap are the nested steps, from a
 * whole hint down to a single clickable widget.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>Builds the what's-next frame into the HUD: its buttons, one panel per hint id, and the HUD's button that asks for a hint.</summary>
internal static class WhatsNextBuilder
{
    public const string itsAtlas = "ui/progress";

    /// <summary>
    /// Base of the drawing order: the shade lies at Depth - 2 (168), the frame at 170, buttons and
    /// title at 173, and labels, icons and panel texts at 174. Anything added to the frame needs a
    /// depth that fits between these.
    /// </summary>
    private const int Depth = 170;
    /// <summary>
    /// Colour of text that stands directly on the panel; labels on the coloured buttons are white
    /// instead.
    /// </summary>
    private static readonly Color Ink = new(0.12f, 0.16f, 0.28f);

    /// <summary>One part of a panel: its icon, its text and what its button does.</summary>
    public readonly record struct Part(string Icon, string TextID, Action<VLDInterfaceWhatsNext> Go);

    /// <summary>The panels by hint id: part A, and part B where the hint has one.</summary>
    public static readonly (string ID, Part A, Part? B)[] itsPanels =
    [
        ("WhatsNext_Quests", new("quests", "WhatsNext_Quests_A", s => s.ActionOpenQuestTree()), null),
        ("WhatsNext_NextWord", new("word", "WhatsNext_NextWord_A", s => s.ActionFindNextWord()), new("map", "WhatsNext_NextWord_B", s => s.ActionOpenMap())),
        ("WhatsNext_FindExercise", new("exercise", "WhatsNext_FindExercise_A", s => s.ActionFindNextExercise()),
            new("map", "WhatsNext_FindExercise_B", s => s.ActionOpenMap())),
        ("WhatsNext_DoExercise", new("exercise", "WhatsNext_DoExercise_A", s => s.ActionOpenQuestTree()), null),
        ("WhatsNext_AvatarEditor", new("avatar", "WhatsNext_AvatarEditor_A", s => s.ActionOpenAvatarEditor()), null),
        ("WhatsNext_Achievements", new("achievements", "WhatsNext_Achievements_A", s => s.ActionOpenAchievements()), null),
        ("WhatsNext_FindFriends", new("friends", "WhatsNext_FindFriends_A", s => s.ActionFindNextInteractivePlayer()), null),
        ("WhatsNext_Friendslist", new("friends", "WhatsNext_Friendslist_A", s => s.ActionOpenFriendsList()), null),
        ("WhatsNext_Leaderboard", new("leaderboard", "WhatsNext_Leaderboard_A", s => s.ActionOpenLeaderboard()), null),
        ("WhatsNext_Lexicon", new("lexicon", "WhatsNext_Lexicon_A", s => s.ActionOpenLexicon()), null),
        ("WhatsNext_Minimap", new("map", "WhatsNext_Minimap_A", s => s.ActionOpenMinimapBack()), null),
        ("WhatsNext_Minigame", new("minigame", "WhatsNext_Minigame_A", s => s.ActionOpenRandomMinigame()), null),
        ("WhatsNext_Purchase", new("shop", "WhatsNext_Purchase_A", s => s.ActionPurchaseHint()), null),
        ("WhatsNext_SocialBoard", new("share", "WhatsNext_SocialBoard_A", s => s.ActionOpenSocialboard()), null),
        ("WhatsNext_Zodudoduz", new("campus", "WhatsNext_Zodudoduz_A", s => s.ActionOpenZodudoduz()), null),
        ("WhatsNext_WordStreak", new("streak", "WhatsNext_WordStreak_A", s => s.ActionOpenQuestTree()), null),
    ];

    /// <summary>The screen on the HUD canvas, and the HUD's button (hidden until the HUD shows it) wired to it.</summary>
    public static VLDInterfaceWhatsNext Build(GameObject theCanvas, GameObject theHudButton, FontAsset? theFont)
    {
        // One ShellParts serves the whole build, so that all widgets share the same font and
        // atlas.
        var aParts = new ShellParts(theFont, SpriteAtlas.Load(theCanvas.Engine.Content, itsAtlas));
        // The holder carries the screen component, while the root beneath it is the object handed
        // over as the interface to control. Each hint panel repeats this pair of holder and root.
        var aHolder = ShellParts.Child(theCanvas, "VLDInterfaceWhatsNext", Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, "VLDInterfaceWhatsNextRoot", Vector3.Zero);
        // The frame starts inactive and goes to the screen as itsTemplate, so nothing of it shows
        // just because it has been built.
        var aTemplate = ShellParts.Child(aRoot, "Template", new Vector3(0, 20, 0), theActive: false);
        // The offset of -20 cancels the template's +20, which centres the 1280 by 720 shade on the
        // root instead of on the raised frame.
        aParts.Sprite(aTemplate, "Shade", "white", new Vector3(0, -20, 0), 1280, 720, Depth - 2, new Color(0f, 0f, 0f, 0.35f));
        aParts.Sprite(aTemplate, "Frame", "wn_panel", Vector3.Zero, 780, 420, Depth);
        var aTitle = aParts.Text(aTemplate, "Title", "WhatsNext_Title", new Vector3(0, 170, 0), 32, 600, Depth + 3, Ink);
        aTitle.Alignment = TextAlignment.Center;
        aTemplate.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.2f, new Vector3(0.7f, 0.7f, 1f)));
        // Declared ahead of the buttons because their lambdas capture this variable, not its
        // present value. It is filled further down, once the parts the screen needs exist; a tap
        // before that would do nothing, thanks to the null checks.
        VLDInterfaceWhatsNext? aScreen = null;
        var aClose = aParts.Sprite(aTemplate, "Close", "wn_button_blue", new Vector3(345, 170, 0), 56, 48, Depth + 3);
        aParts.Label(aClose.Owner, "X", Vector3.Zero, 26, 40, Depth + 4, Color.White).Text = "X";
        Tap(aClose, () => aScreen?.CloseFromInterface());
        // Cells of 250 by 60 hold buttons of 230 by 52, which leaves 20 units between columns and
        // 8 between rows.
        var aGrid = ShellParts.Child(aTemplate, "Buttons", new Vector3(0, -170, 0)).AddComponent<Grid>(g =>
            (g.CellWidth, g.CellHeight, g.MaxPerLine, g.Pivot) = (250f, 60f, 0, Pivot.Center));
        var (anAnother, _) = TextButton(aParts, aGrid.Owner, "ButtonWhatsNext", "WhatsNext_Another", "wn_button_blue", () => aScreen?.ShowWhatsNext());
        // The two icons lie at the same place and depth, the second one greyed, so only one of
        // them should be active at a time. The bright one starts active, and the screen receives
        // both to switch between them.
        var anActive = aParts.Sprite(anAnother, "IconActive", "wn_icon_minigame", new Vector3(-95, 0, 0), 36, 36, Depth + 4).Owner;
        var anInactive = aParts.Sprite(anAnother, "IconInactive", "wn_icon_minigame", new Vector3(-95, 0, 0), 36, 36, Depth + 4, new Color(0.6f, 0.6f, 0.6f)).Owner;
        anInactive.SetActive(false);
        var (aQuests, _) = TextButton(aParts, aGrid.Owner, "ButtonQuests", "WhatsNext_Quests", "wn_button_blue", () => aScreen?.OpenQuestBriefing());
        // ToList builds the panels here and once. Left as a lazy query, the panels would be built
        // anew each time the list was walked through. Their order is that of itsPanels.
        var aHints = itsPanels.Select(p => Panel(aParts, aRoot, p.ID, p.A, p.B, () => aScreen)).ToList();
        // Assigning aScreen completes the wiring: from here on, the lambdas made above find the
        // screen.
        aScreen = aHolder.AddComponent<VLDInterfaceWhatsNext>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var d = s.itsVLDInterfaceWhatsNextData;
            (d.itsTemplate, d.itsButtonWhatsNext, d.itsButtonWhatsNextIconActive, d.itsButtonWhatsNextIconInactive) = (aTemplate, anAnother, anActive, anInactive);
            (d.itsButtonQuests, d.itsButtonGrid, d.itsWhatsNextHints) = (aQuests, aGrid, aHints);
        });
        // The HUD switches the button; it shows only while the screen does, so not once every achievement is reached.
        theHudButton.Transform.SetParent(aRoot.Transform, true);
        // The button's place is the HUD's bottom right corner; the icon keeps clear of the window's edge.
        var aButton = aParts.Sprite(theHudButton, "Icon", "wn_hud", new Vector3(-12, 12, 0), 80, 80, 40);
        // The screen exists by now, so its method can be bound directly, without the detour
        // through a captured variable.
        Tap(aButton, aScreen.ShowWhatsNext);
        return aScreen;
    }

    /// <summary>
    /// Makes one hint: a holder with the hint component, an inactive root below it, and one object
    /// per part. The screen comes as a function because it has not been created yet when the panels
    /// are built.
    /// </summary>
    private static VLDUIWhatsNextHint Panel(ShellParts theParts, GameObject theRoot, string theID, Part theA, Part? theB, Func<VLDInterfaceWhatsNext?> theScreen)
    {
        var aHolder = ShellParts.Child(theRoot, theID, Vector3.Zero);
        var aRoot = ShellParts.Child(aHolder, theID + "Root", new Vector3(0, 30, 0), theActive: false);
        // Part A comes first in the list and part B, if there is one, second; a hint without a B
        // gets a list of one. Code that picks parts by index depends on this order.
        var aPartObjects = new List<GameObject> { PanelPart(theParts, aRoot, "PartA", theA, theScreen) };
        if (theB is { } aB)
            aPartObjects.Add(PanelPart(theParts, aRoot, "PartB", aB, theScreen));
        return aHolder.AddComponent<VLDUIWhatsNextHint>(h =>
        {
            h.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            // The same id names the holder and identifies the hint, so it must be unique within
            // itsPanels.
            h.itsWhatsNextHintID = theID;
            h.itsVLDUIWhatsNextHintData.itsParts = aPartObjects;
        });
    }

    /// <summary>
    /// Makes one part with icon, text and go button. Both parts of a hint stand at the same
    /// position and start inactive, so they would cover each other if both were switched on.
    /// </summary>
    private static GameObject PanelPart(ShellParts theParts, GameObject theRoot, string theName, Part thePart, Func<VLDInterfaceWhatsNext?> theScreen)
    {
        var aPart = ShellParts.Child(theRoot, theName, Vector3.Zero, theActive: false);
        // The icon name in the table is only the end of the sprite name: "quests" becomes
        // "wn_icon_quests". A new row therefore needs a sprite with this prefix.
        theParts.Sprite(aPart, "Icon", "wn_icon_" + thePart.Icon, new Vector3(-250, 10, 0), 160, 160, Depth + 4);
        var aText = theParts.Text(aPart, "Text", thePart.TextID, new Vector3(90, 45, 0), 26, 460, Depth + 4, Ink);
        (aText.Height, aText.Overflow, aText.Alignment) = (130, LabelOverflow.ShrinkContent, TextAlignment.Left);
        // The screen is fetched at the moment of the tap and passed to the part's action, so the
        // table in itsPanels can hold plain lambdas that know no particular screen.
        var (aGo, _) = TextButton(theParts, aPart, "Go", "WhatsNext_Go", "wn_button", () =>
        {
            if (theScreen() is { } aScreen)
                thePart.Go(aScreen);
        });
        // TextButton places its button at the parent's origin. There is no grid here to arrange
        // it, so it is moved below the text by hand.
        aGo.Transform.LocalPosition = new Vector3(90, -70, 0);
        return aPart;
    }

    /// <summary>
    /// Makes a sprite of 230 by 52 with a centred label one depth above it. The label is 170 wide
    /// and shrinks its content, so a long translation stays inside the button.
    /// </summary>
    private static (GameObject Button, Label Label) TextButton(ShellParts theParts, GameObject theParent, string theName, string theTextID, string theSprite, Action theTap)
    {
        var aSprite = theParts.Sprite(theParent, theName, theSprite, Vector3.Zero, 230, 52, Depth + 3);
        var aLabel = theParts.Text(aSprite.Owner, "Label", theTextID, Vector3.Zero, 22, 170, Depth + 4, Color.White);
        (aLabel.Alignment, aLabel.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        Tap(aSprite, theTap);
        return (aSprite.Owner, aLabel);
    }

    /// <summary>
    /// Makes a widget clickable by giving it a collider and a Button on the same object. Each call
    /// adds another Button, so call it once per widget.
    /// </summary>
    private static void Tap(Widget theWidget, Action theTap)
    {
        theWidget.AddCollider();
        theWidget.Owner.AddComponent<Button>().ClickList.Add(theTap);
    }
}
