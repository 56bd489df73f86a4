using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Audio;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Shell;

namespace Zandor.City.Levels;

/// <summary>
/// Builds a city level scene from its table in content/levels/. Entries that name something
/// missing are logged and skipped; a table that does not read still gives a level with its
/// camera and one floor, so the loading screen fades out and the player can leave.
/// </summary>
public sealed partial class VLDLevelBuilder : ISceneBuilder
{
    private static readonly LogSource theLog = new(nameof(VLDLevelBuilder));

    public const string CityCenter = "VLDLevelCityCenter";
    public const string RailwayStation = "VLDLevelRailwayStation";
    public const string Flat = "VLDLevelFlat";
    public const string Park = "VLDLevelPark";
    public const string Velderhaus = "VLDLevelVelderhaus";
    public const string HallOfFame = Accounts.VLDModuleLeaderboard.itsHallOfFameLevel;

    /// <summary>The five city places, by rank.</summary>
    public static readonly string[] theLevels = [CityCenter, RailwayStation, Flat, Park, Velderhaus];

    /// <summary>Half the screen's height in world units; the floors' sizes assume a screen ten units high.</summary>
    public const float theCameraSize = 5f;

    public const string theFolder = "levels/";

    /// <param name="theScreens">The screens the subsystems stand at hotspots; null, or a hotspot without an entry, leaves its place empty.</param>
    public VLDLevelBuilder(string theSceneName, VLDLevelScreens? theScreens = null) =>
        (SceneName, itsScreens) = (theSceneName, theScreens ?? new VLDLevelScreens());

    public string SceneName { get; }

    private readonly VLDLevelScreens itsScreens;

    /// <summary>Registers the city places with the screens given, and the hall of fame without screens.</summary>
    public static void RegisterAll(GameEngine theEngine, VLDLevelScreens? theScreens = null)
    {
        foreach (var aLevel in theLevels)
            theEngine.Scenes.Register(new VLDLevelBuilder(aLevel, theScreens));
        theEngine.Scenes.Register(new VLDLevelBuilder(HallOfFame));
        theEngine.Scenes.Register(new VLDLevelBuilder(Campus, theScreens));
        theEngine.Scenes.Register(new VLDLevelBuilder(Credits));
    }

    /// <summary>The level's table, or null when it is missing or does not read.</summary>
    public static VLDLevelTable? LoadTable(GameEngine theEngine, string theSceneName) =>
        ContentTables.Load<VLDLevelTable>(theEngine, theFolder + theSceneName + ".json").FirstOrDefault();

    /// <summary>The set of the intro's exercise object in the city centre, or none.</summary>
    public static string? IntroSetID(GameEngine theEngine) => LoadTable(theEngine, CityCenter)?.itsTutorialExercise?.itsSetID;

    public void Build(Scene scene)
    {
        var aTable = LoadTable(scene.Engine, SceneName);
        if (aTable is null || aTable.itsFloors.Count == 0)
        {
            theLog.Warning(SceneName + ": no usable level table, the level gets its camera and one floor");
            aTable = new VLDLevelTable { itsFloors = [new VLDLevelTable.FloorEntry()] };
        }
        new LevelBuild(scene, SceneName, aTable, itsScreens).Run();
    }

    /// <summary>The state of one build: the scene, its table and what was made so far.</summary>
    private sealed partial class LevelBuild(Scene theScene, string theName, VLDLevelTable theTable, VLDLevelScreens theScreens)
    {
        private readonly Dictionary<VLDEnumFloors, (VLDFloor Floor, GameObject Object)> itsFloors = new();
        private readonly List<VLDHotspot> itsHotspots = new();
        private GameObject itsRoot = null!;
        private SpriteAtlas? itsUiAtlas;
        private Zandor.Progression.FigureKit? itsFigureKit;

        private GameEngine Engine => theScene.Engine;

        public void Run()
        {
            itsUiAtlas = SpriteAtlas.Load(Engine.Content, "ui/atlas");
            itsRoot = theScene.CreateObject(theName);
            foreach (var anEntry in theTable.itsFloors)
                MakeFloor(anEntry);
            foreach (var anEntry in theTable.itsHotspots)
                MakeHotspot(anEntry);
            var aCamera = MakeCamera();
            MakeDragTrail(aCamera);
            MakeLayers();
            MakeDoors();
            MakeStairs();
            MakeWords();
            MakeTutorialWords();
            MakeExercises();
            MakeTutorialExercise();
            MakeDecorations();
            MakeMap();
            MakeLexicon();
            MakeQuestBoard();
            MakeQuestDetails();
            MakePlayers();
            MakeFriends();
            MakeLeaderboard();
            MakeShare();
            MakeShop();
            MakeProgressScreens();
            MakeCampus();
            MakeCampusEntrance();
            MakeCredits();
            MakeTutorialTriggers();
            var aDefault = itsHotspots.FirstOrDefault(h => h.Name == theTable.itsDefaultHotspot) ?? itsHotspots.FirstOrDefault();
            if (aDefault is null)
                aDefault = Hotspot("HotspotStart", VLDEnumFloors.GroundFloor, 0f);
            AddLevel(l =>
            {
                l.itsVLDLevelData.itsFloors = itsFloors.Values.Select(f => f.Floor).ToList();
                l.itsVLDLevelData.itsHotspots = itsHotspots.ToList();
                l.itsVLDLevelData.itsDefaultHotstop = aDefault;
                l.itsHomeOfFavorites = theTable.itsHomeOfFavorites;
                l.itsLevelCamera = aCamera;
            });
            MakeBlackfade();
        }

        private void Skip(string theEntry, string theWhy) => theLog.Warning(theName + ": skipped " + theEntry + ": " + theWhy);

        private GameObject Child(GameObject theParent, string theName, Vector3 thePosition)
        {
            var anObject = theScene.CreateObject(theName, theParent);
            anObject.Transform.LocalPosition = thePosition;
            return anObject;
        }

        private float FloorY(VLDEnumFloors theFloor) => itsFloors.TryGetValue(theFloor, out var aFloor) ? aFloor.Object.Transform.LocalPosition.Y : 0f;

        private void MakeFloor(VLDLevelTable.FloorEntry theEntry)
        {
            if (itsFloors.ContainsKey(theEntry.itsFloor))
            {
                Skip("floor " + theEntry.itsFloor, "the floor is there already");
                return;
            }
            var anObject = Child(itsRoot, theEntry.itsFloor.ToString(), new Vector3(0f, theEntry.itsY, 0f));
            var aLeft = Child(anObject, "LevelEndPointLeft", new Vector3(theEntry.itsLeft, 0f, 0f)).Transform;
            var aRight = Child(anObject, "LevelEndPointRight", new Vector3(theEntry.itsRight, 0f, 0f)).Transform;
            anObject.AddComponent<Widget>(w => w.Depth = -100);
            // Taps on the empty world land on a child without widgets: the floor's own widget would
            // rank its collider above the word objects, doors and stairs standing on it.
            var aTouch = Child(anObject, "FloorTouch", Vector3.Zero);
            // From end to end also where a floor reaches further one way than the other.
            aTouch.AddComponent<BoxCollider>(c => (c.Size, c.Center) =
                (new Vector3(theEntry.itsRight - theEntry.itsLeft, 11f, 0f), new Vector3((theEntry.itsLeft + theEntry.itsRight) / 2f, 0f, 0f)));
            aTouch.AddComponent<VLDUIForwardEventsCameraController>();
            var aFloor = anObject.AddComponent<VLDFloor>(f =>
            {
                f.itsVLDFloorData.itsFloor = theEntry.itsFloor;
                f.itsVLDFloorData.itsFloorMinimapBGName = theEntry.itsMinimapBG;
                (f.itsVLDFloorData.itsLeveEndPointLeft, f.itsVLDFloorData.itsLeveEndPointRigth) = (aLeft, aRight);
            });
            aTouch.AddComponent<Button>().OnClick.Add((_, _) => aFloor.OnClick());
            itsFloors[theEntry.itsFloor] = (aFloor, anObject);
        }

        private void MakeHotspot(VLDLevelTable.HotspotEntry theEntry)
        {
            if (!itsFloors.ContainsKey(theEntry.itsFloor))
            {
                Skip("hotspot " + theEntry.itsName, "its floor " + theEntry.itsFloor + " is missing");
                return;
            }
            var aHotspot = Hotspot(theEntry.itsName, theEntry.itsFloor, theEntry.itsX);
            aHotspot.itsVLDHotspotData.itsMinimapSpriteName = theEntry.itsMinimapSprite;
            aHotspot.itsVLDHotspotData.itsShowInMinimap = theEntry.itsShowInMinimap;
            if (!theEntry.itsMoveTrigger)
                return;
            aHotspot.Owner.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(theEntry.itsMoveTriggerWidth, 10f, 0f)));
            aHotspot.Owner.AddComponent<VLDUICameraMoveTrigger>(t => t.itsHotspot = aHotspot);
        }

        private VLDHotspot Hotspot(string theName, VLDEnumFloors theFloor, float theX)
        {
            var aHotspot = Child(itsRoot, theName, new Vector3(theX, FloorY(theFloor), 0f))
                .AddComponent<VLDHotspot>(h => h.itsVLDHotspotData.itsFloor = theFloor);
            itsHotspots.Add(aHotspot);
            return aHotspot;
        }

        private VLDHotspot? FindHotspot(string theName) => itsHotspots.FirstOrDefault(h => h.Name == theName);

        // The level camera with the draggable camera, its collider and body for the triggers, its spring and the one listener.
        private Camera2D MakeCamera()
        {
            var anObject = Child(itsRoot, "DraggableCamera", Vector3.Zero);
            var aSky = theTable.itsSkyColor.Length >= 3 ? new Color(theTable.itsSkyColor[0], theTable.itsSkyColor[1], theTable.itsSkyColor[2]) : Color.Black;
            var aCamera = anObject.AddComponent<Camera2D>(c => (c.OrthographicSize, c.ClearColor) = (theCameraSize, aSky));
            anObject.AddComponent<AudioListener>();
            anObject.AddComponent<Rigidbody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
            anObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0f));
            anObject.AddComponent<VLDSpringPosition>(s => s.Enabled = false);
            anObject.AddComponent<VLDUIDraggableCamera>();
            AddRollingSound(anObject);
            return aCamera;
        }

        private void MakeBlackfade()
        {
            var aCanvas = theScene.CreateObject("VLDInterfaceBlackfade");
            aCanvas.AddComponent<WidgetRoot>();
            var aRoot = theScene.CreateObject("BlackfadeRoot", aCanvas);
            aRoot.SetActive(false);
            var aPanel = aRoot.AddComponent<Panel>(p => p.Depth = 90);
            aRoot.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsPanel, f.itsDuration) = (aPanel, 0.5f));
            theScene.CreateObject("Black", aRoot).AddComponent<Sprite>(s =>
            {
                (s.Atlas, s.SpriteName, s.Color) = (itsUiAtlas, "white", Color.Black);
                s.SetDimensions(1280, 720);
            });
            aCanvas.AddComponent<VLDInterfaceBlackfade>(f => f.itsVLDAInterfaceData.itsInterfaceToControl = aRoot);
        }
    }
}
