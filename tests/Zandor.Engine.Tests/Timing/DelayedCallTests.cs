/*
 * Tests calls that a component arms by method name to run after a number of game seconds. A small
 * component records the frame in which each call arrives, and the tests arm, cancel or deactivate
 * before ticking the rig. A frame lasts 1/30 s, so a delay of one second means 30 frames.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tests.Timing;

public sealed class DelayedCallTests
{
    private sealed class Target : Component
    {
        public readonly List<int> Calls = new();

        /// <summary>
        /// Private on purpose of the lookup: Invoke has to find it by its name alone. The recorded
        /// frame number shows when the call ran.
        /// </summary>
        private void Fire() => Calls.Add(Engine.Clock.FrameCount);

        /// <summary>
        /// Records -1, which no frame count can be, so its calls are told apart from those of Fire.
        /// </summary>
        public void Other() => Calls.Add(-1);
    }

    private static (HeadlessRig, Target) Make()
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var target = engine.Scenes.CreateScene("T").CreateObject("T").AddComponent<Target>();
        return (rig, target);
    }

    [Fact]
    public void A_call_is_due_after_its_game_seconds_and_arming_twice_calls_twice()
    {
        var (rig, target) = Make();
        // Make hands the rig over undisposed, and this using declaration disposes it when the test
        // ends.
        using var _ = rig;
        target.Invoke("Fire", 1f);
        rig.Tick(15);
        // The first call was armed at frame 0 and is due at 30. This one is armed at frame 15 and
        // is due at 45, so a second arming neither replaces nor moves the first.
        target.Invoke("Fire", 1f);
        Assert.True(target.IsInvoking("Fire"));
        rig.Tick(60);

        Assert.Equal(new[] { 30, 45 }, target.Calls);
        Assert.False(target.IsInvoking("Fire"));
    }

    [Fact]
    public void Cancel_by_name_keeps_the_others_and_cancel_all_drops_every_call()
    {
        var (rig, target) = Make();
        using var _ = rig;
        target.Invoke("Fire", 0.5f);
        target.Invoke("Other", 0.5f);
        target.CancelInvoke("Fire");
        Assert.False(target.IsInvoking("Fire"));
        Assert.True(target.IsInvoking());
        // Half a second is 15 frames, so 20 frames would have let the cancelled call run too.
        rig.Tick(20);
        Assert.Equal(new[] { -1 }, target.Calls);

        target.Invoke("Fire", 0.5f);
        target.Invoke("Other", 0.5f);
        target.CancelInvoke();
        rig.Tick(20);
        Assert.Equal(new[] { -1 }, target.Calls);
    }

    [Fact]
    public void Deactivating_the_object_drops_its_pending_calls()
    {
        var (rig, target) = Make();
        using var _ = rig;
        target.Invoke("Fire", 0.5f);
        target.Owner.SetActive(false);
        // The object is active again before a single frame passes, so the empty list shows that
        // deactivating drops the call and does not merely pause it.
        target.Owner.SetActive(true);
        rig.Tick(30);

        Assert.Empty(target.Calls);
        Assert.False(target.IsInvoking("Fire"));
    }

    [Fact]
    public void A_repeating_call_runs_at_its_rate_and_an_unknown_method_is_a_warning()
    {
        var (rig, target) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        target.InvokeRepeating("Fire", 0.1f, 0.5f);
        target.Invoke("Missing", 0.1f);
        // The first call comes after 0.1 s, frame 3, and the next ones every 0.5 s or 15 frames,
        // at 18 and 33.
        rig.Tick(33);

        Assert.Equal(new[] { 3, 18, 33 }, target.Calls);
        // A name without a method is reported in the log and throws nothing, and the repeating
        // call goes on beside it.
        Assert.Contains(engine.Logger.Warnings, w => w.Message.Contains("Missing"));
        Assert.False(target.IsInvoking("Missing"));
    }
}
