/*
 * Grows the trail when a camera drag begins, keeps it under the pointer and shrinks it when the
 * drag ends. Update runs each frame, so two flags arm each other: idle frames arm the growing and
 * drag frames the shrinking, and each tween starts once per change.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.City;

/// <summary>A trail that follows the finger while the player drags the camera.</summary>
public class VLDDragTrail : RegisteredComponent
{
    public GameObject? itsTrail;
    public Camera2D? itsCamera;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public bool itsIsStartDragging;
    public bool itsIsStopDragging;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);

    protected override void Update()
    {
        // Nothing happens until the camera controller has registered and a trail is assigned.
        if (itsVLDModuleCameraController is not { } aController || itsTrail is null)
            return;
        if (!aController.IsDragging)
        {
            if (itsIsStopDragging)
            {
                Tween.ScaleTo(itsTrail, Vector3.Zero, 0.2f);
                itsIsStopDragging = false;
            }
            itsIsStartDragging = true;
            return;
        }
        if (itsIsStartDragging)
        {
            itsIsStartDragging = false;
            Tween.ScaleTo(itsTrail, Vector3.One, 0.2f);
        }
        // The depth is fixed at 0.1 whatever the camera's conversion returns.
        if (itsCamera is not null)
            itsTrail.Transform.Position = itsCamera.ScreenToWorld(Engine.Input.PointerPosition) with { Z = 0.1f };
        itsIsStopDragging = true;
    }
}
