/*
 * Runs the speech bubble that asks for the missing word of a tapped object's sentence, or shows
 * the whole sentence once it is found. A caller first binds the object with
 * RegisterVLDInteractiveWordItem, which sets the word, context and anchor and fills the labels,
 * then calls Open, which places the bubble above or below the word. While it is open, LateUpdate
 * keeps it in the window and closes it when the camera leaves. The context's state, read afresh
 * through CurrentState, selects the view. Close undoes what Open subscribed and enabled, and stops
 * the talk and closing routines.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words.Keyboard;

namespace Zandor.Words.Popup;

/// <summary>
/// The speech bubble over a tapped word object: the context sentence with a gap, three
/// choices and the answer button while the context is unfound; the whole sentence with the
/// word in violet once it is found. The answer is typed on the on-screen keyboard.
/// </summary>
public partial class VLDInterfacePopupCollectAWord : VLDAInterfacePopup, IVLDCollectAWordPopup
{
    private static readonly LogSource theLog = new(nameof(VLDInterfacePopupCollectAWord));

    /// <summary>
    /// SetupQuestions writes this mark and AnswerWrong searches for it, so both have to use this
    /// one constant.
    /// </summary>
    public const string itsGap = GapMarks.CollectAWord;

    public sealed class VLDInterfacePopupCollectAWordData
    {
        public GameObject? itsCollectAWordRoot;
        public GameObject? itsCollectedWordRoot;
        /// <summary>
        /// All of these labels get the same sentence; the first one is also the source for the
        /// keyboard's copy.
        /// </summary>
        public Label[] itsQuestions = Array.Empty<Label>();
        public Label[] itsAnswers = Array.Empty<Label>();
        public GameObject? itsKeyBoardConent;
        public ParticleEmitter? itsTutorialParticles;
    }

    public sealed class VLDInterfacePopupWordCollectedData
    {
        public Label? itsQuestion;
        public Button? itsAnswerButton;
        public GameObject? itsSpeakerButton;
        public Widget? itsBubbleTailBigUp;
        public Widget? itsBubbleTailBigDown;
        /// <summary>
        /// How far Open lowers the bubble when it stands below its word; above the word the offset
        /// is 0.
        /// </summary>
        public float itsOffsetBig = 330f;
        public Transform? itsOffsetBigTransform;
        public BoxCollider? itsColliderBig;
        /// <summary>
        /// The tap area's centre height for a bubble above its word. Open and KeepInWindow add the
        /// bubble's offset to it, never to the current centre, so repeated calls do not add up.
        /// </summary>
        public float itsColliderBigInitPosition;
        public Widget? itsBubbleTailSmallUp;
        public Widget? itsBubbleTailSmallDown;
        public float itsOffsetSmall = 330f;
        public Transform? itsOffsetSmallTransform;
    }

    /// <summary>
    /// Raised with one of the answer codes; cancelling the keyboard does not raise it.
    /// </summary>
    public MulticastEvent itsOnAnswered = new();
    public MulticastEvent itsOnClose = new();
    public MulticastEvent itsOnOpen = new();
    public VLDModuleLexicon? itsVLDModuleLexicon;
    public VLDModuleQuests? itsVLDModuleQuests;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDInteractiveWordObject? itsCurrentInteractiveWordItem;
    public VLDEntityWordItem? itsCurrentCorrectWordItem;
    public VLDEnumContexts itsCurrentSelectedContext;
    public Routine? itsTalkRoutine;

    /// <summary>The pending close after an answer; stopped with the talk, never the base's own hide.</summary>
    public Routine? itsCloseRoutine;
    public string itsSoundCorrect = "";
    public string itsSoundWrong = "";
    public string itsTutorialID = "";
    public VLDInterfacePopupCollectAWordData itsVLDInterfacePopupCollectAWordData = new();
    public VLDInterfacePopupWordCollectedData itsVLDInterfacePopupWordCollectedData = new();
    public VLDWordStreakIcon? itsStartStreakIcon;
    public VLDWordStreakIcon? itsStopStreakIcon;

    /// <summary>
    /// False as well while no tutorials module has registered.
    /// </summary>
    private bool IsTutorial => itsVLDModuleTutorials is { IsActive: true };

    private VLDModuleKeyBoardInput? KeyInput => ComponentRegistry.Find<VLDModuleKeyBoardInput>();

    protected override void SetUp()
    {
        base.SetUp();
        // The modules may register after the popup is set up, so these fields can be null and are
        // read with null checks.
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(a => itsVLDModuleLexicon = (VLDModuleLexicon)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a =>
        {
            itsVLDModuleQuests = (VLDModuleQuests)a.Component;
            // The word streak takes the two icons as a pair; with one missing, neither is
            // registered.
            if (itsStartStreakIcon is { } aStart && itsStopStreakIcon is { } aStop)
                itsVLDModuleQuests.itsWordStreak?.RegisterTargetGO(aStart, aStop);
        });
    }

    /// <summary>Binds to the tapped object; the same object while open changes nothing, another one rebinds.</summary>
    public void RegisterVLDInteractiveWordItem(VLDInteractiveWordObject theObject)
    {
        if (itsIsOpened)
        {
            if (theObject == itsCurrentInteractiveWordItem)
                return;
            // Otherwise the previous object's talk would play for the new one, or its pending
            // close would shut the new bubble.
            StopOwnRoutines();
        }
        // The flag is cleared directly and not through Close, so a rebind does not raise
        // itsOnClose.
        itsIsOpened = false;
        itsCurrentInteractiveWordItem = theObject;
        // An unknown ID leaves the word null. CurrentState then gives Deactivated and
        // GetCorrectAnswer gives an empty string, so the bubble asks nothing.
        itsCurrentCorrectWordItem = itsVLDModuleLexicon is { } aLexicon && aLexicon.Contains(theObject.itsWordID) ? aLexicon.GetWord(theObject.itsWordID) : null;
        if (itsCurrentCorrectWordItem is null)
            theLog.Warning("The bubble has no word for " + theObject.itsWordID);
        // Open and LateUpdate both measure from this anchor, so it has to be set before the bubble
        // opens.
        SetAnchor((theObject.itsWordData.itsInterfaceAnchor ?? theObject.Transform).Position);
        // Refresh looks up the state, sentence and answer by this context, so it must be set
        // first.
        itsCurrentSelectedContext = theObject.itsContext;
        Refresh();
        itsTalkRoutine = StartRoutine(PlayCurrentQuestionAfterOpening());
    }

    public void Open(bool theUseDownBubble)
    {
        var aData = itsVLDInterfacePopupWordCollectedData;
        // Forgets the distance of the last opening, which could belong to a word elsewhere.
        itsNearestCamera = null;
        // The caller can force the lower place; only otherwise is the room above measured, which
        // moves the bubble to its anchor and resets its offset.
        theUseDownBubble = theUseDownBubble || UpBubbleLeavesWindow();
        SetColliderEnabled(true);
        if (CurrentState == VLDEnumContextStates.Unfound && KeyInput is { } aKeys)
        {
            // Only an unfound context lets the submit key open the answer keyboard; removing first
            // keeps one subscription.
            aKeys.itsEventToSubmitKeyboardInput.Remove(OnPressSubmitButton);
            aKeys.itsEventToSubmitKeyboardInput.Add(OnPressSubmitButton);
        }
        SetShown(aData.itsBubbleTailBigDown, theUseDownBubble);
        SetShown(aData.itsBubbleTailSmallDown, theUseDownBubble);
        SetShown(aData.itsBubbleTailBigUp, !theUseDownBubble);
        SetShown(aData.itsBubbleTailSmallUp, !theUseDownBubble);
        var aBig = theUseDownBubble ? -aData.itsOffsetBig : 0f;
        // KeepInWindow starts from this value on each call and adds its shift, so it has to be set
        // before that call.
        itsBigOffset = aBig;
        if (aData.itsOffsetBigTransform is { } aBigOffset)
            aBigOffset.LocalPosition = new(0f, aBig, 0f);
        if (aData.itsOffsetSmallTransform is { } aSmallOffset)
            aSmallOffset.LocalPosition = new(0f, theUseDownBubble ? -aData.itsOffsetSmall : 0f, 0f);
        // Only the height is set here; the sideways shift follows in KeepInWindow.
        if (aData.itsColliderBig is { } aCollider)
            aCollider.Center = aCollider.Center with { Y = aData.itsColliderBigInitPosition + aBig };
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (CurrentState == VLDEnumContextStates.Unfound)
        {
            itsStartStreakIcon?.Owner.SetActive(false);
            itsStopStreakIcon?.Owner.SetActive(false);
        }
        if (theUseDownBubble)
            itsStartStreakIcon?.SetPositionTop();
        else
        {
            itsStartStreakIcon?.SetPositionBottom();
            itsStopStreakIcon?.SetPositionBottom();
        }
        base.Open();
        // Runs before itsOnOpen, so that listeners find the bubble in its corrected place.
        KeepInWindow();
        itsOnOpen.Trigger(this);
        if (IsTutorial)
            itsVLDInterfacePopupCollectAWordData.itsTutorialParticles?.Play();
    }

    public override void Open() => Open(false);

    // How far the camera may move off the nearest it came to the word before the bubble closes: more than a
    // hotspot's move trigger pulls it (half its 3 units and half the camera's collider).
    private const float theLeaveDistance = 2.5f;

    /// <summary>
    /// Null means that no distance has been measured since the bubble opened; the next LateUpdate
    /// then starts with the current one.
    /// </summary>
    private float? itsNearestCamera;

    /// <summary>
    /// The bubble belongs to its word at the middle of the view: once the camera is moved away to
    /// another place (the side menu's or the minimap's buttons move it without a drag, which would
    /// close every screen), the bubble closes, so it never stays over the screen the camera went to.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Repeated while open, because the word moves across the screen with the camera.
        if (itsIsOpened)
            KeepInWindow();
        if (!itsIsOpened || ComponentRegistry.Find<VLDModuleCameraController>()?.DraggableCamera is not { } aCamera)
        {
            itsNearestCamera = null;
            return;
        }
        // Only the horizontal distance counts; a purely vertical camera move does not close the
        // bubble.
        var aDistance = MathF.Abs(aCamera.Transform.Position.X - itsCurrentAnchor.X);
        // The reference can only shrink, so a camera still travelling towards the word does not
        // close the bubble. With distances 6, 1 and 3.4 the limit ends at 1 + 2.5 = 3.5 and the
        // bubble stays; at 3.6 it closes.
        itsNearestCamera = MathF.Min(itsNearestCamera ?? aDistance, aDistance);
        if (aDistance > itsNearestCamera + theLeaveDistance)
            Close();
    }

    public override void Close()
    {
        // Makes repeated calls harmless and keeps itsOnClose to one event per closing. Callers
        // that need the submit handler gone from a closed bubble must remove it themselves.
        if (!itsIsOpened)
            return;
        base.Close();
        KeyInput?.itsEventToSubmitKeyboardInput.Remove(OnPressSubmitButton);
        SetColliderEnabled(false);
        // This may stop the very routine that called Close, which is fine because
        // CloseWaitForClosing has nothing left to do after it.
        StopOwnRoutines();
        itsStartStreakIcon?.Close();
        itsStopStreakIcon?.Close();
        itsOnClose.Trigger(this);
        if (IsTutorial)
            itsVLDInterfacePopupCollectAWordData.itsTutorialParticles?.Stop();
    }

    public void Refresh()
    {
        SetupQuestions();
        var aData = itsVLDInterfacePopupCollectAWordData;
        var anUnfound = CurrentState == VLDEnumContextStates.Unfound;
        aData.itsCollectAWordRoot?.SetActive(anUnfound);
        aData.itsCollectedWordRoot?.SetActive(!anUnfound);
        // Each refresh of an unfound context deals the choices anew, so their order can change.
        if (anUnfound)
            SetupAnswers();
    }

    /// <summary>
    /// No word or no known state counts as Deactivated, which is not Unfound and therefore leads to
    /// the view without choices.
    /// </summary>
    private VLDEnumContextStates CurrentState => itsCurrentCorrectWordItem?.GetContextState(itsCurrentSelectedContext) ?? VLDEnumContextStates.Deactivated;

    public void SetupQuestions()
    {
        var aSentence = itsCurrentCorrectWordItem?.GetContextText(itsCurrentSelectedContext) ?? "";
        var aShown = GapSentence(aSentence, GetCorrectAnswer(), CurrentState);
        foreach (var aLabel in itsVLDInterfacePopupCollectAWordData.itsQuestions)
        {
            GapMarks.Show(aLabel);
            aLabel.Text = aShown;
        }
    }

    /// <summary>
    /// The answer only as a whole word (or words) becomes the gap while unfound, the violet word
    /// once found: "Haus" never cuts into "Hausaufgabe.".
    /// </summary>
    public static string GapSentence(string theSentence, string theAnswer, VLDEnumContextStates theState)
    {
        var aPieces = theSentence.Split(' ');
        var aSentence = string.Join(' ', aPieces).Trim();
        // An empty answer would turn the pattern below into one that matches empty places in the
        // sentence and fills them with gaps.
        if (theAnswer.Length == 0)
            return aSentence;
        // States other than Found and New, such as Locked, show the gap as well.
        var aReplacement = theState is VLDEnumContextStates.Found or VLDEnumContextStates.New
            ? VLDColors.GetColoredText(theAnswer, VLDColors.VLDViolet)
            : itsGap;
        // The lookarounds forbid a letter or digit on either side, so "Haus" matches in "Haus."
        // and "Haus-Tür" but not in "Haus2". Escape keeps the dots of an answer like "z.B."
        // literal. The match is case-sensitive and covers every occurrence.
        var aWhole = new Regex(@"(?<![\p{L}\p{N}])" + Regex.Escape(theAnswer) + @"(?![\p{L}\p{N}])", RegexOptions.CultureInvariant);
        // A dollar sign in a regex replacement starts a group reference, so it is doubled to come
        // out as itself.
        return aWhole.Replace(aSentence, aReplacement.Replace("$", "$$"));
    }

    /// <summary>The right answer in a random label, other words of the category in the rest; spare labels are hidden.</summary>
    public void SetupAnswers()
    {
        var anAnswers = itsVLDInterfacePopupCollectAWordData.itsAnswers;
        // Without labels there is no index to draw for the right answer.
        if (anAnswers.Length == 0)
            return;
        var aRight = GameRandom.Range(0, anAnswers.Length);
        anAnswers[aRight].Text = GetCorrectAnswer();
        anAnswers[aRight].Owner.SetActive(true);
        var anOthers = itsCurrentCorrectWordItem is { } aWord
            ? itsVLDModuleLexicon?.GetRandomWordsExceptOneFromCategory(aWord.itsID, anAnswers.Length - 1, false)
            : null;
        // Only a missing or empty list is logged; a list that is merely too short just leaves
        // labels hidden.
        if (anOthers is not { Count: > 0 })
            theLog.Info("Not enough :/");
        var aNext = 0;
        for (var i = 0; i < anAnswers.Length; i++)
        {
            if (i == aRight)
                continue;
            // With the right answer in label 1 and the others A and B, label 0 gets A and label 2
            // gets B. With A alone, label 2 is emptied and hidden, and shown again once a later
            // call has a word for it.
            var aHas = anOthers is not null && aNext < anOthers.Count;
            anAnswers[i].Text = aHas ? anOthers![aNext++].itsID : "";
            anAnswers[i].Owner.SetActive(aHas);
        }
    }

    /// <summary>
    /// Empty when there is no word or the context is not a listed one. GapSentence then leaves the
    /// sentence whole, and OnAnswered accepts nothing as right.
    /// </summary>
    public string GetCorrectAnswer() => itsCurrentCorrectWordItem is { } aWord && VLDEntityWordItem.theContexts.Contains(itsCurrentSelectedContext)
        ? aWord.GetContextAnswer(itsCurrentSelectedContext)
        : "";

    public void PlayCurrentQuestion()
    {
        if (itsCurrentCorrectWordItem is not { } aWord || !VLDEntityWordItem.theContexts.Contains(itsCurrentSelectedContext))
            return;
        ComponentRegistry.Find<ModuleSound>()?.PlayVoiceOutput(aWord.GetContextSoundID(itsCurrentSelectedContext));
    }

    public IEnumerator PlayCurrentQuestionAfterOpening()
    {
        // The short delay leaves time for Close, a rebind or CancelTalk to stop the voice before
        // it starts.
        yield return Wait.Seconds(0.5f);
        PlayCurrentQuestion();
    }

    private void StopOwnRoutines()
    {
        CancelTalk();
        StopRoutine(itsCloseRoutine);
        itsCloseRoutine = null;
    }

    /// <summary>
    /// Cancels a talk that is still waiting; a voice that already plays is not stopped here.
    /// </summary>
    public void CancelTalk()
    {
        StopRoutine(itsTalkRoutine);
        itsTalkRoutine = null;
    }

    public void StartClosing(float theSeconds)
    {
        // The newest call wins: 5 seconds requested one second after a request for 3 close the
        // bubble at second 6, not at 3.
        StopRoutine(itsCloseRoutine);
        itsCloseRoutine = StartRoutine(CloseWaitForClosing(theSeconds));
    }

    public IEnumerator CloseWaitForClosing(float theSeconds)
    {
        yield return Wait.Seconds(theSeconds);
        Close();
    }

    /// <summary>
    /// Lets the keyboard's submit key do the same as the bubble's answer button while the question
    /// is shown.
    /// </summary>
    public void OnPressSubmitButton(object? theSender, EventArgs theArgs) => OpenAnswerDialog();

    private static void SetShown(Widget? theWidget, bool theShown)
    {
        // CollectAWordBuilder sets only the small tails, so the big ones arrive here as null.
        if (theWidget is not null)
            theWidget.Owner.SetActive(theShown);
    }

    private void SetColliderEnabled(bool theEnabled)
    {
        if (itsVLDInterfacePopupWordCollectedData.itsColliderBig is { } aCollider)
            aCollider.Enabled = theEnabled;
    }
}
