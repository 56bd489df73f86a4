namespace Zandor.Engine.Timing;

/// <summary>
/// The waits a timed routine yields. Yielding null waits one frame; yielding another
/// routine or an <see cref="IEnumerator"/> waits until it ends.
/// </summary>
public static class Wait
{
    // Counting down in float: a tolerance keeps "2 s at 30 fps" to exactly 60 frames.
    internal const float Tolerance = 1e-5f;

    /// <summary>Waits that many seconds of game time.</summary>
    public static IWaitCondition Seconds(float seconds) => new Countdown(seconds, scaled: true);

    /// <summary>Waits that many real seconds, whatever the time scale.</summary>
    public static IWaitCondition RealSeconds(float seconds) => new Countdown(seconds, scaled: false);

    /// <summary>Waits one frame.</summary>
    public static IWaitCondition Frame() => new Frames(1);

    /// <summary>Waits until the next physics step has run.</summary>
    public static IWaitCondition PhysicsStep() => new FixedStep();

    public static IWaitCondition Until(Func<bool> condition) => new Predicate(() => !condition());

    public static IWaitCondition While(Func<bool> condition) => new Predicate(condition);

    private sealed class Countdown(float seconds, bool scaled) : IWaitCondition
    {
        private float itsRemaining = seconds;

        public bool KeepWaiting(Clock clock)
        {
            itsRemaining -= scaled ? clock.DeltaTime : clock.UnscaledDeltaTime;
            return itsRemaining > Tolerance;
        }
    }

    private sealed class Frames(int count) : IWaitCondition
    {
        private int itsRemaining = count;

        public bool KeepWaiting(Clock clock) => --itsRemaining > 0;
    }

    private sealed class FixedStep : IWaitCondition
    {
        private long itsStartStep;

        public void Begin(Clock clock) => itsStartStep = clock.FixedStepCount;

        public bool KeepWaiting(Clock clock) => clock.FixedStepCount <= itsStartStep;
    }

    private sealed class Predicate(Func<bool> keepWaiting) : IWaitCondition
    {
        public bool KeepWaiting(Clock clock) => keepWaiting();
    }
}
