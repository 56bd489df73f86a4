/*
 * Runs the language and country pickers of the settings panel, each a scroll list that shrinks to
 * its current entry when closed. itsLanguage and itsCountry hold the current entries; scrolling
 * changes them through the centring callbacks, and closing a list stores the choice in the
 * localization or the profile. Opening one list hides the other setting and closes its list if
 * that was open. PreparePickers must run once before use: it hooks up the callbacks and brings
 * both lists to their closed state without storing anything. Profile refreshes call the Select
 * methods to bring the lists in line with stored values.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui.Sidebar;

public partial class VLDInterfaceSidebar
{
    private const int itsOpenClipHeight = 300;
    private const int itsClosedClipHeight = 50;

    private void BuildCountryEntries(VLDModuleProfile theProfile)
    {
        var aData = itsVLDInterfaceSidebarData;
        var aCountries = theProfile.itsCountries;
        // Sized before the check for prefab and centre: without them the array holds nulls, which
        // is why the loops over it test each entry. Otherwise entry i belongs to country i.
        itsCountryComponents = new Widget?[aCountries.Count];
        if (aData.itsCountryPrefab is not { } aTemplate || aData.itsCountryCenterChild is not { } aCenter)
            return;
        for (var i = 0; i < aCountries.Count; i++)
        {
            var anEntry = aTemplate.Instantiate(aCenter.Owner);
            anEntry.Transform.LocalPosition = Vector3.Zero;
            anEntry.Transform.LocalScale = Vector3.One;
            var aButton = anEntry.GetComponent<VLDUICountryButton>();
            aButton?.Init(aCountries[i]);
            if (aButton is not null)
                aButton.itsSidebar = this;
            var aScale = anEntry.GetComponent<ButtonScale>();
            if (aScale is not null)
            {
                // The scale component gets the country setting's frame as its target and stays off
                // until its entry becomes the current one.
                aScale.Target = aData.itsCountrySetting?.Transform;
                aScale.Enabled = false;
            }
            // A closed list shows one entry, so each starts hidden and only the one matching the
            // player's location is shown again. If no country matches, itsCountry keeps its value
            // and the whole list stays hidden.
            anEntry.SetActive(false);
            if (aCountries[i].itsID == theProfile.PlayerLocation)
            {
                itsCountry = anEntry;
                anEntry.SetActive(true);
                if (aScale is not null)
                    aScale.Enabled = true;
            }
            itsCountryComponents[i] = anEntry.GetComponent<Widget>();
        }
    }

    private void OnLocalizationRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleLocalization = (ModuleLocalization)theArgs.Component;
        // Finds the button of the language already in use, so that itsLanguage is set before the
        // player touches the picker; CloseLanguagePicker does nothing without it.
        var aCurrent = ComponentRegistry.FindAll<VLDUILanguageButton>().FirstOrDefault(b => b.Language == itsModuleLocalization.CurrentSelectedLanguage);
        if (aCurrent is null)
            return;
        itsLanguage = aCurrent.Owner;
        SetScale(aCurrent.Owner, true);
    }

    private static void SetScale(GameObject? theEntry, bool theEnabled)
    {
        if (theEntry?.GetComponent<ButtonScale>() is { } aScale)
            aScale.Enabled = theEnabled;
    }

    /// <summary>
    /// Keeps to the entries built by this sidebar. The query runs anew each time it is enumerated,
    /// so it follows entries that are registered later.
    /// </summary>
    private IEnumerable<VLDUICountryButton> CountryEntries => ComponentRegistry.FindAll<VLDUICountryButton>().Where(c => c.itsSidebar == this);

    private void SelectLanguageEntry(ModuleLocalization.Language theLanguage)
    {
        foreach (var anEntry in ComponentRegistry.FindAll<VLDUILanguageButton>())
            SetScale(anEntry.Owner, false);
        var aCurrent = ComponentRegistry.FindAll<VLDUILanguageButton>().FirstOrDefault(b => b.Language == theLanguage);
        // With no button for the language, the former itsLanguage stays current and the list is
        // not moved.
        if (aCurrent is null)
            return;
        itsLanguage = aCurrent.Owner;
        itsVLDInterfaceSidebarData.itsLanguageCenterChild?.CenterOn(aCurrent.Transform);
    }

    private void SelectCountryEntry(string theCountryID)
    {
        // Makes the list look closed around the given country: the match is shown and scaled, the
        // others are hidden. An unknown ID hides them all and leaves itsCountry as it was.
        foreach (var anEntry in CountryEntries)
        {
            var aMatch = anEntry.CountryID == theCountryID;
            anEntry.Owner.SetActive(aMatch);
            SetScale(anEntry.Owner, aMatch);
            if (!aMatch)
                continue;
            itsCountry = anEntry.Owner;
            itsVLDInterfaceSidebarData.itsCountryCenterChild?.CenterOn(anEntry.Transform);
        }
    }

    private void PreparePickers()
    {
        var aData = itsVLDInterfaceSidebarData;
        aData.itsLanguageCenterChild?.OnFinished.Add(OnFinishedCenteringLanguage);
        aData.itsCountryCenterChild?.OnFinished.Add(OnFinishedCenteringCountry);
        SetShown(aData.itsBackgroundLanguage, false);
        SetShown(aData.itsBackgroundCountry, false);
        SetShown(aData.itsLanguageHaekchen, false);
        SetShown(aData.itsCountryHaekchen, false);
        SetShown(aData.itsLanguageSettingCollider, false);
        SetShown(aData.itsCountrySettingCollider, false);
        // Both close methods skip storing while this is set; otherwise preparing the lists would
        // write the entries' values back to the localization and the profile as if the player had
        // chosen them.
        itsIsInit = true;
        CloseCountryPicker();
        CloseLanguagePicker();
        itsIsInit = false;
    }

    private void CenterPickers()
    {
        var aData = itsVLDInterfaceSidebarData;
        if (itsLanguage is not null)
            aData.itsLanguageCenterChild?.CenterOn(itsLanguage.Transform);
        if (itsCountry is not null)
            aData.itsCountryCenterChild?.CenterOn(itsCountry.Transform);
    }

    public void LanguagePickerAction()
    {
        // The flag tells what the next press does: true opens, false closes. The open and close
        // methods flip it themselves, so the button also stays right when a list is closed from
        // elsewhere.
        if (itsLanguagePickerAction)
            OpenLanguagePicker();
        else
            CloseLanguagePicker();
    }

    public void CountryPickerAction()
    {
        if (itsCountryPickerAction)
            OpenCountryPicker();
        else
            CloseCountryPicker();
    }

    public void OpenLanguagePicker()
    {
        var aData = itsVLDInterfaceSidebarData;
        SetList(true, aData.itsLanguageUIScrollView, aData.itsLanguageUIPanel, aData.itsBackgroundLanguage, aData.itsLanguageSetting);
        // The other setting gives way to the open list: its current entry and its button are
        // hidden until CloseLanguagePicker shows them again.
        itsCountry?.SetActive(false);
        aData.itsCountrySettingButton?.Owner.SetActive(false);
        SetEnabled(aData.itsLanguageSettingButton, false);
        SetShown(aData.itsLanguageHaekchen, true);
        SetShown(aData.itsLanguageSettingCollider, true);
        itsLanguagePickerAction = false;
        SetGradients(ComponentRegistry.FindAll<VLDUILanguageButton>().Select(b => b.itsVLDUILanguageButtonData.LocalizedLabel), true);
        // Closing the country list stores its choice and hides its entries except itsCountry,
        // which it skips, so the current country stays hidden as set above.
        if (itsIsCountryPickerOpen)
            CloseCountryPicker();
        SetScale(itsLanguage, false);
        itsIsLanguagePickerOpen = true;
    }

    public void OpenCountryPicker()
    {
        var aData = itsVLDInterfaceSidebarData;
        SetList(true, aData.itsCountryScrollView, aData.itsCountryUIPanel, aData.itsBackgroundCountry, aData.itsCountrySetting);
        // Opening needs the whole list, of which a closed picker shows only the current entry.
        foreach (var anEntry in itsCountryComponents)
            anEntry?.Owner.SetActive(true);
        // The grid lays out only the entries that show: the ones just shown get their places now, around the current one.
        (aData.itsCountryCenterChild?.GetComponent<Grid>())?.Reposition();
        if (itsCountry is not null)
            aData.itsCountryCenterChild?.CenterOn(itsCountry.Transform);
        itsLanguage?.SetActive(false);
        aData.itsLanguageSettingButton?.Owner.SetActive(false);
        SetEnabled(aData.itsCountrySettingButton, false);
        SetShown(aData.itsCountryHaekchen, true);
        SetShown(aData.itsCountrySettingCollider, true);
        itsCountryPickerAction = false;
        SetGradients(CountryEntries.Select(c => c.LocalizedLabel), true);
        // Comes after the language entry and button were hidden: CloseLanguagePicker brings back
        // the country's entry and button but not its own, so the language setting stays out of the
        // way.
        if (itsIsLanguagePickerOpen)
            CloseLanguagePicker();
        // The scale is off while the list is open and the current entry may still change;
        // CloseCountryPicker turns it on for the entry finally chosen.
        SetScale(itsCountry, false);
        itsIsCountryPickerOpen = true;
    }

    public void CloseLanguagePicker()
    {
        // Without a current language nothing below runs, so the list, the flags and the next press
        // stay as they are.
        if (itsLanguage is null)
            return;
        var aData = itsVLDInterfaceSidebarData;
        SetList(false, aData.itsLanguageUIScrollView, aData.itsLanguageUIPanel, aData.itsBackgroundLanguage, aData.itsLanguageSetting);
        itsCountry?.SetActive(true);
        aData.itsCountrySettingButton?.Owner.SetActive(true);
        SetEnabled(aData.itsLanguageSettingButton, true);
        SetShown(aData.itsLanguageHaekchen, false);
        // The choice takes effect here and not while scrolling: the language is read from the
        // entry that was centred last.
        if (!itsIsInit && itsLanguage.GetComponent<VLDUILanguageButton>() is { } aButton)
            itsModuleLocalization?.SetLanguage(aButton.Language);
        (aData.itsLanguageCenterChild?.GetComponent<Grid>())?.Reposition();
        (aData.itsCountryCenterChild?.GetComponent<Grid>())?.Reposition();
        // Centring follows the two repositions, because laying out the grids moves the entries it
        // aims at.
        CenterPickers();
        SetShown(aData.itsLanguageSettingCollider, false);
        itsLanguagePickerAction = true;
        itsIsLanguagePickerOpen = false;
        SetScale(itsLanguage, true);
        SetGradients(ComponentRegistry.FindAll<VLDUILanguageButton>().Select(b => b.itsVLDUILanguageButtonData.LocalizedLabel), false);
    }

    /// <summary>Closes the list; without a current entry nothing is stored.</summary>
    public void CloseCountryPicker()
    {
        var aData = itsVLDInterfaceSidebarData;
        SetList(false, aData.itsCountryScrollView, aData.itsCountryUIPanel, aData.itsBackgroundCountry, aData.itsCountrySetting);
        foreach (var anEntry in itsCountryComponents)
        {
            // The current entry stays visible as the closed picker's face; with no current entry
            // the whole list is hidden.
            if (anEntry is not null && anEntry.Owner != itsCountry)
                anEntry.Owner.SetActive(false);
        }
        itsLanguage?.SetActive(true);
        // The scrolled choice reaches the profile only here, and not during PreparePickers.
        if (!itsIsInit && itsCountry?.GetComponent<VLDUICountryButton>() is { } aCountry && itsVLDModuleProfile is not null)
            itsVLDModuleProfile.PlayerLocation = aCountry.CountryID;
        aData.itsLanguageSettingButton?.Owner.SetActive(true);
        SetEnabled(aData.itsCountrySettingButton, true);
        SetShown(aData.itsCountryHaekchen, false);
        SetShown(aData.itsCountrySettingCollider, false);
        itsIsCountryPickerOpen = false;
        itsCountryPickerAction = true;
        SetScale(itsCountry, true);
        SetGradients(CountryEntries.Select(c => c.LocalizedLabel), false);
    }

    public void OnFinishedCenteringLanguage() => TakeCentred(aData => aData.itsLanguageCenterChild, ref itsLanguage, itsIsLanguagePickerOpen);

    public void OnFinishedCenteringCountry() => TakeCentred(aData => aData.itsCountryCenterChild, ref itsCountry, itsIsCountryPickerOpen);

    /// <summary>
    /// Makes the entry that came to rest in the centre the current one, writing through theCurrent
    /// straight into itsLanguage or itsCountry. Nothing is stored yet; closing the list does that.
    /// </summary>
    private void TakeCentred(Func<VLDInterfaceSidebarData, CenterOnChild?> theCenter, ref GameObject? theCurrent, bool theOpen)
    {
        if (theCenter(itsVLDInterfaceSidebarData)?.CenteredObject is not { } aCentred)
            return;
        // In a closed list the scale has to move along with the current entry. In an open list it
        // is off, and closing turns it on for the last entry.
        if (!theOpen && aCentred != theCurrent)
        {
            SetScale(theCurrent, false);
            SetScale(aCentred, true);
        }
        theCurrent = aCentred;
    }

    /// <summary>
    /// Changes only the current entry; the language itself is set when the list closes.
    /// </summary>
    public void SetLanguage(GameObject theEntry) => itsLanguage = theEntry;

    public void SetCountry(GameObject theEntry) => itsCountry = theEntry;

    /// <summary>An open list scrolls, shows 300 pixels and its backdrop and sits above the other setting; a closed one shows one entry.</summary>
    private static void SetList(bool theOpen, ScrollView? theView, Panel? thePanel, Sprite? theBackdrop, Sprite? theFrame)
    {
        if (theView is not null)
            theView.Enabled = theOpen;
        SetClipHeight(thePanel, theOpen ? itsOpenClipHeight : itsClosedClipHeight);
        SetShown(theBackdrop, theOpen);
        if (theBackdrop is not null)
            theBackdrop.Depth = theOpen ? 58 : 51;
        // An open panel at 59 lies over its own backdrop at 58 and over the other picker's closed
        // panel, also at 58.
        if (thePanel is not null)
            thePanel.Depth = theOpen ? 59 : 58;
        if (theFrame is not null)
            theFrame.Depth = theOpen ? 59 : 51;
    }

    private static void SetClipHeight(Panel? thePanel, int theHeight)
    {
        if (thePanel is null)
            return;
        // The region is read and written back whole, with only its fourth part, the height,
        // replaced.
        var aRegion = thePanel.BaseClipRegion;
        thePanel.BaseClipRegion = new Vector4(aRegion.X, aRegion.Y, aRegion.Z, theHeight);
    }

    /// <summary>
    /// Switches the whole object on or off, whereas SetEnabled leaves the object visible and
    /// switches only the widget.
    /// </summary>
    private static void SetShown(Widget? theWidget, bool theShown) => theWidget?.Owner.SetActive(theShown);

    private static void SetEnabled(Widget? theWidget, bool theEnabled)
    {
        if (theWidget is not null)
            theWidget.Enabled = theEnabled;
    }

    private static void SetGradients(IEnumerable<LocalizedLabel?> theLabels, bool theOn)
    {
        foreach (var aLabel in theLabels)
        {
            if (aLabel?.GetComponent<Label>() is { } aText)
                aText.ApplyGradient = theOn;
        }
    }
}
