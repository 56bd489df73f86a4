/*
 * Greets the player while the camera swings across the city, then collects a nickname. Init starts
 * the swing, which OnReachedLevelEnd keeps going by sending the camera back each time. NextText
 * stops it and, for most lines, hides the dialogue, moves the camera to that line's hotspot and
 * shows the next line on arrival. OnInputChanged cleans and checks the typed name, controls the OK
 * button and stores the result in the tutorials module.
 */
using System.Text.RegularExpressions;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's first part: the camera swings across the city centre while the guides greet
/// the player, and the fifth line takes the nickname.
/// </summary>
public partial class VLDTutorialPartWelcome : VLDATutorialPart
{
    public const int itsMaxNicknameLength = 12;

    public sealed class VLDTutorialPartWelcomeCameraMovementData
    {
        public float itsCameraMovementSpeed = 2.5f;
        public float itsMovemenentBoardLeft = -60f;
        public float itsMovemenentBoardRight = 6f;
        public float[]? itsCameraHotspotPositionsX;
        public float itsDialogueTransitionSpeed;
    }

    public sealed class VLDTutorialPartWelcomNicknameInputData
    {
        public InputField? itsUIInput;
        public GameObject? itsSpriteCheck;
        public GameObject? itsDefaultText;
        public GameObject? itsButtonOK;
    }

    public bool itsLastTargetRight;
    public float itsTargetPosL;
    public float itsTargetPosR;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDTutorialPartWelcomeCameraMovementData itsVLDTutorialPartWelcomeCameraMovementData = new();
    public VLDTutorialPartWelcomNicknameInputData itsNicknameInputData = new();
    public bool AllowNextText = true;
    public bool itsUserClickedInputOnce;

    private static readonly Regex theNotAllowed = new("[^A-Za-z0-9]+", RegexOptions.CultureInvariant);

    protected override void SetUp()
    {
        base.SetUp();
        var aData = itsVLDTutorialPartWelcomeCameraMovementData;
        // Min and Max put the borders in order, even if they are entered the wrong way round.
        var aLeft = Math.Min(aData.itsMovemenentBoardLeft, aData.itsMovemenentBoardRight);
        var aRight = Math.Max(aData.itsMovemenentBoardLeft, aData.itsMovemenentBoardRight);
        // Moves each target 5 units from its border towards zero: -60 becomes -55, and 6 becomes
        // 1.
        itsTargetPosL = aLeft - Sign(aLeft) * 5f;
        itsTargetPosR = aRight - Sign(aRight) * 5f;
        itsNicknameInputData.itsButtonOK?.SetActive(false);
        itsNicknameInputData.itsUIInput?.OnChange.Add(this, nameof(OnInputChanged));
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
    }

    private static float Sign(float theValue) => theValue < 0f ? -1f : 1f;

    public override void Init()
    {
        // Must match the first target below, since OnReachedLevelEnd uses it to choose the
        // opposite side.
        itsLastTargetRight = true;
        StartMovingCamera(itsTargetPosR, itsVLDTutorialPartWelcomeCameraMovementData.itsCameraMovementSpeed, OnReachedLevelEnd, EaseType.EaseInOutQuad, 0f);
        EnableInput(true);
        Step("Start", "Begin (Tutorial starts)", 10);
        base.NextText();
    }

    public void OnReachedLevelEnd(object? theSender, EventArgs theArgs)
    {
        var aTarget = itsLastTargetRight ? itsTargetPosL : itsTargetPosR;
        itsLastTargetRight = !itsLastTargetRight;
        // Passes itself as the arrival handler, so the swing repeats until AbortCameraMovement
        // stops it.
        StartMovingCamera(aTarget, itsVLDTutorialPartWelcomeCameraMovementData.itsCameraMovementSpeed, OnReachedLevelEnd, EaseType.EaseInOutQuad, 0f);
        EnableInput(true);
    }

    public override void NextText()
    {
        if (!AllowNextText)
            return;
        // Closes the gate for 0.2 seconds, so a double click advances one line.
        AllowNextText = false;
        Invoke(nameof(ResetAllowNextText), 0.2f);
        switch (itsCurrentDialogueIndex)
        {
            case 0:
                Step("Start", "Player clicks continue on start screen", 11);
                break;
            case 1:
                Step("Language", "Player finishes language", 21);
                break;
            case 2:
                Step("Avatar", "Player finishes Julia/Michael introduction", 30);
                break;
            case 3:
                Step("Avatar", "Player starts CREATE account", 40);
                break;
            case 4:
                // Until something has been typed, the index drops back to 3 and the method leaves
                // before the camera or dialogue is touched.
                if (!itsUserClickedInputOnce)
                {
                    itsCurrentDialogueIndex = 3;
                    return;
                }
                Step("Nickname", "Player finishes nickname", 51);
                break;
            case 5:
                Step("Words", "Player starts finding words", 60);
                break;
        }
        // The swing has to stop first, or it would compete with the move to the hotspot.
        AbortCameraMovement();
        if (itsCurrentDialogueIndex == 5)
            base.NextText();
        else if (itsCurrentDialogueIndex == 0)
            AfterHideDialogue();
        else
            HideDialogue(AfterHideDialogue);
    }

    public void ResetAllowNextText() => AllowNextText = true;

    public void AfterHideDialogue()
    {
        var aPositions = itsVLDTutorialPartWelcomeCameraMovementData.itsCameraHotspotPositionsX;
        // With no position for the index there is no movement, and because the next line is shown
        // only on arrival, the dialogue stays where it is.
        if (aPositions is null || itsCurrentDialogueIndex < 0 || itsCurrentDialogueIndex >= aPositions.Length)
            return;
        StartMovingCamera(aPositions[itsCurrentDialogueIndex], itsVLDTutorialPartWelcomeCameraMovementData.itsDialogueTransitionSpeed,
            OnReachedNextTextPosition, EaseType.EaseInOutQuad, 0f);
    }

    /// <summary>
    /// Calls the base version on purpose: the override would meet its own gate, report another step
    /// and start the camera again.
    /// </summary>
    public void OnReachedNextTextPosition(object? theSender, EventArgs theArgs) => base.NextText();

    public override void Abort()
    {
        base.Abort();
        Step("Avatar", "Player starts LOGIN account", 41);
    }

    public void OnInputChanged()
    {
        var aInput = itsNicknameInputData.itsUIInput;
        if (aInput is null)
            return;
        if (!itsUserClickedInputOnce)
            Step("Nickname", "Player writes nickname", 50);
        itsUserClickedInputOnce = true;
        var aCursor = aInput.CursorPosition;
        // Keeps ASCII letters and digits only: "Jo hn!7" becomes "John7", and a cursor at 7 is
        // then set to 5.
        var aFiltered = theNotAllowed.Replace(aInput.Value, "");
        aInput.Value = aFiltered;
        // Removed characters shorten the text: the cursor stays inside what is left.
        aInput.CursorPosition = Math.Min(aCursor, aFiltered.Length);
        var d = itsNicknameInputData;
        // A name is valid with 1 to 12 characters that also pass IsUsername. With 13 letters the
        // text stays as typed, but the check mark and OK button are hidden; the default text
        // returns only when the field is empty.
        var aValid = aFiltered.Length is >= 1 and <= itsMaxNicknameLength && TestEmail.IsUsername(aFiltered);
        d.itsDefaultText?.SetActive(!aValid && aFiltered.Length == 0);
        d.itsSpriteCheck?.SetActive(aValid);
        d.itsButtonOK?.SetActive(aValid);
        // An invalid edit clears the stored nickname, so an earlier valid one doesn't linger.
        if (itsVLDModuleTutorials is { } aTutorials)
            aTutorials.IntroNickname = aValid ? aFiltered : "";
    }
}
