/*
 * Keeps a tile's text, width, font size and button in step while it moves between a text to sort,
 * a row's answer and an empty row. Init picks the starting look, and each change of text, font or
 * maximum width ends in ResizeWidget, which also records the width the lock icon is placed by.
 * OnClick follows itsState: a tile not yet answered is given as an answer, an answered one is
 * emptied and undone in the block logic. SetFinalState colours the dynamic tiles and switches the
 * button off.
 */
using System.Numerics;
using Zandor.Engine.Animation;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>A tile of the sorting table: a text to sort, a filled or empty row, a locked row, or a correction.</summary>
public class VLDExerciseBlockSorting : ExerciseSlotBlock
{
    private static readonly LogSource theLog = new(nameof(VLDExerciseBlockSorting));

    public enum BlockState
    {
        PossibleAnswer = 0,
        Answered = 1,
    }

    public sealed class VLDExerciseBlockTextData
    {
        public Label itsText = null!;
        public Sprite itsPlaceholder = null!;
        public Sprite itsBackground = null!;
        public Button itsButton = null!;
        public Sprite? itsLock;
        public GameObject? itsIconRight;
        public GameObject? itsIconWrong;
        public Color itsColorRight = Color.Green;
        public Color itsColorWrong = Color.Red;
    }

    public const int theSmallestFontSize = 10;

    public bool itsIsLocked;
    public bool itsIsDynamic;
    public bool itsIsCorrection;
    public float itsMaxWidth = 800f;
    public BlockState itsState;
    public VLDExerciseBlockTextData itsBlockData = new();

    public override void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural)
    {
        var d = itsBlockData;
        // Ends tweens still running on this object, so that they can't go on changing a tile that
        // is being set up anew.
        Tween.Stop(Owner);
        itsPositionRight = theRightPosition;
        itsText = theText;
        itsIsDynamic = theIsDynamic;
        itsIsCorrection = false;
        d.itsLock?.Owner.SetActive(false);
        d.itsText.Text = theText;
        if (theText.Length == 0)
        {
            ResetToPlaceholder();
            return;
        }
        setButton(true);
        d.itsPlaceholder.Owner.SetActive(false);
        d.itsBackground.Owner.SetActive(true);
        itsState = BlockState.PossibleAnswer;
        ResizeWidget();
    }

    /// <summary>Width of the text plus 15 (80 when empty); the font shrinks by 2 until it fits, down to a floor.</summary>
    public override void ResizeWidget()
    {
        var d = itsBlockData;
        var aWidth = Width();
        // The size is tested before it is lowered, so it never drops below 10 here: from 14 it can
        // go to 12 and 10, but from 13 only to 11. Nothing here raises it again; a larger size has
        // to come from ChangeFontSize.
        while (aWidth > itsMaxWidth && d.itsText.FontSize - 2 >= theSmallestFontSize)
        {
            d.itsText.FontSize -= 2;
            aWidth = Width();
        }
        // A text too wide at the smallest size keeps its full width and only logs a warning.
        if (aWidth > itsMaxWidth)
            theLog.Warning($"\"{d.itsText.Text}\" is wider than its row even at font size {d.itsText.FontSize}");
        d.itsPlaceholder.SetDimensions(aWidth, 15);
        d.itsBackground.Width = aWidth;
        if (itsWidget is { } aWidget && aWidget != d.itsBackground)
            aWidget.Width = aWidth;
        itsOriginalWidgetWidth = aWidth;
    }

    /// <summary>
    /// The cast applies before the addition: a printed width of 120.7 gives 120 + 15 = 135.
    /// </summary>
    private int Width() => itsBlockData.itsText.Text.Length == 0 ? 80 : (int)itsBlockData.itsText.PrintedSize.X + 15;

    public override void ChangeFontSize(int theSize)
    {
        itsBlockData.itsText.FontSize = theSize;
        ResizeWidget();
    }

    public void OnClick()
    {
        if (itsState != BlockState.Answered)
        {
            SetAnswer();
            return;
        }
        // The tile is already empty when the block logic's UndoLastAnswer runs.
        ResetToPlaceholder();
        itsBlockLogic?.UndoLastAnswer();
    }

    /// <summary>
    /// Changes only what the next tap does, not how the tile looks.
    /// </summary>
    public void MarkAnswered() => itsState = BlockState.Answered;

    public void MarkAsAnswer() => itsState = BlockState.PossibleAnswer;

    /// <summary>
    /// Call it after Init, because the lock is placed by the width ResizeWidget stored. With
    /// itsIsLocked set, later calls of setButton(true) are ignored.
    /// </summary>
    public void SetLocked()
    {
        itsIsLocked = true;
        SetLockPosition();
        setButton(false);
        itsState = BlockState.Answered;
    }

    public void SetLockPosition()
    {
        if (itsBlockData.itsLock is not { } aLock)
            return;
        aLock.Owner.SetActive(true);
        // Puts the lock 30 left of the tile's left edge, taking the tile as centred on its origin:
        // a width of 200 gives -100 - 30 = -130.
        aLock.Transform.LocalPosition = aLock.Transform.LocalPosition with { X = -0.5f * itsOriginalWidgetWidth - 30f };
    }

    public void ResetToPlaceholder()
    {
        var d = itsBlockData;
        // The label is cleared before ResizeWidget, so the empty row gets the width of 80.
        // itsState is not changed here.
        itsText = "";
        d.itsText.Text = "";
        d.itsBackground.Owner.SetActive(false);
        d.itsPlaceholder.Owner.SetActive(true);
        ResizeWidget();
        setButton(false);
    }

    public void SetMaxHeight(float theHeight) => itsBlockData.itsBackground.Height = (int)theHeight;

    public void SetMaxWidth(float theWidth)
    {
        itsMaxWidth = theWidth;
        ResizeWidget();
    }

    public int GetFontSize() => itsBlockData.itsText.FontSize;

    public void setButton(bool theEnabled)
    {
        // Only enabling is refused on a locked tile; disabling still works, which SetLocked itself
        // relies on.
        if (theEnabled && itsIsLocked)
            return;
        itsBlockData.itsButton.IsEnabled = theEnabled;
    }

    public void SetIconOffset(float theX)
    {
        // Moves the parent of the right icon, and with it everything else that hangs under that
        // parent.
        if (itsBlockData.itsIconRight?.Parent is { } aParent)
            aParent.Transform.LocalPosition = aParent.Transform.LocalPosition with { X = theX };
    }

    public bool IsPlaceholder() => itsBlockData.itsPlaceholder.Owner.ActiveSelf;

    public void SetPlaceHolder(bool theShown) => itsBlockData.itsPlaceholder.Owner.SetActive(theShown);

    public Vector3 GetWorldPosition() => Transform.Position;

    public void SetCorrection()
    {
        // Set before SetFinalState, which reads it: a correction takes the right colour but gets
        // neither icon nor animation, as the player did not earn them.
        itsIsCorrection = true;
        SetFinalState(true);
    }

    public override void SetFinalState(bool theIsRight)
    {
        var d = itsBlockData;
        // Tiles that are not dynamic keep their colour and only lose their button.
        if (itsIsDynamic)
        {
            d.itsBackground.Color = theIsRight ? d.itsColorRight : d.itsColorWrong;
            if (theIsRight && !itsIsCorrection && d.itsIconRight is { } anIcon)
            {
                anIcon.SetActive(true);
                if (anIcon.GetComponent<Widget>() is { } aWidget)
                    TweenHelper.TweenColor(aWidget, d.itsColorRight.WithAlpha(0f), d.itsColorRight, 0.25f, EaseType.EaseInOutSine);
                GetComponent<ClipAnimation>()?.Play();
            }
        }
        setButton(false);
    }
}
