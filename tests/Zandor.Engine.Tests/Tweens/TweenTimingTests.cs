/*
 * Tests how tweens run over time on a live engine: when they start, which value they show in which
 * frame, when they complete and what stops or holds them. Each test makes a rig with one object,
 * starts tweens through the static Tween methods and ticks frames of 1/30 s, so a tween of one
 * second takes 30 frames. Results are read from callbacks, from the object's transform or from a
 * component whose methods the tweens call by name. Linear easing is used where a test needs values
 * that are easy to work out.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    /// <summary>
    /// Its methods are named as strings in OnUpdate, OnComplete and the like, so renaming one
    /// breaks the tests without a compiler error.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public float LastValue { get; private set; }

        public void SetAlpha(float value)
        {
            LastValue = value;
            Calls.Add("alpha");
        }

        public void SetColor(Color value) => Calls.Add($"color:{value.R:0.##}");

        public void Done(string what) => Calls.Add("done:" + what);

        public void Arrived() => Calls.Add("arrived");
    }

    /// <summary>
    /// The caller owns the rig and disposes it with a using declaration. The scene is named "T"
    /// because some tests look it up again by that name.
    /// </summary>
    private static (HeadlessRig Rig, GameObject Go) Make()
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var go = engine.Scenes.CreateScene("T").CreateObject("Thing");
        return (rig, go);
    }

    [Fact]
    public void A_value_tween_reaches_each_point_of_its_curve_on_time_and_completes_once()
    {
        var (rig, go) = Make();
        using var _ = rig;
        var values = new List<float>();
        var completed = 0;
        Tween.ValueTo(go, 0f, 10f, 1f, new TweenOptions { Ease = EaseType.EaseInQuad, Completed = () => completed++ }, values.Add);

        rig.Tick(15);
        // Halfway through, the quadratic curve gives 10 * 0.5 * 0.5 = 2.5.
        Assert.Equal(2.5f, values[^1], 4);
        rig.Tick(14);
        // After 29 of 30 frames the tween must not have completed. The next frame completes it,
        // and five more must add neither a value nor a second call.
        Assert.Equal(0, completed);
        rig.Tick();
        rig.Tick(5);

        Assert.Equal(10f, values[^1]);
        Assert.Equal(1, completed);
        // One value for each frame and none at creation, since this tween is made between frames.
        Assert.Equal(30, values.Count);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_calls_by_name_reach_the_target_with_their_parameter()
    {
        var (rig, go) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        var receiver = go.AddComponent<Receiver>();
        var other = engine.Scenes.GetScene("T")!.CreateObject("Other").AddComponent<Receiver>();
        Tween.ValueTo(go, 0f, 1f, 0.5f, new TweenOptions
        {
            Delay = 0.5f,
            Ease = EaseType.Linear,
            OnUpdate = "SetAlpha",
            OnComplete = "Done",
            OnCompleteTarget = other.Owner,
            OnCompleteParams = "fade",
        });

        // The delay of 0.5 s ends in frame 15, so 14 frames pass without any call.
        rig.Tick(14);
        Assert.Empty(receiver.Calls);
        rig.Tick(16);

        Assert.Equal(1f, receiver.LastValue);
        // Frames 15 to 30 make 16 calls: one with the start value when the delay ends and 15 while
        // the value moves. Updates go to the tween's own object because no other target is named,
        // while the completion call goes only to the other one.
        Assert.Equal(16, receiver.Calls.Count);
        Assert.Equal(new[] { "done:fade" }, other.Calls);
    }

    [Fact]
    public void Colour_and_vector_values_tween_per_channel()
    {
        var (rig, go) = Make();
        using var _ = rig;
        var receiver = go.AddComponent<Receiver>();
        Vector2 size = default;
        Tween.ValueTo(go, Color.Black, Color.White, 1f, new TweenOptions { Ease = EaseType.Linear, OnUpdate = "SetColor" });
        Tween.ValueTo(go, new Vector2(100, 50), new Vector2(200, 80), 1f, new TweenOptions { Ease = EaseType.Linear }, v => size = v);

        rig.Tick(15);

        Assert.Equal("color:0.5", receiver.Calls[^1]);
        // Each part moves by itself: halfway from 100 to 200 is 150, and from 50 to 80 it is 65.
        Assert.Equal(new Vector2(150, 65), size);
    }

    [Fact]
    public void Moves_run_over_a_time_or_at_a_speed_and_end_exactly_on_the_target()
    {
        var (rig, go) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        var receiver = go.AddComponent<Receiver>();
        Tween.MoveTo(go, new Vector3(300, 0, 0), 0.5f, new TweenOptions { OnComplete = "Arrived" });

        rig.Tick(15);
        // No ease is given, so the default EaseOutExpo applies, which by itself ends a 1024th
        // short, about 0.3 of 300. The exact match shows that the last frame puts the object on
        // the target and does not rely on the curve.
        Assert.Equal(new Vector3(300, 0, 0), go.Transform.Position);
        Assert.Equal(new[] { "arrived" }, receiver.Calls);

        // The duration comes from the distance: 100 units at 200 units per second take 0.5 s, or
        // 15 frames.
        Tween.MoveToAtSpeed(go, new Vector3(300, 100, 0), 200f, new TweenOptions { Ease = EaseType.Linear });
        rig.Tick(15);
        Assert.Equal(new Vector3(300, 100, 0), go.Transform.Position);

        var child = engine.Scenes.GetScene("T")!.CreateObject("Child", go);
        Tween.MoveFrom(child, new Vector3(-40, 0, 0), 1f, new TweenOptions { IsLocal = true, Ease = EaseType.Linear });
        // MoveFrom puts the object at the given point at once, before any tick, and moves it back
        // to where it was. From -40 to 0 that is -20 after half the second.
        Assert.Equal(new Vector3(-40, 0, 0), child.Transform.LocalPosition);
        rig.Tick(15);
        Assert.Equal(-20f, child.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Scale_from_and_rotations_the_short_way_or_on_one_axis()
    {
        var (rig, go) = Make();
        using var _ = rig;
        go.Transform.LocalEulerAngles = new Vector3(10, 20, 350);
        Tween.ScaleFrom(go, Vector3.Zero, 1f, new TweenOptions { Ease = EaseType.Linear });
        // From 350 to 10 the short way is 20 degrees up, so the angle passes 360 and ends at 370,
        // unwrapped. The X and Y angles stay as they were.
        Tween.RotateTo(go, Axis.Z, 10f, 1f, new TweenOptions { Ease = EaseType.Linear });

        // The scale jumps to zero on creation, and the scale the object had before, one, becomes
        // the target.
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        rig.Tick(15);
        Assert.Equal(new Vector3(0.5f), go.Transform.LocalScale);
        Assert.Equal(new Vector3(10, 20, 360), go.Transform.LocalEulerAngles);
        rig.Tick(15);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector3(10, 20, 370), go.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_shake_stays_within_its_amount_and_puts_the_object_back()
    {
        var (rig, go) = Make();
        using var _ = rig;
        go.Transform.Position = new Vector3(5, 5, 0);
        Tween.ShakePosition(go, new Vector3(10, 4, 0), 0.5f);
        var seen = new List<Vector3>();
        // The shake lasts 15 frames, so these 14 all lie within it, and the two ticks after the
        // loop take it past its end.
        for (var i = 0; i < 14; i++)
        {
            rig.Tick();
            seen.Add(go.Transform.Position);
        }
        rig.Tick(2);

        Assert.All(seen, p => Assert.True(Math.Abs(p.X - 5) <= 10 && Math.Abs(p.Y - 5) <= 4));
        // Without this check a shake that never moves the object would pass.
        Assert.Contains(seen, p => p != new Vector3(5, 5, 0));
        Assert.Equal(new Vector3(5, 5, 0), go.Transform.Position);
    }

    [Theory]
    [InlineData(LoopType.Loop, new[] { 0.5f, 0f, 0.5f })]
    [InlineData(LoopType.PingPong, new[] { 0.5f, 1f, 0.5f })]
    public void Looping_tweens_start_over_or_run_back(LoopType loop, float[] expected)
    {
        var (rig, go) = Make();
        using var _ = rig;
        var value = -1f;
        var cycles = 0;
        Tween.ValueTo(go, 0f, 1f, 1f, new TweenOptions { Ease = EaseType.Linear, Loop = loop, Completed = () => cycles++ }, v => value = v);

        var seen = new List<float>();
        // The stops are at frames 15, 30 and 45. At frame 30 a Loop tween already shows its start
        // value 0 again, while PingPong shows the end value 1 and then runs back.
        foreach (var frames in new[] { 15, 15, 15 })
        {
            rig.Tick(frames);
            seen.Add(value);
        }

        Assert.Equal(expected, seen.Select(v => MathF.Round(v, 3)));
        // Completed is called as the first cycle ends at frame 30, though the tween goes on and is
        // still counted.
        Assert.Equal(1, cycles);
        Assert.Equal(1, Tween.Count(go));
    }

    [Fact]
    public void Overlapping_tweens_on_one_property_are_applied_oldest_first_so_the_newest_wins()
    {
        var (rig, go) = Make();
        using var _ = rig;
        Tween.MoveTo(go, new Vector3(100, 0, 0), 1f, new TweenOptions { Ease = EaseType.Linear });
        Tween.MoveTo(go, new Vector3(-100, 0, 0), 1f, new TweenOptions { Ease = EaseType.Linear });

        rig.Tick(15);

        // The newer tween took its start after the older one's first step.
        var newerStart = 100f / 30f;
        // With the older tween's first step of 3.33 as its start, the newer one is at 3.33 -
        // 103.33 * 0.5 = -48.33 after half its time. The older one alone would be at 50.
        Assert.Equal(newerStart + (-100f - newerStart) * 0.5f, go.Transform.Position.X, 3);
    }

    [Fact]
    public void Stopping_by_name_reaches_every_object_and_pause_resume_and_stop_act_on_one()
    {
        var (rig, go) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        var other = engine.Scenes.GetScene("T")!.CreateObject("Other");
        // One options object serves two tweens, so starting a tween must not use it up.
        var named = new TweenOptions { Name = "AutoFill", Ease = EaseType.Linear };
        Tween.ValueTo(go, 0f, 1f, 1f, named);
        Tween.ValueTo(other, 0f, 1f, 1f, named);
        Tween.ValueTo(other, 0f, 1f, 1f, new TweenOptions { Name = "Keep" });
        var moving = Tween.MoveTo(go, new Vector3(30, 0, 0), 1f, new TweenOptions { Ease = EaseType.Linear });

        // Without an object the name is matched everywhere. That leaves the move on the first
        // object and "Keep" on the other.
        Tween.StopByName("AutoFill");
        rig.Tick();
        Assert.Equal(1, Tween.Count(go));
        Assert.Equal(1, Tween.Count(other));

        Tween.Pause(go);
        rig.Tick(10);
        // The move covers 30 units in 30 frames, one unit a frame. The single tick before the
        // pause gave 1, and the ten paused frames add nothing.
        Assert.Equal(1f, go.Transform.Position.X, 4);
        Tween.Resume(go);
        rig.Tick(10);
        // Ten more frames after resuming lead to 11, so the paused time is not caught up.
        Assert.Equal(11f, go.Transform.Position.X, 4);
        Tween.Stop(go);
        rig.Tick();
        Assert.True(moving.IsDone);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Tweens_are_dropped_with_their_object_and_wait_while_it_is_inactive()
    {
        var (rig, go) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        var completed = 0;
        var value = 0f;
        Tween.ValueTo(go, 0f, 1f, 1f, new TweenOptions { Ease = EaseType.Linear }, v => value = v);
        var doomed = engine.Scenes.GetScene("T")!.CreateObject("Doomed");
        Tween.ValueTo(doomed, 0f, 1f, 0.2f, new TweenOptions { Completed = () => completed++ });

        rig.Tick(3);
        // The tween is at 3/30 = 0.1 here. It keeps that value through 30 inactive frames and goes
        // on from it to 0.2 in the three frames after reactivation.
        go.SetActive(false);
        // Destroyed after 3 of its 6 frames, so its completion callback must not run although far
        // more time passes.
        GameObject.Destroy(doomed);
        rig.Tick(30);
        Assert.Equal(0.1f, value, 4);
        go.SetActive(true);
        rig.Tick(3);

        Assert.Equal(0.2f, value, 4);
        Assert.Equal(0, completed);
        Assert.DoesNotContain(engine.Tweens.Running, t => t.Owner == doomed);
    }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Starts at -1, outside the tween's range, so a first value of 0 can only come from the
        /// tween.
        /// </summary>
        public float Value = -1f;
        public bool Started;

        protected override void Update()
        {
            // Update runs every frame, and without this guard each one would start another tween.
            if (Started)
                return;
            Started = true;
            Tween.ValueTo(Owner, 0f, 1f, 1f, new TweenOptions { Ease = EaseType.Linear }, v => Value = v);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_shows_its_start_value_in_that_frame_and_moves_from_the_next()
    {
        var (rig, go) = Make();
        using var _ = rig;
        var starter = go.AddComponent<Starter>();

        rig.Tick();
        // The tween is made inside Update and still shows its start value in that frame, without
        // moving yet. The next frame brings the first step of 1/30.
        Assert.Equal(0f, starter.Value);
        rig.Tick();
        Assert.Equal(1f / 30f, starter.Value, 5);
    }
}
