/*
 * Holds the state of one dialogue, two parallel lists of text ids and the current step, and
 * renders that step. Init picks the guides, looks for a recording, lets NextText show step 0 and
 * then calls Open. A background tap goes through HitBG to Close, which asks NextText to cut the
 * first voice, advance or report the end. itsFirstSpeakerIsTalking links NextText to the running
 * VoiceRoutine. A language change renders the current step again.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.City;

/// <summary>
/// The HUD's full-screen two-speaker dialogue: per step the first guide speaks a German line in
/// the upper bubble and the second the support-language line below, voiced when the dialogue
/// has recordings. A tap cuts the first voice short, then shows the next step, then closes.
/// </summary>
public partial class VLDDialogueScreen : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDDialogueScreen));

    public enum DialogueCharacter
    {
        OSKAR = 0,
        MICHAEL = 1,
        JULIA = 2,
    }

    public sealed class VLDTutorialPartWelcomeData
    {
        public GameObject? itsBackgroundSides;
        public GameObject? itsBackgroundFull;
        public VLDTutorialCharacter? itsTutorialCharacterJulia;
        public VLDTutorialCharacter? itsTutorialCharacterMichael;
        public VLDTutorialCharacter? itsTutorialCharacterOskar;
        public GameObject? itsBubble1;
        public GameObject? itsBubble2;
        public GameObject? itsBubble1TaleLeft;
        public GameObject? itsBubble1TaleRight;
        public GameObject? itsBubble2TaleLeft;
        public GameObject? itsBubble2TaleRight;
        public Label? itsLabel1;
        public Label? itsLabel2;
        /// <summary>
        /// Searched for in the lines as it stands, case included, so it must match the spelling in
        /// the texts.
        /// </summary>
        public string itsTutorialCharName1 = "Michael";
        public string itsTutorialCharName2 = "Julia";
        public string itsGameName = "Zandor";
        public string itsGameNameTag = "#gamename#";
        public Color itsColorTutorialChar1 = VLDColors.VLDMichael;
        public Color itsColorTutorialChar2 = VLDColors.VLDJulia;
        public Color itsColorSentenceFromJulia = VLDColors.VLDDarkBlue;
        public Color itsColorPlayername = Color.Black;
        public GameObject? itsContentContainer;
        public GameObject? itsContinueNotice;
    }

    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleHUD? itsModuleHUD;
    public VLDModuleProfile? itsModuleProfile;
    public ModuleSound? itsModuleSound;
    private VLDModuleCameraController? itsCameraController;
    private bool itsCameraWasEnabled;

    public MulticastEvent itsOnFinishedTexts = new();
    public MulticastEvent itsOnBeforeCloseAnimation = new();
    /// <summary>
    /// -1 before the first step; NextText raises it before rendering.
    /// </summary>
    public int itsIDX = -1;
    public bool itsAllowContinueNotice = true;
    public bool itsSetColorHighlights;
    private Routine? itsVoiceRoutine;
    public VLDTutorialPartWelcomeData itsData = new();
    /// <summary>
    /// Text ids, not texts; RenderStep looks them up at itsIDX. Null once the last step is passed.
    /// </summary>
    public string[]? itsGermanTexts;
    public string[]? itsSupportLanguageTexts;
    public bool itsIsOpen;
    /// <summary>
    /// True from the end of the opening animation to the start of the closing one.
    /// </summary>
    public bool itsBubbleOpen;
    public bool itsIsClosing;
    /// <summary>
    /// False until itsMinLifeTime seconds after opening; it holds back closing, not stepping.
    /// </summary>
    public bool itsAllowedToClose;
    public float itsMinLifeTime;
    public VLDTutorialCharacter? itsActiveCharacter1;
    public VLDTutorialCharacter? itsActiveCharacter2;
    /// <summary>
    /// Decided once in Init from the first German line and then used for all steps.
    /// </summary>
    public bool itsHasSound;
    public string itsDialogueID = "";
    /// <summary>
    /// Lets the second line be voiced even when the support language is not German.
    /// </summary>
    public bool itsForceAudioOnSupport;
    public bool itsFirstSpeakerIsTalking;

    public bool IsOpen => itsIsOpen;

    protected override void SetUp()
    {
        Root?.SetActive(false);
        base.SetUp();
        // These callbacks fill the module references whenever the modules register; Sound and Init
        // also look theirs up on demand.
        ComponentRegistry.WhenRegistered<ModuleLocalization>(OnLocalizationRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(h => itsModuleHUD = (VLDModuleHUD)h.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(p => itsModuleProfile = (VLDModuleProfile)p.Component);
        ComponentRegistry.WhenRegistered<ModuleSound>(s => itsModuleSound = (ModuleSound)s.Component);
    }

    private void OnLocalizationRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleLocalization = (ModuleLocalization)theArgs.Component;
        itsModuleLocalization.itsOnLanguageChanged.Add(OnLanguageChanged);
    }

    private void OnLanguageChanged(object? theSender, EventArgs theArgs)
    {
        // The language can change with no dialogue running, when there are no lists or no valid
        // step to render.
        if (itsGermanTexts is not null && itsSupportLanguageTexts is not null && itsIDX < itsGermanTexts.Length && itsIDX < itsSupportLanguageTexts.Length && itsIDX >= 0)
            RenderStep();
    }

    public void Init(string? theDialogueID, string theTextID, float theMinimumLifetime) =>
        Init(theDialogueID, new[] { theTextID }, theMinimumLifetime);

    /// <summary>
    /// The same ids serve both lists, since the upper label looks them up in German and the lower
    /// one in the support language.
    /// </summary>
    public void Init(string? theDialogueID, string[] theTextIDs, float theMinimumLifetime) =>
        Init(theDialogueID, theTextIDs, theTextIDs, theMinimumLifetime, DialogueCharacter.JULIA, DialogueCharacter.MICHAEL, false);

    /// <summary>Starts the dialogue and opens the screen; dropped while a dialogue shows.</summary>
    public void Init(string? theDialogueID, string[] theGermanTextIDs, string[] theSupportTextIDs, float theMinimumLifetime,
        DialogueCharacter theFirst, DialogueCharacter theSecond, bool theForceAudio)
    {
        if (itsIsOpen)
            return;
        // The previous dialogue may have used another pair, so all guides are hidden before the
        // two chosen are shown.
        DeactivateAllCharacters();
        itsDialogueID = theDialogueID ?? "";
        itsForceAudioOnSupport = theForceAudio;
        itsHasSound = false;
        if (itsDialogueID.Length > 0)
        {
            // Only the first line is probed: dialogue "X" is voiced if "X-1" is found. A missing
            // sound module counts as no recording.
            var aVoice = GetDefaultAudioID(itsDialogueID, 0);
            itsHasSound = Sound?.CanFindFile(aVoice) ?? false;
            if (!itsHasSound)
                theLog.Info("Couldn't find SoundClip for " + aVoice);
        }
        SetBubbleTales(theFirst);
        itsActiveCharacter1 = GetCharacter(theFirst);
        itsActiveCharacter2 = GetCharacter(theSecond);
        itsActiveCharacter1?.Owner.SetActive(true);
        itsActiveCharacter2?.Owner.SetActive(true);
        itsMinLifeTime = theMinimumLifetime;
        (itsGermanTexts, itsSupportLanguageTexts) = (theGermanTextIDs, theSupportTextIDs);
        itsIDX = -1;
        // Looked up before NextText, because RenderStep leaves the labels untouched without it.
        itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();
        NextText();
        itsIsOpen = false;
        itsBubbleOpen = false;
        Open();
    }

    private ModuleSound? Sound => itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();

    public void HitBG()
    {
        // Taps during the opening and closing animations are ignored, so no step is skipped before
        // its bubbles are up.
        if (itsBubbleOpen)
            Close();
    }

    /// <summary>True while the dialogue goes on: a first voice cut short or a next step shown.</summary>
    public bool NextText()
    {
        if (itsGermanTexts is null || itsSupportLanguageTexts is null)
            return false;
        // Clearing the flag ends the wait in VoiceRoutine, which then goes on to the second line.
        // The step stays the same, so a voiced step can take two taps.
        if (itsFirstSpeakerIsTalking)
        {
            itsFirstSpeakerIsTalking = false;
            return true;
        }
        itsActiveCharacter1?.TalkEnd();
        itsActiveCharacter2?.TalkEnd();
        // With three German and two support ids, steps 0 and 1 are shown; index 2 drops both lists
        // and ends the dialogue.
        if (!DialogueSteps.Next(ref itsIDX, ref itsGermanTexts, ref itsSupportLanguageTexts))
            return false;
        RenderStep();
        if (itsHasSound)
        {
            // The routine is kept so that the next step or the closing can stop it midway.
            itsVoiceRoutine = DialogueSteps.Restart(this, Sound, itsVoiceRoutine, VoiceRoutine(itsIDX));
            return true;
        }
        itsActiveCharacter1?.Talk(0);
        itsActiveCharacter2?.Talk(0);
        return true;
    }

    private void RenderStep()
    {
        if (itsModuleLocalization is not { } aLocalization)
            return;
        // The guides' names are coloured before the nickname is put in, so a nickname containing
        // one of them is not highlighted in part. Only this German line gets the sentence colour.
        if (itsData.itsLabel1 is { } aLabel1)
            aLabel1.Text = ReplaceNameTag(ColoredTutCharacters(VLDColors.GetColoredText(aLocalization.GetDefaultLanguageString(itsGermanTexts![itsIDX]), itsData.itsColorSentenceFromJulia)));
        if (itsData.itsLabel2 is { } aLabel2)
            aLabel2.Text = ReplaceNameTag(ColoredTutCharacters(aLocalization.GetLocalization(itsSupportLanguageTexts![itsIDX])));
    }

    /// <summary>
    /// Recordings are numbered from 1 in pairs: step 0 has 1 for German and 2 for support, step 1
    /// has 3 and 4.
    /// </summary>
    public static string GetDefaultAudioID(string theDialogueID, int theStep) => VoiceID(theDialogueID, 2 * theStep + 1);

    /// <summary>
    /// An empty id tells VoiceRoutine that the second line has no recording to play.
    /// </summary>
    public string GetSupportAudioID(string theDialogueID, int theStep) =>
        IsSupportLanguageGER() || itsForceAudioOnSupport ? VoiceID(theDialogueID, 2 * theStep + 2) : "";

    /// <summary>The campus prefix is no part of a voice id.</summary>
    public static string VoiceID(string theDialogueID, int theNumber) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}-{1}", theDialogueID, theNumber).Replace("Zodudoduz-", "", StringComparison.Ordinal);

    /// <summary>
    /// A missing localization module or an unset language also counts as German.
    /// </summary>
    public bool IsSupportLanguageGER() => DialogueSteps.IsGerman(ref itsModuleLocalization);

    /// <summary>
    /// Null for an unknown value or an unassigned guide, so callers must check the result.
    /// </summary>
    public VLDTutorialCharacter? GetCharacter(DialogueCharacter theCharacter) => theCharacter switch
    {
        DialogueCharacter.OSKAR => itsData.itsTutorialCharacterOskar,
        DialogueCharacter.MICHAEL => itsData.itsTutorialCharacterMichael,
        DialogueCharacter.JULIA => itsData.itsTutorialCharacterJulia,
        _ => null,
    };

    public void DeactivateAllCharacters()
    {
        itsData.itsTutorialCharacterJulia?.Owner.SetActive(false);
        itsData.itsTutorialCharacterMichael?.Owner.SetActive(false);
        itsData.itsTutorialCharacterOskar?.Owner.SetActive(false);
    }

    /// <summary>
    /// With Michael first, the upper tail is on the left and the lower on the right; with any other
    /// first guide they are mirrored.
    /// </summary>
    public void SetBubbleTales(DialogueCharacter theFirst)
    {
        var aMichael = theFirst == DialogueCharacter.MICHAEL;
        itsData.itsBubble1TaleLeft?.SetActive(aMichael);
        itsData.itsBubble1TaleRight?.SetActive(!aMichael);
        itsData.itsBubble2TaleLeft?.SetActive(!aMichael);
        itsData.itsBubble2TaleRight?.SetActive(aMichael);
    }

    public string ColoredTutCharacters(string theText) =>
        DialogueMarkup.Highlight(theText, itsSetColorHighlights, itsData.itsTutorialCharName1, itsData.itsColorTutorialChar1, itsData.itsTutorialCharName2, itsData.itsColorTutorialChar2);

    /// <summary>
    /// The nickname tag becomes an empty text when no profile is found.
    /// </summary>
    public string ReplaceNameTag(string theText)
    {
        theText = DialogueMarkup.ReplaceNickname(theText, itsSetColorHighlights, itsData.itsColorPlayername, ref itsModuleProfile);
        // The length is tested first because Replace throws on an empty search text.
        if (itsData.itsGameNameTag.Length > 0 && theText.Contains(itsData.itsGameNameTag, StringComparison.Ordinal))
            theText = theText.Replace(itsData.itsGameNameTag, itsData.itsGameName, StringComparison.Ordinal);
        return theText;
    }

    /// <summary>
    /// Holds for one dialogue only, since CloseRoutine allows the notice again. Call it before the
    /// opening animation ends, when the flag is read.
    /// </summary>
    public void DisableContinueNotice() => itsAllowContinueNotice = false;
}
