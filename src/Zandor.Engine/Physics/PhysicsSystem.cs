using System.Numerics;

namespace Zandor.Engine.Physics;

/// <summary>
/// Runs after each physics step: moves the rigid bodies, keeps them out of solid colliders
/// and reports the solid contacts that began and ended (see <see cref="BoxCollider.IsSolid"/>),
/// then finds the trigger contacts
/// that began and ended. A pair of colliders is in contact when at least one of them is a
/// trigger, at least one has a rigid body, and their boxes overlap. A contact that began calls
/// "OnTriggerEnter" on the components of both objects with the other collider; one that ended
/// (apart, switched off, deactivated or destroyed) calls "OnTriggerExit" on each side whose
/// object is still active; one that lasts from the step before calls "OnTriggerStay" on both.
/// </summary>
public sealed partial class PhysicsSystem : IFrameSystem
{
    private readonly List<BoxCollider> itsColliders = new();
    private readonly List<Rigidbody> itsBodies = new();
    private readonly List<(BoxCollider A, BoxCollider B)> itsContacts = new();

    public FramePhase Phase => FramePhase.Physics;

    /// <summary>World units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The colliders that are switched on, in the order they were.</summary>
    public IReadOnlyList<BoxCollider> Colliders => itsColliders;

    /// <summary>The pairs in contact after the last step.</summary>
    public IReadOnlyList<(BoxCollider A, BoxCollider B)> Contacts => itsContacts;

    internal void Register(BoxCollider collider)
    {
        if (!itsColliders.Contains(collider))
            itsColliders.Add(collider);
    }

    internal void Unregister(BoxCollider collider) => itsColliders.Remove(collider);

    internal void Register(Rigidbody body)
    {
        if (!itsBodies.Contains(body))
            itsBodies.Add(body);
    }

    internal void Unregister(Rigidbody body) => itsBodies.Remove(body);

    // Kept between steps, so that a step makes no garbage: the bodies and live colliders of
    // this step, each collider's body and box, and the pairs found.
    private readonly List<Rigidbody> itsStepBodies = new();
    private readonly List<BoxCollider> itsLive = new();
    private readonly List<Rigidbody?> itsLiveBodies = new();
    private readonly List<(Vector2 Min, Vector2 Max)?> itsLiveBounds = new();
    private readonly List<(int A, int B)> itsPairs = new();
    private readonly List<(BoxCollider A, BoxCollider B)> itsFound = new();
    private readonly List<(BoxCollider A, BoxCollider B)> itsEnded = new();
    private readonly List<(BoxCollider A, BoxCollider B)> itsBegan = new();
    private readonly List<(BoxCollider A, BoxCollider B)> itsStaying = new();

    public void Tick(GameEngine engine)
    {
        var seconds = engine.Clock.FixedDeltaTime;
        // A body's step may switch others on or off: walk a copy.
        var bodies = itsStepBodies;
        bodies.Clear();
        bodies.AddRange(itsBodies);
        foreach (var body in bodies)
        {
            if (body.IsActiveAndEnabled)
                body.Step(seconds, Gravity);
        }
        bodies.Clear();
        var live = itsLive;
        live.Clear();
        itsLiveBodies.Clear();
        foreach (var collider in itsColliders)
        {
            if (collider.IsLive)
            {
                live.Add(collider);
                itsLiveBodies.Add(collider.AttachedRigidbody);
            }
        }
        UpdateCollisions(live);
        UpdateContacts(live);
        live.Clear();
        itsLiveBodies.Clear();
    }

    /// <summary>
    /// The trigger contacts of this step, in the order of the live colliders (the first of a
    /// pair first). Only a collider with a body can start a contact, so only its pairs are
    /// tested, and a box away from it costs one bounds test.
    /// </summary>
    private void UpdateContacts(List<BoxCollider> live)
    {
        var bodies = itsLiveBodies;
        // A box is worked out only for a collider that is tested, the first time it is.
        var bounds = itsLiveBounds;
        bounds.Clear();
        for (var i = 0; i < live.Count; i++)
            bounds.Add(null);
        var pairs = itsPairs;
        pairs.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var aBody = bodies[i];
            if (aBody is null)
                continue;
            var a = live[i];
            var (aMin, aMax) = BoundsOf(live, i);
            for (var j = 0; j < live.Count; j++)
            {
                // A pair of two bodies is found from the first of them.
                if (j == i || (j < i && bodies[j] is not null))
                    continue;
                var b = live[j];
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                if (aBody == bodies[j])
                    continue;
                var (bMin, bMax) = BoundsOf(live, j);
                if (aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y)
                    pairs.Add(i < j ? (i, j) : (j, i));
            }
        }
        pairs.Sort(static (x, y) => x.A != y.A ? x.A.CompareTo(y.A) : x.B.CompareTo(y.B));
        var current = itsFound;
        current.Clear();
        foreach (var (a, b) in pairs)
            current.Add((live[a], live[b]));
        pairs.Clear();
        bounds.Clear();

        var ended = itsEnded;
        ended.Clear();
        foreach (var p in itsContacts)
        {
            if (!HasPair(current, p))
                ended.Add(p);
        }
        var began = itsBegan;
        began.Clear();
        var staying = itsStaying;
        staying.Clear();
        foreach (var c in current)
            (HasPair(itsContacts, c) ? staying : began).Add(c);
        itsContacts.Clear();
        itsContacts.AddRange(current);
        current.Clear();
        NotifyBoth(ended, "OnTriggerExit");
        NotifyBoth(staying, "OnTriggerStay");
        NotifyBoth(began, "OnTriggerEnter");
        ended.Clear();
        staying.Clear();
        began.Clear();
    }

    private (Vector2 Min, Vector2 Max) BoundsOf(List<BoxCollider> live, int index) =>
        itsLiveBounds[index] ??= live[index].WorldBounds;

    private static bool HasPair(List<(BoxCollider A, BoxCollider B)> pairs, (BoxCollider A, BoxCollider B) pair)
    {
        foreach (var p in pairs)
        {
            if (SamePair(p, pair))
                return true;
        }
        return false;
    }

    private static void NotifyBoth(List<(BoxCollider A, BoxCollider B)> pairs, string message)
    {
        foreach (var (a, b) in pairs)
        {
            Notify(a, message, b);
            Notify(b, message, a);
        }
    }

    private static bool SamePair((BoxCollider A, BoxCollider B) x, (BoxCollider A, BoxCollider B) y) =>
        (x.A == y.A && x.B == y.B) || (x.A == y.B && x.B == y.A);

    private static void Notify(BoxCollider receiver, string message, BoxCollider other)
    {
        if (receiver.IsDestroyed || receiver.Owner.IsDestroyed || !receiver.Owner.ActiveInHierarchy)
            return;
        receiver.Owner.SendMessage(message, other);
    }
}
