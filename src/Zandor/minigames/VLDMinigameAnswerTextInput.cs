/*
 * Takes one typed line through the shared on-screen keyboard, compares it with the expected word
 * form and shows the result. ButtonClicked opens the keyboard, which hands its text to
 * SetAnswerFromKeyboard; non-empty text goes on to OnClick, which sets the look and raises the
 * answered event, while empty text only arms the submit key to open the keyboard again. Abort
 * takes the same path with a forced empty answer. Init must run before each new word, as it clears
 * itsAnswered, which otherwise turns away further input.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Minigames;

/// <summary>A line typed on the keyboard on the cooperative typing templates: right when it equals the word with its article exactly.</summary>
public class VLDMinigameAnswerTextInput : VLDMinigameAnswer
{
    public const int itsHintLength = 5;

    public sealed class VLDMinigameAnswerInputTextData
    {
        public Label? itsInputText;
        public Label? itsRightAnswer;
        public Label? itsHelperLabel;
        public Sprite? itsDash;
        public Button? itsButton;
        public Sprite? itsIconRight;
        public Sprite? itsIconWrong;
        public Color itsColorRight = Zandor.Core.VLDColors.VLDBrightGreen;
        public Color itsColorWrong = Zandor.Core.VLDColors.VLDBrightRed;
        public int itsFontSizeLarge = 40;
        public int itsFontSizeSmall = 28;
    }

    public VLDMinigameAnswerInputTextData itsData = new();
    /// <summary>
    /// While set, an empty keyboard result arms the submit key; Init sets it for each word.
    /// </summary>
    public bool itsEnableSubmitKey;
    public bool itsUseArticles;
    /// <summary>
    /// Raised by Abort just for its one call to SetAnswerFromKeyboard, where it lets empty text
    /// through even while the line is blocked.
    /// </summary>
    public bool itsIsForcedAnswer;
    public VLDModuleKeyBoardInput? itsModuleKeyboard;
    /// <summary>
    /// The resting position of the wrong icon, stored on the first Init that finds the icon.
    /// </summary>
    public Vector3 itsXPosition;

    // Answered (typed, or forced at time-up) until the next set-up: no text is taken and the submit key is not re-armed.
    private bool itsAnswered;
    private bool itsPositionKept;
    private Routine? itsSubmitRoutine;

    private static VLDInterfaceKeyboard? Keyboard => ComponentRegistry.Find<VLDInterfaceKeyboard>();

    public bool IsAnswered => itsAnswered;

    /// <summary>The word with its article in the shown form when articles are typed; else nothing is expected.</summary>
    public string ExpectedText => itsUseArticles && itsWordItem is { } aWord ? FormWithArticle(aWord) : "";

    private string FormWithArticle(VLDEntityWordItem theWord) =>
        itsUsePlural ? theWord.GetPluralWordWithArticle() : theWord.GetSingularWordWithArticle();

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theIsRightAnswer, bool thePlayAudioAtEnd)
    {
        var d = itsData;
        CancelInvoke(nameof(PlayAudio));
        itsModuleKeyboard ??= ComponentRegistry.Find<VLDModuleKeyBoardInput>();
        // A submit subscription left from the previous word would open the keyboard for the new
        // one.
        RemoveSubmit();
        if (d.itsIconWrong is { } aWrong)
        {
            // Answering moves the icon, and the forced case adds 100 to its current height.
            // Without this restore, repeated time-ups would push it up to 100, 200, 300 above its
            // resting place.
            if (!itsPositionKept)
                (itsXPosition, itsPositionKept) = (aWrong.Transform.LocalPosition, true);
            else
                aWrong.Transform.LocalPosition = itsXPosition;
        }
        itsEnableSubmitKey = true;
        itsAnswered = false;
        itsIsBlocked = false;
        itsIsRightAnswer = theIsRightAnswer;
        itsWordItem = theWord;
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural);
        itsPlayAudioAtEnd = thePlayAudioAtEnd;
        d.itsInputText?.Owner.SetActive(false);
        if (d.itsRightAnswer is { } aRight)
            aRight.Enabled = false;
        d.itsHelperLabel?.Owner.SetActive(false);
        d.itsDash?.Owner.SetActive(false);
        d.itsIconRight?.Owner.SetActive(false);
        d.itsIconWrong?.Owner.SetActive(false);
        if (d.itsButton is { } aButton)
        {
            aButton.Owner.SetActive(true);
            aButton.IsEnabled = true;
        }
    }

    public void OpenKeyboardWithArticles()
    {
        RemoveSubmit();
        // Stays set for later calls: Init does not clear it, and ButtonClicked and ExpectedText
        // both go by it.
        itsUseArticles = true;
        Keyboard?.OpenKeyBoardWithArticles(SetAnswerFromKeyboard, false);
    }

    public void OpenKeyboard()
    {
        RemoveSubmit();
        Keyboard?.OpenKeyBoard(SetAnswerFromKeyboard, false, null);
    }

    public void ButtonClicked()
    {
        if (itsAnswered || itsIsBlocked)
            return;
        if (itsUseArticles)
            OpenKeyboardWithArticles();
        else
            OpenKeyboard();
    }

    public void SetAnswerFromKeyboard(string? theText)
    {
        // The keyboard may call back late, after the line was destroyed, answered or blocked; such
        // text is dropped.
        if (IsDestroyed || itsAnswered || (itsIsBlocked && !itsIsForcedAnswer))
            return;
        // Only outer spaces are forgiven. The comparison below is ordinal, so a difference in case
        // or an inner space makes the answer wrong.
        var aText = theText?.Trim() ?? "";
        if (aText.Length > 0 || itsIsForcedAnswer)
        {
            // A forced answer is no answer the player gave: wrong even where nothing was expected.
            itsIsRightAnswer = !itsIsForcedAnswer && string.Equals(aText, ExpectedText, StringComparison.Ordinal);
            if (itsData.itsInputText is { } aLabel)
                aLabel.Text = aText;
            OnClick();
            return;
        }
        if (!itsEnableSubmitKey)
            return;
        // Stopping the earlier wait first leaves one routine at a time, the one RemoveSubmit can
        // reach through the field.
        StopRoutine(itsSubmitRoutine);
        itsSubmitRoutine = StartRoutine(SubscribeToSubmit());
    }

    public IEnumerator SubscribeToSubmit()
    {
        // Subscribing a frame later keeps a submit event raised in the current frame from opening
        // the keyboard straight away.
        yield return Wait.Frame();
        if (itsAnswered || itsModuleKeyboard is not { } anInput)
            yield break;
        // Removing before adding keeps a single subscription, however often the line is armed.
        anInput.itsEventToSubmitKeyboardInput.Remove(OnKeySubmitPressed);
        anInput.itsEventToSubmitKeyboardInput.Add(OnKeySubmitPressed);
    }

    public void OnKeySubmitPressed(object? theSender, EventArgs theArgs)
    {
        // One arming serves one key press; another empty result from the keyboard arms it again.
        RemoveSubmit();
        ButtonClicked();
    }

    /// <summary>Evaluates the taken text: the right or wrong look, then the answered event, once.</summary>
    public override void OnClick()
    {
        if (itsAnswered)
            return;
        // Set before anything else, so that a further call during the steps below ends at the
        // check above.
        itsAnswered = true;
        var d = itsData;
        if (d.itsButton is { } aButton)
        {
            aButton.IsEnabled = false;
            aButton.Owner.SetActive(false);
        }
        d.itsHelperLabel?.Owner.SetActive(false);
        if (itsIsRightAnswer)
        {
            // Comes before the icon because it sets the font size, and the icon is placed by the
            // printed width of the text.
            ShowTyped();
            ShowIcon(d.itsIconRight, d.itsColorRight);
            GetComponent<ClipAnimation>()?.Play();
            if (itsPlayAudioAtEnd)
                PlayAudioLater();
        }
        else
        {
            // A forced answer has no text to measure, so the icon is centred at x = 0 and raised
            // by 100 instead of being set beside the text.
            if (itsIsForcedAnswer && d.itsIconWrong is { } aWrong)
            {
                var aHere = aWrong.Transform.LocalPosition;
                aWrong.Transform.LocalPosition = new Vector3(0f, aHere.Y + 100f, aHere.Z);
                aWrong.Owner.SetActive(true);
                TweenHelper.TweenColor(aWrong, Color.White.WithAlpha(0f), d.itsColorWrong, itsTweenTime, EaseType.Linear);
            }
            else
            {
                ShowTyped();
                ShowIcon(d.itsIconWrong, d.itsColorWrong);
                ShowDash();
            }
            GetComponent<ClipAnimation>()?.Play();
        }
        RemoveSubmit();
        // Raised last, when the look is complete and the submit key is released, so listeners meet
        // a finished line.
        Answered(itsIsRightAnswer);
    }

    private void ShowTyped()
    {
        if (itsData.itsInputText is not { } aLabel)
            return;
        aLabel.FontSize = itsData.itsFontSizeLarge;
        aLabel.Owner.SetActive(true);
    }

    private void ShowIcon(Sprite? theIcon, Color theColor)
    {
        if (theIcon is null || itsData.itsInputText is not { } aLabel)
            return;
        // The x offset is 0.7 of the icon's width plus half the printed text: an icon 40 wide
        // beside text 200 wide sits at 28 + 100 = 128.
        theIcon.Transform.LocalPosition = new Vector3(0.7f * theIcon.Width + 0.5f * aLabel.PrintedSize.X, aLabel.Transform.LocalPosition.Y + 100f, 0f);
        theIcon.Owner.SetActive(true);
        TweenHelper.TweenColor(theIcon, Color.White.WithAlpha(0f), theColor, itsTweenTime, EaseType.Linear);
    }

    private void ShowDash()
    {
        if (itsData.itsDash is not { } aDash || itsData.itsInputText is not { } aLabel)
            return;
        // Under the text's lowest point, descenders included: nearer the middle it reads as struck out.
        aDash.Transform.LocalPosition = aLabel.Transform.LocalPosition - new Vector3(0f, aLabel.PrintedSize.Y / 2f + aDash.Height / 2f + 2f, 0f);
        // Adds 20 to the printed width, so text 200 wide gets a dash of 220, 10 over at each end
        // when centred.
        aDash.Width = (int)aLabel.PrintedSize.X + 20;
        aDash.Owner.SetActive(true);
    }

    public override void SetFinalState()
    {
        if (itsData.itsRightAnswer is not { } aLabel)
            return;
        // Once the line is answered, the flag holds the result of the comparison and no longer the
        // value given to Init.
        var aWrong = !itsIsRightAnswer;
        if (aWrong && itsWordItem is { } aWord)
        {
            // Both branches show the form with its article; ExpectedText would be empty when
            // articles are not typed.
            aLabel.Text = itsUseArticles ? ExpectedText : FormWithArticle(aWord);
            aLabel.Owner.SetActive(true);
        }
        aLabel.Enabled = aWrong;
    }

    /// <summary>Time is up: the keyboard closes and an empty answer is forced.</summary>
    public override void Abort()
    {
        if (itsAnswered)
            return;
        Keyboard?.CloseKeyBoard();
        RemoveSubmit();
        if (itsData.itsButton is { } aButton)
            aButton.IsEnabled = false;
        // Without the flag the empty text would count as no answer and merely arm the submit key.
        itsIsForcedAnswer = true;
        SetAnswerFromKeyboard("");
        itsIsForcedAnswer = false;
    }

    /// <summary>Offline the keyboard closes and the line takes nothing; back online the keyboard opens again.</summary>
    public override void SetBlocked(bool theBlocked)
    {
        var aWas = itsIsBlocked;
        base.SetBlocked(theBlocked);
        // Repeating the same state does nothing, so being unblocked twice does not open the
        // keyboard twice.
        if (itsAnswered || aWas == theBlocked)
            return;
        if (itsData.itsButton is { } aButton)
            aButton.IsEnabled = !theBlocked;
        if (!theBlocked)
        {
            // Works only after the base call has cleared itsIsBlocked, which ButtonClicked checks.
            ButtonClicked();
            return;
        }
        RemoveSubmit();
        // The keyboard is shared, so it is closed only when its callback belongs to this line;
        // another line's input stays open.
        if (Keyboard is { OnInputFinished: { } aCallback } aKeyboard && ReferenceEquals(aCallback.Target, this))
            aKeyboard.CloseKeyBoard();
    }

    public void ReactOnHalftime()
    {
        if (itsData.itsHelperLabel is not { } aLabel || itsWordItem is not { } aWord)
            return;
        var aText = FormWithArticle(aWord);
        aLabel.FontSize = itsData.itsFontSizeLarge;
        // The hint counts the article and the space: "the house" gives "the h", and a form shorter
        // than five characters is shown whole.
        aLabel.Text = aText[..Math.Min(itsHintLength, aText.Length)];
        aLabel.Owner.SetActive(true);
    }

    private void RemoveSubmit()
    {
        // The waiting routine is stopped as well, since it would otherwise subscribe again a frame
        // after the removal.
        StopRoutine(itsSubmitRoutine);
        itsSubmitRoutine = null;
        (itsModuleKeyboard ??= ComponentRegistry.Find<VLDModuleKeyBoardInput>())?.itsEventToSubmitKeyboardInput.Remove(OnKeySubmitPressed);
    }

    // A line that goes away leaves no keyboard open for it over whatever comes next.
    protected override void OnDisable()
    {
        RemoveSubmit();
        if (Keyboard is { OnInputFinished: { } aCallback } aKeyboard && ReferenceEquals(aCallback.Target, this))
        {
            // Cleared before closing, so the keyboard no longer holds a callback into a line that
            // is going away.
            aKeyboard.OnInputFinished = null;
            aKeyboard.CloseKeyBoard();
        }
    }
}
