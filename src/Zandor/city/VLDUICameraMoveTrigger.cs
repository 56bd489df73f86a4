/*
 * Pulls the level's camera onto one hotspot through trigger callbacks. Entry stores the camera's
 * transform and turns Update on, Update measures the speed per frame, and the stay callback
 * compares that speed with the threshold before it hands the move to the camera controller. The
 * controller switches itself off for the length of the move, which also holds back further pulls,
 * since the callbacks react only while it is on.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Net.Webservices;

namespace Zandor.City;

/// <summary>A trigger around a hotspot that pulls a slowly moving camera onto it, with one analytics event per entry.</summary>
public class VLDUICameraMoveTrigger : Component
{
    public VLDHotspot? itsHotspot;
    public float itsThreshMovement = 1f;
    public float itsMoveTime = 0.25f;
    public bool itsAllowAnalyticsEvent = true;
    public float itsHotspotPosX;
    public Transform? itsOthersTransform;
    public float lastPosX;
    public float curSpeed;
    public VLDModuleCameraController? itsModuleCameraController;
    public VLDModuleWebServices? itsWebservices;

    protected override void Start()
    {
        Enabled = false;
        itsModuleCameraController = ComponentRegistry.Find<VLDModuleCameraController>();
        itsWebservices = ComponentRegistry.Find<VLDModuleWebServices>();
        // Read once, so a hotspot that moves later is not followed; without a hotspot the
        // trigger's own x is the target.
        itsHotspotPosX = itsHotspot?.GetPosition().X ?? Transform.Position.X;
    }

    private bool IsCameraWhileEnabled(BoxCollider theOther) =>
        VLDUIDraggableCamera.IsCameraCollider(theOther) && itsModuleCameraController is { IsEnabled: true };

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (!IsCameraWhileEnabled(theOther))
            return;
        Enabled = true;
        itsOthersTransform = theOther.Transform;
        lastPosX = itsOthersTransform.LocalPosition.X;
        // Unmeasured until the next frame: a second physics step in the entry frame must not take a gliding camera for a resting one.
        curSpeed = float.PositiveInfinity;
    }

    protected override void Update()
    {
        if (itsOthersTransform is null || Engine.Clock.DeltaTime <= 0f)
            return;
        var aX = itsOthersTransform.LocalPosition.X;
        // With the threshold at 1, a shift of 0.01 in 0.02 s gives 0.5 and allows the pull, while
        // 0.03 gives 1.5 and refuses it.
        curSpeed = MathF.Abs(aX - lastPosX) / Engine.Clock.DeltaTime;
        lastPosX = aX;
    }

    public void OnTriggerStay(BoxCollider theOther)
    {
        if (!IsCameraWhileEnabled(theOther) || itsOthersTransform is null || itsModuleCameraController is not { } aController
            || aController.IsDragging || aController.IsScrolling)
            return;
        // Within 0.01 the camera counts as arrived; without this check a resting camera would be
        // pulled again after its move.
        if (MathF.Abs(itsOthersTransform.Position.X - itsHotspotPosX) < 0.01f || curSpeed >= itsThreshMovement)
            return;
        aController.SetPositionSmooth(itsHotspotPosX, itsMoveTime);
        if (!itsAllowAnalyticsEvent || itsWebservices is not { itsIsAuthenticated: true })
            return;
        // Spent only once a player is authenticated; the exit arms it again.
        itsAllowAnalyticsEvent = false;
        if (ComponentRegistry.Find<VLDModuleAnalytics>() is { } anAnalytics)
            anAnalytics.Events.Area(ComponentRegistry.Find<VLDModuleSceneLoader>()?.CurrentLoadedLevel?.Name ?? "", itsHotspot?.GetName() ?? Name);
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!IsCameraWhileEnabled(theOther))
            return;
        Enabled = false;
        itsOthersTransform = null;
        lastPosX = 0f;
        itsAllowAnalyticsEvent = true;
    }
}
