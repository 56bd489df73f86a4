namespace Zandor.Engine.Device;

/// <summary>A desktop has no other apps of the game's kind to launch.</summary>
public sealed class DesktopAppLauncher : IAppLauncher
{
    public bool IsInstalled(string packageId) => false;

    public bool Launch(string packageId) => false;
}
