/*
 * Splits a board between two parts by vertical scale: the resting share lastHeight plus offset,
 * clamped to 0..1, goes to the lower part and the rest to the upper. Start and both setters end in
 * UpdateUnit; code that writes offset directly has to call it too.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>One shelf board of two stretchable parts whose share follows the shelf's scroll offset.</summary>
public class AvatarShelfUnit : Component
{
    public Transform? shelfUpper;
    public Transform? shelfLower;
    public float offset;

    /// <summary>The low and high local y of the board.</summary>
    public Vector2 bounds = new(0f, 1f);

    public Transform? itsTransform;
    public float lastHeight;

    /// <summary>
    /// Equal bounds give 1, which keeps the divisions by Span from dividing by zero.
    /// </summary>
    public float Span => bounds.Y - bounds.X is var aSpan && aSpan != 0f ? aSpan : 1f;

    protected override void Start()
    {
        itsTransform = Transform;
        lastHeight = (Transform.LocalPosition.Y - bounds.X) / Span;
        UpdateUnit();
    }

    public void SetHeight(float theHeight)
    {
        lastHeight = theHeight;
        UpdateUnit();
    }

    public void SetOffset(float theOffset)
    {
        // Takes a distance in local units, unlike SetHeight, which takes a finished share.
        offset = theOffset / Span;
        UpdateUnit();
    }

    public void UpdateUnit()
    {
        var aShare = Math.Clamp(lastHeight + offset, 0f, 1f);
        if (shelfUpper is { Owner.IsDestroyed: false } anUpper)
            anUpper.LocalScale = new Vector3(1f, 1f - aShare, 1f);
        if (shelfLower is { Owner.IsDestroyed: false } aLower)
            aLower.LocalScale = new Vector3(1f, aShare, 1f);
    }
}
