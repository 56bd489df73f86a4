/*
 * Checks which trigger contacts are reported and to whom, and how rigid bodies move without any
 * colliders. Make places a zone and a distant mover, each with a Recorder; the contact tests shift
 * the mover or switch a collider, tick, and read the calls. Contacts are worked out during a tick,
 * so a change of position shows in the lists only after the next one. The last test builds plain
 * bodies and checks their motion after one second.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Notes the other collider's name with each call, so a test can tell that each side was given
    /// its partner and not itself.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public void OnTriggerEnter(BoxCollider other) => Calls.Add("enter:" + other.Name);

        public void OnTriggerExit(BoxCollider other) => Calls.Add("exit:" + other.Name);
    }

    private static (HeadlessRig Rig, GameObject Zone, GameObject Mover) Make(bool moverHasBody = true, bool zoneIsTrigger = true)
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var zone = scene.CreateObject("Zone");
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(100, 100, 1);
            c.IsTrigger = zoneIsTrigger;
        });
        zone.AddComponent<Recorder>();
        var mover = scene.CreateObject("Camera");
        // The zone reaches from x -50 to 50 and the mover is 20 wide, so at -300 they start well
        // apart.
        mover.Transform.Position = new Vector3(-300, 0, 0);
        mover.AddComponent<BoxCollider>(c => c.Size = new Vector3(20, 20, 1));
        // One body on either side is enough for a trigger contact, and a kinematic one counts.
        if (moverHasBody)
            mover.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        mover.AddComponent<Recorder>();
        return (rig, zone, mover);
    }

    private static List<string> Calls(GameObject go) => go.GetComponent<Recorder>()!.Calls;

    [Fact]
    public void A_body_moving_into_a_trigger_and_out_again_calls_enter_and_exit_once_on_both()
    {
        var (rig, zone, mover) = Make();
        using var _ = rig;

        rig.Tick();
        mover.Transform.Position = Vector3.Zero;
        rig.Tick(3);
        // At x 20 the mover covers 10 to 30, still inside the zone, so moving within it must add
        // no call.
        mover.Transform.Position = new Vector3(20, 0, 0);
        rig.Tick(3);
        mover.Transform.Position = new Vector3(300, 0, 0);
        rig.Tick();

        Assert.Equal(new[] { "enter:Camera", "exit:Camera" }, Calls(zone));
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, Calls(mover));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_rigid_body_or_without_a_trigger_nothing_is_reported(bool body, bool trigger)
    {
        var (rig, zone, mover) = Make(body, trigger);
        using var _ = rig;

        // The boxes now overlap fully, so only the missing body or trigger can keep the lists
        // empty.
        mover.Transform.Position = Vector3.Zero;
        rig.Tick(3);

        Assert.Empty(Calls(zone));
        Assert.Empty(Calls(mover));
    }

    [Fact]
    public void A_collider_switched_off_ends_the_contact_and_a_destroyed_one_tells_only_the_other_side()
    {
        var (rig, zone, mover) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        mover.Transform.Position = Vector3.Zero;
        rig.Tick();

        // Switching the collider off counts as leaving: both sides get an exit, and an enter once
        // it is on again.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        rig.Tick();
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        rig.Tick();
        // Both lists are fetched while the mover still exists. They are live, so the zone's exit
        // after the destroy still arrives in the one held here.
        var zoneCalls = Calls(zone);
        var moverCalls = Calls(mover);
        GameObject.Destroy(mover);
        rig.Tick(2);

        Assert.Equal(new[] { "enter:Camera", "exit:Camera", "enter:Camera", "exit:Camera" }, zoneCalls);
        // Ends with an enter: the destroyed mover is not told of the exit, while the zone is.
        Assert.Equal(new[] { "enter:Zone", "exit:Zone", "enter:Zone" }, moverCalls);
        Assert.Empty(engine.Physics.Contacts);
    }

    [Fact]
    public void Rigid_bodies_fall_with_gravity_take_pushes_and_turn_while_kinematic_ones_stay()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        engine.Physics.Gravity = new Vector3(0, -100, 0);
        var falling = scene.CreateObject("Piece").AddComponent<Rigidbody>();
        var pushed = scene.CreateObject("Pushed").AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 2f;
        });
        var held = scene.CreateObject("Held").AddComponent<Rigidbody>(b => b.IsKinematic = true);

        // An impulse is divided by the mass: 20 / 2 gives a speed of 10, and so x 10 after one
        // second.
        pushed.AddForce(new Vector3(20, 0, 0), ForceMode.Impulse);
        pushed.AddTorque(new Vector3(0, 0, 90), ForceMode.VelocityChange);
        // Thirty ticks make one second here, which the expected speeds and places rely on.
        rig.Tick(30);

        Assert.Equal(-100f, falling.Velocity.Y, 1);
        // The exact fall is 100 / 2 = 50; the range allows for the error of moving in steps.
        Assert.InRange(falling.Transform.Position.Y, -52f, -49f);
        Assert.Equal(new Vector3(10, 0, 0), pushed.Velocity);
        Assert.Equal(10f, pushed.Transform.Position.X, 2);
        // The body's angular drag is not switched off, so the turn may end a little short of 90
        // degrees.
        Assert.InRange(pushed.Transform.LocalEulerAngles.Z, 85f, 90f);
        Assert.Equal(Vector3.Zero, held.Transform.Position);
    }
}
