/*
 * Builds the world that the campus tests act in, and offers helpers to place a cluster, move the
 * camera and tap a dialogue away. Everything lives on the engine of one DialogueRig, so a test
 * advances time through that rig's ticks, and disposing it ends the stage. The constructor leaves
 * the start cluster open, the camera controller bound to level and floor, and the HUD enabled. A
 * test then calls Place, moves the camera or clicks, ticks, and reads the screen, the HUD or the
 * stored flags.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Campus;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Tests.City.Quests;
using Zandor.Ui;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Campus;

/// <summary>
/// A campus stage: the dialogue rig's screen and texts (narrations "Nar1-" and "Nar2-", two steps
/// each), a quests module whose campus part has the clusters Z1 (start, open) and Z2, a camera
/// controller over an 80-unit floor with its draggable camera at x 20, a HUD and a scene loader.
/// </summary>
internal sealed class CampusRig : IDisposable
{
    /// <summary>
    /// Z1 holds two quests and Z2 one, so opening the start cluster leaves Q63 closed until a test
    /// opens it.
    /// </summary>
    public static readonly QuestRow[] CampusRows = [new("Q61", "Z1", 6), new("Q62", "Z1", 6), new("Q63", "Z2", 6)];

    public CampusRig()
    {
        // A step is a pair, a line ending in Default and one without. Nar1- has two steps, Nar2-
        // and Other- one each. Other- belongs to no cluster and serves as the dialogue that gets
        // in the way.
        Dialogue = new DialogueRig(["Nar1-1Default", "Nar1-1", "Nar1-2Default", "Nar1-2", "Nar2-1Default", "Nar2-1", "Other-1Default", "Other-1"]);
        Scene = Dialogue.Engine.Scenes.CreateScene("Campus");
        Hud = Scene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        Hud.AllowHUD();
        Loader = Scene.CreateObject("VLDModuleSceneLoader").AddComponent<VLDModuleSceneLoader>();
        Controller = Scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        Level = Scene.CreateObject("VLDLevelZodudoduz").AddComponent<VLDLevel>();
        var aFloor = Scene.CreateObject("GroundFloor", Level.Owner);
        var aLeft = Scene.CreateObject("Left", aFloor).Transform;
        aLeft.LocalPosition = new Vector3(-40f, 0f, 0f);
        var aRight = Scene.CreateObject("Right", aFloor).Transform;
        aRight.LocalPosition = new Vector3(40f, 0f, 0f);
        aFloor.AddComponent<Widget>();
        Floor = aFloor.AddComponent<VLDFloor>(f => (f.itsVLDFloorData.itsLeveEndPointLeft, f.itsVLDFloorData.itsLeveEndPointRigth) = (aLeft, aRight));
        var aCamera = Scene.CreateObject("DraggableCamera", Level.Owner);
        Level.itsLevelCamera = aCamera.AddComponent<Camera2D>(c => c.OrthographicSize = 5f);
        aCamera.AddComponent<AudioListener>();
        aCamera.AddComponent<Rigidbody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
        aCamera.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0f));
        aCamera.AddComponent<VLDSpringPosition>(s => s.Enabled = false);
        Camera = aCamera.AddComponent<VLDUIDraggableCamera>();
        // This is 20 units from x 0, where the tests put Z1. A narrator starts by itself at 4.9
        // units but not at 5.1, so nothing speaks before a test moves the camera or clicks.
        aCamera.Transform.Position = new Vector3(20f, 0f, 0f);
        Quests = QuestFixture.Build(Dialogue, [new("Q1", "C1")], null, CampusRows);
        Campus = (PartOfGameZodudoduz)Quests.Quests.GetPartOfGame(typeof(PartOfGameZodudoduz))!;
        // The start cluster must be named before OpenStartClusterZodudoduz below, which opens it.
        Campus.itsStartCluster = "Z1";
        Campus.GetCluster("Z1")!.itsNarratorDialogue = "Nar1-";
        Campus.GetCluster("Z2")!.itsNarratorDialogue = "Nar2-";
        Quests.Quests.OpenStartClusterZodudoduz();
        // The new components get a tick to start before the controller is handed the level and the
        // floor.
        Dialogue.Tick();
        Controller.RefreshDraggableCamera(Level);
        Controller.RefreshDraggableCameraBoundsTarget(Floor);
        Controller.EnableCameraController();
        Hud.EnableHUD();
    }

    public DialogueRig Dialogue { get; }
    public Scene Scene { get; }
    public VLDModuleHUD Hud { get; }
    public VLDModuleSceneLoader Loader { get; }
    public VLDModuleCameraController Controller { get; }
    public VLDLevel Level { get; }
    public VLDFloor Floor { get; }
    public VLDUIDraggableCamera Camera { get; }
    public QuestFixture Quests { get; }
    public PartOfGameZodudoduz Campus { get; }
    public VLDModuleSerializer Serializer => Quests.Serializer;

    /// <summary>A cluster's place at x with its narrator below it.</summary>
    public (VLDZodudoduz_QuestLocation Place, VLDInteractiveZodudoduzNarrator Narrator) Place(string theCluster, float theX, bool theAutoStart = true)
    {
        // The narrator child is made before the place component, so it already exists when the
        // place starts in the tick below. After that tick a place whose cluster is closed has
        // switched its object off.
        var anObject = Scene.CreateObject("Place_" + theCluster, Level.Owner);
        anObject.Transform.Position = new Vector3(theX, 0f, 0f);
        var aNarrator = Scene.CreateObject("Narrator", anObject).AddComponent<VLDInteractiveZodudoduzNarrator>();
        var aPlace = anObject.AddComponent<VLDZodudoduz_QuestLocation>(p => (p.itsClusterID, p.itsAutoStart) = (theCluster, theAutoStart));
        Dialogue.Tick();
        return (aPlace, aNarrator);
    }

    /// <summary>
    /// The default is true, so a cluster with nothing stored counts as not yet visited; the flag
    /// turns false once its narration shows.
    /// </summary>
    public bool StoredFirstVisit(string theCluster) =>
        Serializer.GetBool(Serializer, VLDZodudoduz_QuestLocation.itsNeedAutoStartPrefix + theCluster, true);

    /// <summary>
    /// Only sets the position; the places notice it in the ticks that the test runs afterwards.
    /// </summary>
    public void MoveCamera(float theX, float theY = 0f) => Camera.Transform.Position = new Vector3(theX, theY, 0f);

    /// <summary>Taps through the dialogue that shows and lets its close animation end.</summary>
    public void TapDialogueToEnd()
    {
        var aScreen = Dialogue.Screen;
        var aShowing = aScreen.itsDialogueID;
        // One Close need not end a dialogue of several steps, so it is repeated. The loop also
        // stops when another dialogue ID shows, which keeps a queued dialogue from being tapped
        // away too. The limit of 10 keeps a screen that stays open from hanging the test.
        for (var i = 0; i < 10 && aScreen.itsIsOpen && aScreen.itsDialogueID == aShowing && !aScreen.itsIsClosing; i++)
        {
            Dialogue.TickSeconds(0.5f);
            aScreen.Close();
        }
        // This second also gives a waiting dialogue time to open, which the busy screen test
        // relies on.
        Dialogue.TickSeconds(1f);
    }

    public void Dispose() => Dialogue.Dispose();
}
