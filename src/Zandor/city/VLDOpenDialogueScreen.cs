using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>Shows one dialogue text on the HUD when scene data (a button, an animation event) calls it.</summary>
public class VLDOpenDialogueScreen : RegisteredComponent
{
    public string itsTextID = "";
    public VLDModuleHUD? itsModuleHUD;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(h => itsModuleHUD = (VLDModuleHUD)h.Component);
    }

    public void Open() => itsModuleHUD?.ShowDialogue(itsTextID);
}
