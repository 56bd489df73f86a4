/*
 * Scatters forty box colliders from a seeded random source, ticks once and compares the engine's
 * contacts with those of a plain double loop. The loop states the pair rule by itself, so a faster
 * search in the engine can be checked against it. The lists are compared element by element, so
 * order counts too.
 */
using System.Numerics;
using Zandor.Engine.Physics;

namespace Zandor.Engine.Tests.Physics;

/// <summary>The contacts found among many colliders are those of testing every pair, in the same order.</summary>
public sealed class TriggerPairTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_contacts_are_every_overlapping_pair_of_a_trigger_and_a_body_in_the_order_of_the_colliders(int theSeed)
    {
        using var rig = new HeadlessRig();
        rig.Screens.Paused = true;
        var scene = rig.Engine.Scenes.CreateScene("T");
        var random = new Random(theSeed);
        var parent = scene.CreateObject("Carrier");
        // Kinematic, so that gravity does not shift the layout before the contacts are compared.
        parent.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        for (var i = 0; i < 40; i++)
        {
            // Bodies of their own, colliders under one shared body, and plain colliders and triggers.
            var kind = random.Next(4);
            var go = kind == 3 ? scene.CreateObject("C" + i, parent) : scene.CreateObject("C" + i);
            go.Transform.Position = new Vector3(random.Next(-150, 150), random.Next(-150, 150), 0);
            go.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(random.Next(10, 80), random.Next(10, 80), 1);
                c.IsTrigger = random.Next(2) == 0;
            });
            if (kind == 1)
                go.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        }

        rig.Tick();

        var live = rig.Engine.Physics.Colliders.Where(c => c.IsLive).ToList();
        var expected = new List<(BoxCollider, BoxCollider)>();
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                var (aBody, bBody) = (a.AttachedRigidbody, b.AttachedRigidbody);
                // Two colliders under the carrier share one body and so never form a pair, even
                // when they overlap.
                if ((a.IsTrigger || b.IsTrigger) && (aBody is not null || bBody is not null) && aBody != bBody && a.Overlaps(b))
                    expected.Add((a, b));
            }
        }
        // Guards against a layout so sparse that two nearly empty lists would agree.
        Assert.True(expected.Count > 3, "the layout has contacts to find");
        Assert.Equal(expected, rig.Engine.Physics.Contacts);
    }
}
