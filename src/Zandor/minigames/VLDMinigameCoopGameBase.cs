using System.Collections;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.Minigames;

/// <summary>
/// A question template of the cooperative answering: it shows the question card, sets up its
/// answer widgets, takes one answer per card, records it in the word's mastery, and hands over
/// to the next card on its play button (or after its delay).
/// </summary>
public abstract class VLDMinigameCoopGameBase : RegisteredComponent
{
    public const string itsWrongArraySize = "Wrong Array-Size";

    protected static readonly LogSource theLog = new(nameof(VLDMinigameCoopGameBase));

    public VLDMinigameAnswer?[] itsAnswers = new VLDMinigameAnswer?[4];
    public MGCoopCard? itsQuestion;
    public Button? itsPlayButton;
    public float itsDelay = -1f;
    public float itsAnswertime = 3f;
    public int itsStartPoints = 1;
    public int itsPoints;
    public bool theGivenAnswer;
    public VLDModuleKeyBoardInput? itsModuleKeyInput;

    /// <summary>Raised once per card with the answer (boxed bool, true = right).</summary>
    public MulticastEvent itsOnAnswered = new();

    /// <summary>Raised when the template is done with its card.</summary>
    public MulticastEvent itsOnNextScreen = new();

    public MGCoopCardState itsQuestionState;

    // One answer per card: a second tap, a late keyboard result or a forced answer after the player's is not taken.
    private bool itsAnswerTaken;
    private bool itsIsForcing;
    private bool itsIsFinishing;
    private bool itsIsBlocked;

    public bool IsAnswered => itsAnswerTaken;

    public bool IsBlocked => itsIsBlocked;

    public int Value => itsPoints;

    protected override void SetUp()
    {
        base.SetUp();
        foreach (var anAnswer in itsAnswers)
            anAnswer?.itsOnAnswered.Add(OnAnswered);
        itsModuleKeyInput ??= ComponentRegistry.Find<VLDModuleKeyBoardInput>();
    }

    private VLDModuleKeyBoardInput? KeyInput => itsModuleKeyInput is { IsDestroyed: false } ? itsModuleKeyInput : itsModuleKeyInput = ComponentRegistry.Find<VLDModuleKeyBoardInput>();

    /// <summary>Sets the card up with its four words, the right one first.</summary>
    public abstract void Init(IReadOnlyList<VLDEntityWordItem> theWords, bool theUsePlural);

    public virtual void TimeAt50Percent()
    {
    }

    public CoopCardInitiator GetCardInitiator(VLDEntityWordItem theWord, MGCoopCardState theState, int thePoints, bool theIsRight, bool theUsePlural) =>
        new(theWord, thePoints, theState, true, theUsePlural, theIsRight);

    /// <summary>What every template does first: active, fresh points, play button away, the question card shown.</summary>
    protected void BeginCard(VLDEntityWordItem theWord, bool theUsePlural)
    {
        itsPoints = itsStartPoints;
        (itsAnswerTaken, itsIsForcing, itsIsFinishing) = (false, false, false);
        StopRoutine(nameof(FinishThisQuestionLater));
        StopRoutine(nameof(ShowPlayButton));
        RemoveSubmit();
        ShowPlay(false);
        itsQuestion?.Init(GetCardInitiator(theWord, itsQuestionState, Math.Clamp(itsPoints, 1, 3), true, theUsePlural));
    }

    /// <summary>The four pictures in a random order: the first gets the right word, the others the wrong ones with a random plural each.</summary>
    protected bool InitPictures(IReadOnlyList<VLDEntityWordItem> theWords, bool theUsePlural, bool thePlayVoice)
    {
        Owner.SetActive(true);
        var aWidgets = itsAnswers.OfType<VLDMinigameAnswerImage>().ToArray();
        if (aWidgets.Length != theWords.Count || aWidgets.Length != itsAnswers.Length)
        {
            theLog.Error(itsWrongArraySize);
            return false;
        }
        BeginCard(theWords[0], theUsePlural);
        GameRandom.Shuffle(aWidgets);
        aWidgets[0].Init(theWords[0], theUsePlural, true, thePlayVoice);
        for (var i = 1; i < aWidgets.Length; i++)
            aWidgets[i].Init(theWords[i], GameRandom.Range(0, 2) == 1, false, false);
        if (itsIsBlocked)
            SetBlocked(true);
        return true;
    }

    /// <summary>The typed line gets the right word, and the keyboard opens with its article buttons.</summary>
    protected VLDMinigameAnswerTextInput? InitTyped(VLDEntityWordItem theWord, bool theUsePlural, bool thePlayVoice)
    {
        Owner.SetActive(true);
        BeginCard(theWord, theUsePlural);
        if (itsAnswers.Length == 0 || itsAnswers[0] is not VLDMinigameAnswerTextInput aTyped)
        {
            theLog.Error(itsWrongArraySize);
            return null;
        }
        aTyped.Init(theWord, theUsePlural, true, thePlayVoice);
        if (itsIsBlocked)
        {
            // Offline the keyboard stays shut; it opens with its article buttons once the connection is back.
            aTyped.itsUseArticles = true;
            aTyped.SetBlocked(true);
        }
        else
            aTyped.OpenKeyboardWithArticles();
        return aTyped;
    }

    public void OnAnswered(object? theSender, EventArgs theArgs)
    {
        var anAnswer = theArgs is MulticastEventArgs { Value: bool aValue } && aValue;
        TakeAnswer(anAnswer);
    }

    private void TakeAnswer(bool theAnswer)
    {
        if (itsAnswerTaken)
            return;
        itsAnswerTaken = true;
        // Time up: whatever the widget made of the empty text, it is no right answer.
        var aRight = theAnswer && !itsIsForcing;
        theGivenAnswer = aRight;
        itsQuestion?.SetQuestionAnswered(aRight);
        SetFinalAnswerState();
        if (itsDelay >= 0f)
        {
            StopRoutine(nameof(FinishThisQuestionLater));
            StartRoutine(nameof(FinishThisQuestionLater), itsDelay);
        }
        RecordMastery(aRight);
        itsOnAnswered.TriggerValue(this, aRight);
        StopRoutine(nameof(ShowPlayButton));
        StartRoutine(nameof(ShowPlayButton));
    }

    private void RecordMastery(bool theRight)
    {
        if (itsQuestion?.itsWordObject is not { } aWord || ComponentRegistry.Find<VLDModuleLexicon>() is not { } aLexicon || !aLexicon.Contains(aWord.itsID))
            return;
        if (theRight)
            aLexicon.AnswerWordCorrect(aWord.itsID, false);
        else
            aLexicon.AnswerWordWrong(aWord.itsID, false);
    }

    public IEnumerator ShowPlayButton()
    {
        yield return Wait.Frame();
        if (itsIsFinishing)
            yield break;
        ShowPlay(true);
        if (KeyInput is { } anInput)
        {
            anInput.itsEventToSubmitKeyboardInput.Remove(OnSubmitButton);
            anInput.itsEventToSubmitKeyboardInput.Add(OnSubmitButton);
        }
    }

    private void ShowPlay(bool theOn)
    {
        if (itsPlayButton is not { } aButton)
            return;
        aButton.Owner.SetActive(theOn);
        aButton.IsEnabled = theOn;
    }

    /// <summary>The submit key while the play button waits: it presses the button once.</summary>
    public void OnSubmitButton(object? theSender, EventArgs theArgs)
    {
        RemoveSubmit();
        if (itsPlayButton is not { IsEnabled: true, IsActiveAndEnabled: true } aButton)
            return;
        aButton.GetComponent<AudioEffectTrigger>()?.Play();
        aButton.Click();
    }

    private void RemoveSubmit() => KeyInput?.itsEventToSubmitKeyboardInput.Remove(OnSubmitButton);

    /// <summary>Time is up: every widget aborts, and the card gets exactly one wrong answer.</summary>
    public void ForceAnswer()
    {
        if (itsAnswerTaken)
            return;
        itsIsForcing = true;
        foreach (var anAnswer in itsAnswers)
            anAnswer?.Abort();
        // A typed widget answered through its event; the pictures have nobody to answer for them.
        TakeAnswer(false);
        itsIsForcing = false;
    }

    /// <summary>Done with the card: the play button's click.</summary>
    public void FinishThisQuestion()
    {
        if (itsIsFinishing)
            return;
        itsIsFinishing = true;
        StopRoutine(nameof(FinishThisQuestionLater));
        StopRoutine(nameof(ShowPlayButton));
        RemoveSubmit();
        foreach (var anAnswer in itsAnswers)
            anAnswer?.Reset();
        if (itsPlayButton is { } aButton)
            aButton.IsEnabled = false;
        StartRoutine(HandOn());
    }

    public IEnumerator FinishThisQuestionLater(float theSeconds)
    {
        yield return Wait.Seconds(theSeconds);
        FinishThisQuestion();
    }

    private IEnumerator HandOn()
    {
        yield return Wait.Frame();
        Owner.SetActive(false);
        itsOnNextScreen.Trigger(null);
    }

    public void SetFinalAnswerState()
    {
        foreach (var anAnswer in itsAnswers)
            anAnswer?.SetFinalState();
    }

    /// <summary>Offline the card takes no answer: the widgets ignore taps and typing until the connection is back.</summary>
    public void SetBlocked(bool theBlocked)
    {
        itsIsBlocked = theBlocked;
        if (itsAnswerTaken)
            return;
        foreach (var anAnswer in itsAnswers)
            anAnswer?.SetBlocked(theBlocked);
    }

    protected override void OnDisable()
    {
        RemoveSubmit();
        base.OnDisable();
    }
}
