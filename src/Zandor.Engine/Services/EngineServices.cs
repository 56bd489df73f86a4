using System.Runtime.CompilerServices;

namespace Zandor.Engine.Services;

/// <summary>
/// The stand-ins for the platform services of one engine: push registration and the
/// social-network login (the analytics client is the device's). Tests replace the pieces.
/// </summary>
public sealed class EngineServices
{
    private static readonly ConditionalWeakTable<GameEngine, EngineServices> theServices = new();

    private readonly GameEngine itsEngine;
    private IAnalyticsClient? itsAnalytics;

    private EngineServices(GameEngine theEngine)
    {
        itsEngine = theEngine;
        Push = new LocalPushRegistration(theEngine);
    }

    /// <summary>The services of the current engine.</summary>
    public static EngineServices Current => Of(GameEngine.Current);

    public static EngineServices Of(GameEngine theEngine) => theServices.GetValue(theEngine, e => new EngineServices(e));

    public IPushRegistration Push { get; set; }

    /// <summary>The analytics client; the device's unless replaced.</summary>
    public IAnalyticsClient Analytics
    {
        get => itsAnalytics ??= itsEngine.Device.Analytics;
        set => itsAnalytics = value;
    }

    /// <summary>The social-network login; none until the game configures one.</summary>
    public LocalSocialNetwork? SocialNetwork { get; set; }
}
