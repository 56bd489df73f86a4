/*
 * Takes a typed answer from the on-screen keyboard, judges it and shows the result. Init stores
 * the expected text in a hidden label. ButtonClicked, or the page after its delay, opens the
 * keyboard with SetAnswerFromKeyboard as its callback. Text that is not empty is compared and
 * passed to Clicked, which tells the page and lays out the labels. An empty entry instead waits
 * for the submit key to reopen the keyboard, and that handler is removed at each opening, each
 * result and on disable.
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

namespace Zandor.Words.Exercises.Widgets;

/// <summary>
/// A typed answer: opens the on-screen keyboard, and a typed text (trimmed, not empty) is
/// right when it equals the expected form exactly.
/// </summary>
public class VLDExerciseAnswerInputText : VLDAExerciseAnswer
{
    public sealed class VLDExerciseAnswerInputTextData
    {
        public Label itsInputText = null!;
        public Label itsCorrectText = null!;
        public Sprite itsDash = null!;
        public Button itsButton = null!;
        public Sprite itsIconRight = null!;
        public Sprite itsIconWrong = null!;
        public Color itsColorRight = new(0.2f, 0.8f, 0.2f);
        public Color itsColorWrong = new(0.9f, 0.2f, 0.2f);
        public GameObject itsLabelPosAtCorrectAnswer = null!;
        public GameObject itsLabelPosAtWrongAnswerCorrect = null!;
        public GameObject itsLabelPosAtWrongAnswerInput = null!;
        public int itsFontSizeLarge = 48;
        public int itsFontSizeSmall = 32;
    }

    public const float theIconTime = 0.25f;

    /// <summary>
    /// Whether an empty entry arms the submit key to open the keyboard again.
    /// </summary>
    public bool itsEnableSubmitKey;
    public VLDExerciseAnswerInputTextData itsVLDExerciseAnswerInputTextData = new();

    /// <summary>Whether the typed text was right; what the page is told.</summary>
    public bool itsTypedIsRight;

    /// <summary>
    /// The pending registration, kept so that a second empty entry can stop it before starting
    /// another.
    /// </summary>
    private Routine? itsRegisterRoutine;

    private static VLDInterfaceKeyboard? Keyboard => ComponentRegistry.Find<VLDInterfaceKeyboard>();

    private static VLDModuleKeyBoardInput? KeyInput => ComponentRegistry.Find<VLDModuleKeyBoardInput>();

    public override void Init(VLDEntityWordItem theWord, bool theUsePlural, bool theUseArticle, bool theIsRightAnswer,
        bool theIsBeginOfSentence, bool thePlayAudioAtEnd)
    {
        var d = itsVLDExerciseAnswerInputTextData;
        itsWordItem = theWord;
        // Clicked does not use this flag; the result comes from itsTypedIsRight, set when text
        // arrives.
        itsIsRightAnswer = theIsRightAnswer;
        itsUseArticle = theUseArticle;
        itsPlayAudioAtEnd = thePlayAudioAtEnd;
        itsIsBeginOfSentence = theIsBeginOfSentence;
        itsUsePlural = ExerciseWordForms.ResolvePlural(theWord, theUsePlural);
        // Needs itsIsBeginOfSentence and itsUsePlural set above, since Capitalised and the word
        // form read them.
        d.itsCorrectText.Text = Capitalised(ExerciseWordForms.Text(theWord, itsUsePlural, theUseArticle));
        d.itsCorrectText.Owner.SetActive(false);
        d.itsInputText.Owner.SetActive(false);
        d.itsDash.Owner.SetActive(false);
        d.itsIconRight.Owner.SetActive(false);
        d.itsIconWrong.Owner.SetActive(false);
        d.itsButton.IsEnabled = true;
        d.itsButton.Owner.SetActive(true);
    }

    private string Capitalised(string theText) => itsIsBeginOfSentence ? FirstLetterToUpper(theText)! : theText;

    /// <summary>What the keys type for the right answer: the word without its article.</summary>
    public string GetTypedForm() =>
        itsWordItem is { } aWord ? Capitalised(ExerciseWordForms.Text(aWord, itsUsePlural, false)) : "";

    /// <summary>
    /// The hidden label is the single source of the expected text, so changing what it displays
    /// also changes what counts as right.
    /// </summary>
    public string CorrectText => itsVLDExerciseAnswerInputTextData.itsCorrectText.Text;

    public void EnableOpenWithKey() => itsEnableSubmitKey = true;

    public void ButtonClicked()
    {
        RemoveSubmitHandler();
        if (itsUseArticle)
            OpenKeyboardWithArticles(itsIsBeginOfSentence);
        else
            OpenKeyboard();
    }

    public void OpenKeyboard()
    {
        RemoveSubmitHandler();
        Keyboard?.OpenKeyBoard(SetAnswerFromKeyboard, false, null);
    }

    public void OpenKeyboardWithArticles(bool theUppercase)
    {
        RemoveSubmitHandler();
        // Remembered so that a later ButtonClicked opens the article keyboard again.
        itsUseArticle = true;
        Keyboard?.OpenKeyBoardWithArticles(SetAnswerFromKeyboard, theUppercase);
    }

    public void SetAnswerFromKeyboard(string? theText)
    {
        // The keyboard may answer after the page has gone.
        if (IsDestroyed)
            return;
        RemoveSubmitHandler();
        var aTrimmed = theText?.Trim() ?? "";
        if (aTrimmed.Length == 0)
        {
            if (itsEnableSubmitKey)
            {
                // With the old routine stopped, repeated empty entries leave one registration
                // waiting.
                StopRoutine(itsRegisterRoutine);
                itsRegisterRoutine = StartRoutine(RegisterToSubmit());
            }
            return;
        }
        // Case and accents count: "haus" is wrong for "Haus", while " Haus " is right because the
        // spaces were trimmed.
        itsTypedIsRight = string.Equals(aTrimmed, CorrectText, StringComparison.Ordinal);
        itsVLDExerciseAnswerInputTextData.itsInputText.Text = aTrimmed;
        Clicked();
    }

    public IEnumerator RegisterToSubmit()
    {
        // Waiting a frame keeps the handler from hearing a key press in the same frame as the
        // empty entry, which would reopen the keyboard at once.
        yield return Wait.Frame();
        if (KeyInput is { } anInput)
        {
            // Removing before adding keeps a single registration, so one key press opens the
            // keyboard once.
            anInput.itsEventToSubmitKeyboardInput.Remove(OnKeySubmitPressed);
            anInput.itsEventToSubmitKeyboardInput.Add(OnKeySubmitPressed);
        }
    }

    public void OnKeySubmitPressed(object? theSender, EventArgs theArgs)
    {
        RemoveSubmitHandler();
        ButtonClicked();
        RemoveSubmitHandler();
    }

    private void RemoveSubmitHandler() => KeyInput?.itsEventToSubmitKeyboardInput.Remove(OnKeySubmitPressed);

    /// <summary>
    /// Expects SetAnswerFromKeyboard to have set itsTypedIsRight and the input text first. A right
    /// answer shows one large label; a wrong one shows the expected text small with the right icon,
    /// and the typed text large with a dash and the wrong icon.
    /// </summary>
    public override void Clicked()
    {
        var d = itsVLDExerciseAnswerInputTextData;
        itsExercise?.Answered(itsTypedIsRight);
        d.itsButton.IsEnabled = false;
        d.itsButton.Owner.SetActive(false);
        if (itsTypedIsRight)
        {
            ShowLabelAt(d.itsInputText, d.itsLabelPosAtCorrectAnswer, d.itsFontSizeLarge);
            ShowIcon(d.itsIconRight, d.itsInputText, d.itsColorRight);
            GetComponent<ClipAnimation>()?.Play();
            PlayAudioLaterWhenAsked();
            return;
        }
        ShowLabelAt(d.itsCorrectText, d.itsLabelPosAtWrongAnswerCorrect, d.itsFontSizeSmall);
        ShowLabelAt(d.itsInputText, d.itsLabelPosAtWrongAnswerInput, d.itsFontSizeLarge);
        // Must follow the placing of the input label, because the dash takes its position and
        // width from it.
        setDash();
        ShowIcon(d.itsIconRight, d.itsCorrectText, d.itsColorRight);
        ShowIcon(d.itsIconWrong, d.itsInputText, d.itsColorWrong);
        GetComponent<ClipAnimation>()?.Play();
    }

    private static void ShowLabelAt(Label theLabel, GameObject thePosition, int theFontSize)
    {
        theLabel.Transform.Position = thePosition.Transform.Position;
        theLabel.FontSize = theFontSize;
        theLabel.Owner.SetActive(true);
    }

    private static void ShowIcon(Sprite theIcon, Label theLabel, Color theColor)
    {
        // Placed after ShowLabelAt has set the label's position and font size, both of which the
        // icon's place depends on.
        setIconPosition(theIcon, theLabel);
        theIcon.Owner.SetActive(true);
        TweenHelper.TweenColor(theIcon, Color.White.WithAlpha(0f), theColor, theIconTime, EaseType.EaseInOutSine);
    }

    /// <summary>
    /// The X offset is 0.7 of the icon's width plus half the printed text: an icon 40 wide beside
    /// text 200 wide sits at 28 + 100 = 128, and 100 above the label's local Y.
    /// </summary>
    public static void setIconPosition(Sprite theIcon, Label theLabel) =>
        theIcon.Transform.LocalPosition = new Vector3(0.7f * theIcon.Width + 0.5f * theLabel.PrintedSize.X, theLabel.Transform.LocalPosition.Y + 100f, 0f);

    public void setDash()
    {
        var d = itsVLDExerciseAnswerInputTextData;
        d.itsDash.Transform.LocalPosition = d.itsInputText.Transform.LocalPosition + new Vector3(0f, -5f, 0f);
        // The fraction is cut off before the margin is added: a printed width of 150.6 gives 150 +
        // 20 = 170.
        d.itsDash.Width = (int)d.itsInputText.PrintedSize.X + 20;
        d.itsDash.Owner.SetActive(true);
    }

    /// <summary>
    /// Nothing to freeze here: Clicked has already hidden the button and shown the result.
    /// </summary>
    public override void SetFinalState()
    {
    }

    protected override void OnDisable()
    {
        // The base cancels the waiting voice; the submit handler must go too, or a key press would
        // still open the keyboard for a disabled widget.
        base.OnDisable();
        RemoveSubmitHandler();
    }
}
