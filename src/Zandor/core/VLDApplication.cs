using System.Globalization;
using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Device;
using Zandor.Engine.Logging;

namespace Zandor.Core;

/// <summary>Links, other apps, the screen and the text of a date.</summary>
public static class VLDApplication
{
    private static readonly LogSource theLog = new(nameof(VLDApplication));

    /// <summary>Opens the address with the device; the name is not used. The log gets its scheme and host only.</summary>
    public static void OpenURL(string theAddress, string theName)
    {
        theLog.Info("OpenURL: " + LoggedAddress.Of(theAddress));
        GameEngine.Current.Services.UrlOpener.Open(theAddress);
    }

    /// <summary>Starts the installed app of that package; a failure (say, not installed) is ignored.</summary>
    public static void LaunchApp(string thePackageId)
    {
        try
        {
            GameEngine.Current.Services.AppLauncher.Launch(thePackageId);
        }
        catch (Exception e)
        {
            // Launching is best effort, but a thrown error still deserves a trace.
            theLog.Warning($"Couldn't launch the app {thePackageId}: {e.Message}");
        }
    }

    /// <summary>"day.month.year" without leading zeros (5.3.2016).</summary>
    public static string FormatLastOnlineState(DateTime theDate) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", theDate.Day, theDate.Month, theDate.Year);

    /// <summary>Screen width divided by height; the flag is not used.</summary>
    public static float GetScreenAspect(bool theFullScreen) => GetScreenAspect();

    public static float GetScreenAspect()
    {
        var aSize = GameEngine.Current.Backend.VirtualSize;
        return aSize.X / aSize.Y;
    }

    /// <summary>The screen's current resolution in pixels.</summary>
    public static Vector2 GetMaxScreenResolution() => GameEngine.Current.Backend.VirtualSize;
}
