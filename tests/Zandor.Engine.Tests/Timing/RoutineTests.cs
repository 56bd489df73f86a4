/*
 * Tests routines, which are iterator methods that a component starts and the engine resumes frame
 * by frame. Runner holds one small iterator for each kind of wait and writes a step with the
 * current frame number whenever it gets on. The tests start these, tick the rig at 30 frames per
 * second and compare the list of steps, which pins both the order and the exact frame.
 * StartRoutine runs the body up to its first yield at once, so early steps carry frame 0.
 */
using System.Collections;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();
        public bool Flag;

        /// <summary>
        /// "begin" is recorded during StartRoutine itself and "after" in the frame that ends the
        /// wait.
        /// </summary>
        public IEnumerator WaitSeconds(float seconds)
        {
            Steps.Add("begin");
            yield return Wait.Seconds(seconds);
            Steps.Add("after:" + Time.FrameCount);
        }

        public IEnumerator WaitReal()
        {
            yield return Wait.RealSeconds(1f);
            Steps.Add("real:" + Time.FrameCount);
        }

        /// <summary>
        /// The condition reads the field each time it is evaluated, so a test can release the
        /// routine by setting Flag between two ticks.
        /// </summary>
        public IEnumerator WaitFlag()
        {
            yield return Wait.Until(() => Flag);
            Steps.Add("flag:" + Time.FrameCount);
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer-begin");
            // Yielding another iterator runs it to its end before this one goes on.
            yield return Inner();
            Steps.Add("outer-end:" + Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            // Each null waits for one frame, so started at frame 0 the method ends in frame 2.
            yield return null;
            yield return null;
            Steps.Add("inner-end:" + Time.FrameCount);
        }

        public IEnumerator EveryFrame()
        {
            // Has no end of its own and runs until it is stopped, which makes it fit for the stop
            // tests.
            while (true)
            {
                Steps.Add("tick:" + Time.FrameCount);
                yield return null;
            }
        }

        public IEnumerator Physics()
        {
            yield return Wait.PhysicsStep();
            Steps.Add("physics:" + Time.FrameCount);
        }

        public IEnumerator AwaitLoad(SceneLoadOperation operation)
        {
            yield return operation;
            Steps.Add("loaded:" + operation.IsDone);
        }

        public IEnumerator AwaitRoutine(Routine other)
        {
            yield return other;
            Steps.Add("other-done:" + Time.FrameCount);
        }
    }

    private static (HeadlessRig, Runner) Make()
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var runner = engine.Scenes.CreateScene("T").CreateObject("R").AddComponent<Runner>();
        return (rig, runner);
    }

    [Theory]
    [InlineData(2f, 60)]
    [InlineData(1f, 30)]
    [InlineData(0.1f, 3)]
    [InlineData(0f, 1)]
    public void A_wait_of_game_seconds_resumes_in_the_frame_the_time_is_reached(float seconds, int frames)
    {
        var (rig, runner) = Make();
        using var _ = rig;
        runner.StartRoutine(runner.WaitSeconds(seconds));
        Assert.Equal(new[] { "begin" }, runner.Steps);

        // One frame before the due time nothing may have happened yet. With 0 seconds this ticks
        // no frame at all, and the routine still resumes only in frame 1, not within StartRoutine.
        rig.Tick(frames - 1);
        Assert.Single(runner.Steps);
        rig.Tick();
        Assert.Equal($"after:{frames}", runner.Steps[1]);
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        var (rig, runner) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        engine.Clock.TimeScale = 0.5f;
        runner.StartRoutine(runner.WaitSeconds(1f));
        runner.StartRoutine(runner.WaitReal());
        // At half speed a frame adds 1/60 s of game time, so one game second takes 60 frames while
        // one real second still takes 30.
        rig.Tick(60);

        Assert.Equal(new[] { "begin", "real:30", "after:60" }, runner.Steps);
    }

    [Fact]
    public void Deactivating_the_object_mid_wait_drops_the_routine()
    {
        var (rig, runner) = Make();
        using var _ = rig;
        var routine = runner.StartRoutine(runner.WaitSeconds(1f));
        rig.Tick(10);
        runner.Owner.SetActive(false);
        runner.Owner.SetActive(true);
        // The wait would have ended at frame 30. The object is active again long before that, so
        // the missing step shows that reactivating does not bring the routine back.
        rig.Tick(40);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "begin" }, runner.Steps);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (rig, runner) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        runner.Owner.SetActive(false);
        // The caller still gets a handle, not null, but one that is not running. Not even the code
        // before the first yield is run, so "begin" is missing too.
        var routine = runner.StartRoutine(runner.WaitSeconds(1f));

        Assert.False(routine.IsRunning);
        Assert.Empty(runner.Steps);
        Assert.Single(engine.Logger.Warnings);
    }

    [Fact]
    public void Nested_routines_condition_waits_and_waits_for_other_routines()
    {
        var (rig, runner) = Make();
        using var _ = rig;
        runner.StartRoutine(runner.Outer());
        var flagged = runner.StartRoutine(runner.WaitFlag());
        runner.StartRoutine(runner.AwaitRoutine(flagged));
        rig.Tick(4);
        runner.Flag = true;
        rig.Tick(2);

        // Inner ends in frame 2 and Outer goes on in that same frame. Flag is set after frame 4,
        // so the condition is met in frame 5, and the routine waiting for that one also resumes in
        // frame 5 with no frame lost.
        Assert.Equal(new[] { "outer-begin", "inner-end:2", "outer-end:2", "flag:5", "other-done:5" }, runner.Steps);
    }

    [Fact]
    public void Routines_stop_by_handle_by_method_name_and_all_at_once()
    {
        var (rig, runner) = Make();
        using var _ = rig;
        var byHandle = runner.StartRoutine(runner.EveryFrame());
        runner.StopRoutine(byHandle);
        runner.StartRoutine(runner.EveryFrame());
        // Stopping by name also reaches a routine that was started from an iterator and not by
        // name.
        runner.StopRoutine(nameof(Runner.EveryFrame));
        runner.StartRoutine(nameof(Runner.EveryFrame));
        runner.StartRoutine(nameof(Runner.WaitSeconds), 5f);
        rig.Tick();
        runner.StopAllRoutines();
        // 200 frames are more than the 150 that the five-second wait needs, so a wait that
        // survived StopAllRoutines would have added its "after" step.
        rig.Tick(200);

        // Each of the three starts of EveryFrame adds "tick:0" at once, but only the third is
        // still running at the tick and adds "tick:1".
        Assert.Equal(new[] { "tick:0", "tick:0", "tick:0", "begin", "tick:1" }, runner.Steps);
    }

    [Fact]
    public void A_physics_wait_resumes_after_the_next_fixed_step()
    {
        var (rig, runner) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        runner.StartRoutine(runner.Physics());
        engine.Tick(0.01f); // no fixed step yet (the step is 0.02 s)
        Assert.Empty(runner.Steps);
        // The two short frames add up to 0.02 s, so the fixed step falls into frame 2 and the
        // routine resumes within that frame.
        engine.Tick(0.01f);
        Assert.Equal(new[] { "physics:2" }, runner.Steps);
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        var (rig, runner) = Make();
        using var _ = rig;
        var engine = rig.Engine;
        engine.Scenes.Register("Level", scene => scene.CreateObject("Floor"));
        var operation = engine.Scenes.LoadAsync("Level");
        runner.StartRoutine(runner.AwaitLoad(operation));
        // The load is not finished inside LoadAsync. The next tick completes it and resumes the
        // waiting routine in the same frame, with the scene's objects already in place.
        Assert.False(operation.IsDone);
        rig.Tick();

        Assert.Equal(new[] { "loaded:True" }, runner.Steps);
        Assert.NotNull(engine.Scenes.Find("Floor"));
    }
}
