using System.Numerics;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The intro's scene: the controller at its root with its presenters, the blocking collider and the parts in order.</summary>
internal sealed partial class TutorialSceneBuilder : ISceneBuilder
{
    /// <summary>Where the welcome's camera stops between its lines.</summary>
    public static readonly float[] theWelcomeCameraX = [-20f, -35f, -50f, -40f, -30f];

    /// <summary>Where the intro's other players pop up in the Velderhaus, on the way to its friends' board.</summary>
    public static readonly Vector3[] theFakePlayerSpots = [new(17f, -3.3f, 0f), new(20.5f, -3.3f, 0f), new(24f, -3.3f, 0f)];

    public string SceneName => VLDModuleTutorials.itsSceneTutorials;

    public void Build(Scene scene) => BuildController(scene, (theRoot, theParts) =>
        [
            TutorialPresentersBuilder.BuildWelcome(theRoot, theParts, theWelcomeCameraX),
            TutorialPresentersBuilder.BuildWords(theRoot, theParts, WordsCameraX(scene.Engine)),
            TutorialPresentersBuilder.BuildExercise(theRoot, theParts),
            TutorialPresentersBuilder.BuildCountry(theRoot, theParts, HotspotX(scene.Engine, VLDLevelBuilder.Velderhaus, "HotspotFriends", 60f), theFakePlayerSpots),
            TutorialPresentersBuilder.BuildMinigames(theRoot, theParts, LeaderboardX(scene.Engine)),
            .. BuildStations(theRoot, theParts),
        ]);

    /// <summary>A little right of the leaderboard: the board then stands in the city's part left of the side panel.</summary>
    public static float LeaderboardX(GameEngine theEngine) => HotspotX(theEngine, VLDLevelBuilder.Velderhaus, "HotspotLeaderboard", 77f) + 3f;

    /// <summary>Where a camera target of the intro stands: at a hotspot of the level's table, or the part's own default.</summary>
    public static float HotspotX(GameEngine theEngine, string theLevel, string theHotspot, float theDefault) =>
        VLDLevelBuilder.LoadTable(theEngine, theLevel)?.itsHotspots.FirstOrDefault(h => h.itsName == theHotspot)?.itsX ?? theDefault;

    public static VLDTutorialMain BuildController(Scene theScene, Func<GameObject, ShellParts, VLDATutorialPart[]> theParts)
    {
        var anEngine = theScene.Engine;
        var aRoot = theScene.CreateObject("VLDTutorials");
        aRoot.AddComponent<WidgetRoot>();
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, "ui/atlas"));
        var aBlocker = ShellParts.Child(aRoot, "BlockingCollider", Vector3.Zero);
        var aCollider = aBlocker.AddComponent<BoxCollider>();
        aBlocker.AddComponent<FullScreenBlocker>(b => b.Depth = 250);
        var aDialogue = TutorialPresentersBuilder.BuildDialogueSystem(aRoot, aParts);
        var aSidebar = TutorialPresentersBuilder.BuildSidebarSystem(aRoot, aParts);
        var aNoDialogue = TutorialPresentersBuilder.BuildNoDialogueSystem(aRoot);
        var aFollow = TutorialPresentersBuilder.BuildFollowCamera(theScene);
        var aPartList = theParts(aRoot, aParts);
        return aRoot.AddComponent<VLDTutorialMain>(m =>
        {
            m.itsData.itsBlockingCollider = aCollider;
            m.itsData.itsDialogueSystem = aDialogue;
            (m.itsData.itsSidebarSystem, m.itsData.itsNoDialogueSystem, m.itsData.itsLevelCamFollow) = (aSidebar, aNoDialogue, aFollow);
            // The scene is the intro's own: every other root in it is a world object of the intro (follow camera, fake players).
            m.itsWorldObjects.AddRange(theScene.RootObjects.Where(o => o != aRoot));
            m.itsData.itsVLDTutorialParts = aPartList;
        });
    }

    /// <summary>The camera stops over the middle of the city centre's intro words.</summary>
    public static float WordsCameraX(GameEngine theEngine)
    {
        var aWords = VLDLevelBuilder.LoadTable(theEngine, VLDLevelBuilder.CityCenter)?.itsTutorialWords;
        return aWords is { Count: > 0 } ? aWords.Average(w => w.itsX) : new VLDTutorialPartWords.VLDTutorialPartWordsData().itsHotspotPositionX;
    }
}
