/*
 * Ties one country to a clickable entry of the wizard. Init stores the country, has
 * CountryEntryLook show it on the label and sprite, and names the owner object. Once
 * ModuleLocalization has registered, each language change names the object again.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>One entry of the registration wizard's country setting.</summary>
public class VLDUICountryButtonMetaMenuRegistration : RegisteredComponent
{
    public sealed class VLDUICountryButtonData
    {
        public LocalizedLabel? itsLocalizedString;
        public Sprite? itsFlag;
    }

    public ModuleLocalization? itsModuleLocalization;
    public VLDEntityCountry? itsVLDEntityCountry;
    public VLDMetaMenuRegistration? itsMetaMenuRegistration;
    public VLDUICountryButtonData itsVLDUICountryButtonData = new();

    /// <summary>
    /// Empty while no country is set, so callers need no null check.
    /// </summary>
    public string CountryID => itsVLDEntityCountry?.itsID ?? "";

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(ChangeObjectName);
        });

    public void Init(VLDEntityCountry theCountry)
    {
        itsVLDEntityCountry = theCountry;
        CountryEntryLook.Show(theCountry, itsVLDUICountryButtonData.itsLocalizedString, itsVLDUICountryButtonData.itsFlag);
        // The handler reads neither argument, so a direct call can pass null and empty ones.
        ChangeObjectName(null, EventArgs.Empty);
    }

    public void ChangeObjectName(object? theSender, EventArgs theArgs) => CountryEntryLook.NameObject(Owner, itsModuleLocalization, itsVLDEntityCountry);

    public void OnClick()
    {
        // Without a wizard a click does nothing.
        if (itsMetaMenuRegistration is not { } aWizard)
            return;
        // The wizard receives this entry's object, not the country, and gets it before the picker
        // action runs.
        aWizard.SetCountry(Owner);
        aWizard.CountryPickerAction();
    }
}
