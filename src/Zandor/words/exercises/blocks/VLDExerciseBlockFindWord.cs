/*
 * Holds one field through three states: a given word is locked from the start, an open one waits
 * for a tap that opens the keyboard, and an answered one can be tapped to undo and type again.
 * Typed text comes back through SetAnswerFromKeyboard, which filters it before SetAnswer shows it
 * and passes it on to the block logic. The right answer sits in the hidden correction label, so
 * Init has to run before IsCorrect or SetFinalState, which compare the two labels.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>An answer field of the find-words page: empty with a keyboard icon, answered with an undo icon, or given and locked.</summary>
public class VLDExerciseBlockFindWord : RegisteredComponent
{
    public enum BlockState
    {
        EMPTY = 0,
        ANSWERED = 1,
        LOCKED = 2,
    }

    public sealed class VLDExerciseBlockTextData
    {
        public Label itsText = null!;
        public Label itsCorrectionText = null!;
        public Sprite? itsKeyboard;
        public Sprite? itsUndoIcon;
        public Sprite itsBackground = null!;
        public Sprite? itsLock;
        public Button itsButton = null!;
        public Color itsColorRight = Color.Green;
        public Color itsColorWrong = Color.Red;
        public VLDBlockLogicFindWords? itsBlockLogic;
    }

    public VLDExerciseBlockTextData itsBlockData = new();
    public bool itsIsAllCorrect;
    public BlockState itsState;

    /// <summary>
    /// Keeps a block logic that was assigned beforehand and searches the parents only when there is
    /// none.
    /// </summary>
    protected override void SetUp() => itsBlockData.itsBlockLogic ??= GetComponentInParent<VLDBlockLogicFindWords>();

    public void Init(string theCorrectText, bool thePrefilled)
    {
        var d = itsBlockData;
        d.itsCorrectionText.Text = theCorrectText;
        d.itsCorrectionText.Owner.SetActive(false);
        d.itsLock?.Owner.SetActive(false);
        if (!thePrefilled)
        {
            SetToEmpty();
            return;
        }
        // The given word is also the correction text, so a prefilled field compares as correct at
        // the end.
        d.itsText.Text = theCorrectText;
        SetLocked();
    }

    public void SetLocked()
    {
        var d = itsBlockData;
        itsState = BlockState.LOCKED;
        d.itsText.Owner.SetActive(true);
        d.itsLock?.Owner.SetActive(true);
        d.itsUndoIcon?.Owner.SetActive(false);
        d.itsKeyboard?.Owner.SetActive(false);
        d.itsButton.IsEnabled = false;
    }

    public void SetToEmpty()
    {
        var d = itsBlockData;
        itsState = BlockState.EMPTY;
        d.itsUndoIcon?.Owner.SetActive(false);
        d.itsText.Owner.SetActive(false);
        d.itsKeyboard?.Owner.SetActive(true);
        d.itsButton.IsEnabled = true;
    }

    public void SetButton(bool theEnabled)
    {
        // A locked field refuses to be enabled, so a caller can switch a whole row on without
        // freeing given words; disabling goes through in every state.
        if (theEnabled && itsState == BlockState.LOCKED)
            return;
        itsBlockData.itsButton.IsEnabled = theEnabled;
    }

    public void OnClick()
    {
        switch (itsState)
        {
            case BlockState.EMPTY:
                OpenKeyboard();
                break;
            case BlockState.ANSWERED:
                itsBlockData.itsBlockLogic?.UndoLastAnswer();
                OpenKeyboard();
                break;
        }
    }

    public void OpenKeyboard() => ComponentRegistry.Find<VLDInterfaceKeyboard>()?.OpenKeyBoard(SetAnswerFromKeyboard, false, null);

    public void SetAnswerFromKeyboard(string? theText)
    {
        // Null or blank input leaves the field as it was, and " Haus " is stored as "Haus". The
        // keyboard answers through a callback, so the field may have been destroyed or locked
        // since it was opened.
        var aTrimmed = theText?.Trim() ?? "";
        if (IsDestroyed || aTrimmed.Length == 0 || itsState == BlockState.LOCKED)
            return;
        SetAnswer(aTrimmed);
    }

    public void SetAnswer(string theText)
    {
        var d = itsBlockData;
        d.itsText.Text = theText;
        d.itsText.Owner.SetActive(true);
        d.itsKeyboard?.Owner.SetActive(false);
        d.itsUndoIcon?.Owner.SetActive(true);
        itsState = BlockState.ANSWERED;
        d.itsBlockLogic?.AddAnswer(theText, 0, null);
    }

    public string GetText() => itsBlockData.itsText.Text;

    public bool IsAllowedToShow() => itsState != BlockState.EMPTY;

    /// <summary>
    /// Ordinal comparison makes case and accents count: "haus" is wrong for "Haus".
    /// </summary>
    public bool IsCorrect() => string.Equals(GetText(), itsBlockData.itsCorrectionText.Text, StringComparison.Ordinal);

    public void SetCorrectionMode(bool theAllCorrect) => itsIsAllCorrect = theAllCorrect;

    /// <summary>
    /// A wrong field is coloured and shows its correction; a right one is coloured only if
    /// SetCorrectionMode(true) was called before.
    /// </summary>
    public void SetFinalState()
    {
        var d = itsBlockData;
        if (!IsCorrect())
        {
            d.itsBackground.Color = d.itsColorWrong;
            d.itsCorrectionText.Owner.SetActive(true);
        }
        else if (itsIsAllCorrect)
            d.itsBackground.Color = d.itsColorRight;
        d.itsUndoIcon?.Owner.SetActive(false);
        d.itsButton.IsEnabled = false;
    }
}
