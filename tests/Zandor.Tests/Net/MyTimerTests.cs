using System.Collections;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;

namespace Zandor.Tests.Net;

public sealed class MyTimerTests
{
    private const float Frame = 1f / 30;

    [Fact]
    public void Ticks_once_per_interval_of_game_time()
    {
        using var engine = GameEngine.CreateHeadless();
        var timer = new GameObject("Timer").AddComponent<MyTimer>();
        var ticks = 0;
        timer.Elapsed += () => ticks++;
        timer.Interval = 1000;
        timer.Enabled = true;
        engine.TickFrames(29, Frame);
        Assert.Equal(0, ticks);
        engine.Tick(Frame);
        Assert.Equal(1, ticks);
        engine.TickFrames(60, Frame);
        Assert.Equal(3, ticks);

        // Game time stands still: no ticks.
        engine.Clock.TimeScale = 0f;
        engine.TickFrames(90, Frame);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Switching_on_again_starts_the_count_anew_and_dispose_stops_it()
    {
        using var engine = GameEngine.CreateHeadless();
        var timer = new GameObject("Timer").AddComponent<MyTimer>();
        var ticks = 0;
        timer.Elapsed += () => ticks++;
        timer.Interval = 1000;
        timer.Enabled = true;
        engine.TickFrames(20, Frame);
        timer.Enabled = true;                // same value: nothing changes
        engine.TickFrames(10, Frame);
        Assert.Equal(1, ticks);
        engine.TickFrames(20, Frame);
        timer.Enabled = false;
        timer.Enabled = true;                // a change: the count starts again
        engine.TickFrames(20, Frame);
        Assert.Equal(1, ticks);
        engine.TickFrames(10, Frame);
        Assert.Equal(2, ticks);
        timer.Dispose();
        engine.TickFrames(60, Frame);
        Assert.Equal(2, ticks);
        Assert.False(timer.Enabled);
    }

    [Fact]
    public void A_tick_without_callback_logs_an_error()
    {
        using var engine = GameEngine.CreateHeadless();
        var timer = new GameObject("Timer").AddComponent<MyTimer>();
        timer.Interval = 1000;
        timer.Enabled = true;
        engine.TickFrames(30, Frame);
        Assert.Contains(engine.Logger.Errors, e => e.Message == "Elapsed - Delegate is null!");
    }

    [Fact]
    public void A_routine_queued_for_stopping_stops_at_the_next_frame()
    {
        using var engine = GameEngine.CreateHeadless();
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
        engine.Tick(Frame);
        timer.StopLocalRoutine(routine);
        Assert.True(routine.IsRunning);
        engine.Tick(Frame);
        Assert.False(routine.IsRunning);
        Assert.Equal(2, steps);
    }
}
