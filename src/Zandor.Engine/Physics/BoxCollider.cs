using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Physics;

/// <summary>
/// A box in its object's space: a centre and a size. Pointer events hit it (widgets and
/// tappable world objects), and as a trigger it reports overlaps with other colliders to the
/// components of both objects ("OnTriggerEnter", "OnTriggerExit" with the other collider).
/// A solid collider stops the solid colliders of moving bodies (see <see cref="IsSolid"/>).
/// Overlaps are tested in x and y only: the world is flat.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A trigger reports overlaps; it never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// A solid collider without a moving body (ground, wall) keeps the solid colliders of moving
    /// bodies out of it, and both sides hear "OnCollisionEnter" and "OnCollisionExit" with the
    /// other collider when they start and stop touching. Off by default, so that the colliders
    /// that only catch the pointer stop nothing. A trigger is never solid.
    /// </summary>
    public bool IsSolid { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, which makes the collider take part in trigger contacts.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Whether the collider is switched on and its object is active.</summary>
    public bool IsLive => IsActiveAndEnabled && !Owner.IsDestroyed;

    /// <summary>The world-space box in x and y that holds the turned and scaled box.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var half = Size / 2f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var corner = new Vector3(Center.X + ((i & 1) == 0 ? -half.X : half.X), Center.Y + ((i & 2) == 0 ? -half.Y : half.Y), Center.Z);
                var world = Transform.TransformPoint(corner);
                min = Vector2.Min(min, new Vector2(world.X, world.Y));
                max = Vector2.Max(max, new Vector2(world.X, world.Y));
            }
            return (min, max);
        }
    }

    /// <summary>Whether the two boxes overlap in x and y (touching edges do not).</summary>
    public bool Overlaps(BoxCollider other)
    {
        var (aMin, aMax) = WorldBounds;
        var (bMin, bMax) = other.WorldBounds;
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    /// <summary>Whether the two boxes overlap or lie within the gap of each other in x and y.</summary>
    public bool Touches(BoxCollider other, float gap)
    {
        var (aMin, aMax) = WorldBounds;
        var (bMin, bMax) = other.WorldBounds;
        return aMin.X <= bMax.X + gap && bMin.X <= aMax.X + gap && aMin.Y <= bMax.Y + gap && bMin.Y <= aMax.Y + gap;
    }

    protected override void OnEnable() => Engine.Physics.Register(this);

    protected override void OnDisable() => Engine.Physics.Unregister(this);
}
