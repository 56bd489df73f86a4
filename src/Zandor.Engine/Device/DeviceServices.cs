namespace Zandor.Engine.Device;

/// <summary>What the device offers besides drawing and input; each piece can be replaced by a test.</summary>
public sealed class DeviceServices
{
    private Services.AnalyticsClient? itsAnalytics;

    public IUrlOpener UrlOpener { get; set; } = new DesktopUrlOpener();

    public IAppLauncher AppLauncher { get; set; } = new DesktopAppLauncher();

    /// <summary>The web analytics client; made for the current engine on first use.</summary>
    public Services.AnalyticsClient Analytics
    {
        get => itsAnalytics ??= Services.AnalyticsDesktopClient.For(GameEngine.Current);
        set => itsAnalytics = value;
    }
}
