namespace Zandor.Engine.Device;

/// <summary>What the device offers besides drawing and input; each piece can be replaced by a test.</summary>
public sealed class DeviceServices
{
    public IUrlOpener UrlOpener { get; set; } = new DesktopUrlOpener();

    public IAppLauncher AppLauncher { get; set; } = new DesktopAppLauncher();
}
