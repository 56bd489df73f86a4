namespace Zandor.Engine.Device;

/// <summary>Opens a link with the desktop.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when it was refused or could not be opened.</summary>
    bool Open(string url);
}
