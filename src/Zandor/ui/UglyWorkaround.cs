/*
 * Each physics step lifts a card that has sunk too close to the card beneath it and stops its
 * motion. Awake looks up the colliders and body once, and FixedUpdate corrects the height only
 * while both colliders are live and neither is a trigger.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Keeps a stacked physics card at least a card's height above the one below it.</summary>
public class UglyWorkaround : Component
{
    public Transform? prevCard;
    public float height = 125f;
    public BoxCollider? prevCollider;
    public Transform? itsTransform;
    public Rigidbody? itsRigidbody;
    public BoxCollider? itsCollider;
    public Vector3 itsVector;

    protected override void Awake()
    {
        prevCollider = prevCard?.Owner.GetComponent<BoxCollider>();
        itsTransform = Transform;
        itsRigidbody = GetComponent<Rigidbody>();
        itsCollider = GetComponent<BoxCollider>();
    }

    protected override void FixedUpdate()
    {
        if (prevCard is null || itsTransform is null || prevCollider is not { IsLive: true, IsTrigger: false }
            || itsCollider is not { IsLive: true, IsTrigger: false })
            return;
        // With the lower card at Y 200 and height 125 the floor is 325: a card at 300 is set to
        // 325, one at 330 stays.
        var aFloor = prevCard.LocalPosition.Y + height;
        if (itsTransform.LocalPosition.Y - prevCard.LocalPosition.Y >= height)
            return;
        itsVector = itsTransform.LocalPosition;
        itsTransform.LocalPosition = itsVector with { Y = aFloor };
        if (itsRigidbody is not null)
            itsRigidbody.Velocity = Vector3.Zero;
    }
}
