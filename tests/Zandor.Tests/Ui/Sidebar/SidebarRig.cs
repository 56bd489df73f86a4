/*
 * Builds a small city around an engine so that the side menu can be tested with the modules it
 * works with. The constructor does all the work: it makes the engine current, registers builders
 * for three levels, creates the City scene with the modules, and then builds the menu and the HUD
 * that holds it. Order matters there, because later parts are handed earlier ones. The properties
 * expose what was built, and HotspotPosition gives tests the same coordinates that BuildLevel uses
 * to place the hotspots.
 */
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Ui.Shell;
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui.Sidebar;

/// <summary>
/// The side menu as the city builds it, with the modules it reads, on a headless rig or in a
/// game that talks to the local server. Levels for navigation: the main level, the campus and
/// one elsewhere, each a level root named like its scene with the menu's hotspots.
/// </summary>
public sealed class SidebarRig
{
    public const string MainLevel = "VLDLevelVelderhaus";
    public const string Elsewhere = "VLDLevelPark";

    public SidebarRig(GameEngine theEngine)
    {
        Engine = theEngine;
        Engine.MakeCurrent();
        // Registering just stores a builder under the scene's name, and BuildLevel runs with that
        // name when the scene is created. The loop variable is new in each pass, so each lambda
        // keeps its own level name.
        foreach (var aLevel in new[] { MainLevel, VLDInterfaceSidebar.itsCampusLevelName, Elsewhere })
            Engine.Scenes.Register(aLevel, s => BuildLevel(s, aLevel));
        var aScene = Engine.Scenes.CreateScene("City");
        GameObject Make(string theName) => aScene.CreateObject(theName);
        // An engine from a logged-in game may already hold this module and the profile, so a
        // registered one is taken first and a new one is made if none is found. The texts are
        // filled in just for a module made here.
        Localization = ComponentRegistry<ModuleLocalization>() ?? Make("Localization").AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(Engine, m.itsModuleLocalizationData));
        Profile = ComponentRegistry<VLDModuleProfile>() ?? Make("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        // The country table is assigned to a found profile as well as to a new one.
        Profile.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(Engine, ContentTables.itsCountriesTable);
        Leaderboard = Make("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>();
        Minigames = Make("VLDModuleMinigames").AddComponent<VLDModuleMinigames>();
        Make("VLDModuleAchievement").AddComponent<VLDModuleAchievement>();
        Camera = Make("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        Camera.EnableCameraController();
        // The loading screen must exist before the scene loader, which receives it in its
        // configure callback. It gets a root object of its own to switch on and off.
        LoadingScreen = Make("VLDInterfaceLoadingScreen").AddComponent<VLDInterfaceLoadingScreen>(l =>
            l.itsVLDAInterfaceData.itsInterfaceToControl = new GameObject("LoadingRoot", l.Owner));
        LoadingScreen.Enable(false);
        LoadingScreen.Owner.AddComponent<AudioListener>();
        Loader = Make("VLDModuleSceneLoader").AddComponent<VLDModuleSceneLoader>(l => l.itsVLDModuleSceneLoaderData.itsLoadingScreen = LoadingScreen);
        var aWidgets = Make("Widgets");
        aWidgets.AddComponent<WidgetRoot>();
        Sidebar = SidebarBuilder.Build(aWidgets, MainLevel);
        // The HUD is given the finished menu, so the menu has to be built first. The loop below
        // comes last because it reaches the modules registered by then; one added after it would
        // not be marked permanent.
        HUD = Make("VLDModuleHUD").AddComponent<VLDModuleHUD>(h => h.itsVLDModuleHUDData.itsVLDInterfaceSidebar = Sidebar);
        // As in the first scene: a level load unloads the scenes of modules that are not permanent.
        foreach (var aModule in Zandor.Engine.Components.ComponentRegistry.FindAll<AModule>())
            aModule.itsAModuleData.itsIsPermanent = true;
    }

    /// <summary>
    /// Looks up a registered component and gives null if there is none, which the constructor's
    /// fallbacks rely on. Inside this class the short name means this method, so the engine's
    /// registry is written with its full namespace.
    /// </summary>
    private static T? ComponentRegistry<T>() where T : Zandor.Engine.Components.RegisteredComponent =>
        Zandor.Engine.Components.ComponentRegistry.Find<T>();

    public GameEngine Engine { get; }

    public ModuleLocalization Localization { get; }

    public VLDModuleProfile Profile { get; }

    public VLDModuleLeaderboard Leaderboard { get; }

    public VLDModuleMinigames Minigames { get; }

    public VLDModuleCameraController Camera { get; }

    public VLDModuleSceneLoader Loader { get; }

    public VLDModuleHUD HUD { get; }

    public VLDInterfaceSidebar Sidebar { get; }

    public VLDInterfaceLoadingScreen LoadingScreen { get; }

    public VLDInterfaceSidebar.VLDInterfaceSidebarData Data => Sidebar.itsVLDInterfaceSidebarData;

    public GameObject Root => Sidebar.itsVLDAInterfaceData.itsInterfaceToControl!;

    /// <summary>Where the camera controller's object stands: the camera moves go there.</summary>
    public Vector3 CameraPosition => Camera.DraggableCamera?.Transform.Position ?? Vector3.Zero;

    /// <summary>Every hotspot the menu names, at x = 100 · its place in the list, y = 1 for the main level, 2 for the campus.</summary>
    public static readonly string[] Hotspots =
    [
        "HotspotAvatarEditor", "HotspotQuestTree", "HotspotQuestTreeZodudoduz", "HotspotMap", "HotspotMapZodudoduz", "HotspotLexicon",
        "HotspotFriends", "HotspotLeaderboard", "HotspotLeaderboardZodudoduz", "HotspotSocialboard", "HotspotAchievement",
    ];

    /// <summary>
    /// The level decides y and the list index decides x, so a tested position tells both which
    /// hotspot and which level was reached. HotspotMap has index 3 and stands at x = 400, with y =
    /// 1 on the main level, 3 elsewhere and 2 for the campus. A name not in the list has index -1
    /// and gives x = 0.
    /// </summary>
    public static Vector3 HotspotPosition(string theLevel, string theHotspot) =>
        new(100f * (Array.IndexOf(Hotspots, theHotspot) + 1), theLevel == MainLevel ? 1f : theLevel == Elsewhere ? 3f : 2f, 0f);

    /// <summary>
    /// Fills a level scene under one root named like the scene. The floor and the hotspots are made
    /// first because the level component added at the end refers to them.
    /// </summary>
    private static void BuildLevel(Scene theScene, string theName)
    {
        var aRoot = theScene.CreateObject(theName);
        var aFloor = new GameObject("GroundFloor", aRoot).AddComponent<VLDFloor>(f => f.itsVLDFloorData.itsFloor = VLDEnumFloors.GroundFloor);
        var aHotspots = new List<VLDHotspot>();
        foreach (var aHotspot in Hotspots)
        {
            var anObject = new GameObject(aHotspot, aRoot);
            anObject.Transform.Position = HotspotPosition(theName, aHotspot);
            aHotspots.Add(anObject.AddComponent<VLDHotspot>());
        }
        // The main level alone gets the entrance to the campus.
        if (theName == MainLevel)
            new GameObject("CampusEntrance", aRoot).AddComponent<VLDInteractiveLoadLevelZodudoduz>();
        var aCamera = new GameObject("DraggableCamera", aRoot);
        aCamera.AddComponent<Camera2D>();
        aCamera.AddComponent<AudioListener>();
        aCamera.AddComponent<VLDUIDraggableCamera>();
        // The first hotspot in the list, HotspotAvatarEditor, becomes the default stop, so
        // reordering Hotspots changes it as well as the x positions.
        aRoot.AddComponent<VLDLevel>(l =>
        {
            l.itsVLDLevelData.itsFloors = [aFloor];
            l.itsVLDLevelData.itsHotspots = aHotspots;
            l.itsVLDLevelData.itsDefaultHotstop = aHotspots[0];
        });
    }
}
