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

    public void Tick(GameEngine engine)
    {
        var seconds = engine.Clock.FixedDeltaTime;
        foreach (var body in itsBodies.ToArray())
        {
            if (body.IsActiveAndEnabled)
                body.Step(seconds, Gravity);
        }
        var live = itsColliders.Where(c => c.IsLive).ToArray();
        UpdateCollisions(live);
        UpdateContacts(live);
    }

    private void UpdateContacts(BoxCollider[] live)
    {
        var current = new List<(BoxCollider, BoxCollider)>();
        for (var i = 0; i < live.Length; i++)
        {
            var a = live[i];
            var aBody = a.AttachedRigidbody;
            for (var j = i + 1; j < live.Length; j++)
            {
                var b = live[j];
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                if (aBody is null && b.AttachedRigidbody is null)
                    continue;
                if (aBody is not null && aBody == b.AttachedRigidbody)
                    continue;
                if (a.Overlaps(b))
                    current.Add((a, b));
            }
        }
        var ended = itsContacts.Where(p => !current.Any(c => SamePair(c, p))).ToList();
        var began = current.Where(c => !itsContacts.Any(p => SamePair(c, p))).ToList();
        itsContacts.Clear();
        itsContacts.AddRange(current);
        NotifyBoth(ended, "OnTriggerExit");
        NotifyBoth(current.Where(p => !began.Any(c => SamePair(c, p))), "OnTriggerStay");
        NotifyBoth(began, "OnTriggerEnter");
    }

    private static void NotifyBoth(IEnumerable<(BoxCollider A, BoxCollider B)> pairs, string message)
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
