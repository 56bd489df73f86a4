/*
 * Checks the timed calls that a component arms with Invoke and queries with IsInvoking, with time
 * moved on by ticks of the rig. TimerHost counts its calls in itsFired. An action is accepted only
 * if it belongs to the component it is armed on; others are logged as errors and never run.
 */
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Core;

public sealed class UtilityExtensionsTests
{
    private sealed class TimerHost : Component
    {
        public int itsFired;

        public void Fire() => itsFired++;

        /// <summary>
        /// The lambda captures nothing but this, so its delegate has the component itself as target
        /// and passes as one of its methods.
        /// </summary>
        public void ArmOwn(float theSeconds) => this.Invoke(() => Fire(), theSeconds);

        /// <summary>
        /// Static, so a delegate to it has no component as target; it serves as one of the refused
        /// actions.
        /// </summary>
        public static void Nothing()
        {
        }
    }

    [Fact]
    public void An_armed_call_is_pending_until_its_time_then_runs_once()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var host = engine.Scenes.CreateScene("Test").CreateObject("Host").AddComponent<TimerHost>();

        host.Invoke(host.Fire, 0.1f);
        Assert.True(host.IsInvoking(host.Fire));

        // Two ticks stay below 0.1 seconds and the third reaches them, so the test depends on the
        // rig's frame length.
        rig.Tick();
        rig.Tick();
        Assert.Equal(0, host.itsFired);
        Assert.True(host.IsInvoking(host.Fire));

        rig.Tick();
        Assert.Equal(1, host.itsFired);
        Assert.False(host.IsInvoking(host.Fire));

        rig.Tick();
        Assert.Equal(1, host.itsFired);
    }

    [Fact]
    public void Arming_twice_calls_twice()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var host = engine.Scenes.CreateScene("Test").CreateObject("Host").AddComponent<TimerHost>();

        host.Invoke(host.Fire, HeadlessRig.Frame);
        host.Invoke(host.Fire, 2 * HeadlessRig.Frame);
        rig.Tick();
        Assert.Equal(1, host.itsFired);
        // One of the two calls has run, yet the method still counts as pending until the second
        // one is done.
        Assert.True(host.IsInvoking(host.Fire));
        rig.Tick();
        Assert.Equal(2, host.itsFired);
        Assert.False(host.IsInvoking(host.Fire));
    }

    [Fact]
    public void A_lambda_that_only_calls_the_component_is_one_of_its_methods()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var host = engine.Scenes.CreateScene("Test").CreateObject("Host").AddComponent<TimerHost>();

        host.ArmOwn(HeadlessRig.Frame);
        rig.Tick();

        Assert.Equal(1, host.itsFired);
    }

    [Fact]
    public void An_action_that_is_not_a_method_of_the_component_is_refused_with_an_error()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("is not a method of TimerHost");
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("Test");
        var host = scene.CreateObject("Host").AddComponent<TimerHost>();
        var other = scene.CreateObject("Other").AddComponent<TimerHost>();
        var calls = 0;

        host.Invoke(other.Fire, 0f);
        // This lambda captures a local, so its target is a closure object and not the host.
        host.Invoke(() => calls++, 0f);
        host.Invoke(TimerHost.Nothing, 0f);
        Assert.Equal(3, engine.Logger.Errors.Count);
        Assert.False(host.IsInvoking());
        Assert.False(other.IsInvoking());

        // Even the question is refused for a foreign action: it answers false and logs a fourth
        // error.
        Assert.False(host.IsInvoking(other.Fire));
        Assert.Equal(4, engine.Logger.Errors.Count);

        // With a delay of 0 an accepted call would be due by now.
        rig.Tick();
        Assert.Equal((0, 0, 0), (host.itsFired, other.itsFired, calls));
    }
}
