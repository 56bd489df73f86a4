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
        itsVLDUICountryButtonData.itsLocalizedString?.SetID(theCountry.itsLocalizationID);
        if (itsVLDUICountryButtonData.itsFlag is { } aFlag)
            aFlag.SpriteName = theCountry.itsSpriteName;
        if (itsModuleLocalization is not null)
            ChangeObjectName(null, EventArgs.Empty);
    }

    public void ChangeObjectName(object? theSender, EventArgs theArgs)
    {
        if (itsModuleLocalization is not null && itsVLDEntityCountry is not null)
            Owner.Name = itsModuleLocalization.GetLocalization(itsVLDEntityCountry.itsLocalizationID);
    }

    public void OnClick()
    {
        if (itsMetaMenuRegistration is not { } aWizard)
            return;
        aWizard.SetCountry(Owner);
        aWizard.CountryPickerAction();
    }
}
