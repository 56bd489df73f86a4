using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

/// <summary>
/// One part of an avatar (head, body, legs or an accessory), named by its element id. An
/// attached element hangs at its parent's in-anchor of its own type and follows it with a
/// lag, never further than its maximum distance. Its skin sprites take the avatar colour.
/// </summary>
public partial class VLDAvatarElement : Component
{
    public sealed class VLDAvatarElementData
    {
        public VLDEnumAvatarElementTypes itsType;

        /// <summary>The sprites that take the avatar colour: widgets on screens, renderers in the world.</summary>
        public List<Widget> itsSkinWidgets = new();
        public List<SpriteRenderer> itsSkinRenderers = new();

        /// <summary>Where this element hangs on its parent; none means its own origin.</summary>
        public Transform? itsOutAnchor;

        /// <summary>Where children of each type hang on this element.</summary>
        public Dictionary<VLDEnumAvatarElementTypes, Transform> itsInAnchors = new();

        /// <summary>The follow's largest lag, in the parent's units.</summary>
        public float maxDist = 0.2f;

        /// <summary>How fast the lag closes: the share of the distance per second.</summary>
        public float itsMoveSpeed = 12f;
    }

    public VLDAvatarElementData itsAvatarElementData = new();

    private readonly List<VLDAvatarElement> itsInConnections = new();
    private VLDAvatarElement? itsParent;
    private Transform? itsParentAnchor;
    private float itsMaxDistance = -1f;

    public VLDEnumAvatarElementTypes GetElementType() => itsAvatarElementData.itsType;

    public List<VLDAvatarElement> GetInConnections() => [.. itsInConnections];

    public VLDAvatarElement? Parent => itsParent;

    public float MaxDistance => itsMaxDistance >= 0f ? itsMaxDistance : itsAvatarElementData.maxDist;

    /// <summary>Hangs the element at the parent's in-anchor of its type (the parent's origin when it has none) and starts following.</summary>
    public void AttachTo(VLDAvatarElement theParent)
    {
        if (theParent == this)
            return;
        itsParent?.itsInConnections.Remove(this);
        itsParent = theParent;
        itsParentAnchor = theParent.itsAvatarElementData.itsInAnchors.GetValueOrDefault(GetElementType()) ?? theParent.Transform;
        theParent.itsInConnections.Add(this);
        Transform.Position = Target();
    }

    /// <summary>Colours every skin sprite; each keeps its own alpha.</summary>
    public void SetColor(Color theColor)
    {
        foreach (var aWidget in itsAvatarElementData.itsSkinWidgets)
            aWidget.Color = theColor.WithAlpha(aWidget.Color.A);
        foreach (var aRenderer in itsAvatarElementData.itsSkinRenderers)
            aRenderer.Color = theColor.WithAlpha(aRenderer.Color.A);
    }

    public void SetMaxDistance(float theDistance) => itsMaxDistance = Math.Max(0f, theDistance);

    protected override void LateUpdate()
    {
        if (itsParent is null || itsParent.IsDestroyed || itsParentAnchor is null || itsParentAnchor.Owner.IsDestroyed)
            return;
        var aTarget = Target();
        var aPosition = Transform.Position;
        var aStep = Math.Clamp(itsAvatarElementData.itsMoveSpeed * Time.DeltaTime, 0f, 1f);
        aPosition += (aTarget - aPosition) * aStep;
        var aLag = aPosition - aTarget;
        if (aLag.Length() > MaxDistance)
            aPosition = aTarget + Vector3.Normalize(aLag) * MaxDistance;
        Transform.Position = aPosition;
    }

    /// <summary>The place at which the out-anchor sits on the parent's in-anchor.</summary>
    private Vector3 Target()
    {
        var anOffset = itsAvatarElementData.itsOutAnchor is { } anOut ? anOut.Position - Transform.Position : Vector3.Zero;
        return itsParentAnchor!.Position - anOffset;
    }
}
