namespace Zandor.Engine.Device;

/// <summary>Starts another installed app by its package id, and tells whether one is installed.</summary>
public interface IAppLauncher
{
    bool IsInstalled(string packageId);

    /// <summary>False when the app could not be started.</summary>
    bool Launch(string packageId);
}
