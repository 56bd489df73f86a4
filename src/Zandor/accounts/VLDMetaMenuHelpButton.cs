using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>The meta menu's help button: opens the help alert.</summary>
public class VLDMetaMenuHelpButton : Component
{
    public void OnClickButton() =>
        ComponentRegistry.Find<VLDMetaMenuOverlays>()?.OpenAlert(VLDMetaMenuOverlays.eAlert.eOnHelp, "", "");
}
