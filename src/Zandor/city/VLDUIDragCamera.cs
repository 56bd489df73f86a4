/*
 * Passes world input on to the camera controller, which decides through its own enabled state
 * whether to act; input is dropped while this component is inactive or no controller has
 * registered.
 */
using System.Numerics;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>Takes the press, drag and scroll events forwarded from the world and hands them to the camera controller.</summary>
public class VLDUIDragCamera : RegisteredComponent
{
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public bool itsUseFactor;
    public float itsSpeedFactor = 1f;
    public bool IsMouseWithinScreen = true;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);

    private bool IsListening => IsActiveAndEnabled && itsVLDModuleCameraController is not null;

    /// <summary>
    /// Not limited to a pointer within the screen, so a release outside it still ends the press.
    /// </summary>
    public void OnPress(bool thePressed)
    {
        if (IsListening)
            itsVLDModuleCameraController!.OnPressCamera(thePressed);
    }

    public void OnDrag(Vector2 theDelta)
    {
        var aFactor = itsUseFactor ? itsSpeedFactor : 1f;
        // A drag counts only while the pointer is held, so a late event does not move the camera.
        if (IsListening && IsMouseWithinScreen && Engine.Input.PointerHeld)
            itsVLDModuleCameraController!.OnDragCamera(theDelta * aFactor);
    }

    public void OnScroll(float theDelta)
    {
        if (IsListening && IsMouseWithinScreen)
            itsVLDModuleCameraController!.OnScrollCamera(theDelta);
    }
}
