/*
 * Each update turns the followed transform's vertical travel since Start into a share of each
 * board's span and makes the board redraw.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>Moves the shelf boards' stretch with the transform it follows, the shelf's scrolled content.</summary>
public class AvatarShelfBackground : Component
{
    public AvatarShelfUnit[] itsUnits = [];
    public Transform? refTransform;
    public Transform? itsTransform;
    public float initY;

    protected override void Start()
    {
        itsTransform = refTransform ?? Transform;
        initY = itsTransform.LocalPosition.Y;
    }

    protected override void Update()
    {
        if (itsTransform is not { Owner.IsDestroyed: false } aFollowed)
            return;
        foreach (var aUnit in itsUnits)
        {
            if (aUnit is not { IsDestroyed: false })
                continue;
            // Each board divides by its own Span: travel of 1 gives 0.25 on a board spanning 4,
            // 0.5 on one spanning 2.
            aUnit.offset = (aFollowed.LocalPosition.Y - initY) / aUnit.Span;
            aUnit.UpdateUnit();
        }
    }
}
