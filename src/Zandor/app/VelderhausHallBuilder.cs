/*
 * Builds the hall level in code: a root object, one floor with its drawn scenery, the hotspots, a
 * camera and, on a canvas of its own, the black fade. Build works from the parts to the whole,
 * because VLDLevel on the root is handed the finished floor, the hotspot list and the default
 * hotspot. The constants and the itsHotspots table drive the layout, so the scenery, the floor
 * ends and the camera targets share one set of coordinates with x = 0 at the entrance.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Shell;

namespace Zandor.App;

/// <summary>
/// The default level: the Velderhaus hall, empty so far, with one floor, its default hotspot at
/// the entrance and the hotspots the side menu sends the camera to. The city fills it.
/// </summary>
public sealed class VelderhausHallBuilder : ISceneBuilder
{
    public const string Name = "VLDLevelVelderhaus";
    /// <summary>
    /// Must match a name in itsHotspots: Build looks it up with First, which throws when nothing
    /// matches.
    /// </summary>
    public const string itsDefaultHotspot = "HotspotEntrance";
    /// <summary>
    /// Distance from the entrance to either floor end. The outermost hotspots at -1100 and 1100 lie
    /// 200 inside it; a smaller value has to keep them between the ends.
    /// </summary>
    public const float itsHalfWidth = 1300f;

    /// <summary>The places of the hall, by hotspot name, left to right.</summary>
    public static readonly (string Name, float X)[] itsHotspots =
    [
        ("HotspotAchievement", -1100f),
        ("HotspotAvatarEditor", -800f),
        ("HotspotQuestTree", -500f),
        ("HotspotMap", -250f),
        (itsDefaultHotspot, 0f),
        ("HotspotLexicon", 250f),
        ("HotspotFriends", 500f),
        ("HotspotLeaderboard", 800f),
        ("HotspotSocialboard", 1100f),
    ];

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        var aParts = new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(anEngine.Content, "ui/atlas"));
        var aRoot = scene.CreateObject(Name);
        var aFloorObject = ShellParts.Child(aRoot, "GroundFloor", Vector3.Zero);
        DrawHall(aFloorObject, aParts);
        // The floor ends are empty child objects whose transforms the floor keeps, so they have to
        // exist before VLDFloor is added.
        var aLeft = ShellParts.Child(aFloorObject, "FloorEndLeft", new Vector3(-itsHalfWidth, 0, 0)).Transform;
        var aRight = ShellParts.Child(aFloorObject, "FloorEndRight", new Vector3(itsHalfWidth, 0, 0)).Transform;
        var aFloor = aFloorObject.AddComponent<VLDFloor>(f =>
        {
            f.itsVLDFloorData.itsFloor = VLDEnumFloors.GroundFloor;
            f.itsVLDFloorData.itsFloorMinimapBGName = "panel_dark";
            (f.itsVLDFloorData.itsLeveEndPointLeft, f.itsVLDFloorData.itsLeveEndPointRigth) = (aLeft, aRight);
        });
        // ToList creates the objects here, once. Left lazy, the query would run again for each
        // reader, such as the First below, and create a second set of hotspots.
        var aHotspots = itsHotspots.Select(h =>
            ShellParts.Child(aRoot, h.Name, new Vector3(h.X, 0, 0)).AddComponent<VLDHotspot>()).ToList();
        var aCamera = ShellParts.Child(aRoot, "DraggableCamera", Vector3.Zero);
        aCamera.AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        aCamera.AddComponent<AudioListener>();
        aCamera.AddComponent<VLDUIDraggableCamera>();
        aRoot.AddComponent<VLDLevel>(l =>
        {
            l.itsVLDLevelData.itsFloors = [aFloor];
            l.itsVLDLevelData.itsHotspots = aHotspots;
            l.itsVLDLevelData.itsDefaultHotstop = aHotspots.First(h => h.Name == itsDefaultHotspot);
        });
        BuildBlackfade(scene, aParts);
    }

    // Wall, skirting, floor, pillars and the hall's name over the entrance.
    private static void DrawHall(GameObject theFloor, ShellParts theParts)
    {
        // 2600 between the floor ends plus 1280, so 3880: a view 1280 wide that is centred on a
        // floor end still sees wall up to its edge.
        var aWidth = itsHalfWidth * 2 + 1280;
        // The heights meet at y = -240: the wall spans -240 to 400, the floor -380 to -240, and
        // the skirting, from -242 to -218, covers the seam. Moving one of them means moving the
        // others.
        theParts.Block(theFloor, "HallWall", new Vector3(0, 80, 0), new Vector2(aWidth, 640), new Color(0.93f, 0.87f, 0.74f), "Background", 0);
        theParts.Block(theFloor, "HallSkirting", new Vector3(0, -230, 0), new Vector2(aWidth, 24), new Color(0.55f, 0.36f, 0.22f), "Background", 1);
        theParts.Block(theFloor, "HallFloor", new Vector3(0, -310, 0), new Vector2(aWidth, 140), new Color(0.62f, 0.43f, 0.28f), "Background", 1);
        // The step divides the 2600 evenly into eight gaps, giving nine pillars with one on each
        // floor end and one at x = 0. A step that doesn't divide evenly would leave the right end
        // without a pillar.
        for (var x = -itsHalfWidth; x <= itsHalfWidth; x += 325f)
            theParts.Block(theFloor, "HallPillar", new Vector3(x, 40, 0), new Vector2(70, 520), new Color(0.82f, 0.74f, 0.6f), "Background", 2);
        theParts.Block(theFloor, "HallDoor", new Vector3(0, -100, 0), new Vector2(200, 240), new Color(0.42f, 0.27f, 0.17f), "Background", 3);
        theParts.Block(theFloor, "HallSign", new Vector3(0, 140, 0), new Vector2(420, 70), new Color(0.2f, 0.33f, 0.55f), "Background", 3);
        var aSign = ShellParts.Child(theFloor, "HallSignText", new Vector3(0, 140, 0));
        aSign.AddComponent<WidgetRoot>();
        theParts.Label(aSign, "HallName", Vector3.Zero, 40, 400, 1, new Color(0.97f, 0.96f, 0.92f)).Text = "Velderhaus";
    }

    /// <summary>
    /// The controller sits on the canvas, which stays active, and switches the child root, which
    /// starts inactive so that the level doesn't begin under a black screen. The panel is added
    /// before the fade animation because the animation needs a reference to it.
    /// </summary>
    private static void BuildBlackfade(Scene theScene, ShellParts theParts)
    {
        var aCanvas = theScene.CreateObject("VLDInterfaceBlackfade");
        aCanvas.AddComponent<WidgetRoot>();
        var aRoot = ShellParts.Child(aCanvas, "BlackfadeRoot", Vector3.Zero, theActive: false);
        var aPanel = aRoot.AddComponent<Panel>(p => p.Depth = 90);
        aRoot.AddComponent<InterfaceAnimation_FadeIn>(f => (f.itsPanel, f.itsDuration) = (aPanel, 0.5f));
        theParts.Sprite(aRoot, "Black", "white", Vector3.Zero, 1280, 720, 0, Color.Black);
        aCanvas.AddComponent<VLDInterfaceBlackfade>(f => f.itsVLDAInterfaceData.itsInterfaceToControl = aRoot);
    }
}
