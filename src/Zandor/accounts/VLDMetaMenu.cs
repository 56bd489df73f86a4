using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Accounts;

/// <summary>
/// The meta menu of the meta-menu scene: the way into the start screen and the registration
/// wizard, which the accounts screens fill.
/// </summary>
public partial class VLDMetaMenu : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDMetaMenu));

    /// <summary>Which of its screens the meta menu shows: "", "StartScreen" or "Registration".</summary>
    public string itsOpenScreen = "";

    /// <summary>Unloads the meta menu's scene.</summary>
    public void Destroy()
    {
        if (Owner.Scene is { IsLoaded: true, IsPersistent: false } aScene)
            Engine.Scenes.UnloadAsync(aScene);
    }

    public void OpenStartScreen()
    {
        itsOpenScreen = "StartScreen";
        theLog.Info("OpenStartScreen");
    }

    public void OpenRegistration()
    {
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Tutorial("Registration", "Registration started", 100);
        itsOpenScreen = "Registration";
        theLog.Info("OpenRegistration");
    }
}
