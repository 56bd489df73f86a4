namespace Zandor.Engine.Device;

/// <summary>Opens links through the desktop's opener.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url) => false;
}
