/*
 * Asks the engine's app launcher whether a package is installed; three shortcuts pass fixed
 * package names to HasApp, which does the logging and error handling for them.
 */
using Zandor.Engine;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>Whether another app is installed; a desktop has none of them, so links open in the browser.</summary>
public class FindApp : Component
{
    private static readonly LogSource theLog = new(nameof(FindApp));

    public const string itsFacebookPackage = "com.facebook.katana";
    public const string itsStorePackage = "com.android.vending";
    public const string itsTwitterPackage = "com.twitter.android";

    /// <summary>
    /// An InvalidOperationException, IOException or UnauthorizedAccessException counts as not
    /// installed, so false can mean a missing app or a failed lookup; other exceptions reach the
    /// caller.
    /// </summary>
    public static bool HasApp(string thePackageID)
    {
        theLog.Info(" ********LaunchOtherApp: " + thePackageID);
        try
        {
            return GameEngine.Current.Services.AppLauncher.IsInstalled(thePackageID);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            theLog.Warning("exception" + e.Message);
            return false;
        }
    }

    public static bool HasFBAppInstalled() => HasApp(itsFacebookPackage);

    public static bool HasStoreAppInstalled() => HasApp(itsStorePackage);

    public static bool HasTwitterAppInstalled() => HasApp(itsTwitterPackage);
}
