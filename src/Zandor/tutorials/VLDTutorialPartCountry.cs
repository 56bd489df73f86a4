/*
 * Collects the player's country and then moves the intro on to the next station. SetUp subscribes
 * to the picker: opening it hides the click helper, and a selection is stored in the tutorials
 * module and brings up the submit button. StartCameraMovementCafeteria hides the dialogue, and its
 * callback starts the fake players and the camera side by side. The camera's arrival finishes the
 * part.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's fourth part: the player picks a country; then fake players pop up while the
/// camera glides to the next station.
/// </summary>
public class VLDTutorialPartCountry : VLDATutorialPart
{
    public sealed class VLDTutorialPartCountryData
    {
        public float itsSpeed = 50f;
        public float itsPositionX = 60f;
        public VLDInterfaceCountryPicker? itsVLDInterfaceCountryPicker;
        public GameObject? itsClickHelperCountryPicker;
        public GameObject? itsSubmitButton;
        public GameObject? itsClickHelperSubmitButton;
        public VLDTutorialFakePlayer[] itsFakePlayers = [];
    }

    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDTutorialPartCountryData itsVLDTutorialPartCountryData = new();
    public bool AfterDialogueIsUpdatedStartCameraMovementCafeteriaStarted;
    public bool itsPickerOpenedOnce;
    public bool itsPickerClickedOnce;

    protected override void SetUp()
    {
        base.SetUp();
        if (itsVLDTutorialPartCountryData.itsVLDInterfaceCountryPicker is { } aPicker)
        {
            aPicker.itsOnPickerOpened.Add(OnPickerOpened);
            aPicker.itsOnSelectionChanged.Add(itsOnSelectionChanged);
        }
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
    }

    public override void Init() => NextText();

    public override void NextText()
    {
        if (itsCurrentDialogueIndex == 0)
            Step("Country", "Player confirms picked country", 82);
        base.NextText();
    }

    public void StartCameraMovementCafeteria()
    {
        HideDialogue(AfterDialogueIsUpdatedStartCameraMovementCafeteria);
        Step("Country", "Player finishes country", 83);
    }

    public void AfterDialogueIsUpdatedStartCameraMovementCafeteria()
    {
        // Without this guard a second callback would open the fake players again and start another
        // camera movement.
        if (AfterDialogueIsUpdatedStartCameraMovementCafeteriaStarted)
            return;
        AfterDialogueIsUpdatedStartCameraMovementCafeteriaStarted = true;
        StartRoutine(PlayerPopIn());
        var d = itsVLDTutorialPartCountryData;
        StartMovingCamera(d.itsPositionX, d.itsSpeed, OnArrivedAtEndOfCafeteria, EaseType.Linear, 0.8f);
    }

    /// <summary>
    /// Waits 0.3 seconds after each player, so three players open at about 0, 0.3 and 0.6 seconds.
    /// Nothing waits for this routine: the part's end depends on the camera's arrival alone.
    /// </summary>
    private IEnumerator PlayerPopIn()
    {
        foreach (var aPlayer in itsVLDTutorialPartCountryData.itsFakePlayers)
        {
            aPlayer.Open();
            yield return Wait.Seconds(0.3f);
        }
    }

    public void OnArrivedAtEndOfCafeteria(object? theSender, EventArgs theArgs) => Finish();

    public void OnPickerOpened(object? theSender, EventArgs theArgs)
    {
        // Stands before the once check, so the helper is hidden at each opening while step 80 is
        // reported only at the first.
        itsVLDTutorialPartCountryData.itsClickHelperCountryPicker?.SetActive(false);
        if (itsPickerOpenedOnce)
            return;
        itsPickerOpenedOnce = true;
        Step("Country", "Player clicks country list", 80);
    }

    public void itsOnSelectionChanged(object? theSender, EventArgs theArgs)
    {
        // Runs at each change, so the latest choice replaces the earlier one. The ID comes from
        // the sender, which has to be the picker; any other sender stores an empty ID.
        if (itsVLDModuleTutorials is { } aTutorials)
            aTutorials.IntroCountryID = (theSender as VLDInterfaceCountryPicker)?.SelectedCountryID ?? "";
        itsVLDTutorialPartCountryData.itsSubmitButton?.SetActive(true);
        itsVLDTutorialPartCountryData.itsClickHelperSubmitButton?.SetActive(true);
        if (itsPickerClickedOnce)
            return;
        itsPickerClickedOnce = true;
        Step("Country", "Player picks country", 81);
    }
}
