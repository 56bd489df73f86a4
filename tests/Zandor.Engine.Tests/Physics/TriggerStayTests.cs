/*
 * Moves a kinematic box into a trigger zone and out again, and compares the exact sequence of
 * calls on both sides. The count of stays depends on how many physics steps run, so the step
 * length is tied to the rig's frame.
 */
using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Physics;

public sealed class TriggerStayTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public void OnTriggerEnter(BoxCollider other) => Calls.Add("enter");

        public void OnTriggerStay(BoxCollider other) => Calls.Add("stay");

        public void OnTriggerExit(BoxCollider other) => Calls.Add("exit");
    }

    [Fact]
    public void Every_physics_step_after_the_entry_calls_stay_on_both_sides_until_the_contact_ends()
    {
        using var rig = new HeadlessRig();
        // One physics step per tick makes the number of stay calls predictable.
        rig.Engine.Clock.FixedDeltaTime = HeadlessRig.Frame;
        var scene = rig.Engine.Scenes.CreateScene("T");
        var zone = scene.CreateObject("Zone");
        zone.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(100, 100, 1), true));
        var zoneCalls = zone.AddComponent<Recorder>().Calls;
        var mover = scene.CreateObject("Mover");
        mover.Transform.Position = new Vector3(-300, 0, 0);
        mover.AddComponent<BoxCollider>(c => c.Size = new Vector3(20, 20, 1));
        mover.AddComponent<Rigidbody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
        var moverCalls = mover.AddComponent<Recorder>().Calls;

        rig.Tick();
        mover.Transform.Position = Vector3.Zero;
        // Three steps inside give one enter and two stays: the entering step does not also call
        // stay.
        rig.Tick(3);
        mover.Transform.Position = new Vector3(300, 0, 0);
        // The first step reports the exit; the second shows that no stay follows it.
        rig.Tick(2);

        string[] expected = ["enter", "stay", "stay", "exit"];
        Assert.Equal(expected, zoneCalls);
        Assert.Equal(expected, moverCalls);
    }
}
