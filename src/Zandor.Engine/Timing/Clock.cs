namespace Zandor.Engine.Timing;

/// <summary>
/// The engine's clock. It only moves when the engine ticks, so tests drive it by hand.
/// Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// </summary>
public sealed class Clock
{
    private double itsTime;
    private double itsUnscaledTime;
    private DateTime itsUtcStart = DateTime.UtcNow;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public float Time => (float)itsTime;

    public double TimeAsDouble => itsTime;

    public float UnscaledTime => (float)itsUnscaledTime;

    /// <summary>Real seconds since start.</summary>
    public float RealTimeSinceStart => (float)itsUnscaledTime;

    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the window aims at; a value of zero or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 30;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>How many physics steps have run.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>The UTC date: the start date plus the real seconds that passed; tests may set it.</summary>
    public DateTime UtcNow => itsUtcStart.AddSeconds(itsUnscaledTime);

    public void SetUtcNow(DateTime utc) => itsUtcStart = DateTime.SpecifyKind(utc, DateTimeKind.Utc).AddSeconds(-itsUnscaledTime);

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * Math.Max(0f, TimeScale);
        itsUnscaledTime += realSeconds;
        itsTime += DeltaTime;
        FrameCount++;
    }
}
