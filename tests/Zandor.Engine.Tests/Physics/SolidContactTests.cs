/*
 * Checks how rigid bodies meet solid box colliders in a headless engine. Make builds a ground and
 * a box with a Rigidbody, each carrying a Recorder. A test sets positions or switches, ticks the
 * rig so that physics runs, and then compares where the body ended with the calls both recorders
 * noted. The turning test needs no colliders and sets up its own rig.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Physics;

public sealed class SolidContactTests
{
    /// <summary>
    /// The callbacks override nothing and the tests never call them, so an entry shows that the
    /// engine did. Their names and parameter must stay as the engine expects, or the lists stay
    /// empty.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public void OnCollisionEnter(BoxCollider other) => Calls.Add("enter:" + other.Name);

        public void OnCollisionExit(BoxCollider other) => Calls.Add("exit:" + other.Name);
    }

    /// <summary>
    /// Owns the rig: disposing the world disposes the engine under it, so each test holds it with
    /// using.
    /// </summary>
    private sealed record World(HeadlessRig Rig, GameObject Ground, Rigidbody Body) : IDisposable
    {
        /// <summary>
        /// Hands out the live list, not a copy. A test that wants the state at one moment must call
        /// ToList before it ticks on.
        /// </summary>
        public List<string> GroundCalls => Ground.GetComponent<Recorder>()!.Calls;

        public List<string> BodyCalls => Body.Owner.GetComponent<Recorder>()!.Calls;

        public void Dispose() => Rig.Dispose();
    }

    // A 10 × 1 ground whose top lies at y 0, and a 1 × 1 box falling onto it from y 2.
    private static World Make(bool groundSolid = true, bool groundTrigger = false, bool boxSolid = true, bool kinematic = false)
    {
        var rig = new HeadlessRig();
        var scene = rig.Engine.Scenes.CreateScene("T");
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => (c.Size, c.IsSolid, c.IsTrigger) = (new Vector3(10, 1, 1), groundSolid, groundTrigger));
        ground.AddComponent<Recorder>();
        var box = scene.CreateObject("Box");
        box.Transform.Position = new Vector3(0, 2, 0);
        box.AddComponent<BoxCollider>(c => c.IsSolid = boxSolid);
        box.AddComponent<Recorder>();
        var body = box.AddComponent<Rigidbody>(b => b.IsKinematic = kinematic);
        return new World(rig, ground, body);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_solid_ground_and_touches_it_once_until_it_leaves()
    {
        using var world = Make();

        world.Rig.TickSeconds(3);
        var restY = world.Body.Transform.Position.Y;
        var restSpeed = world.Body.Velocity.Y;
        // Copied here because the push below adds an exit to the same list.
        var callsAtRest = world.BodyCalls.ToList();
        world.Body.AddForce(new Vector3(0, 10, 0), ForceMode.VelocityChange);
        world.Rig.TickSeconds(0.5f);

        // The ground's top is at 0 and the box is 1 high, so its centre rests at 0.5.
        Assert.Equal(0.5f, restY, 2);
        // Gravity may leave a small downward speed at rest, but an upward one would mean a bounce.
        Assert.InRange(restSpeed, -0.5f, 0f);
        Assert.Equal(new[] { "enter:Ground" }, callsAtRest);
        Assert.Equal(new[] { "enter:Ground", "exit:Ground" }, world.BodyCalls);
        Assert.Equal(new[] { "enter:Box", "exit:Box" }, world.GroundCalls);
        Assert.True(world.Body.Transform.Position.Y > 1f);
    }

    [Fact]
    public void A_body_moving_into_a_wall_stops_at_its_face_and_keeps_its_speed_along_it()
    {
        using var world = Make();
        world.Ground.Transform.Position = new Vector3(5, 0, 0);
        // A quarter turn stands the 10 × 1 ground upright: centred on x 5 it covers x 4.5 to 5.5
        // and y -5 to 5.
        world.Ground.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        world.Body.UseGravity = false;
        world.Body.Transform.Position = new Vector3(0, 0, 0);
        world.Body.Velocity = new Vector3(4, 1, 0);

        // Unhindered, the box would reach x 8. It stops at 4.5 - 0.5 = 4 while y climbs to about
        // 2, still beside the wall, so no exit is due.
        world.Rig.TickSeconds(2);

        // The turned wall is 1 wide: its face stands at x 4.5.
        Assert.Equal(4f, world.Body.Transform.Position.X, 2);
        Assert.Equal(new Vector3(0, 1, 0), world.Body.Velocity);
        Assert.Equal(new[] { "enter:Ground" }, world.BodyCalls);
    }

    /// <summary>
    /// Each row spoils one condition for a solid contact: the ground is not solid, the ground is a
    /// trigger, the box is not solid, or the body is kinematic.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, true, true)]
    public void Pointer_colliders_triggers_and_kinematic_bodies_stop_nothing_and_touch_nothing(bool groundSolid, bool groundTrigger, bool boxSolid, bool kinematic)
    {
        using var world = Make(groundSolid, groundTrigger, boxSolid, kinematic);
        // A kinematic body does not fall, so it is put where it already overlaps the ground: y
        // -0.5 to 0.5 against -1 to 0.
        if (kinematic)
            world.Body.Transform.Position = Vector3.Zero;

        world.Rig.TickSeconds(2);

        // The ground's underside is at -1, so a centre below that has passed through it.
        if (!kinematic)
            Assert.True(world.Body.Transform.Position.Y < -1f);
        Assert.Empty(world.BodyCalls);
        Assert.Empty(world.GroundCalls);
        Assert.Empty(world.Rig.Engine.Physics.Collisions);
    }

    [Fact]
    public void A_ground_switched_off_ends_the_contact_and_a_destroyed_one_tells_only_the_body()
    {
        using var world = Make();
        world.Rig.TickSeconds(2);
        var ground = world.Ground.GetComponent<BoxCollider>()!;

        ground.Enabled = false;
        world.Rig.Tick();
        ground.Enabled = true;
        // The box may have sunk while the ground was off, so it is set back to its resting height
        // to touch again.
        world.Body.Transform.Position = new Vector3(0, 0.5f, 0);
        world.Rig.Tick();
        // Copied before the ground is destroyed, so it ends with the second enter. The exit that
        // follows is looked for on the body.
        var groundCalls = world.GroundCalls.ToList();
        GameObject.Destroy(world.Ground);
        world.Rig.Tick(2);

        Assert.Equal(new[] { "enter:Box", "exit:Box", "enter:Box" }, groundCalls);
        Assert.Equal(new[] { "enter:Ground", "exit:Ground", "enter:Ground", "exit:Ground" }, world.BodyCalls);
        Assert.Empty(world.Rig.Engine.Physics.Collisions);
    }

    [Fact]
    public void A_body_turns_about_its_centre_of_mass()
    {
        using var rig = new HeadlessRig();
        var body = rig.Engine.Scenes.CreateScene("T").CreateObject("Body").AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            // Without drag the turn keeps its 90 degrees a second for the whole second.
            b.AngularDrag = 0f;
            b.CenterOfMass = new Vector3(2, 0, 0);
        });
        var pivot = body.WorldCenterOfMass;

        body.AddTorque(new Vector3(0, 0, 90), ForceMode.VelocityChange);
        rig.TickSeconds(1);

        Assert.Equal(new Vector3(2, 0, 0), pivot);
        Assert.InRange(body.Transform.LocalEulerAngles.Z, 89f, 92f);
        Assert.True(Vector3.Distance(pivot, body.WorldCenterOfMass) < 1e-3f);
        // The origin starts 2 to the left of the pivot. A quarter turn carries the offset (-2, 0)
        // to (0, -2), which puts it at (2, -2).
        Assert.True(Vector3.Distance(new Vector3(2, -2, 0), body.Transform.Position) < 0.15f);
    }
}
