/*
 * Assembles the objects that the first scene sets up for the whole program. Build is the entry
 * point and its order matters: it loads the font and atlas that the private builders share,
 * creates the stand-alone modules, then the loading screen, which the scene loader's data takes,
 * and finally the HUD. Screens follow one pattern: a holder that stays active carries the
 * controlling component, and the root below it is what gets shown or hidden through
 * itsInterfaceToControl. The class keeps no record of having run, so a second Build would create a
 * second set of modules and canvases.
 */
using Zandor.Accounts;
using Zandor.City.Levels;
using System.Numerics;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Ui.Shell;
using Zandor.Ui.Sidebar;
using Zandor.Words;
using Zandor.Words.Popup;
using Zandor.Words.Lexicon;
using Zandor.Words.Exercises;

namespace Zandor.Ui.Shell;

/// <summary>
/// The shell of the first scene: the camera controller, the tutorials module, the scene loader
/// with its loading screen, and the HUD with its parts (side-menu tab, minimap, offline icon,
/// the displays later subsystems fill) and the flying-bubble template. Everything here is permanent.
/// </summary>
public static class ShellBuilder
{
    /// <summary>
    /// Used for both the fade-in and the fade-out of the scene loader, so changing it alters both.
    /// </summary>
    public const float itsFadeTime = 0.4f;
    private static readonly Color Ink = new(0.15f, 0.12f, 0.08f);
    private static readonly Color Light = new(0.97f, 0.96f, 0.92f);

    public static void Build(Scene theScene)
    {
        var anEngine = theScene.Engine;
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, "ui/atlas"));
        // An arrow key scrolls as far as one notch of the wheel.
        Permanent<VLDModuleCameraController>(theScene, "VLDModuleCameraController", c => c.itsKeyBoardSettings.itsKeyScrollFactor = 1f)
            .Owner.AddComponent<VLDUIDragCamera>();
        Permanent<VLDModuleTutorials>(theScene, "VLDModuleTutorials");
        Permanent<VLDModuleMessages>(theScene, "VLDModuleMessages");
        // Invitations, match making and the side menu's games all go through it, in every scene.
        Permanent<VLDModuleMinigames>(theScene, "VLDModuleMinigames", m => m.itsVLDModuleMinigamesData = VLDModuleMinigamesData.FromContent(theScene.Engine));
        // Has to come before the scene loader, whose configuration below stores this screen in its
        // data.
        var aLoadingScreen = BuildLoadingScreen(theScene, aParts);
        Permanent<VLDModuleSceneLoader>(theScene, "VLDModuleSceneLoader", l =>
        {
            var aData = l.itsVLDModuleSceneLoaderData;
            (aData.itsFadeInTime, aData.itsFadeOutTime, aData.itsLoadingScreen) = (itsFadeTime, itsFadeTime, aLoadingScreen);
        });
        BuildHUD(theScene, aParts);
    }

    /// <summary>
    /// Gives each module an object of its own, named after it, and returns the component so that a
    /// caller can go on with its Owner, as the camera controller does. The permanent flag is set
    /// before theConfigure runs, so a callback that replaced itsAModuleData would lose it.
    /// </summary>
    private static T Permanent<T>(Scene theScene, string theName, Action<T>? theConfigure = null) where T : AModule, new() =>
        theScene.CreateObject(theName).AddComponent<T>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            theConfigure?.Invoke(m);
        });

    /// <summary>A screen's holder (a root that stays active) with its root below; the holder survives loads.</summary>
    private static (GameObject Holder, GameObject Root) Screen(GameObject theParent, string theName, Vector3 thePosition)
    {
        // The holder sits at zero and only the root takes thePosition, so children are placed
        // relative to the root: a sprite at zero under the offline icon's root lands at (600,
        // 320).
        var aHolder = ShellParts.Child(theParent, theName, Vector3.Zero);
        return (aHolder, ShellParts.Child(aHolder, theName + "Root", thePosition, theActive: false));
    }

    private static VLDInterfaceLoadingScreen BuildLoadingScreen(Scene theScene, ShellParts theParts)
    {
        var aCanvas = theScene.CreateObject("LoadingScreenCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        // This canvas carries no module with the permanent flag, so it is marked persistent
        // directly; the loading screen has to outlive the scene change it covers.
        theScene.Engine.Scenes.MarkPersistent(aCanvas);
        var (aHolder, aRoot) = Screen(aCanvas, "VLDInterfaceLoadingScreen", Vector3.Zero);
        aRoot.AddComponent<AudioListener>(l => l.Enabled = false);
        // One panel serves both the fade-in animation and the screen's itsPanelToFade, so both act
        // on the same object.
        var aPanel = aRoot.AddComponent<Panel>(p => p.Depth = 100);
        aRoot.AddComponent<InterfaceAnimation_FadeIn>(f => f.itsPanel = aPanel);
        var aVisible = ShellParts.Child(aRoot, "VisiblePart", Vector3.Zero);
        // Select is lazy, and ToArray runs it once, here, so that exactly three picture objects
        // are created, from loading-1 to loading-3. Left as a query, it would create new objects
        // on each enumeration. The pictures have depth 0 and so lie below the bar and its label,
        // at 10 to 12.
        var aPictures = Enumerable.Range(1, 3).Select(i =>
        {
            var aPicture = ShellParts.Child(aVisible, "LoadingPicture" + i, Vector3.Zero);
            aPicture.AddComponent<TextureWidget>(t =>
            {
                t.Texture = theScene.Engine.Content.LoadTexture("ui/loading/loading-" + i);
                (t.Width, t.Height, t.Depth) = (1280, 720, 0);
            });
            return aPicture;
        }).ToArray();
        // The back is 604 by 24 and the fill 600 by 18, which leaves an ink border of 2 at each
        // end and 3 above and below.
        theParts.Sprite(aVisible, "LoadingBarBack", "white", new Vector3(0, -300, 0), 604, 24, 10, Ink);
        var aFill = theParts.Sprite(aVisible, "LoadingBarFill", "white", new Vector3(-300, -300, 0), 600, 18, 11, new Color(0.99f, 0.82f, 0.2f));
        // With the pivot on the left, the fill's left edge stays at x = -300 whatever its width,
        // and at the full 600 it ends at 300. With a centred pivot at that position it would stick
        // out of the back on the left.
        aFill.Pivot = Pivot.Left;
        var aSlider = ShellParts.Child(aVisible, "LoadingBar", Vector3.Zero).AddComponent<ProgressBar>(p => p.Foreground = aFill);
        var aLabel = theParts.Text(aVisible, "LoadingLabel", "HUD_Loading", new Vector3(0, -260, 0), 28, 600, 12, Light);
        // The pictures behind it are light in places: an ink outline keeps it readable on each.
        (aLabel.Effect, aLabel.EffectColor, aLabel.EffectDistance) = (LabelEffect.Outline, Ink, new Vector2(2f, 2f));
        // The component goes on the holder, because the root it controls starts inactive.
        return aHolder.AddComponent<VLDInterfaceLoadingScreen>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var aData = s.itsVLDInterfaceLoadingScreenData;
            (aData.itsPanelToFade, aData.itsLoadingLable, aData.itsSlider) = (aPanel, aLabel, aSlider);
            (aData.itsGraphics, aData.itsVisiblePart) = (aPictures, aVisible);
        });
    }

    private static void BuildHUD(Scene theScene, ShellParts theParts)
    {
        var aCanvas = theScene.CreateObject("VLDModuleHUD");
        aCanvas.AddComponent<WidgetRoot>();
        var aSidebar = SidebarBuilder.Build(aCanvas, VLDLevelBuilder.Velderhaus);
        SidebarBuilder.BuildUpdateNews(aCanvas);
        var aMinimap = BuildMinimap(aCanvas, theParts);
        var (anOfflineHolder, anOfflineRoot) = Screen(aCanvas, "VLDInterfaceOfflineIcon", new Vector3(600, 320, 0));
        // Screen creates its root inactive; this one is switched on at once, so the icon is active
        // until something disables it.
        anOfflineRoot.SetActive(true);
        theParts.Sprite(anOfflineRoot, "OfflineRing", "ring", Vector3.Zero, 44, 44, 50, new Color(0.85f, 0.2f, 0.15f));
        // The label is right-aligned and its box is 200 wide around x = -130, so the text ends at
        // -30, just left of the ring, whose edge is at -22.
        var anOfflineLabel = theParts.Text(anOfflineRoot, "OfflineLabel", "HUD_Offline", new Vector3(-130, 0, 0), 20, 200, 50, new Color(0.85f, 0.2f, 0.15f));
        anOfflineLabel.Alignment = TextAlignment.Right;
        // It stands over the sky and the hall's light walls alike: a white outline keeps the red readable on both.
        (anOfflineLabel.Effect, anOfflineLabel.EffectColor, anOfflineLabel.EffectDistance) = (LabelEffect.Outline, Color.White, new Vector2(2f, 2f));
        var anOffline = anOfflineHolder.AddComponent<VLDInterfaceOfflineIcon>(i => i.itsVLDAInterfaceData.itsInterfaceToControl = anOfflineRoot);
        // Moves the offline icon's root only, not its holder. The HUD calls Reposition on it from
        // DoRefreshHUD.
        var aTopRight = ShellParts.Child(aCanvas, "VLDPositionTopRight", new Vector3(600, 320, 0)).AddComponent<VLDPositionTopRight>(p =>
        {
            p.itsData.itsElementsToPosition = [anOfflineRoot.Transform];
            p.itsData.itsDistance = 260;
        });
        // Starts inactive and is shared: the What's Next builder gets it, and the HUD switches it
        // on and off in EnableHUD and DisableHUD.
        var aWhatsNextButton = ShellParts.Child(aCanvas, "VLDInterfaceWhatsNextButton", new Vector3(600, -320, 0), theActive: false);
        // The HUD's SetUp deactivates this object through itsVLDInterfaceFullScreenToogle.
        var aFullScreen = ShellParts.Child(aCanvas, "VLDInterfaceFullScreenToggle", Vector3.Zero).AddComponent<VLDInterfaceFullScreenToggle>();
        // Takes the first of the word atlases, so that table must not be empty.
        var aQuestButton = QuestHudBuilder.BuildQuestButton(aCanvas, theParts, SpriteAtlas.Load(theScene.Engine.Content, WordContentTables.itsWordAtlases[0]));
        // The module sits on the canvas itself, beside the WidgetRoot, so it can't go through
        // Permanent, which would create another object; the flag is set by hand instead.
        aCanvas.AddComponent<VLDModuleHUD>(h =>
        {
            h.itsAModuleData.itsIsPermanent = true;
            var aData = h.itsVLDModuleHUDData;
            (aData.itsVLDInterfaceSidebar, aData.itsVLDInterfaceMinimap, aData.itsVLDInterfaceOfflineIcon) = (aSidebar, aMinimap, anOffline);
            // Same font as the other parts but the lexicon's atlas, because the keyboard, the
            // collect-a-word display and the exercise question take their sprites by name from
            // there.
            var aWordParts = new ShellParts(theParts.Font, SpriteAtlas.Load(theScene.Engine.Content, LexiconScreenBuilder.itsAtlas));
            aData.itsVLDInterfaceKeyboard = KeyboardBuilder.Build(aCanvas, aWordParts);
            // Builders whose result is not stored, like this one, only add their objects to the
            // canvas; the HUD's data gets no reference to them, so DisableHUD does not reach them
            // through it.
            CollectAWordBuilder.Build(aCanvas, aWordParts);
            ExerciseQuestionBuilder.Build(aCanvas, aWordParts);
            PlayerInformationBuilder.Build(aCanvas, theParts);
            aData.itsVLDInterfaceQuestReward = QuestRewardBuilder.Build(aCanvas);
            aData.itsVLDinterfaceMessages = MinigameMessagesBuilder.Build(aCanvas, theParts.Font, SpriteAtlas.Load(theScene.Engine.Content, MinigameCardBuilder.itsAtlas));
            aData.itsVLDInterfaceAchievementsReward = AchievementRewardBuilder.Build(aCanvas, theParts.Font);
            aData.itsVLDInterfaceWhatsNext = WhatsNextBuilder.Build(aCanvas, aWhatsNextButton, theParts.Font);
            aData.itsDialogueScreen = QuestHudBuilder.BuildDialogueScreen(aCanvas, theParts);
            QuestBriefingBuilder.Build(aCanvas, theParts);
            VelderShopBuilder.Build(aCanvas);
            (aData.itsVLDInterfaceWhatsNextButton, aData.itsPositionTopRight, aData.itsVLDInterfaceFullScreenToogle) = (aWhatsNextButton, aTopRight, aFullScreen);
            aData.itsBubbleNotifier = FlyingBubble(theParts);
            aData.itsQuestButton = aQuestButton;
        });
    }

    /// <summary>The side menu's tab and its buttons with their badges; opening the menu is the menu's own business.</summary>
    private static VLDInterfaceMinimap BuildMinimap(GameObject theCanvas, ShellParts theParts)
    {
        // Builds the minimap strip: a background, a back arrow to its left and an empty anchor for
        // the hotspot icons. The strip is 420 wide and ends at x = -210, while the arrow covers
        // -258 to -222, so they don't overlap. The root stays inactive until the minimap is
        // enabled.
        var (aHolder, aRoot) = Screen(theCanvas, "VLDInterfaceMinimap", new Vector3(0, -330, 0));
        var aBackground = theParts.Sprite(aRoot, "MinimapBackground", "panel_dark", Vector3.Zero, 420, 36, 30);
        var aButton = theParts.Sprite(aRoot, "MinimapBackButton", "arrow_left", new Vector3(-240, 0, 0), 36, 36, 31);
        var anIcons = ShellParts.Child(aRoot, "MinimapHotspots", Vector3.Zero);
        aButton.AddCollider();
        var aBack = aButton.Owner.AddComponent<Button>();
        var aMinimap = aHolder.AddComponent<VLDInterfaceMinimap>(m =>
        {
            m.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var aData = m.itsVLDInterfaceMinimapData;
            (aData.itsMinimapSprite, aData.itsMapButton, aData.itsMinimapSpriteAnchor, aData.itsMinimapHotpostsAnchor) = (aBackground, aButton, aBackground, anIcons);
            aData.itsSpritenameBackToMap = "arrow_left";
            // The strip is 36 pixels high, so its icons stay below that.
            (aData.mapIconMaxWidth, aData.mapIconMaxHeight) = (18, 18);
            // The template's callback draws each hotspot as a 14 by 14 circle, within the 18 by 18
            // limit above, at depth 32, over the strip at 30 and the arrow at 31.
            aData.itsMinimapHotspot = new ObjectTemplate("MinimapHotspot", o =>
                theParts.Sprite(o, "Icon", "circle", Vector3.Zero, 14, 14, 32, new Color(0.99f, 0.82f, 0.2f)));
        });
        // Connected last because the handler needs the minimap, which itself needs the arrow
        // sprite that carries the button.
        aBack.OnClick.Add((_, _) => aMinimap.UIEventBackButton());
        return aMinimap;
    }

    /// <summary>
    /// Returns a recipe, not an object: the callback fills in the object it is given and keeps
    /// theParts captured for that. Depth 60 puts the bubble above the minimap's sprites (30 to 32)
    /// and the offline icon (50).
    /// </summary>
    private static ObjectTemplate FlyingBubble(ShellParts theParts) => new("VLDFlyingBubbleNotifier", o =>
    {
        theParts.Sprite(o, "Bubble", "badge", Vector3.Zero, 24, 24, 60, new Color(0.9f, 0.2f, 0.2f));
        o.AddComponent<VLDFlyingBubbleNotifier>();
    });
}
