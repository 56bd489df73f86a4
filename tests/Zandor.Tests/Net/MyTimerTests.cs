/*
 * Checks how MyTimer counts game time and how it starts and stops routines. Each test creates a
 * HeadlessRig first, adds the timer to a new GameObject and then moves time on through rig.Tick,
 * so the number of frames decides the result and not the wall clock. Interval is set before
 * Enabled, and the ticks are counted in a local variable by the Elapsed handler.
 */
using System.Collections;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class MyTimerTests
{
    [Fact]
    public void Ticks_once_per_interval_of_game_time()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var timer = new GameObject("Timer").AddComponent<MyTimer>();
        var ticks = 0;
        timer.Elapsed += () => ticks++;
        timer.Interval = 1000;
        timer.Enabled = true;
        // Thirty frames fill the interval of 1000, so frame 29 must still be silent and frame 30
        // raises the first tick.
        rig.Tick(29);
        Assert.Equal(0, ticks);
        rig.Tick();
        Assert.Equal(1, ticks);
        rig.Tick(60);
        Assert.Equal(3, ticks);

        // Game time stands still: no ticks.
        engine.Clock.TimeScale = 0f;
        rig.Tick(90);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Switching_on_again_starts_the_count_anew_and_dispose_stops_it()
    {
        using var rig = new HeadlessRig();
        var timer = new GameObject("Timer").AddComponent<MyTimer>();
        var ticks = 0;
        timer.Elapsed += () => ticks++;
        timer.Interval = 1000;
        timer.Enabled = true;
        rig.Tick(20);
        timer.Enabled = true;                // same value: nothing changes
        rig.Tick(10);
        Assert.Equal(1, ticks);
        // These 20 frames are lost at the switch below. Were they kept, the next 20 would make 40
        // and a tick would come at 30.
        rig.Tick(20);
        timer.Enabled = false;
        timer.Enabled = true;                // a change: the count starts again
        rig.Tick(20);
        Assert.Equal(1, ticks);
        rig.Tick(10);
        Assert.Equal(2, ticks);
        timer.Dispose();
        rig.Tick(60);
        Assert.Equal(2, ticks);
        Assert.False(timer.Enabled);
    }

    [Fact]
    public void A_tick_without_callback_logs_an_error()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("Elapsed - Delegate is null!");
        var engine = rig.Engine;
        var timer = new GameObject("Timer").AddComponent<MyTimer>();
        timer.Interval = 1000;
        timer.Enabled = true;
        rig.Tick(30);
        Assert.Contains(engine.Logger.Errors, e => e.Message == "Elapsed - Delegate is null!");
    }

    [Fact]
    public void A_routine_queued_for_stopping_stops_at_the_next_frame()
    {
        using var rig = new HeadlessRig();
        var timer = new GameObject("Timer").AddComponent<MyTimer>();
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var routine = timer.StartRoutine(Count());
        rig.Tick();
        // This only queues the stop, so the routine still counts as running until the next frame
        // is processed. Count loops without end, so it cannot have finished by itself.
        timer.StopLocalRoutine(routine);
        Assert.True(routine.IsRunning);
        rig.Tick();
        Assert.False(routine.IsRunning);
        Assert.Equal(2, steps);
    }
}
