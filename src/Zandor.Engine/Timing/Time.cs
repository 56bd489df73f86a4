namespace Zandor.Engine.Timing;

/// <summary>The current engine's clock, as static properties.</summary>
public static class Time
{
    private static Clock Clock => GameEngine.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeSinceStart => Clock.Time;

    public static float RealTimeSinceStart => Clock.RealTimeSinceStart;

    public static int FrameCount => Clock.FrameCount;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static DateTime UtcNow => Clock.UtcNow;

    /// <summary>The device's local date and time.</summary>
    public static DateTime LocalNow => Clock.LocalNow;

    /// <summary>The device's culture, for dates and text order.</summary>
    public static System.Globalization.CultureInfo Culture => Clock.Culture;

    /// <summary>A UTC date (or one without a kind) in the device's time zone.</summary>
    public static DateTime ToLocal(DateTime date) => Clock.ToLocal(date);

    /// <summary>The local day of the date in the device's short date format.</summary>
    public static string ShortDate(DateTime date) => Clock.ShortDate(date);

    /// <summary>The local day of the date as "d.M.yyyy".</summary>
    public static string DayMonthYear(DateTime date) => Clock.DayMonthYear(date);

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
