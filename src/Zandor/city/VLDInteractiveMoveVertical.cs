using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>
/// Stairs, a lift or a door between floors: a tap asks the scene loader to change to the target
/// hotspot's floor. It and its partner alternate: tapping one makes both unclickable, and the
/// completed change makes the partner clickable.
/// </summary>
public class VLDInteractiveMoveVertical : VLDAInteractive
{
    public sealed class VLDInteractiveMoveVerticalData
    {
        public VLDInteractiveMoveVertical? itsMoveVerticalPartner;
        public VLDHotspot? itsVerticalMoveTarget;
        public float itsTimeToMove = 2f;
    }

    public bool itsFadeInsteadOfMove;

    /// <summary>Whether the stair reacts to a tap; cleared while a floor change runs.</summary>
    public bool itsIsClickable = true;

    public VLDInteractiveMoveVerticalData itsVerticalData = new();
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);

    public void SetClickable(bool theClickable) => itsIsClickable = theClickable;

    public override void OnClick()
    {
        if (!itsIsClickable || itsVerticalData.itsVerticalMoveTarget is not { } aTarget || itsVLDModuleSceneLoader is not { } aLoader)
            return;
        var aPartner = itsVerticalData.itsMoveVerticalPartner;
        itsIsClickable = false;
        aPartner?.SetClickable(false);
        if (itsFadeInsteadOfMove)
            aLoader.FadeFloor(aTarget.GetPosition(), aTarget.GetFloor(), aPartner, aTarget);
        else
            aLoader.SetFloor(aTarget.GetPosition(), aTarget.GetFloor(), itsVerticalData.itsTimeToMove, aPartner, aTarget);
    }
}
