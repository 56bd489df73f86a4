using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Ui.Sidebar;

namespace Zandor.Ui;

/// <summary>
/// A bubble that flies from a city or HUD point to a side-menu button and adds its amount to
/// the button's badge on arrival, then goes 1 s later. It flies under its own parent, not the
/// button's, so a hidden side menu neither stops the flight nor swallows the amount.
/// </summary>
public class VLDFlyingBubbleNotifier : RegisteredComponent
{
    public const string itsSoundID = "notification_bubble_flying";

    public Vector3 itsDestination;
    public Vector3 itsStartpoint;
    public Vector3 itsStartInWorldCoord;
    public VLDInterfaceSidebarButton? itsTarget;
    public bool itsInHUD;
    public Camera2D? itsHUDCamera;
    public float itsMoveTime = 0.35f;
    public EaseType itsEaseType = EaseType.Linear;
    public ParticleEmitter? itsBurst;
    public Camera2D? itsLevelCamera;
    public float itsDepth = 0.1f;
    public int itsAmount;

    /// <summary>True once the amount reached the badge.</summary>
    public bool itsHasArrived;

    protected override void SetUp() =>
        itsLevelCamera = ComponentRegistry.Find<VLDModuleCameraController>()?.DraggableCamera?.Camera;

    public void StartAnimation(VLDInterfaceSidebarButton theTarget, Vector3 theStartPoint, int theAmount, bool theInHUD)
    {
        Owner.SetActive(true);
        (itsAmount, itsTarget, itsInHUD) = (theAmount, theTarget, theInHUD);
        itsStartpoint = theInHUD || itsLevelCamera is null ? theStartPoint : new Vector3(itsLevelCamera.WorldToScreen(theStartPoint), 0f);
        var aBubblePos = theTarget.GetBubblePos();
        itsDestination = new Vector3(aBubblePos.X, aBubblePos.Y, itsDepth);
        var aParticles = GetComponent<ParticleEmitter>();
        var aTrail = GetComponent<TrailRenderer>();
        aParticles?.Stop();
        if (aTrail is not null)
            aTrail.Emitting = false;
        itsStartInWorldCoord = theInHUD || itsHUDCamera is null
            ? itsStartpoint
            : itsHUDCamera.ScreenToWorld(new Vector2(itsStartpoint.X, itsStartpoint.Y));
        Transform.Position = itsStartInWorldCoord with { Z = itsDepth };
        if (aTrail is not null)
            aTrail.Emitting = true;
        Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(Owner, Vector3.Zero, 0.1f);
        aParticles?.Play();
        ComponentRegistry.Find<ModuleSound>()?.PlayOneShotSFX(itsSoundID);
        Tween.MoveTo(Owner, itsDestination, itsMoveTime, new TweenOptions { Ease = itsEaseType, Completed = Arrived });
    }

    public void Arrived()
    {
        GetComponent<ParticleEmitter>()?.Stop();
        if (!itsHasArrived && itsTarget is { IsDestroyed: false } aTarget)
            aTarget.BubbleArrived(itsAmount);
        itsHasArrived = true;
        itsBurst?.Play();
        GameObject.Destroy(Owner, 1f);
    }
}
