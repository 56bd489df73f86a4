using System.ComponentModel;
using System.Diagnostics;
using Zandor.Engine.Logging;

namespace Zandor.Engine.Device;

/// <summary>
/// Opens http, https and mailto links through the desktop's opener program. The address goes
/// to the program as one argument, never through a shell.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private static readonly LogSource theLog = new(nameof(DesktopUrlOpener));

    public const string DefaultOpener = "xdg-open";

    /// <param name="opener">The program that opens a link it is given as its only argument.</param>
    public DesktopUrlOpener(string opener = DefaultOpener) => Opener = opener;

    public string Opener { get; }

    public bool Open(string url)
    {
        var uri = UrlSchemeRule.Accept(url, nameof(DesktopUrlOpener));
        if (uri is null)
            return false;
        try
        {
            using var process = Process.Start(CreateStartInfo(uri));
            if (process is not null)
                return true;
            theLog.Warning($"Couldn't open {LoggedAddress.Of(uri.AbsoluteUri)}: {Opener} did not start.");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            theLog.Warning($"Couldn't open {LoggedAddress.Of(uri.AbsoluteUri)}: {Opener} could not be started ({e.Message}).");
            return false;
        }
    }

    /// <summary>The escaped absolute form goes out, so no text of the address is read as an option or a command.</summary>
    internal ProcessStartInfo CreateStartInfo(Uri uri)
    {
        var info = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
