/*
 * Holds one language for the side menu's picker and passes a click on to the sidebar. Once the
 * localization module is registered, each language change renames the owner object to the
 * translated text of the button's label.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Sidebar;

/// <summary>One entry of the side menu's language picker.</summary>
public class VLDUILanguageButton : RegisteredComponent
{
    public sealed class VLDUILanguageButtonData
    {
        public ModuleLocalization.Language itsSelectedLanguage;
        public LocalizedLabel? LocalizedLabel;
    }

    public ModuleLocalization? itsModuleLocalization;
    public VLDUILanguageButtonData itsVLDUILanguageButtonData = new();

    public ModuleLocalization.Language Language => itsVLDUILanguageButtonData.itsSelectedLanguage;

    /// <summary>The press-scale effect, on only for the current entry while the picker is closed.</summary>
    public ButtonScale? PressScale => GetComponent<ButtonScale>();

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(ChangeObjectName);
        });

    public void ChangeObjectName(object? theSender, EventArgs theArgs)
    {
        // Without a module or a label the object keeps its name.
        if (itsModuleLocalization is not null && itsVLDUILanguageButtonData.LocalizedLabel is { } aLabel)
            Owner.Name = itsModuleLocalization.GetLocalization(aLabel.itsLocalizedLabelData.itsID);
    }

    public void OnClick()
    {
        if (ComponentRegistry.Find<VLDInterfaceSidebar>() is not { } aSidebar)
            return;
        // Set before the call, because LanguagePickerAction takes no argument that would tell it
        // which entry was clicked. The button itself does not switch the language; without a
        // sidebar the click has no effect.
        aSidebar.itsLanguage = Owner;
        aSidebar.LanguagePickerAction();
    }
}
