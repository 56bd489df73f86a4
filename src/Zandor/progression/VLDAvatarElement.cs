/*
 * Links avatar parts into a tree and keeps each linked part drifting towards its parent. Init
 * indexes the in-anchors by type; AttachTo looks up the matching one, links both anchors and both
 * parts, and starts the Follow routine. Follow checks the gap between the two anchors at intervals
 * and lets Step move the whole part. Disconnect undoes all of this, so both ends of a link must
 * change together. The colour methods work apart from the linking.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>
/// One part of an avatar (head, body, legs or an accessory). A part hangs on its parent by its
/// out-anchor at the parent's in-anchor of the same type and follows it in slow steps, so
/// figures settle instead of being rigid. Its skin sprites take the avatar colour.
/// </summary>
public partial class VLDAvatarElement : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDAvatarElement));

    public sealed class VLDAAvatarElementData
    {
        public VLDEnumAvatarElementTypes itsVLDAvatarElementType = VLDEnumAvatarElementTypes.Head;
        public VLDEnumObjectStates itsVLDAvatarElementState = VLDEnumObjectStates.Hidden;
        public bool itsVisiableFromStart;
        /// <summary>
        /// Gap, in world units, that is left alone; a larger one makes the part move.
        /// </summary>
        public float maxDist = 0.01f;
        /// <summary>
        /// Share of the remaining gap closed at each check, not units per second.
        /// </summary>
        public float moveSpeed = 0.5f;
        public VLDAvatarAnchor? itsOutAnchor;
        public VLDAvatarAnchor[] itsInAnchors = [];
        public SpriteRenderer[] itsSkin = [];

        /// <summary>Skin drawn as widgets, where a part stands on a screen.</summary>
        public List<Widget> itsSkinWidgets = new();

        public float itsSlowUpdateTime = 0.05f;
    }

    /// <summary>
    /// Square of maxDist, compared with squared gaps; change the limit through SetMaxDistance so
    /// the two stay in step.
    /// </summary>
    public float maxDistSquared;
    public Transform itsTransform = null!;
    public Dictionary<VLDEnumAvatarAnchorTypes, VLDAvatarAnchor> itsInAnchors = new();
    public List<VLDAvatarElement> itsInConnections = new();
    public VLDAvatarElement? itsOutConnection;
    public bool itsIsPurchaseable;
    public VLDAAvatarElementData itsVLDAAvatarElementData = new();
    public bool inited;

    private Routine? itsFollowRoutine;

    protected override void SetUp() => Init();

    /// <summary>
    /// SetUp, AttachTo and the in-anchor queries all call this, so it works whichever comes first.
    /// The flag keeps a later call from emptying itsInConnections; code that swaps the anchors in
    /// the data must clear inited and call again, as the builder does.
    /// </summary>
    public void Init()
    {
        if (inited)
            return;
        inited = true;
        var aData = itsVLDAAvatarElementData;
        maxDistSquared = aData.maxDist * aData.maxDist;
        itsTransform = Transform;
        itsInConnections = new List<VLDAvatarElement>();
        itsInAnchors = new Dictionary<VLDEnumAvatarAnchorTypes, VLDAvatarAnchor>();
        foreach (var anAnchor in aData.itsInAnchors)
        {
            // The first anchor of a type wins; a second is only logged.
            if (!itsInAnchors.TryAdd(anAnchor.GetAnchorType(), anAnchor))
                theLog.Warning(Owner.Name + " has two in-anchors of type " + anAnchor.GetAnchorType());
        }
    }

    public bool IsPurchaseable() => itsIsPurchaseable;

    public VLDEnumAvatarElementTypes GetElementType() => itsVLDAAvatarElementData.itsVLDAvatarElementType;

    public VLDAvatarAnchor? GetOutAnchor() => itsVLDAAvatarElementData.itsOutAnchor;

    public bool ContainesInAnchor(VLDEnumAvatarAnchorTypes theType)
    {
        Init();
        return itsInAnchors.ContainsKey(theType);
    }

    public List<VLDAvatarAnchor>? GetInAnchors()
    {
        Init();
        return itsInAnchors.Count == 0 ? null : [.. itsInAnchors.Values];
    }

    /// <summary>
    /// A copy, so a caller can disconnect parts while looping over it.
    /// </summary>
    public VLDAvatarElement[] GetInConnections() => [.. itsInConnections];

    public VLDAvatarElement? GetOutConnection() => itsOutConnection is { IsDestroyed: false } aParent ? aParent : null;

    /// <summary>Hangs this part on the parent's in-anchor of its out-anchor's type; without one the part stays free.</summary>
    public void AttachTo(VLDAvatarElement theParent)
    {
        Init();
        theParent.Init();
        if (GetOutAnchor() is not { } anOut)
            return;
        if (!theParent.itsInAnchors.TryGetValue(anOut.GetAnchorType(), out var anAnchor))
        {
            theLog.Warning(theParent.Owner.Name + " does not contain anchor of type " + anOut.GetAnchorType());
            return;
        }
        // Only now, after the lookup, is the old link dropped, so a failed attach leaves the part
        // where it hung. It must precede ConnectTo, as it clears the out-anchor.
        Disconnect();
        anOut.ConnectTo(anAnchor);
        anAnchor.ConnectTo(anOut);
        theParent.itsInConnections.Add(this);
        itsOutConnection = theParent;
        StartFollow();
    }

    public void Disconnect()
    {
        // Tests the raw field, not IsConnected, so a link to a destroyed anchor is still cleared.
        if (GetOutAnchor() is not { } anOut || anOut.itsAttachedAnchor is null)
            return;
        StopFollow();
        itsOutConnection?.itsInConnections.Remove(this);
        itsOutConnection = null;
        if (anOut.itsAttachedAnchor is { IsDestroyed: false } aParentAnchor)
            aParentAnchor.Disconnect();
        anOut.Disconnect();
    }

    public void SetMaxDistance(float theDistance)
    {
        itsVLDAAvatarElementData.maxDist = theDistance;
        maxDistSquared = theDistance * theDistance;
    }

    /// <summary>Every skin sprite takes the colour and keeps its own alpha.</summary>
    public void SetColor(Color theColor)
    {
        foreach (var aRenderer in itsVLDAAvatarElementData.itsSkin)
            aRenderer.Color = theColor.WithAlpha(aRenderer.Color.A);
        foreach (var aWidget in itsVLDAAvatarElementData.itsSkinWidgets)
            aWidget.Color = theColor.WithAlpha(aWidget.Color.A);
    }

    public void SetColorSmooth(Color theColor)
    {
        foreach (var aRenderer in itsVLDAAvatarElementData.itsSkin)
            Zandor.Ui.TweenHelper.TweenSpriteRendererColor(aRenderer, aRenderer.Color, theColor, 0.3f, Zandor.Engine.Tweens.EaseType.EaseInOutSine);
    }

    /// <summary>
    /// The first sprite speaks for the whole skin, then the first widget; a part with neither reads
    /// as white.
    /// </summary>
    public Color GetColor() => itsVLDAAvatarElementData.itsSkin.Length > 0 ? itsVLDAAvatarElementData.itsSkin[0].Color
        : itsVLDAAvatarElementData.itsSkinWidgets.Count > 0 ? itsVLDAAvatarElementData.itsSkinWidgets[0].Color : Color.White;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetOutAnchor() is { } anOut && anOut.IsConnected())
            StartFollow();
    }

    private void StartFollow()
    {
        // An inactive part starts following when it becomes active.
        if (itsFollowRoutine is { IsRunning: true } || !Owner.ActiveInHierarchy || IsDestroyed)
            return;
        itsFollowRoutine = StartRoutine(Follow());
    }

    private void StopFollow()
    {
        StopRoutine(itsFollowRoutine);
        itsFollowRoutine = null;
    }

    /// <summary>
    /// The first step closes the whole gap at once; later ones ease. With the defaults and a still
    /// parent, a gap of 0.06 shrinks to 0.03, 0.015 and 0.0075, then rests below 0.01.
    /// </summary>
    private IEnumerator Follow()
    {
        if (GetOutAnchor() is not { } anOut)
            yield break;
        if (anOut.IsConnected())
            Step(anOut.GetMoveVector(1f));
        // Keeps checking while at rest, since the parent may move again; StopFollow ends it.
        while (true)
        {
            if (anOut.IsConnected() && anOut.GetDistSquared() > maxDistSquared)
                Step(anOut.GetMoveVector(itsVLDAAvatarElementData.moveSpeed));
            yield return Wait.Seconds(itsVLDAAvatarElementData.itsSlowUpdateTime);
        }
    }

    // The step is a world distance; it goes into the parent's space so that a scaled figure follows as fast as one at scale one.
    private void Step(Vector3 theWorldMove)
    {
        if (Transform.Parent is { } aParent)
        {
            var aScale = aParent.LossyScale;
            // A parent flattened to zero has no inverse, so the move is skipped and left to a
            // later check.
            if (aScale.X == 0f || aScale.Y == 0f)
                return;
            Transform.LocalPosition = aParent.InverseTransformPoint(Transform.Position + theWorldMove);
        }
        else
            Transform.LocalPosition += theWorldMove;
    }
}
