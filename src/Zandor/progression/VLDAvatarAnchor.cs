/*
 * Holds one end of a link between two avatar parts and measures the gap to the other end. SetUp
 * finds the part that owns the anchor; the part then sets and clears links through ConnectTo and
 * Disconnect. While linked, the part's follow routine asks GetDistSquared whether to move and
 * GetMoveVector how far.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>A typed attachment point on a child object of an avatar part; links are set from both sides by the part.</summary>
public class VLDAvatarAnchor : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDAvatarAnchor));

    public sealed class VLDAvatarAnchorData
    {
        public VLDEnumAvatarAnchorTypes itsAnchorType;
    }

    public Transform itsTransform = null!;
    public VLDAvatarElement? itsParent;
    public VLDAvatarAnchor? itsAttachedAnchor;
    public VLDAvatarAnchorData itsVLDAvatarAnchorData = new();

    protected override void SetUp()
    {
        itsTransform = Transform;
        itsParent = FindParentPart();
        if (itsParent is null)
            theLog.Info(Owner.Name + " no parent part found");
    }

    private VLDAvatarElement? FindParentPart()
    {
        // The search starts above the anchor's own object and takes the nearest part, which must
        // exist by then, as the result is kept.
        for (var anObject = Owner.Parent; anObject is not null; anObject = anObject.Parent)
        {
            if (anObject.GetComponent<VLDAvatarElement>() is { } anElement)
                return anElement;
        }
        return null;
    }

    public VLDEnumAvatarAnchorTypes GetAnchorType() => itsVLDAvatarAnchorData.itsAnchorType;

    public VLDAvatarElement? GetParent() => itsParent;

    /// <summary>The linked anchor; one whose object is gone reads as unlinked.</summary>
    public VLDAvatarAnchor? GetAttachedAnchor() => itsAttachedAnchor is { IsDestroyed: false } anAnchor ? anAnchor : null;

    public bool IsConnected() => GetAttachedAnchor() is not null;

    public void ConnectTo(VLDAvatarAnchor theAnchor) => itsAttachedAnchor = theAnchor;

    public void Disconnect() => itsAttachedAnchor = null;

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>
    /// Unlinked gives 0, which is never above a part's squared limit, so nothing moves.
    /// </summary>
    public float GetDistSquared() => GetAttachedAnchor() is { } anOther ? Vector3.DistanceSquared(anOther.GetPosition(), GetPosition()) : 0f;

    /// <summary>
    /// theSpeed is a share of the gap, not a rate: a gap of 2 moves 1 at 0.5 and closes fully at 1.
    /// </summary>
    public Vector3 GetMoveVector(float theSpeed) => GetAttachedAnchor() is { } anOther ? (anOther.GetPosition() - GetPosition()) * theSpeed : Vector3.Zero;
}
