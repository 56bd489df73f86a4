using System.Numerics;

namespace Zandor.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Resolved boxes end exactly touching; a body resting on the ground sinks in by less than
    // this each step and is pushed out again, so the contact holds while it rests.
    private const float theTouchGap = 1e-3f;

    private readonly List<(BoxCollider A, BoxCollider B)> itsCollisions = new();

    /// <summary>The solid pairs touching after the last step: a moving body's collider first, then the one it touches.</summary>
    public IReadOnlyList<(BoxCollider A, BoxCollider B)> Collisions => itsCollisions;

    private static bool IsMoving(Rigidbody? body) => body is { IsKinematic: false, IsActiveAndEnabled: true };

    private readonly List<BoxCollider> itsSolids = new();
    private readonly List<(BoxCollider A, BoxCollider B)> itsTouching = new();

    private void UpdateCollisions(List<BoxCollider> live)
    {
        var solids = itsSolids;
        solids.Clear();
        var anyMoving = false;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.IsSolid && !c.IsTrigger)
            {
                solids.Add(c);
                anyMoving |= IsMoving(itsLiveBodies[i]);
            }
        }
        var current = itsTouching;
        current.Clear();
        if (anyMoving)
        {
            foreach (var a in solids)
            {
                var body = a.AttachedRigidbody;
                if (!IsMoving(body))
                    continue;
                foreach (var b in solids)
                {
                    if (IsMoving(b.AttachedRigidbody))
                        continue;
                    PushOut(body!, a, b);
                    if (a.Touches(b, theTouchGap))
                        current.Add((a, b));
                }
            }
        }
        solids.Clear();
        var ended = itsEnded;
        ended.Clear();
        foreach (var p in itsCollisions)
        {
            if (!current.Contains(p))
                ended.Add(p);
        }
        var began = itsBegan;
        began.Clear();
        foreach (var c in current)
        {
            if (!itsCollisions.Contains(c))
                began.Add(c);
        }
        itsCollisions.Clear();
        itsCollisions.AddRange(current);
        current.Clear();
        NotifyBoth(ended, "OnCollisionExit");
        NotifyBoth(began, "OnCollisionEnter");
        ended.Clear();
        began.Clear();
    }

    /// <summary>Moves the body out of the solid along the axis of least overlap and takes away its speed into it.</summary>
    private static void PushOut(Rigidbody body, BoxCollider own, BoxCollider solid)
    {
        var (aMin, aMax) = own.WorldBounds;
        var (bMin, bMax) = solid.WorldBounds;
        var depthX = Math.Min(aMax.X - bMin.X, bMax.X - aMin.X);
        var depthY = Math.Min(aMax.Y - bMin.Y, bMax.Y - aMin.Y);
        if (depthX <= 0f || depthY <= 0f)
            return;
        var normal = depthX < depthY
            ? new Vector3(aMin.X + aMax.X < bMin.X + bMax.X ? -1f : 1f, 0f, 0f)
            : new Vector3(0f, aMin.Y + aMax.Y < bMin.Y + bMax.Y ? -1f : 1f, 0f);
        body.Transform.Position += normal * Math.Min(depthX, depthY);
        var into = Vector3.Dot(body.Velocity, normal);
        if (into < 0f)
            body.Velocity -= normal * into;
    }
}
