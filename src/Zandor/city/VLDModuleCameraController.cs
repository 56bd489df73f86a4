using System.Collections;
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.City;

/// <summary>
/// The one gate for the player's camera input and for closing screens on a touch of the world:
/// while enabled, press, drag and scroll move the level's draggable camera; it owns the instant,
/// smooth and constant-speed moves and re-binds the camera to each level and floor.
/// </summary>
public partial class VLDModuleCameraController : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleCameraController));

    public sealed class VLDModuleCameraControllerData
    {
        public DragEffect itsSnapEffect = DragEffect.MomentumAndSpring;
        public bool itsSmoothDragStart = true;
        public float itsMomentumDampen = 9f;
    }

    public sealed class KeyBoardSettings
    {
        public float itsKeyScrollFactor = 0.01f;
    }

    public sealed class MouseSettings
    {
        public float itsScrollWheelFactor = 0.01f;
    }

    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public MulticastEvent itsOnEnableCameraController = new();
    public VLDModuleCameraControllerData itsVLDModuleCameraControllerData = new();
    public KeyBoardSettings itsKeyBoardSettings = new();
    public MouseSettings itsMouseSettings = new();
    public Routine? itsMoveCR;

    /// <summary>While set, <see cref="EnableCameraController"/> refuses.</summary>
    public bool itsBlocked;

    /// <summary>The gate every input handler, <see cref="CloseAllInterfaces"/> and the queries read.</summary>
    public bool itsIsEnabled;

    private VLDUIDraggableCamera? itsDraggableCamera;

    public bool IsEnabled => itsIsEnabled;

    /// <summary>The level's draggable camera, or null.</summary>
    public VLDUIDraggableCamera? DraggableCamera => itsDraggableCamera is { IsDestroyed: false } aCamera ? aCamera : null;

    public bool IsDragging => DraggableCamera is { } aCamera && itsIsEnabled && aCamera.IsDragging;

    public bool IsScrolling => DraggableCamera is { } aCamera && itsIsEnabled && aCamera.IsScrolling;

    protected override void SetUp()
    {
        base.SetUp();
        itsIsEnabled = false;
        itsBlocked = false;
        ComponentRegistry.WhenRegistered<VLDModuleKeyBoardInput>(a =>
        {
            var aKeys = (VLDModuleKeyBoardInput)a.Component;
            aKeys.itsEventScrollLeft.Add((_, _) => OnKeyLeft());
            aKeys.itsEventScrollRight.Add((_, _) => OnKeyRight());
        });
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsVLDModuleSerializer = (VLDModuleSerializer)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
    }

    /// <summary>Looks the level's camera up, makes the level the reference of its bounds and restores its behaviour.</summary>
    public void RefreshDraggableCamera(VLDLevel theLevel)
    {
        itsDraggableCamera = ComponentRegistry.Find<VLDUIDraggableCamera>();
        if (DraggableCamera is not { } aCamera)
            return;
        aCamera.rootForBounds = theLevel.Transform;
        RevertCameraBehaviour(aCamera);
    }

    public void RefreshDraggableCameraBoundsTarget(VLDFloor theFloor)
    {
        if (DraggableCamera is not { } aCamera)
            return;
        aCamera.rootForBounds = theFloor.Transform;
        aCamera.SetFloorLimits(theFloor.itsVLDFloorData.itsLeveEndPointLeft, theFloor.itsVLDFloorData.itsLeveEndPointRigth);
        RevertCameraBehaviour(aCamera);
    }

    private void RevertCameraBehaviour(VLDUIDraggableCamera theCamera)
    {
        theCamera.scrollWheelFactor = itsMouseSettings.itsScrollWheelFactor;
        theCamera.dragEffect = itsVLDModuleCameraControllerData.itsSnapEffect;
        theCamera.smoothDragStart = itsVLDModuleCameraControllerData.itsSmoothDragStart;
        theCamera.momentumDampen = itsVLDModuleCameraControllerData.itsMomentumDampen;
    }

    public void EnableCameraController()
    {
        if (itsBlocked)
        {
            theLog.Info("Tried to EnableCameraController, -- prevented because its Blocked");
            return;
        }
        itsIsEnabled = true;
        if (DraggableCamera is { } aCamera)
            aCamera.Enabled = true;
        itsOnEnableCameraController.Trigger(this);
    }

    public void DisableCameraController()
    {
        itsIsEnabled = false;
        if (DraggableCamera is { } aCamera)
        {
            aCamera.Enabled = false;
            aCamera.StopSpring();
        }
    }

    public void SetBlockState(bool theBlocked) => itsBlocked = theBlocked;

    /// <summary>Puts the camera at the position now and ends a running smooth move; nothing without a camera.</summary>
    public void SetPosition(Vector3 thePosition)
    {
        if (DraggableCamera is not { } aCamera)
            return;
        // A running smooth move would write its own target over this jump in its last step;
        // it ends here, and what it would have done at its end happens now.
        if (Engine.Tweens.Running.FirstOrDefault(t => !t.IsDone && t.Owner == aCamera.Owner && t.Name == theSetPositionTween) is { } aSmoothMove)
        {
            aSmoothMove.Stop();
            aSmoothMove.Options.Completed?.Invoke();
        }
        aCamera.Transform.Position = thePosition;
        aCamera.CalculateCameraToScreenFactor();
        StopGlide(aCamera);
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
        // An earlier move's completion would enable the controller halfway through this one.
        Engine.Tweens.StopByName(aCamera.Owner, theSetPositionTween);
        var anIntroRuns = itsVLDModuleTutorials is { IsActive: true } || ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true };
        Tween.MoveTo(aCamera.Owner, thePosition, theSeconds, new TweenOptions
        {
            Name = theSetPositionTween,
            Ease = EaseType.EaseOutQuad,
            Completed = anIntroRuns ? null : EnableCameraController,
        });
        StopGlide(aCamera);
    }

    private const string theSetPositionTween = "SetPosition";

    public void SetPositionWithConstSpeed(float theX, float theSpeed)
    {
        if (DraggableCamera is not { } aCamera)
            return;
        var aTarget = aCamera.Transform.Position with { X = theX };
        DisableCameraController();
        StopRoutine(itsMoveCR);
        StopGlide(aCamera);
        itsMoveCR = StartRoutine(MoveWithConstSpeed(aTarget, theSpeed));
    }

    private static void StopGlide(VLDUIDraggableCamera theCamera)
    {
        theCamera.itsMomentum = Vector2.Zero;
        theCamera.StopSpring();
    }

    private IEnumerator MoveWithConstSpeed(Vector3 theTarget, float theSpeed)
    {
        while (DraggableCamera is { } aCamera && Vector3.Distance(aCamera.Transform.Position, theTarget) > 0.0001f)
        {
            var aPosition = aCamera.Transform.Position;
            var aStep = MathF.Min(Engine.Clock.DeltaTime * theSpeed, Vector3.Distance(aPosition, theTarget));
            aCamera.Transform.Position = aPosition + Vector3.Normalize(theTarget - aPosition) * aStep;
            yield return null;
        }
        yield return null;
        itsMoveCR = null;
        EnableCameraController();
    }

    /// <summary>The desktop keeps its window mode.</summary>
    public void SetFullScreen(bool theFullScreen)
    {
    }

    /// <summary>Closes every registered screen, but only while the controller is on.</summary>
    public void CloseAllInterfaces()
    {
        if (!itsIsEnabled)
            return;
        foreach (var aInterface in ComponentRegistry.FindAll<VLDAInterface>().ToArray())
            aInterface.Close();
    }

    /// <summary>A release while pressed only ends the press; anything else also closes the screens.</summary>
    public void OnPressCamera(bool thePressed)
    {
        if (!itsIsEnabled || DraggableCamera is not { } aCamera)
            return;
        if (!thePressed && aCamera.itsIsPressed)
        {
            aCamera.Press(false);
            return;
        }
        // The press is marked before the screens close, so a screen can tell a touch of the world from other close requests.
        aCamera.Press(thePressed);
        CloseAllInterfaces();
    }

    public void OnDragCamera(Vector2 theDelta)
    {
        if (itsIsEnabled && DraggableCamera is { } aCamera)
            aCamera.Drag(theDelta);
    }

    public void OnScrollCamera(float theDelta)
    {
        if (!itsIsEnabled || DraggableCamera is not { } aCamera)
            return;
        CloseAllInterfaces();
        aCamera.Scroll(theDelta);
    }

    public void OnKeyLeft() => OnKey(itsKeyBoardSettings.itsKeyScrollFactor);

    public void OnKeyRight() => OnKey(-itsKeyBoardSettings.itsKeyScrollFactor);

    private void OnKey(float theDelta)
    {
        if (!itsIsEnabled)
            return;
        CloseAllInterfaces();
        OnScrollCamera(theDelta);
    }
}
