/*
 * Builds a headless engine holding what a level load needs, so that tests can start a load and
 * wait for its end. The constructor wires the permanent modules in dependency order, subscribes
 * counters to the loader's two finished events and registers the level and overlay builders by
 * name. LoadAndSettle starts a load through the loader, and Settle ticks the engine until the
 * scene counter has moved. BuildLevel works only on the scene passed in and uses no state of the
 * rig.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Ui.Shell;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Core;

/// <summary>
/// The permanent pieces a load touches (scene loader with a loading screen, HUD with a side-menu
/// root, camera controller) and two level scenes: "LevelA" with hotspots on two floors, and
/// "LevelB" with its default hotspot; each level brings its draggable camera.
/// </summary>
public sealed class LoaderRig : HeadlessRig
{
    public const float FadeIn = 0.5f;
    public const float FadeOut = 0.5f;

    public LoaderRig(Action<Zandor.Engine.EngineOptions>? configure = null)
        : base(configure: configure)
    {
        var scene = Engine.Scenes.CreateScene("Permanent");
        Camera = Permanent<VLDModuleCameraController>(scene, "VLDModuleCameraController");
        var screenHolder = scene.CreateObject("LoadingScreen");
        LoadingRoot = scene.CreateObject("LoadingScreenRoot", screenHolder);
        LoadingRoot.AddComponent<AudioListener>();
        VisiblePart = scene.CreateObject("Visible", LoadingRoot);
        LoadingRoot.SetActive(false);
        // The holder carries the component, while the root it controls is a child that was
        // switched off just before.
        LoadingScreen = screenHolder.AddComponent<VLDInterfaceLoadingScreen>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = LoadingRoot;
            s.itsVLDInterfaceLoadingScreenData.itsVisiblePart = VisiblePart;
        });
        Engine.Scenes.MarkPersistent(screenHolder);
        var sidebarHolder = scene.CreateObject("Sidebar");
        SidebarRoot = scene.CreateObject("SidebarRoot", sidebarHolder);
        SidebarRoot.SetActive(false);
        var sidebar = sidebarHolder.AddComponent<VLDInterfaceSidebar>(s => s.itsVLDAInterfaceData.itsInterfaceToControl = SidebarRoot);
        Engine.Scenes.MarkPersistent(sidebarHolder);
        // The sidebar has to exist by now, because the HUD receives it in its setup callback; the
        // loader below depends on LoadingScreen in the same way.
        Hud = Permanent<VLDModuleHUD>(scene, "VLDModuleHUD", h => h.itsVLDModuleHUDData.itsVLDInterfaceSidebar = sidebar);
        Loader = Permanent<VLDModuleSceneLoader>(scene, "VLDModuleSceneLoader", l =>
        {
            l.itsVLDModuleSceneLoaderData.itsFadeInTime = FadeIn;
            l.itsVLDModuleSceneLoaderData.itsFadeOutTime = FadeOut;
            l.itsVLDModuleSceneLoaderData.itsLoadingScreen = LoadingScreen;
        });
        Loader.itsOnFinishedLoadingScenes.Add((_, _) => FinishedScenes++);
        Loader.itsOnFinishedLoadingOverlays.Add((_, _) => FinishedOverlays++);
        // Each hotspot tuple gives name, x, y and floor index: HotspotAttic stands at (400, 250)
        // on floor 1. The last argument must be one of those names.
        Engine.Scenes.Register("LevelA", s => BuildLevel(s, [("HotspotDoor", 100f, 0f, 0), ("HotspotAttic", 400f, 250f, 1)], "HotspotDoor"));
        Engine.Scenes.Register("LevelB", s => BuildLevel(s, [("HotspotStart", -300f, 0f, 0)], "HotspotStart"));
        Engine.Scenes.Register("Overlay", s => s.CreateObject("OverlayThing"));
    }

    public VLDModuleCameraController Camera { get; }

    public VLDModuleHUD Hud { get; }

    public VLDModuleSceneLoader Loader { get; }

    public VLDInterfaceLoadingScreen LoadingScreen { get; }

    public GameObject LoadingRoot { get; }

    public GameObject VisiblePart { get; }

    public GameObject SidebarRoot { get; }

    public int FinishedScenes { get; private set; }

    public int FinishedOverlays { get; private set; }

    /// <summary>
    /// Read afresh on each access. It fails with a null reference while the controller has no
    /// draggable camera, and that camera comes with a level.
    /// </summary>
    public Vector3 CameraPosition => Camera.DraggableCamera!.Transform.Position;

    /// <summary>A level at its default hotspot, loaded to the end.</summary>
    public void LoadAndSettle(string level)
    {
        // Taken before the load starts, so a finish during the call itself still counts and
        // earlier loads do not: after one load, the wait ends when the counter reaches 2.
        var before = FinishedScenes;
        Loader.LoadLevelAtDefaulHotspot(level);
        Settle(() => FinishedScenes > before);
    }

    /// <summary>Ticks until the condition holds, then past the camera's placement.</summary>
    public void Settle(Func<bool> done)
    {
        TickUntil(done, 10f, "the load's end");
        TickSeconds(1.5f);
    }

    private static T Permanent<T>(Scene scene, string name, Action<T>? configure = null) where T : AModule, new() =>
        scene.CreateObject(name).AddComponent<T>(m =>
        {
            // Set before the caller's configure runs, so that callback sees the flag and could
            // override it.
            m.itsAModuleData.itsIsPermanent = true;
            configure?.Invoke(m);
        });

    internal static void BuildLevel(Scene scene, (string Name, float X, float Y, int Floor)[] hotspots, string defaultHotspot)
    {
        var root = scene.CreateObject(scene.Name);
        // ToList runs the projection once. Left lazy, each enumeration would create another pair
        // of floor objects.
        var floors = Enumerable.Range(0, 2).Select(f =>
        {
            var floorObject = scene.CreateObject("Floor" + f, root);
            return floorObject.AddComponent<VLDFloor>(c => c.itsVLDFloorData.itsFloor = (VLDEnumFloors)f);
        }).ToList();
        var spots = hotspots.Select(h =>
        {
            var o = scene.CreateObject(h.Name, root);
            o.Transform.LocalPosition = new Vector3(h.X, h.Y, 0);
            return o.AddComponent<VLDHotspot>(c => c.itsVLDHotspotData.itsFloor = (VLDEnumFloors)h.Floor);
        }).ToList();
        var camera = scene.CreateObject("DraggableCamera", root);
        camera.AddComponent<Camera2D>();
        camera.AddComponent<AudioListener>();
        camera.AddComponent<VLDUIDraggableCamera>();
        // Comes last because it takes the finished lists. First throws if no hotspot bears the
        // default name.
        root.AddComponent<VLDLevel>(l =>
        {
            l.itsVLDLevelData.itsFloors = floors;
            l.itsVLDLevelData.itsHotspots = spots;
            l.itsVLDLevelData.itsDefaultHotstop = spots.First(s => s.Name == defaultHotspot);
        });
    }
}
