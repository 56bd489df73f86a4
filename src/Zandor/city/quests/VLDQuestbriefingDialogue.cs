/*
 * Plays a dialogue of paired lines step by step, with voices if the first step has a sound clip
 * and as timed text otherwise. Init stores the lines, picks the mode, opens the panel and calls
 * NextText, which moves itsIDX on, renders the labels and starts either VoiceRoutine or the
 * AdvanceSilently timer. A tap arrives at Close, which tries NextText first and ends the dialogue
 * when that returns false. The flag itsFirstSpeakerIsTalking links the two: NextText clears it to
 * cut the first speaker short, and VoiceRoutine goes on to the second.
 */
using System.Collections;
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

namespace Zandor.City.Quests;

/// <summary>
/// The briefing's two-speaker panel: Jayden speaks the German line, Vincent the support line.
/// It reports the end of its lines and leaves what follows to the briefing; a silent step
/// advances by itself after its display time.
/// </summary>
public class VLDQuestbriefingDialogue : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDQuestbriefingDialogue));

    public sealed class VLDTutorialPartWelcomeData
    {
        public VLDTutorialCharacter? itsChar1;
        public VLDTutorialCharacter? itsChar2;
        public GameObject? itsBubble1;
        public GameObject? itsBubble2;
        public Label? itsLabelJayden;
        public Label? itsLabelVincent;
        public string itsTutorialCharName1 = "Michael";
        public string itsTutorialCharName2 = "Julia";
        public Color itsColorTutorialChar1 = VLDColors.VLDMichael;
        public Color itsColorTutorialChar2 = VLDColors.VLDJulia;
        public Color itsColorSentenceFromJulia = VLDColors.VLDDarkBlue;
        public Color itsColorPlayername = Color.Black;
        public float itsTextDuration = 5f;
    }

    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleHUD? itsModuleHUD;
    public VLDModuleProfile? itsModuleProfile;
    public ModuleSound? itsModuleSound;
    public MulticastEvent itsOnFinishedTexts = new();
    /// <summary>
    /// Index of the step on show. Init puts it at -1, so that the first advance lands on step 0.
    /// </summary>
    public int itsIDX = -1;
    public bool itsJaydenFromLocalizer = true;
    private Routine? itsVoiceRoutine;
    private Routine? itsCloseRoutine;
    public bool itsSetColorHighlights;
    public VLDTutorialPartWelcomeData itsData = new();
    public string[]? itsJaydenTexts;
    public string[]? itsVincentTexts;
    public bool itsIsOpen;
    public string itsDialogueID = "";
    /// <summary>
    /// Decided once per Init and valid for the whole dialogue. It selects voices or the silent
    /// timer, and also who opens the bubbles.
    /// </summary>
    public bool itsHasSound;
    public bool itsForceGermanAudioSupport;
    public bool itsFirstSpeakerIsTalking;

    /// <summary>
    /// True while a further step waits or the voice routine runs. With three lines, index 1 gives 2
    /// &lt; 3 and so true; index 2 gives 3 &lt; 3, and from then on just a running routine keeps it
    /// true.
    /// </summary>
    public bool RunningAndNotFinished =>
        (itsIsOpen && itsJaydenTexts is { } aTexts && itsIDX + 1 < aTexts.Length) || itsVoiceRoutine is { IsRunning: true };

    protected override void SetUp()
    {
        // Hidden before the rest of the set-up, so nothing of the panel shows until Open turns the
        // root on.
        Root?.SetActive(false);
        base.SetUp();
        ComponentRegistry.WhenRegistered<ModuleLocalization>(l =>
        {
            itsModuleLocalization = (ModuleLocalization)l.Component;
            itsModuleLocalization.itsOnLanguageChanged.Add(OnLanguageChanged);
        });
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(h => itsModuleHUD = (VLDModuleHUD)h.Component);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(p => itsModuleProfile = (VLDModuleProfile)p.Component);
        ComponentRegistry.WhenRegistered<ModuleSound>(s => itsModuleSound = (ModuleSound)s.Component);
    }

    public void Init(string theDialogueID, string theTextID, bool theJaydenFromLocalizer) =>
        Init(theDialogueID, new[] { theTextID }, theJaydenFromLocalizer);

    /// <summary>
    /// The same ids serve both speakers: Jayden's label looks them up in the default language,
    /// Vincent's in the support language. With theJaydenFromLocalizer false, Jayden's label would
    /// show the id itself.
    /// </summary>
    public void Init(string theDialogueID, string[] theTextIDs, bool theJaydenFromLocalizer) =>
        Init(theDialogueID, theTextIDs, theTextIDs, theJaydenFromLocalizer, false);

    public void Init(string theDialogueID, string theJayden, string theVincentID, bool theJaydenFromLocalizer, bool theForceGermanAudio) =>
        Init(theDialogueID, new[] { theJayden }, new[] { theVincentID }, theJaydenFromLocalizer, theForceGermanAudio);

    /// <summary>Starts at the first step; while open it replaces the running dialogue.</summary>
    public void Init(string theDialogueID, string[] theJayden, string[] theVincentIDs, bool theJaydenFromLocalizer, bool theForceGermanAudio)
    {
        (itsJaydenFromLocalizer, itsJaydenTexts, itsVincentTexts) = (theJaydenFromLocalizer, theJayden, theVincentIDs);
        (itsDialogueID, itsForceGermanAudioSupport, itsHasSound) = (theDialogueID ?? "", theForceGermanAudio, false);
        // The old routine must end before the new lines start, or it would go on to open bubbles
        // and play a voice over them. This also clears itsFirstSpeakerIsTalking; were it still
        // set, the NextText below would merely end a wait and not show the first step.
        StopVoiceRoutine();
        if (itsDialogueID.Length > 0)
        {
            // The clip of step 0 stands for the whole dialogue; later steps are not checked.
            // Without a dialogue id the dialogue stays silent.
            var aVoice = GetDefaultAudioID(itsDialogueID, 0);
            itsHasSound = Sound?.CanFindFile(aVoice) ?? false;
            if (!itsHasSound)
                theLog.Info("Couldnt find SoundClip for " + aVoice);
        }
        itsIDX = -1;
        itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();
        // Has to follow the sound check, because Open shows the bubbles itself only for a silent
        // dialogue. If the panel is already open it returns at once, and NextText alone brings in
        // the new lines.
        Open();
        NextText();
    }

    private ModuleSound? Sound => itsModuleSound ??= ComponentRegistry.Find<ModuleSound>();

    /// <summary>
    /// Clears the talking flag too, since a stopped routine no longer reaches the line that would
    /// do so.
    /// </summary>
    private void StopVoiceRoutine()
    {
        StopRoutine(itsVoiceRoutine);
        itsVoiceRoutine = null;
        itsFirstSpeakerIsTalking = false;
    }

    public override void Open()
    {
        if (itsIsOpen)
            return;
        itsIsOpen = true;
        // A panel reopened during its closing animation must stop that routine, or its last step
        // would hide the root again.
        StopRoutine(itsCloseRoutine);
        Root?.SetActive(true);
        (itsModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>())?.DisableHUD();
        VLDAnimator.Open(itsData.itsChar1?.Owner, true);
        VLDAnimator.Open(itsData.itsChar2?.Owner, true);
        // With sound, VoiceRoutine opens each bubble when its speaker begins.
        if (!itsHasSound)
        {
            VLDAnimator.Open(itsData.itsBubble1, true);
            VLDAnimator.Open(itsData.itsBubble2, true);
        }
    }

    public void HitBG() => Close();

    /// <summary>
    /// True means the call was used up, either by cutting the first speaker short or by showing a
    /// new step. False means there are no lines or none left, which is the sign for Close to go on.
    /// </summary>
    public bool NextText()
    {
        if (itsJaydenTexts is null || itsVincentTexts is null)
            return false;
        // The step does not move here. The first tap ends the first speaker's wait so that the
        // second speaks, and the next tap leads to the following step.
        if (itsFirstSpeakerIsTalking)
        {
            itsFirstSpeakerIsTalking = false;
            return true;
        }
        itsData.itsChar1?.TalkEnd();
        itsData.itsChar2?.TalkEnd();
        // Drops the timer of the previous step; after a tap it would otherwise fire early and cut
        // the new step short.
        CancelInvoke(nameof(AdvanceSilently));
        if (!DialogueSteps.Next(ref itsIDX, ref itsJaydenTexts, ref itsVincentTexts))
            return false;
        RenderStep();
        if (itsHasSound)
        {
            itsVoiceRoutine = DialogueSteps.Restart(this, Sound, itsVoiceRoutine, VoiceRoutine(itsIDX));
            return true;
        }
        ShowBubbles(true, false);
        Invoke(nameof(AdvanceSilently), itsData.itsTextDuration);
        return true;
    }

    /// <summary>
    /// Calls NextText and not Close, so a silent dialogue rests on its last step, without the
    /// finished event, until a tap or ForceClose ends it.
    /// </summary>
    public void AdvanceSilently() => NextText();

    /// <summary>
    /// Needs both line arrays and an itsIDX within them; NextText gets there by advancing,
    /// OnLanguageChanged by checking first. Without a localization module the labels keep their
    /// text.
    /// </summary>
    private void RenderStep()
    {
        if (itsModuleLocalization is not { } aLocalization)
            return;
        var aJayden = itsJaydenTexts![itsIDX];
        // Text that is passed in ready-made skips both the lookup and the highlighting of the
        // character names.
        if (itsJaydenFromLocalizer)
            aJayden = ColoredTutCharacters(aLocalization.GetDefaultLanguageString(aJayden));
        if (itsData.itsLabelJayden is { } aLabel1)
            aLabel1.Text = ReplaceNameTag(VLDColors.GetColoredText(aJayden, itsData.itsColorSentenceFromJulia));
        // The lookup comes first, because the highlighting and the nickname work on the finished
        // sentence and not on its id.
        if (itsData.itsLabelVincent is { } aLabel2)
            aLabel2.Text = ReplaceNameTag(ColoredTutCharacters(aLocalization.GetLocalization(itsVincentTexts![itsIDX])));
    }

    private void OnLanguageChanged(object? theSender, EventArgs theArgs)
    {
        // The language may change before the first Init, when the index is -1, or after the steps
        // have run out. Both lengths are checked, as the two arrays come from the caller and may
        // differ.
        if (itsJaydenTexts is not null && itsVincentTexts is not null && itsIDX >= 0 && itsIDX < itsJaydenTexts.Length && itsIDX < itsVincentTexts.Length)
            RenderStep();
    }

    private IEnumerator VoiceRoutine(int theStep)
    {
        // Hides both bubbles without animation, so those of the previous step are gone before each
        // speaker opens their own.
        ShowBubbles(false, true);
        var aJayden = GetDefaultAudioID(itsDialogueID, theStep);
        var aVincent = GetSupportAudioID(itsDialogueID, theStep);
        // Set before the voice starts, so a tap during the first line is taken as a skip to the
        // second speaker.
        itsFirstSpeakerIsTalking = true;
        var aLength = Sound?.PlayVoiceOutput(aJayden) ?? 0f;
        itsData.itsChar1?.Talk(aLength);
        VLDAnimator.Open(itsData.itsBubble1, true);
        yield return StartRoutine(DialogueSteps.WhileTalking(() => itsFirstSpeakerIsTalking, aLength));
        itsData.itsChar1?.TalkEnd();
        // Needed when the voice ends by itself. Left set, the next tap would be spent on clearing
        // it and the dialogue would not advance.
        itsFirstSpeakerIsTalking = false;
        // No voice is asked for when the support line is read, not heard.
        var aTalk = aVincent.Length > 0 ? Sound?.PlayVoiceOutput(aVincent) ?? 0f : 0f;
        itsData.itsChar2?.Talk(aTalk);
        VLDAnimator.Open(itsData.itsBubble2, true);
        // The routine ends one frame after the second voice starts, not when it stops. On the last
        // step RunningAndNotFinished can therefore be false while that voice is still heard.
        yield return Wait.Frame();
        itsVoiceRoutine = null;
        itsFirstSpeakerIsTalking = false;
    }

    /// <summary>
    /// Forced, the bubbles switch at once and the result is 0. Otherwise both animate and the
    /// result is what the animator returns for the second bubble; the first one's is dropped.
    /// </summary>
    public float ShowBubbles(bool theState, bool theForced)
    {
        if (theState)
        {
            itsData.itsChar1?.Talk(0);
            itsData.itsChar2?.Talk(0);
        }
        if (theForced)
        {
            itsData.itsBubble1?.SetActive(theState);
            itsData.itsBubble2?.SetActive(theState);
            // Keeps the animator's open state in step with the active flags just set, as
            // VoiceRoutine opens the same bubbles through the animator right after hiding them
            // here.
            VLDAnimator.ForceIsOpenState(itsData.itsBubble1, theState);
            VLDAnimator.ForceIsOpenState(itsData.itsBubble2, theState);
            return 0f;
        }
        VLDAnimator.Animate(itsData.itsBubble1, theState, true);
        return VLDAnimator.Animate(itsData.itsBubble2, theState, true);
    }

    /// <summary>
    /// Acts as "next" while steps remain. In a silent dialogue of two steps, the first call shows
    /// step 1 and stays open; the second finds no further step and closes.
    /// </summary>
    public override void Close()
    {
        if (!itsIsOpen || NextText())
            return;
        // Cleared before the finished event, so that a listener which calls Init from it gets past
        // the check in Open.
        itsIsOpen = false;
        Sound?.StopVoiceOutput(false);
        StopVoiceRoutine();
        itsOnFinishedTexts.Trigger(this);
    }

    /// <summary>Closes with the root's animation, without the finished event; the voice and the automatic advance stop too.</summary>
    public void ForceClose()
    {
        if (!itsIsOpen)
            return;
        itsIsOpen = false;
        Sound?.StopVoiceOutput(false);
        StopVoiceRoutine();
        // Close gets this from NextText, which is not called here. A timer left running would
        // advance the dialogue behind the closed panel.
        CancelInvoke(nameof(AdvanceSilently));
        // On an inactive owner no closing routine is started and the root keeps its active flag.
        if (Owner.ActiveInHierarchy)
            itsCloseRoutine = StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        var aTime = VLDAnimator.Close(Root, true);
        // The root stays active for as long as the closing animation takes; switching it off at
        // once would cut the animation.
        yield return Wait.Seconds(aTime);
        Owner.SetActive(true);
        Root?.SetActive(false);
    }

    public static string GetDefaultAudioID(string theDialogueID, int theStep) => VLDDialogueScreen.GetDefaultAudioID(theDialogueID, theStep);

    /// <summary>
    /// The second speaker has the even voice numbers: step 0 asks for 2, step 1 for 4, step 2 for
    /// 6. The result is empty unless the support language is German or Init forced German audio,
    /// and VoiceRoutine then plays no second voice.
    /// </summary>
    public string GetSupportAudioID(string theDialogueID, int theStep) =>
        IsSupportLanguageGER() || itsForceGermanAudioSupport ? VLDDialogueScreen.VoiceID(theDialogueID, 2 * theStep + 2) : "";

    public bool IsSupportLanguageGER() => DialogueSteps.IsGerman(ref itsModuleLocalization);

    public string ColoredTutCharacters(string theText) =>
        DialogueMarkup.Highlight(theText, itsSetColorHighlights, itsData.itsTutorialCharName1, itsData.itsColorTutorialChar1, itsData.itsTutorialCharName2, itsData.itsColorTutorialChar2);

    public string ReplaceNameTag(string theText) => DialogueMarkup.ReplaceNickname(theText, itsSetColorHighlights, itsData.itsColorPlayername, ref itsModuleProfile);
}
