using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The HUD's dialogue screen, so far with one text shown as the German and the support
/// line; its root is active exactly while a dialogue shows.
/// </summary>
public partial class VLDDialogueScreen : VLDAInterface
{
    public enum DialogueCharacter
    {
        OSKAR = 0,
        MICHAEL = 1,
        JULIA = 2,
    }

    public Label? itsGermanLabel;
    public Label? itsSupportLabel;
    public string itsTextID = "";

    public void Init(string? theDialogueID, string theTextID, float theMinimumLifetime)
    {
        itsTextID = theTextID;
        var aLocalization = ComponentRegistry.Find<ModuleLocalization>();
        if (itsGermanLabel is not null)
            itsGermanLabel.Text = aLocalization?.GetEntityLocalizedString(theTextID)?.itsDefaultLanguage ?? theTextID;
        if (itsSupportLabel is not null)
            itsSupportLabel.Text = aLocalization?.GetLocalization(theTextID) ?? theTextID;
        Open();
    }

    public override void Open()
    {
        ComponentRegistry.Find<VLDModuleHUD>()?.DisableHUD();
        VLDAnimator.Open(Root, true);
    }

    public override void Close()
    {
        if (Root is not { ActiveSelf: true } aRoot)
            return;
        var aTime = VLDAnimator.Close(aRoot, true);
        Invoke(nameof(InvokeEnableHUD), aTime);
    }

    public void InvokeEnableHUD() => ComponentRegistry.Find<VLDModuleHUD>()?.EnableHUD();
}
