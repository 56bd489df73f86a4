/*
 * Stands in for the system clock so that tests decide when time passes. CreateTimer registers a
 * timer through its own Change, which sets the due time from the current reading; Advance moves
 * the reading, picks the timers that have come due and runs their callbacks on the calling thread.
 * The timer list doubles as the lock for the time and the due times.
 */
namespace Zandor.Server.Tests;

/// <summary>A clock that only moves when the test says so; its timers fire on <see cref="Advance"/>.</summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private readonly List<ManualTimer> itsTimers = new();
    private DateTimeOffset itsNow = new(2025, 12, 27, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (itsTimers) return itsNow;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<ManualTimer> due;
        lock (itsTimers)
        {
            itsNow += by;
            due = itsTimers.Where(t => t.Due is { } d && d <= itsNow).ToList();
            // Rearmed before the callbacks run, so a Change made inside one stands. The next due
            // time counts from the new reading: a 10 s timer advanced by 35 s fires once and is
            // next due at 45 s.
            foreach (var t in due)
                t.Due = t.Period > TimeSpan.Zero ? itsNow + t.Period : null;
        }
        // Fired outside the lock, so a callback may wait for another thread that uses the clock.
        foreach (var t in due)
            t.Fire();
    }

    private sealed class ManualTimer(ManualTimeProvider clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset? Due { get; set; }

        public TimeSpan Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.itsTimers)
            {
                // An infinite period becomes zero, which Advance treats as firing once.
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock.itsNow + dueTime;
                if (!clock.itsTimers.Contains(this))
                    clock.itsTimers.Add(this);
            }
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.itsTimers)
                clock.itsTimers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
