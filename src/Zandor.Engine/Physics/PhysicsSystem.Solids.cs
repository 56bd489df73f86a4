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

    private void UpdateCollisions(BoxCollider[] live)
    {
        var solids = live.Where(c => c.IsSolid && !c.IsTrigger).ToArray();
        var current = new List<(BoxCollider, BoxCollider)>();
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
        var ended = itsCollisions.Where(p => !current.Contains(p)).ToList();
        var began = current.Where(c => !itsCollisions.Contains(c)).ToList();
        itsCollisions.Clear();
        itsCollisions.AddRange(current);
        NotifyBoth(ended, "OnCollisionExit");
        NotifyBoth(began, "OnCollisionEnter");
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
