using Zandor.Engine.Logging;
using Zandor.Engine.Timing;

namespace Zandor.Core;

/// <summary>The overlay's frame-rate steps, its toggle and the developer logout.</summary>
public partial class VLDInfoTools
{
    public const string itsCheatRefused = "Cheats are only in development builds: ";

    public void Add10FramesToTargetFrameRate() => SetFramerate(Time.TargetFrameRate + 10);

    public void Sub10FramesToTargetFramerate() => SetFramerate(Time.TargetFrameRate - 10);

    /// <summary>Vertical sync off and the target frame rate, never below 1.</summary>
    public void SetFramerate(int theFramerate)
    {
        Engine.Backend.VSync = false;
        Time.TargetFrameRate = Math.Max(1, theFramerate);
    }

    /// <summary>Shows or hides the overlay, only for a logged-in player.</summary>
    public void Debug_ToogleInfoTools()
    {
        if (itsVLDModuleWebServices?.GetIsAuthenticated() == true)
            ToggleOverlay();
    }

    /// <summary>Back to the start screen with the login token cleared and every module reset.</summary>
    public void Debug_Logout()
    {
        ToggleOverlay();
        Zandor.Engine.Components.ComponentRegistry.Find<VLDStarter>()?.OpenMetaMenuStartScreen();
        if (itsVLDModuleWebServices is { } aWebServices)
        {
            aWebServices.ResetLeaseTimeToken();
            aWebServices.Disconnect();
            aWebServices.ResetModules();
            aWebServices.Logout();
        }
        Zandor.Engine.Components.ComponentRegistry.Find<Zandor.Accounts.ModuleFacebook>()?.LogoutOnlyGame();
    }

    /// <summary>Ends a running intro as if it had finished (the overlay's skip button).</summary>
    public void SkipTutorial()
    {
        if (Zandor.Engine.Components.ComponentRegistry.Find<Zandor.Tutorials.VLDTutorialMain>() is { } aMain)
            aMain.EndTutorial();
        else
            theLog.Info("No intro runs: nothing to skip");
    }

    private void ToggleOverlay() => itsInfoTools?.SetActive(!itsInfoTools.ActiveSelf);

    /// <summary>False, with a warning, outside development builds.</summary>
    protected bool IsCheatAllowed(string theCheat)
    {
        if (itsIsDevelopmentBuild)
            return true;
        theLog.Warning(itsCheatRefused + theCheat);
        return false;
    }
}
