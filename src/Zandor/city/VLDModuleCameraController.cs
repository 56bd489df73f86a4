using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Tweens;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The city's camera controller, so far with what the screens and the scene loader use:
/// switching it off while a full-screen screen is up, closing every screen while it is on,
/// and placing the level's draggable camera.
/// </summary>
public partial class VLDModuleCameraController : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleCameraController));

    public bool itsIsEnabled = true;

    /// <summary>While set, <see cref="EnableCameraController"/> refuses.</summary>
    public bool itsIsBlocked;

    public MulticastEvent itsOnEnableCameraController = new();

    private VLDUIDraggableCamera? itsDraggableCamera;

    public bool IsEnabled => itsIsEnabled;

    /// <summary>The level's draggable camera, or null.</summary>
    public VLDUIDraggableCamera? DraggableCamera => itsDraggableCamera is { IsDestroyed: false } aCamera ? aCamera : null;

    public void DisableCameraController()
    {
        itsIsEnabled = false;
        if (DraggableCamera is { } aCamera)
        {
            aCamera.Enabled = false;
            aCamera.StopSpring();
        }
    }

    /// <summary>Looks the level's camera up and makes the level the reference of its bounds.</summary>
    public void RefreshDraggableCamera(VLDLevel theLevel)
    {
        itsDraggableCamera = ComponentRegistry.Find<VLDUIDraggableCamera>();
        if (DraggableCamera is { } aCamera)
            aCamera.rootForBounds = theLevel.Transform;
    }

    public void RefreshDraggableCameraBoundsTarget(VLDFloor theFloor)
    {
        if (DraggableCamera is not { } aCamera)
            return;
        aCamera.rootForBounds = theFloor.Transform;
        aCamera.SetFloorLimits(theFloor.itsVLDFloorData.itsLeftEnd, theFloor.itsVLDFloorData.itsRightEnd);
    }

    /// <summary>Puts the camera at the position now; nothing without a camera.</summary>
    public void SetPosition(Vector3 thePosition)
    {
        if (DraggableCamera is not { } aCamera)
            return;
        aCamera.Transform.Position = thePosition;
        aCamera.CalculateCameraToScreenFactor();
        aCamera.itsMomentum = Vector2.Zero;
        aCamera.StopSpring();
    }

    public void SetPositionSmooth(float theX, float theSeconds)
    {
        if (DraggableCamera is { } aCamera)
            SetPositionSmooth(aCamera.Transform.Position with { X = theX }, theSeconds);
    }

    /// <summary>Moves the camera over the time with the controller off; it comes back on at the end unless the intro runs.</summary>
    public void SetPositionSmooth(Vector3 thePosition, float theSeconds)
    {
        if (DraggableCamera is not { } aCamera)
            return;
        DisableCameraController();
        var anIntroRuns = ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true };
        Tween.MoveTo(aCamera.Owner, thePosition, theSeconds, new TweenOptions
        {
            Name = "SetPosition",
            Ease = EaseType.EaseOutQuad,
            Completed = anIntroRuns ? null : EnableCameraController,
        });
        aCamera.itsMomentum = Vector2.Zero;
        aCamera.StopSpring();
    }

    /// <summary>The desktop keeps its window mode.</summary>
    public void SetFullScreen(bool theFullScreen)
    {
    }

    public void EnableCameraController()
    {
        if (itsIsBlocked)
        {
            theLog.Info("Tried to EnableCameraController, -- prevented because its Blocked");
            return;
        }
        itsIsEnabled = true;
        if (DraggableCamera is { } aCamera)
            aCamera.Enabled = true;
        itsOnEnableCameraController.Trigger(this);
    }

    /// <summary>Closes every registered screen, but only while the controller is on.</summary>
    public void CloseAllInterfaces()
    {
        if (!itsIsEnabled)
            return;
        foreach (var aInterface in ComponentRegistry.FindAll<VLDAInterface>())
            aInterface.Close();
    }
}
