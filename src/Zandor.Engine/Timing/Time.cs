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
