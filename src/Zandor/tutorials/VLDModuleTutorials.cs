using Zandor.Ui;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Tutorials;

/// <summary>
/// The tutorials module: runs the intro tutorial. Until the intro's scenes exist, starting it
/// opens the registration wizard outside the intro; the registration's end clears the first start.
/// </summary>
public partial class VLDModuleTutorials : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleTutorials));

    /// <summary>True from the moment the intro scenes have loaded until the intro ends or is skipped.</summary>
    public bool itsIsActive;

    /// <summary>False while the intro keeps the lexicon's changes in memory only.</summary>
    public bool itsAllowWordSave = true;

    public bool IsActive => itsIsActive;

    public bool AllowWordSave => itsAllowWordSave;

    /// <summary>Raised when the intro starts and when it is skipped.</summary>
    public MulticastEvent itsOnTutorialChanged = new();

    public void StartIntro()
    {
        theLog.Info("The intro is not part of this build: the registration opens without it");
        itsIsActive = false;
        itsAllowWordSave = true;
        itsOnTutorialChanged.Trigger(this);
        ComponentRegistry.Find<City.VLDModuleCameraController>()?.EnableCameraController();
        if (ComponentRegistry.Find<VLDStarter>() is not { } aStarter)
        {
            theLog.Error("Couldn't open the registration: there is no starter");
            return;
        }
        aStarter.OpenMetaMenuRegistration();
    }

    /// <summary>The intro ran to its end: the HUD comes back allowed and enabled. Fires no event.</summary>
    public void FinishedIntro()
    {
        itsIsActive = false;
        itsAllowWordSave = true;
        // The exercise objects of the level refresh themselves here once the city builds them.
        if (ComponentRegistry.Find<VLDModuleHUD>() is { } aHUD)
        {
            aHUD.AllowHUD();
            aHUD.EnableHUD();
        }
    }
}
