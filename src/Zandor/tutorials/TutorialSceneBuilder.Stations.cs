using System.Numerics;
using Zandor.City.Levels;
using Zandor.Engine;
using Zandor.Engine.Widgets;
using Zandor.Engine.Scenes;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The intro's stations after the registration: the camera's stops come from the Velderhaus's table.</summary>
internal sealed partial class TutorialSceneBuilder
{
    public const string itsHotspotAchievements = "HotspotAchievement";
    public const string itsHotspotQuestTree = "HotspotQuestTree";
    public const string itsHotspotMap = "HotspotMap";

    /// <summary>Camera speed between the Velderhaus's screens, in world units per second.</summary>
    public const float theStationSpeed = 30f;

    /// <summary>
    /// World units the camera stops right of a screen, so that the screen stands in the middle
    /// of the view the sidebar leaves free (half its 360 pixels, 72 pixels to a unit).
    /// </summary>
    public const float theSidebarShift = 2.5f;

    /// <summary>The four parts after the registration, in running order: achievements, quests, map, navigation.</summary>
    public static VLDATutorialPart[] BuildStations(GameObject theRoot, ShellParts theParts) =>
    [
        BuildAchievements(theRoot, theParts, VelderhausX(theRoot.Engine, itsHotspotAchievements) + theSidebarShift),
        BuildQuest(theRoot, theParts, VelderhausX(theRoot.Engine, itsHotspotQuestTree) + theSidebarShift),
        BuildMap(theRoot, theParts, VelderhausX(theRoot.Engine, itsHotspotMap) + theSidebarShift),
        BuildNavigation(theRoot, theParts),
    ];

    /// <summary>The x of a Velderhaus hotspot; 0 when the table lacks it.</summary>
    public static float VelderhausX(GameEngine theEngine, string theHotspot) => HotspotX(theEngine, VLDLevelBuilder.Velderhaus, theHotspot, 0f);

    private static readonly Vector3 theButtonPlace = new(0, -90, 0);

    private static VLDEnumTutorialDialogueSystems[] Systems(int theCount, Func<int, VLDEnumTutorialDialogueSystems> thePresenter) =>
        Enumerable.Range(0, theCount).Select(thePresenter).ToArray();

    // The screens the lines talk about stay in view beside the sidebar.
    private static VLDEnumTutorialDialogueSystems OnSidebar(int theLine) => VLDEnumTutorialDialogueSystems.Sidebar;

    private static Vector3 ButtonPlace(VLDEnumTutorialDialogueSystems thePresenter) =>
        thePresenter == VLDEnumTutorialDialogueSystems.Sidebar ? TutorialPresentersBuilder.itsSidebarControls : theButtonPlace;

    /// <summary>Line 0 sends the camera to the wall; the reward brings line 1; line 2 closes the part.</summary>
    public static VLDTutorialPartAchievements BuildAchievements(GameObject theParent, ShellParts theParts, float theWallX)
    {
        var aPartObject = ShellParts.Child(theParent, nameof(VLDTutorialPartAchievements), Vector3.Zero);
        VLDTutorialPartAchievements? aPart = null;
        var aLines = TutorialPresentersBuilder.Lines(aPartObject, "Tutorial_Achievements_", Systems(3, OnSidebar), (aLine, i) =>
            TutorialPresentersBuilder.ContinueButton(aLine, theParts, "Continue", TutorialPresentersBuilder.itsSidebarControls, i switch
            {
                0 => () => aPart?.StartMovingCameraToAchievements(),
                1 => () => aPart?.NextText(),
                _ => () => aPart?.FinishPartAchievement(),
            }));
        return aPart = aPartObject.AddComponent<VLDTutorialPartAchievements>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            (p.itsVLDTutorialPartAchievementsData.itsPositionAchievementsX, p.itsVLDTutorialPartAchievementsData.itsSpeed) = (theWallX, theStationSpeed);
        });
    }

    /// <summary>Three lines at the quest screen's flip chart, each going on by its button.</summary>
    public static VLDTutorialPartQuest BuildQuest(GameObject theParent, ShellParts theParts, float theFlipchartX)
    {
        var aPartObject = ShellParts.Child(theParent, nameof(VLDTutorialPartQuest), Vector3.Zero);
        VLDTutorialPartQuest? aPart = null;
        var aLines = TutorialPresentersBuilder.Lines(aPartObject, "Tutorial_Quest_", Systems(3, OnSidebar), (aLine, _) =>
            TutorialPresentersBuilder.ContinueButton(aLine, theParts, "Continue", TutorialPresentersBuilder.itsSidebarControls, () => aPart?.NextText()));
        return aPart = aPartObject.AddComponent<VLDTutorialPartQuest>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            (p.itsVLDTutorialPartQuestData.itsPositionFlipchartX, p.itsVLDTutorialPartQuestData.itsSpeed) = (theFlipchartX, theStationSpeed);
        });
    }

    /// <summary>One line without a button: the tap on the map's working button goes on.</summary>
    public static VLDTutorialPartMap BuildMap(GameObject theParent, ShellParts theParts, float theMapX)
    {
        var aPartObject = ShellParts.Child(theParent, nameof(VLDTutorialPartMap), Vector3.Zero);
        var aLines = TutorialPresentersBuilder.Lines(aPartObject, "Tutorial_Map_", Systems(1, OnSidebar), (_, _) => { });
        return aPartObject.AddComponent<VLDTutorialPartMap>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            (p.itsVLDTutorialPartMapData.itsPositionMapX, p.itsVLDTutorialPartMapData.itsSpeed) = (theMapX, theStationSpeed);
        });
    }

    /// <summary>
    /// Five lines at the station: two go on by their buttons, the third waits for the camera in
    /// the quest area, the fourth goes on, and the last only starts the closing animation.
    /// </summary>
    public static VLDTutorialPartNavigation BuildNavigation(GameObject theParent, ShellParts theParts)
    {
        var aPartObject = ShellParts.Child(theParent, nameof(VLDTutorialPartNavigation), Vector3.Zero);
        VLDTutorialPartNavigation? aPart = null;
        var aLines = TutorialPresentersBuilder.Lines(aPartObject, "Tutorial_Navigation_", Systems(5, NavigationPresenter), (aLine, i) =>
        {
            switch (i)
            {
                case 2:
                    // The player drags the city now: the quest area goes on.
                    break;
                case 4:
                    TutorialPresentersBuilder.ContinueButton(aLine, theParts, "Finish", theButtonPlace, () => aPart?.StartFinishAnimation(), "Tutorial_Finish");
                    break;
                default:
                    TutorialPresentersBuilder.ContinueButton(aLine, theParts, "Continue", ButtonPlace(NavigationPresenter(i)), () => aPart?.NextText());
                    break;
            }
        });
        var aHints = SpriteAtlas.Load(theParent.Engine.Content, itsHintAtlas);
        var aHintParts = new ShellParts(theParts.Font, aHints);
        var aTouch = TutorialHintsBuilder.DragHint(aPartObject, aHintParts, "TouchHelper", "tut_hand");
        var aMouse = TutorialHintsBuilder.DragHint(aPartObject, aHintParts, "MouseHelper", "tut_mouse");
        var aDialogue = theParent.GetComponentInChildren<VLDTutorialDialogueSystem>(true);
        var aFinal = TutorialPresentersBuilder.BuildFinalAnimation(theParent, theParts,
            new ShellParts(theParts.Font, SpriteAtlas.Load(theParent.Engine.Content, Zandor.Progression.WhatsNextBuilder.itsAtlas)), aDialogue, aLines[4].Owner);
        return aPart = aPartObject.AddComponent<VLDTutorialPartNavigation>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = aLines;
            var d = p.itsVLDTutorialPartNavigationData;
            (d.itsTouchHelper, d.itsMouseHelper, d.itsFinalAnimation) = (aTouch, aMouse, aFinal);
        });
    }

    public const string itsHintAtlas = "ui/tutorial";

    // While the player drags and looks at the kiosk the city stays in view; the last line's guides fly off from the dialogue.
    private static VLDEnumTutorialDialogueSystems NavigationPresenter(int theLine) =>
        theLine is 2 or 3 ? VLDEnumTutorialDialogueSystems.Sidebar : VLDEnumTutorialDialogueSystems.Dialogue;
}
