using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.Tutorials;

/// <summary>The help about the other players in the city; once one has opened, all of them keep quiet until the flags are read again.</summary>
public class VLDOnScreenTutorialPlayers : VLDOnScreenTutorial
{
    /// <summary>Opens also with the HUD off, but not over another dialogue.</summary>
    public override void Open()
    {
        if (itsIsOpen)
            return;
        var aHUD = itsVLDModuleHUD ?? ComponentRegistry.Find<VLDModuleHUD>();
        if (aHUD is not null && aHUD.IsDialogueActive())
            return;
        Show();
        foreach (var aPlayersHelp in ComponentRegistry.FindAll<VLDOnScreenTutorialPlayers>())
            aPlayersHelp.itsAllowPlaying = false;
    }

    /// <summary>In memory only: not saved.</summary>
    public void Deactivate() => itsAllowPlaying = false;
}
