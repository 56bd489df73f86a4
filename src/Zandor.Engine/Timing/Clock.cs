using System.Globalization;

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
    private TimeZoneInfo itsTimeZone;
    private CultureInfo itsCulture;

    /// <summary>A clock in the system's time zone and culture.</summary>
    public Clock() : this(null, null)
    {
    }

    /// <summary>A clock in the given time zone and culture; null takes the system's.</summary>
    public Clock(TimeZoneInfo? timeZone, CultureInfo? culture)
    {
        itsTimeZone = timeZone ?? TimeZoneInfo.Local;
        itsCulture = culture ?? CultureInfo.CurrentCulture;
    }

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

    /// <summary>The device's time zone; the local date follows it.</summary>
    public TimeZoneInfo TimeZone => itsTimeZone;

    /// <summary>The device's culture: its date formats and its text order.</summary>
    public CultureInfo Culture => itsCulture;

    /// <summary>The device's local date and time: <see cref="UtcNow"/> in <see cref="TimeZone"/>.</summary>
    public DateTime LocalNow => ToLocal(UtcNow);

    /// <summary>Sets the device's time zone and culture (tests; a device that moves).</summary>
    public void SetLocalZone(TimeZoneInfo timeZone, CultureInfo culture) => (itsTimeZone, itsCulture) = (timeZone, culture);

    /// <summary>
    /// A date in the device's time zone. Dates without a kind count as UTC, as the server's are;
    /// a date that is local already stays as it is.
    /// </summary>
    public DateTime ToLocal(DateTime date) => date.Kind == DateTimeKind.Local
        ? date
        : DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(date, DateTimeKind.Utc), itsTimeZone), DateTimeKind.Unspecified);

    /// <summary>The local calendar day of the date in the device's short date format.</summary>
    public string ShortDate(DateTime date) => ToLocal(date).ToString("d", itsCulture);

    /// <summary>The local calendar day of the date as day.month.year without leading zeros ("d.M.yyyy").</summary>
    public string DayMonthYear(DateTime date) => ToLocal(date).ToString("d'.'M'.'yyyy", CultureInfo.InvariantCulture);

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
