/*
 * Shows one country in the side menu and passes clicks on to that menu. Init fills the label and
 * flag; the object's own name is set by ChangeObjectName, which SetUp hooks to language changes.
 * itsSidebar has to be assigned before a click can have an effect.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Widgets;
using Zandor.Ui.Sidebar;

namespace Zandor.Accounts;

/// <summary>One entry of the side menu's country picker: a flag and the country's name.</summary>
public class VLDUICountryButton : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDUICountryButton));

    public sealed class VLDUICountryButtonData
    {
        public LocalizedLabel? itsLocalizedString;
        public Sprite? itsFlag;
    }

    public ModuleLocalization? itsModuleLocalization;
    public VLDEntityCountry? itsVLDEntityCountry;

    /// <summary>The side menu that built the entry.</summary>
    public VLDInterfaceSidebar? itsSidebar;

    public VLDUICountryButtonData itsVLDUICountryButtonData = new();

    public string CountryID => itsVLDEntityCountry?.itsID ?? "";

    public LocalizedLabel? LocalizedLabel => itsVLDUICountryButtonData.itsLocalizedString;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(ChangeObjectName);
        });

    public void Init(VLDEntityCountry theCountry)
    {
        itsVLDEntityCountry = theCountry;
        // The label receives the localization id, not a translated text.
        itsVLDUICountryButtonData.itsLocalizedString?.SetID(theCountry.itsLocalizationID);
        if (itsVLDUICountryButtonData.itsFlag is { } aFlag)
            aFlag.SpriteName = theCountry.itsSpriteName;
    }

    public void ChangeObjectName(object? theSender, EventArgs theArgs)
    {
        // A language change can arrive before Init has given a country; the object then keeps its
        // name.
        if (itsModuleLocalization is not null && itsVLDEntityCountry is not null)
            Owner.Name = itsModuleLocalization.GetLocalization(itsVLDEntityCountry.itsLocalizationID);
    }

    public void OnClick()
    {
        if (itsSidebar is null)
        {
            theLog.Error("itsSidebar != null");
            return;
        }
        // CountryPickerAction takes no argument, so the clicked entry's object is stored in the
        // menu before the call.
        itsSidebar.itsCountry = Owner;
        itsSidebar.CountryPickerAction();
    }
}
