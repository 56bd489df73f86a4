/*
 * Builds one list entry per country of the profile and switches the list between a single visible
 * entry and the full choice. BuildCountrySetting has to run first, since the other methods work on
 * the entries it creates. CountryPickerAction then opens and closes the list in turn. The choice
 * is held twice: itsCountry is the entry's object and itsLocation its country ID. Scrolling moves
 * only itsCountry, and CloseCountryPicker carries the choice over to itsLocation.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>The wizard's country setting: a list that shows only the chosen country while closed.</summary>
public partial class VLDMetaMenuRegistration
{
    public const int ClosedListHeight = 50;
    public const int OpenListHeight = 300;

    private void BuildCountrySetting()
    {
        // If the profile, the template or the parent is missing, nothing is built, and the current
        // country and location stay as they are.
        if (itsVLDModuleProfile is not { } aProfile || itsCountryTemplate is not { } aTemplate || itsCountryCenterChild is not { } aParent)
            return;
        var aCountries = aProfile.itsCountries;
        var aLocation = aProfile.PlayerLocation;
        // A location that no entry carries would leave the setting empty.
        if (!aCountries.Any(c => c.itsID == aLocation))
            aLocation = VLDModuleProfile.itsDefaultLocation;
        // Runs parallel to the profile's countries: index i holds the widget of country i, or null
        // if the entry has none.
        itsCountryComponents = new Widget?[aCountries.Count];
        for (var i = 0; i < aCountries.Count; i++)
        {
            var anEntry = aTemplate.Instantiate(aParent.Owner);
            anEntry.Transform.Position = Vector3.Zero;
            anEntry.Transform.LocalScale = Vector3.One;
            if (anEntry.GetComponent<VLDUICountryButtonMetaMenuRegistration>() is { } aButton)
            {
                aButton.Init(aCountries[i]);
                aButton.itsMetaMenuRegistration = this;
            }
            if (anEntry.GetComponent<ButtonScale>() is { } aScale)
            {
                // Each entry's scale effect acts on the whole setting, not on the entry, so it
                // starts disabled and is enabled below for the chosen one alone.
                aScale.Target = itsCountrySetting?.Owner.Transform;
                aScale.Enabled = false;
            }
            anEntry.SetActive(false);
            // If the list lacks even the default location, no entry matches, and all of them stay
            // hidden.
            if (aCountries[i].itsID == aLocation)
            {
                itsCountry = anEntry;
                itsLocation = aLocation;
                anEntry.SetActive(true);
                if (anEntry.GetComponent<ButtonScale>() is { } aChosen)
                    aChosen.Enabled = true;
            }
            itsCountryComponents[i] = anEntry.GetComponent<Widget>();
        }
        // Every entry keeps its own line, hidden or shown; the closed list shows the chosen one's.
        if (aParent.Owner.GetComponent<ChildLayout>() is { } aLayout)
        {
            aLayout.HideInactive = false;
            aLayout.Reposition();
        }
        // Has to follow the layout, because the entries were all created at position zero and only
        // Reposition spreads them out.
        CenterOnChosenCountry();
    }

    private void CenterOnChosenCountry()
    {
        if (itsCountry is { } aChosen)
            itsCountryCenterChild?.CenterOn(aChosen.Transform);
    }

    /// <summary>
    /// Passing true includes inactive entries, which is needed because a closed list hides all but
    /// the chosen one. The result is empty when there is no parent.
    /// </summary>
    private IEnumerable<VLDUICountryButtonMetaMenuRegistration> Entries =>
        itsCountryCenterChild?.Owner.GetComponentsInChildren<VLDUICountryButtonMetaMenuRegistration>(true) ?? [];

    private static void SetScale(GameObject? theEntry, bool theEnabled)
    {
        if (theEntry?.GetComponent<ButtonScale>() is { } aScale)
            aScale.Enabled = theEnabled;
    }

    private void ShowCountrySetting(bool theShow)
    {
        Show(itsCountrySetting?.Owner, theShow);
        ShowCountryList(theShow);
    }

    private void ShowCountryList(bool theShow) => Show(itsCountryScrollView?.Owner, theShow);

    public void CountryPickerAction()
    {
        var anAnalytics = ComponentRegistry.Find<VLDModuleAnalytics>();
        // True means that the next call opens the list. Opening sets it to false and closing to
        // true, so after either one it is the opposite of itsIsCountryPickerOpen.
        if (itsCountryPickerAction)
        {
            anAnalytics?.Events.TutorialLoop("Registration", "Open Country Picker", 212);
            OpenCountryPicker();
        }
        else
        {
            anAnalytics?.Events.TutorialLoop("Registration", "Close Country Picker", 213);
            CloseCountryPicker();
        }
    }

    private static void SetHeight(Panel? thePanel, int theHeight)
    {
        if (thePanel is null)
            return;
        // W is the height of the clip region. The region is copied, changed and assigned back as a
        // whole, so its position and width stay the same while the height goes from 50 to 300 or
        // back.
        var aRegion = thePanel.BaseClipRegion;
        thePanel.BaseClipRegion = aRegion with { W = theHeight };
    }

    public void OpenCountryPicker()
    {
        if (itsCountryScrollView is { } aView)
            aView.Enabled = true;
        SetHeight(itsCountryUIPanel, OpenListHeight);
        // Lifts the frame from 51 to 59 and the list from 58 to 59, with the background one step
        // below them at 58. CloseCountryPicker puts back 51 and 58, so the two calls must be
        // changed together.
        SetBackgroundAndDepths(true, 58, 59, 59);
        // The entries are shown before the list is centred, so the chosen one is centred among its
        // neighbours.
        foreach (var anEntry in Entries)
            anEntry.Owner.SetActive(true);
        CenterOnChosenCountry();
        Show(itsCountrySettingButton?.Owner, false);
        Show(itsCountryHaekchen?.Owner, true);
        Show(itsCountrySettingCollider?.Owner, true);
        itsCountryPickerAction = false;
        SetGradients(true);
        itsIsCountryPickerOpen = true;
        // The chosen entry does not scale the setting while the list is open; closing enables the
        // effect again.
        SetScale(itsCountry, false);
    }

    // The open list lies over the wizard's other widgets, the closed one among them.
    private void SetBackgroundAndDepths(bool theShowBackground, int theBackground, int thePanel, int theFrame)
    {
        if (itsBackgroundCountry is { } aBackground)
        {
            aBackground.Owner.SetActive(theShowBackground);
            aBackground.Depth = theBackground;
        }
        if (itsCountryUIPanel is { } aPanel)
            aPanel.Depth = thePanel;
        if (itsCountrySetting is { } aFrame)
            aFrame.Depth = theFrame;
    }

    public void CloseCountryPicker()
    {
        if (itsCountryScrollView is { } aView)
        {
            aView.Enabled = false;
            SetHeight(aView.Owner.GetComponent<Panel>(), ClosedListHeight);
        }
        SetBackgroundAndDepths(false, 51, 58, 51);
        foreach (var anEntry in Entries)
        {
            // With no chosen entry the comparison holds for all of them, and the closed list shows
            // nothing.
            if (anEntry.Owner != itsCountry)
                anEntry.Owner.SetActive(false);
        }
        CenterOnChosenCountry();
        // Closing before any entry was chosen keeps the location as it was.
        if (!itsIsInit && itsCountry?.GetComponent<VLDUICountryButtonMetaMenuRegistration>() is { } aChosen)
            itsLocation = aChosen.CountryID;
        Show(itsCountrySettingButton?.Owner, true);
        Show(itsCountryHaekchen?.Owner, false);
        Show(itsCountrySettingCollider?.Owner, false);
        itsIsCountryPickerOpen = false;
        itsCountryPickerAction = true;
        SetScale(itsCountry, true);
        SetGradients(false);
    }

    private static void SetGradients(bool theOn)
    {
        // Goes through the registered buttons instead of Entries, and skips those without a label.
        foreach (var anEntry in ComponentRegistry.FindAll<VLDUICountryButtonMetaMenuRegistration>())
        {
            if (anEntry.itsVLDUICountryButtonData.itsLocalizedString?.GetComponent<Label>() is { } aLabel)
                aLabel.ApplyGradient = theOn;
        }
    }

    /// <summary>
    /// Passing null, or an object without the country button, changes itsCountry but keeps the last
    /// itsLocation.
    /// </summary>
    public void SetCountry(GameObject? theEntry)
    {
        itsCountry = theEntry;
        if (theEntry?.GetComponent<VLDUICountryButtonMetaMenuRegistration>() is { } aButton)
            itsLocation = aButton.CountryID;
    }

    /// <summary>
    /// Chooses the entry with this ID and hides the rest. An unknown ID hides them all but leaves
    /// itsCountry and itsLocation unchanged.
    /// </summary>
    public void CenterCountry(string theCountryID)
    {
        foreach (var anEntry in Entries)
        {
            if (anEntry.CountryID != theCountryID)
            {
                anEntry.Owner.SetActive(false);
                SetScale(anEntry.Owner, false);
                continue;
            }
            SetCountry(anEntry.Owner);
            anEntry.Owner.SetActive(true);
            SetScale(anEntry.Owner, true);
            itsCountryCenterChild?.CenterOn(anEntry.Owner.Transform);
        }
    }

    public void OnFinishedCenteringCountry()
    {
        // The effect is taken from the old entry before itsCountry changes and given to the new
        // one afterwards; in the other order the old entry would keep it. While the list is open
        // both steps are skipped, since scaling is off until it closes.
        if (!itsIsCountryPickerOpen)
            SetScale(itsCountry, false);
        // Only the entry changes here; itsLocation follows when the list is closed. Without a
        // centred object the earlier choice remains.
        if (itsCountryCenterChild?.CenteredObject is { } aCentered)
            itsCountry = aCentered;
        if (!itsIsCountryPickerOpen)
            SetScale(itsCountry, true);
    }
}
