/*
 * Shows one country and reports clicks on it through a callback. Init supplies the country and the
 * callback and fills the label and flag, while SetUp subscribes to language changes so that the
 * object is renamed with each one. Both paths name the object through ChangeObjectName.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>One entry of the drop-down country picker; a click hands the entry to its picker.</summary>
public class VLDUICountry : RegisteredComponent
{
    public sealed class VLDUICountryButtonData
    {
        public LocalizedLabel? itsLocalizedString;
        public Sprite? itsFlag;
        public Label? itsLabel;
    }

    public ModuleLocalization? itsModuleLocalization;
    public VLDEntityCountry? itsVLDEntityCountry;
    public Action<VLDUICountry>? itsOnClickTrigger;
    public VLDUICountryButtonData itsVLDUICountryButtonData = new();

    public string CountryID => itsVLDEntityCountry?.itsID ?? "";

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a =>
        {
            itsModuleLocalization = (ModuleLocalization)a.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(ChangeObjectName);
        });

    public void Init(VLDEntityCountry theCountry, Action<VLDUICountry>? theOnClick)
    {
        itsVLDEntityCountry = theCountry;
        // With a null callback OnClick does nothing.
        itsOnClickTrigger = theOnClick;
        CountryEntryLook.Show(theCountry, itsVLDUICountryButtonData.itsLocalizedString, itsVLDUICountryButtonData.itsFlag);
        // Names the object now instead of waiting for the next language change; ChangeObjectName
        // ignores both arguments.
        ChangeObjectName(null, EventArgs.Empty);
    }

    public void ChangeObjectName(object? theSender, EventArgs theArgs) => CountryEntryLook.NameObject(Owner, itsModuleLocalization, itsVLDEntityCountry);

    public void OnClick() => itsOnClickTrigger?.Invoke(this);
}
