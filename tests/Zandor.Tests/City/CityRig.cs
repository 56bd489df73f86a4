using System.Numerics;
using Zandor.City;
using Zandor.Engine.Audio;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Ui;

namespace Zandor.Tests.City;

/// <summary>
/// A camera controller and one level: a floor 80 units wide (end points at ±40) whose widget
/// bounds the camera, and the draggable camera (screen ten units high) bound to it and enabled.
/// </summary>
public sealed class CityRig : HeadlessRig
{
    public const float HalfWidth = 40f;

    public CityRig(bool bind = true)
    {
        Scene = Engine.Scenes.CreateScene("City");
        Controller = Scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        Level = Scene.CreateObject("Level").AddComponent<VLDLevel>();
        var floorObject = Scene.CreateObject("GroundFloor", Level.Owner);
        LeftEnd = Scene.CreateObject("Left", floorObject).Transform;
        LeftEnd.LocalPosition = new Vector3(-HalfWidth, 0, 0);
        RightEnd = Scene.CreateObject("Right", floorObject).Transform;
        RightEnd.LocalPosition = new Vector3(HalfWidth, 0, 0);
        floorObject.AddComponent<Widget>();
        floorObject.AddComponent<BoxCollider>();
        Floor = floorObject.AddComponent<VLDFloor>(f => (f.itsVLDFloorData.itsLeveEndPointLeft, f.itsVLDFloorData.itsLeveEndPointRigth) = (LeftEnd, RightEnd));
        var cameraObject = Scene.CreateObject("DraggableCamera", Level.Owner);
        Level.itsLevelCamera = cameraObject.AddComponent<Camera2D>(c => c.OrthographicSize = 5f);
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<Rigidbody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
        cameraObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0f));
        cameraObject.AddComponent<VLDSpringPosition>(s => s.Enabled = false);
        Camera = cameraObject.AddComponent<VLDUIDraggableCamera>();
        Tick();
        if (!bind)
            return;
        Controller.RefreshDraggableCamera(Level);
        Controller.RefreshDraggableCameraBoundsTarget(Floor);
        Controller.EnableCameraController();
    }

    public Scene Scene { get; }

    public VLDModuleCameraController Controller { get; }

    public VLDLevel Level { get; }

    public VLDFloor Floor { get; }

    public Transform LeftEnd { get; }

    public Transform RightEnd { get; }

    public VLDUIDraggableCamera Camera { get; }

    public float X => Camera.Transform.Position.X;

    /// <summary>Screen pixels per world unit of the rig's camera.</summary>
    public const float PixelsPerUnit = 72f;

    /// <summary>A press, drags of the pixel deltas (the first one is swallowed), and a release.</summary>
    public void Drag(params float[] deltas)
    {
        Controller.OnPressCamera(true);
        foreach (var delta in deltas)
        {
            Controller.OnDragCamera(new Vector2(delta, 0f));
            Tick();
        }
        Controller.OnPressCamera(false);
    }
}

/// <summary>A screen that counts its closes.</summary>
public sealed class CountingScreen : VLDAInterface
{
    public int Closes { get; private set; }

    public override void Open()
    {
    }

    public override void Close() => Closes++;
}
