/*
 * Builds one grid entry per country and serves as both the closed field and the open list.
 * BuildList runs once the profile module is registered and preselects the player's location. An
 * entry's click lands in PickerToggle, which takes the lock, starts a routine, records the entry
 * and flips the open flag. The routine waits for the animation, resizes the clip area, frees the
 * lock and only then fires its event, so a listener can read SelectedCountryID from the sender.
 */
using System.Collections;
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The drop-down country picker of the intro: shows only the chosen country while closed, every one while open.</summary>
public class VLDInterfaceCountryPicker : RegisteredComponent
{
    public const int ClosedListHeight = 50;
    public const int OpenListHeight = 300;

    public sealed class VLDInterfaceCountryPickerData
    {
        public ObjectTemplate? itsCountryTemplate;
        public GameObject? StatePicker;
        public Panel? itsUIScrollViewPanel;
        public Grid? itsUIGird;
        public CenterOnChild? itsUICenterOnChild;
        public GameObject? itsIconDropDown;
        public ScrollView? itsScrollView;
    }

    /// <summary>Fired with the picker as sender once the list has opened.</summary>
    public MulticastEvent itsOnPickerOpened = new();

    /// <summary>Fired with the picker as sender once the list has closed after a choice.</summary>
    public MulticastEvent itsOnSelectionChanged = new();

    public VLDModuleProfile? itsVLDModuleProfile;
    public bool itsIsPickerOpen;
    /// <summary>
    /// Set from an accepted click until its animation time has passed; clicks in between are
    /// dropped.
    /// </summary>
    public bool itsAnimationLock;
    public VLDUICountry? itsCurrentSelectedCountry;
    public List<GameObject> itsCountries = new();
    public VLDInterfaceCountryPickerData itsVLDInterfaceCountryPickerData = new();

    private VLDInterfaceCountryPickerData Data => itsVLDInterfaceCountryPickerData;

    public string SelectedCountryID => itsCurrentSelectedCountry?.CountryID ?? "";

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(a =>
        {
            itsVLDModuleProfile = (VLDModuleProfile)a.Component;
            BuildList();
        });

    private void BuildList()
    {
        if (itsVLDModuleProfile is not { } aProfile || Data.itsCountryTemplate is not { } aTemplate || Data.itsUIGird is not { } aGrid)
            return;
        foreach (var aCountry in aProfile.itsCountries)
        {
            var anEntry = aTemplate.Instantiate(aGrid.Owner);
            anEntry.Transform.Position = Vector3.Zero;
            anEntry.Transform.LocalScale = Vector3.One;
            var aButton = anEntry.GetComponent<VLDUICountry>();
            aButton?.Init(aCountry, PickerToggle);
            // Only the entry whose id equals the player's location starts visible; without a match
            // none is chosen and SelectedCountryID is empty.
            if (aCountry.itsID == aProfile.PlayerLocation && aButton is not null)
            {
                itsCurrentSelectedCountry = aButton;
                SetLabelColor(VLDColors.VLDWhite);
            }
            else
                anEntry.SetActive(false);
            itsCountries.Add(anEntry);
        }
        aGrid.Reposition();
    }

    protected override void Start()
    {
        EnableCountries(false);
        StartRoutine(Pivot());
    }

    // The list lays itself out left-aligned once, then centred, so that the closed list shows its entry in the middle.
    private IEnumerator Pivot()
    {
        yield return null;
        Data.itsScrollView?.ResetPosition();
        yield return null;
        Data.itsUICenterOnChild?.Recenter();
        yield return null;
        Data.itsScrollView?.ResetPosition();
    }

    public void EnableCountries(bool theEnable)
    {
        foreach (var anEntry in itsCountries)
        {
            // The chosen entry is left as it is, so it stays visible when the others are hidden;
            // with none chosen the test holds for every entry.
            if (anEntry != itsCurrentSelectedCountry?.Owner)
                anEntry.SetActive(theEnable);
        }
        if (itsCurrentSelectedCountry is { } aChosen)
            Data.itsUICenterOnChild?.CenterOn(aChosen.Owner.Transform);
    }

    /// <summary>The click of every entry: opens the list, or closes it with the clicked entry chosen.</summary>
    public void PickerToggle(VLDUICountry theEntry)
    {
        if (itsAnimationLock)
            return;
        itsAnimationLock = true;
        // The flag still has its old value here, so an open list picks CloseRoutine. It must flip
        // before EnableCountries, which shows or hides the other entries by the new value.
        StartRoutine(itsIsPickerOpen ? CloseRoutine() : OpenRoutine());
        itsCurrentSelectedCountry = theEntry;
        itsIsPickerOpen = !itsIsPickerOpen;
        EnableCountries(itsIsPickerOpen);
    }

    private IEnumerator OpenRoutine()
    {
        Data.itsIconDropDown?.SetActive(false);
        // The value Animate returns is the wait in seconds, so the clip area grows from 50 to 300
        // only after that time.
        yield return Wait.Seconds(VLDAnimator.Animate(Data.StatePicker, true, false));
        SetHeight(OpenListHeight);
        SetLabelColor(VLDColors.VLDViolet);
        itsAnimationLock = false;
        itsOnPickerOpened.Trigger(this);
    }

    private IEnumerator CloseRoutine()
    {
        yield return Wait.Seconds(VLDAnimator.Animate(Data.StatePicker, false, false));
        SetHeight(ClosedListHeight);
        SetLabelColor(VLDColors.VLDWhite);
        Data.itsIconDropDown?.SetActive(true);
        // The lock goes before the event, so a listener may toggle the picker again from its
        // handler. The event also fires when the same country was clicked again.
        itsAnimationLock = false;
        itsOnSelectionChanged.Trigger(this);
    }

    private void SetHeight(int theHeight)
    {
        // W is the height of the clip region, 50 closed and 300 open; the other values are carried
        // over.
        if (Data.itsUIScrollViewPanel is { } aPanel)
            aPanel.BaseClipRegion = aPanel.BaseClipRegion with { W = theHeight };
    }

    private void SetLabelColor(Engine.Rendering.Color theColor)
    {
        if (itsCurrentSelectedCountry?.itsVLDUICountryButtonData.itsLabel is { } aLabel)
            aLabel.Color = theColor;
    }
}
