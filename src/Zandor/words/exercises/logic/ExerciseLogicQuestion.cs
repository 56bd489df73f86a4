/*
 * Runs one question page from record to reported answer, with the row in Kind deciding each
 * variation. Init opens the page and calls SetUp, which fills the question widget and then either
 * the typed input or the cards. The widgets call back into Answered, which takes the first answer,
 * freezes the cards, reports the result and shows the continue button. A record that cannot be
 * used leaves itsRecord null or makes SetUp return false, and the page then offers only the way
 * out. Typed pages open their keyboard by a delayed call, which Answered cancels.
 */
using System.Collections;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Words.Exercises.Logic;

/// <summary>
/// The question-and-answer pages (templates 1 to 12): one word asked by voice, text or
/// sentence, answered by typing it or by picking it among four shuffled cards.
/// </summary>
public abstract class ExerciseLogicQuestion : ExerciseLogicBase
{
    /// <summary>What every question page holds; each template names its own record after it.</summary>
    public abstract class ExerciseLogicQuestionData
    {
        public VLDAExerciseQuestion itsQuestion = null!;
        public VLDExerciseAnswerInputText? itsAnswer;
        /// <summary>
        /// SetUpChoices reorders this array, so an index here says nothing about where a card sits
        /// on screen.
        /// </summary>
        public VLDAExerciseAnswer[] itsAnswers = Array.Empty<VLDAExerciseAnswer>();
        public GameObject itsButtonContinue = null!;
        public GameObject? itsTutorialClickHelper;
        public Panel? itsPanel;
        /// <summary>
        /// Object switched on and off by the pages with their own open and close; when null, Owner
        /// is switched instead.
        /// </summary>
        public GameObject? itsRoot;
    }

    public const float theKeyboardDelay = 0.85f;
    public const float thePointerDelay = 1.5f;
    public const float theFadeTime = 0.5f;

    public ExerciseLogicQuestionData itsData;
    public ExerciseQuestionRecord? itsRecord;
    public bool itsIsTutorial;
    public bool itsIsAnswered;

    /// <summary>
    /// The delegate added to the play button's click list, kept so that PlayedAudio can remove it
    /// again; null while nothing is registered.
    /// </summary>
    private Action? itsEventDelegate;

    protected ExerciseLogicQuestion(ExerciseLogicQuestionData theData) => itsData = theData;

    /// <summary>This template's row of the template table.</summary>
    public abstract ExerciseQuestionKind Kind { get; }

    public override void Init(VLDManageExerciseLevel theManager, bool theIsTutorial)
    {
        Owner.SetActive(true);
        itsManager = theManager;
        itsIsTutorial = theIsTutorial;
        itsData.itsButtonContinue.SetActive(false);
        itsData.itsTutorialClickHelper?.SetActive(false);
        if (!Kind.OpensAfterSetUp)
            Open();
        // Open runs before or after this call, depending on the row. On a page that opens first,
        // the delayed keyboard call still finds the record, because SetUp finishes within this
        // same method.
        var aBuilt = SetUp(GetRecord(Kind.Template));
        if (Kind.OpensAfterSetUp)
            Open();
        if (!aBuilt)
            ShowLeaveOnly(itsData.itsButtonContinue);
        else if (itsIsTutorial && (Kind.TutorialPointer || Kind.TutorialAudioPointer))
            StartRoutine(ShowPointer());
    }

    /// <summary>
    /// Returns false when the record cannot be read, its word is not found, a typed page has no
    /// input, or there are too few cards.
    /// </summary>
    private bool SetUp(object? theRecord)
    {
        if (ExerciseQuestionRecord.From(theRecord) is not { } aRecord || GetWordItem(aRecord.CorrectWordID) is not { } aWord)
            return false;
        // Stored only once the word is found, so OpenKeyboard and Answered can read null as "no
        // question on this page".
        itsRecord = aRecord;
        SetUpQuestion(aRecord, aWord);
        if (Kind.Typed)
        {
            if (itsData.itsAnswer is not { } anInput)
                return false;
            // Article buttons only when the expected text has an article, so every expected text can be typed.
            var anArticle = AnswerArticle(aRecord, aWord) && ExerciseWordForms.HasArticle(aWord, ExerciseWordForms.ResolvePlural(aWord, aRecord.CorrectPlural));
            anInput.Init(aWord, aRecord.CorrectPlural, anArticle, true, BeginOfSentence(aRecord), Kind.EndVoice);
            return true;
        }
        return SetUpChoices(aRecord, aWord);
    }

    private void SetUpQuestion(ExerciseQuestionRecord theRecord, VLDEntityWordItem theWord)
    {
        var aQuestion = itsData.itsQuestion;
        switch (Kind.Question)
        {
            case ExerciseQuestionForm.Audio:
                // Passing the page as third argument selects the overload that receives the page;
                // a bool there selects the plain word overload.
                aQuestion.Init(theWord, theRecord.CorrectPlural, this);
                break;
            case ExerciseQuestionForm.Word:
                aQuestion.Init(theWord, theRecord.CorrectPlural, true);
                break;
            default:
                // Both sentence forms come here: one word in an array, with the text before and
                // after it.
                aQuestion.Init(new[] { theWord }, theRecord.CorrectPlural, new[] { theRecord.SentencePart1, theRecord.SentencePart2 }, theRecord.UseArticle);
                break;
        }
    }

    private bool SetUpChoices(ExerciseQuestionRecord theRecord, VLDEntityWordItem theWord)
    {
        var anAnswers = itsData.itsAnswers;
        // One card for the right word plus one for each wrong word: three wrong words need at
        // least four cards.
        if (anAnswers.Length < 1 + theRecord.WrongWords.Length)
            return false;
        // After the shuffle, index 0 takes the right word, whichever card that now is. ShowPointer
        // and PlayedAudio rely on index 0 being the right card, so the array must not be reordered
        // later.
        Shuffle(anAnswers);
        var anArticle = AnswerArticle(theRecord, theWord);
        var aBegin = BeginOfSentence(theRecord);
        // The right and wrong cards get the same article and capital settings, so neither gives
        // the answer away; only the right card may be asked to play its voice at the end.
        anAnswers[0].Init(theWord, theRecord.CorrectPlural, anArticle, true, aBegin, Kind.EndVoice);
        for (var i = 0; i < theRecord.WrongWords.Length; i++)
        {
            var (anID, aPlural) = theRecord.WrongWords[i];
            var aCard = anAnswers[i + 1];
            // A wrong word the lexicon lacks leaves its card out; the page still has its answer.
            if (GetWordItem(anID) is not { } aWrong)
            {
                aCard.Owner.SetActive(false);
                continue;
            }
            aCard.Owner.SetActive(true);
            aCard.Init(aWrong, aPlural, anArticle, false, aBegin, false);
        }
        return true;
    }

    /// <summary>
    /// The record's own article flag counts only under PerRecord; On and Off ignore it.
    /// </summary>
    private bool AnswerArticle(ExerciseQuestionRecord theRecord, VLDEntityWordItem theWord) => Kind.AnswerArticle switch
    {
        ExerciseArticleRule.On => true,
        ExerciseArticleRule.PerRecord => theRecord.UseArticle,
        _ => false,
    };

    private bool BeginOfSentence(ExerciseQuestionRecord theRecord) => Kind.UsesSentence && theRecord.IsBeginOfSentence;

    public override void Open()
    {
        if (Kind.OwnOpenAndClose)
            OpenOwn();
        else
            base.Open();
        if (!Kind.Typed || itsData.itsAnswer is not { } anInput)
            return;
        // The button stays disabled until OpenKeyboard runs after 0.85 seconds, so a tap cannot
        // open the keyboard first. If set-up failed, OpenKeyboard returns early and the button
        // stays disabled.
        anInput.itsVLDExerciseAnswerInputTextData.itsButton.IsEnabled = false;
        anInput.EnableOpenWithKey();
        Invoke(nameof(OpenKeyboard), theKeyboardDelay);
    }

    private void OpenOwn()
    {
        (itsData.itsRoot ?? Owner).SetActive(true);
        TweenHelper.TweenPanelAlpha(itsData.itsPanel, 0f, 1f, theFadeTime, EaseType.EaseInOutSine);
        ExerciseTweens.ScaleIn(itsData.itsQuestion.Owner, 0.25f);
        // Each card gets a value 0.1 higher than the one before: 0.35, 0.45, 0.55, 0.65 for four
        // cards. The order is that of the shuffled array, so the right card comes first.
        for (var i = 0; i < itsData.itsAnswers.Length; i++)
            ExerciseTweens.ScaleIn(itsData.itsAnswers[i].Owner, 0.35f + 0.1f * i);
    }

    public override void Close()
    {
        if (!Kind.OwnOpenAndClose)
        {
            base.Close();
            return;
        }
        itsData.itsButtonContinue.SetActive(false);
        // The page object stays active during the fade; CloseAfterTween is handed over by name to
        // switch it off afterwards.
        TweenHelper.TweenPanelAlpha(itsData.itsPanel, 1f, 0f, theFadeTime, Owner, nameof(CloseAfterTween), null, EaseType.EaseInOutSine);
        ExerciseTweens.ScaleOut(itsData.itsQuestion.Owner, 0.15f);
        for (var i = 0; i < itsData.itsAnswers.Length; i++)
            ExerciseTweens.ScaleOut(itsData.itsAnswers[i].Owner, 0.25f + 0.05f * i);
    }

    public void CloseAfterTween() => (itsData.itsRoot ?? Owner).SetActive(false);

    /// <summary>The typed templates open the keyboard on their answer, with article buttons when the expected text has an article.</summary>
    public void OpenKeyboard()
    {
        // This runs from a delayed call, so the page may by now be answered or have no usable
        // record.
        if (itsData.itsAnswer is not { } anInput || itsIsAnswered || itsRecord is null)
            return;
        anInput.itsVLDExerciseAnswerInputTextData.itsButton.IsEnabled = true;
        // The tutorial keyboard gets the word without its article, since articles are entered with
        // their own buttons.
        if (itsIsTutorial && Keyboard is { } aKeyboard)
            aKeyboard.itsTutorialAnswer = anInput.GetTypedForm();
        if (anInput.itsUseArticle)
            anInput.OpenKeyboardWithArticles(BeginOfSentence(itsRecord));
        else
            anInput.OpenKeyboard();
    }

    private static VLDInterfaceKeyboard? Keyboard => Zandor.Engine.Components.ComponentRegistry.Find<VLDInterfaceKeyboard>();

    private IEnumerator ShowPointer()
    {
        if (itsData.itsTutorialClickHelper is not { } aPointer || itsData.itsAnswers.Length == 0)
            yield break;
        var aTarget = itsData.itsAnswers[0].Owner;
        // On an audio card the pointer first shows the play button; PlayedAudio moves it on to the
        // give-answer button after the click.
        if (Kind.TutorialAudioPointer && itsData.itsAnswers[0] is VLDExerciseAnswerAudio anAudio)
        {
            aTarget = anAudio.itsVLDExerciseAnswerTextData.itsButtonAudioPlay.Owner;
            itsEventDelegate = PlayedAudio;
            anAudio.itsVLDExerciseAnswerTextData.itsButtonAudioPlay.ClickList.Add(itsEventDelegate);
        }
        yield return Wait.Seconds(thePointerDelay);
        // An answer given during the 1.5 second wait must not bring up the pointer afterwards.
        if (itsIsAnswered)
            yield break;
        aPointer.Transform.Position = aTarget.Transform.Position;
        aPointer.SetActive(true);
    }

    /// <summary>
    /// Handles the first click on the play button and then removes itself, so later replays leave
    /// the pointer where it is.
    /// </summary>
    public void PlayedAudio()
    {
        if (itsData.itsAnswers.Length == 0 || itsData.itsAnswers[0] is not VLDExerciseAnswerAudio anAudio)
            return;
        if (itsData.itsTutorialClickHelper is { } aPointer)
            aPointer.Transform.Position = anAudio.itsVLDExerciseAnswerTextData.itsButtonGiveAnswer.Owner.Transform.Position;
        if (itsEventDelegate is not null)
            anAudio.itsVLDExerciseAnswerTextData.itsButtonAudioPlay.ClickList.Remove(itsEventDelegate);
        itsEventDelegate = null;
    }

    public override void Answered(bool theIsRight)
    {
        if (itsIsAnswered)
            return;
        // Set before anything else, so a second call during or after the steps below returns at
        // once and the manager gets one result.
        itsIsAnswered = true;
        CancelInvoke(nameof(OpenKeyboard));
        if (Kind.ShowsGapOnAnswer && itsData.itsQuestion is VLDExerciseQuestionSentenceAndImage aGap)
            aGap.ShowAnswer();
        // A clicked card has already marked itself as answered and skips this call; the others
        // lose their buttons, and the right card blinks if it was not chosen. Typed input is held
        // in itsAnswer and is not reached through this loop.
        foreach (var anAnswer in itsData.itsAnswers)
            anAnswer.SetFinalState();
        RegisterToSubmitButton();
        if (Kind.LocksQuestion && itsData.itsQuestion is VLDExerciseQuestionAudio anAudio)
            anAudio.Lock();
        if (Kind.ColoursWordWhenRight && theIsRight && itsData.itsQuestion is VLDExerciseQuestionSentence aSentence)
            aSentence.SetAnswered();
        itsManager?.AddAnswer(theIsRight);
        // Only a pointer already on show moves to the continue button; a hidden one stays hidden.
        if (itsData.itsTutorialClickHelper is { ActiveSelf: true } aPointer)
            aPointer.Transform.Position = itsData.itsButtonContinue.Transform.Position;
        ShowContinue(itsData.itsButtonContinue);
        AutoForwardIfAllowed();
        if (itsRecord is { } aRecord)
            ReportWord(aRecord.CorrectWordID, theIsRight);
    }
}
