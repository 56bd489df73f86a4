using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Tutorials;

namespace Zandor.Ui;

/// <summary>
/// The HUD's gate, so far with what the screens use: enabled and allowed flags, and whether a
/// dialogue shows. A full-screen screen disables and forbids it while it is up.
/// </summary>
public partial class VLDModuleHUD : AModule
{
    public sealed class VLDModuleHUDData
    {
        /// <summary>The HUD's dialogue screen; its root is active while a dialogue shows.</summary>
        public VLDAInterface? itsDialogueScreen;

        /// <summary>The allow flag that <see cref="EnableHUD"/> needs; set at set-up.</summary>
        public bool itsAllowHUD;
    }

    public bool itsIsEnabled;
    public VLDModuleHUDData itsVLDModuleHUDData = new();

    public bool IsEnabled => itsIsEnabled;

    public bool IsDialogueActive() =>
        itsVLDModuleHUDData.itsDialogueScreen?.itsVLDAInterfaceData.itsInterfaceToControl is { IsDestroyed: false, ActiveSelf: true };

    protected override void SetUp()
    {
        base.SetUp();
        itsVLDModuleHUDData.itsAllowHUD = true;
    }

    /// <summary>Works also while the HUD is forbidden.</summary>
    public void DisableHUD() => itsIsEnabled = false;

    /// <summary>Refuses silently while forbidden or while the intro runs.</summary>
    public void EnableHUD()
    {
        if (!itsVLDModuleHUDData.itsAllowHUD || ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true })
            return;
        itsIsEnabled = true;
    }

    public void ForbidHUD() => itsVLDModuleHUDData.itsAllowHUD = false;

    public void AllowHUD() => itsVLDModuleHUDData.itsAllowHUD = true;
}
