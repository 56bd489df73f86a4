using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The world camera of a level: press, drag and scroll move it along x with momentum; it springs
/// back into the widget bounds of <see cref="rootForBounds"/> and, at rest beyond a floor's end
/// point, eases back to it. Only the camera controller calls it.
/// </summary>
public partial class VLDUIDraggableCamera : RegisteredComponent
{
    // Below this momentum per frame the camera stops at once.
    private const float theMomentumStop = 0.04f;

    public Transform? rootForBounds;
    public float scrollWheelFactor;
    public DragEffect dragEffect = DragEffect.MomentumAndSpring;
    public bool smoothDragStart = true;
    public float momentumDampen = 9f;
    public Camera2D? mCam;
    public bool mDragStarted;
    public Transform itsTransform = null!;
    public bool itsIsPressed;
    public bool itsIsDragged;
    public Vector2 itsMomentum;
    public (Vector3 Min, Vector3 Max) itsBounds;
    public float itsScroll;
    public Transform? itsFloorLimitLeft;
    public Transform? itsFloorLimitRight;
    public VLDSpringPosition? itsVLDSpringPosition;
    public float screenToCamRatio = 1f;

    public Camera2D? Camera => mCam;

    public bool IsDragging => itsIsPressed;

    public bool IsScrolling => itsScroll != 0f;

    public Transform CachedTransform => itsTransform;

    public (Vector3 Min, Vector3 Max) Bounds => rootForBounds is null ? default : WidgetBounds.Calculate(rootForBounds);

    public Vector2 currentMomentum
    {
        get => itsMomentum;
        set => itsMomentum = value;
    }

    public float CurrentScrollValue
    {
        get => itsScroll;
        set => itsScroll = value;
    }

    /// <summary>True for the collider of the object that carries the draggable camera; world triggers react only to it.</summary>
    public static bool IsCameraCollider(BoxCollider theOther) => theOther.GetComponent<VLDUIDraggableCamera>() is not null;

    private bool IsSpringRunning => itsVLDSpringPosition is { Enabled: true };

    protected override void SetUp()
    {
        mCam = GetComponent<Camera2D>();
        itsTransform = Transform;
        itsVLDSpringPosition = GetComponent<VLDSpringPosition>();
        CalculateCameraToScreenFactor();
    }

    /// <summary>Camera x covered by one screen pixel.</summary>
    public void CalculateCameraToScreenFactor()
    {
        if (mCam is { } aCamera)
            screenToCamRatio = aCamera.ScreenToWorld(new Vector2(1, 0)).X - aCamera.ScreenToWorld(Vector2.Zero).X;
    }

    /// <summary>The end point of smaller x becomes the left limit; equal x makes the second one the left.</summary>
    public void SetFloorLimits(Transform? theA, Transform? theB)
    {
        if (theA is null || theB is null)
        {
            (itsFloorLimitLeft, itsFloorLimitRight) = (theA ?? theB, null);
            return;
        }
        var aFirstIsLeft = theA.Position.X < theB.Position.X;
        itsFloorLimitLeft = aFirstIsLeft ? theA : theB;
        itsFloorLimitRight = aFirstIsLeft ? theB : theA;
    }

    public void StopSpring()
    {
        if (itsVLDSpringPosition is { } aSpring)
            aSpring.Enabled = false;
    }

    public void Press(bool thePressed)
    {
        if (thePressed)
            mDragStarted = false;
        // Marked even without bounds, so the release after a tap does not close what the tap opened.
        itsIsPressed = thePressed;
        if (rootForBounds is null || !thePressed)
            return;
        itsBounds = Bounds;
        itsMomentum = Vector2.Zero;
        itsScroll = 0f;
        StopSpring();
    }

    /// <summary>The world follows the finger along x; the y of the delta is dropped.</summary>
    public void Drag(Vector2 theDelta)
    {
        if (smoothDragStart && !mDragStarted)
        {
            mDragStarted = true;
            return;
        }
        itsIsDragged = true;
        Engine.Widgets.ClickMode = ClickMode.BasedOnDelta;
        var anOffset = theDelta.X * screenToCamRatio;
        itsTransform.LocalPosition -= new Vector3(anOffset, 0f, 0f);
        itsMomentum = new Vector2(-anOffset, 0f);
        if (dragEffect != DragEffect.MomentumAndSpring && ConstrainToBounds(true))
        {
            itsMomentum = Vector2.Zero;
            itsScroll = 0f;
        }
    }

    public void Scroll(float theDelta)
    {
        if (!IsActiveAndEnabled)
            return;
        if (itsScroll >= 0f != theDelta >= 0f)
        {
            itsMomentum = Vector2.Zero;
            itsScroll = 0f;
        }
        itsScroll += scrollWheelFactor * theDelta;
    }

    protected override void Update()
    {
        var aDelta = Engine.Clock.DeltaTime;
        if (itsIsPressed)
        {
            StopSpring();
            itsScroll = 0f;
            itsIsDragged = false;
            return;
        }
        if (itsIsDragged)
        {
            itsIsDragged = false;
            return;
        }
        itsMomentum.X += itsScroll * -20f;
        itsScroll -= itsScroll * WidgetMath.SpringLerp(10f, aDelta);
        if (itsMomentum != Vector2.Zero || IsSpringRunning)
            Glide(aDelta);
        else
            SnapToFloorEnd();
        itsIsDragged = false;
    }

    private void Glide(float theDelta)
    {
        if (MathF.Abs(itsMomentum.X) > theMomentumStop)
        {
            itsMomentum += -itsMomentum * MathF.Min(1f, theDelta * momentumDampen);
            itsTransform.LocalPosition += new Vector3(itsMomentum.X, itsMomentum.Y, 0f);
            itsBounds = Bounds;
            if (!ConstrainToBounds(dragEffect == DragEffect.None))
                StopSpring();
        }
        else if (itsMomentum.X != 0f)
        {
            itsScroll = 0f;
            itsMomentum = Vector2.Zero;
        }
    }

    // At rest beyond a floor's end the camera eases back to that end.
    private void SnapToFloorEnd()
    {
        if (itsFloorLimitLeft is null || itsFloorLimitRight is null || ComponentRegistry.Find<VLDModuleCameraController>() is not { } aController)
            return;
        var aX = itsTransform.Position.X;
        if (aX < itsFloorLimitLeft.Position.X)
            aController.SetPositionSmooth(itsFloorLimitLeft.Position.X, 0.25f);
        else if (aX > itsFloorLimitRight.Position.X)
            aController.SetPositionSmooth(itsFloorLimitRight.Position.X, 0.25f);
    }

    /// <summary>How far the camera must move back so the bounds cover its view; zero inside.</summary>
    public Vector3 CalculateConstrainOffset()
    {
        if (rootForBounds is null || rootForBounds.ChildCount == 0 || mCam is not { } aCamera)
            return Vector3.Zero;
        var aCornerA = aCamera.ScreenToWorld(Vector2.Zero);
        var aCornerB = aCamera.ScreenToWorld(aCamera.ScreenSize);
        var anAreaMin = Vector3.Min(aCornerA, aCornerB);
        var anAreaMax = Vector3.Max(aCornerA, aCornerB);
        var (aContentMin, aContentMax) = itsBounds;
        var aGrowth = Vector3.Max(Vector3.Zero, (aContentMax - aContentMin) - (anAreaMax - anAreaMin));
        anAreaMin -= aGrowth;
        anAreaMax += aGrowth;
        return new Vector3(Axis(anAreaMin.X, anAreaMax.X, aContentMin.X, aContentMax.X), Axis(anAreaMin.Y, anAreaMax.Y, aContentMin.Y, aContentMax.Y), 0f);
    }

    private static float Axis(float theAreaMin, float theAreaMax, float theContentMin, float theContentMax) =>
        (theContentMin < theAreaMin ? theAreaMin - theContentMin : 0f) - (theContentMax > theAreaMax ? theContentMax - theAreaMax : 0f);

    public bool ConstrainToBounds(bool theImmediate)
    {
        if (rootForBounds is null)
            return false;
        var anOffset = CalculateConstrainOffset();
        if (anOffset.LengthSquared() == 0f)
            return false;
        if (theImmediate || itsVLDSpringPosition is null)
        {
            itsTransform.Position -= anOffset;
            return true;
        }
        var aSpring = VLDSpringPosition.Begin(itsVLDSpringPosition, itsTransform.Position - anOffset, 13f);
        aSpring.worldSpace = true;
        aSpring.ignoreTimeScale = true;
        return true;
    }
}
