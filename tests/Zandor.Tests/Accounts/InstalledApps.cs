using Zandor.Engine.Device;

namespace Zandor.Tests.Accounts;

/// <summary>A device where every other app is installed, or none is.</summary>
internal sealed class InstalledApps(bool theInstalled) : IAppLauncher
{
    public bool IsInstalled(string packageId) => theInstalled;

    public bool Launch(string packageId) => theInstalled;
}
