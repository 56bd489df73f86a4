/*
 * Shows one piece of a sentence and keeps its widget as wide as the printed text, or at a fixed
 * width while the gap is empty. Init and ResetToPlaceholder set text, placeholder and button
 * together, and ResizeWidget measures the result. A tap is only forwarded to the block logic,
 * which does the undoing. At the end SetFinalState marks dynamic blocks and leaves fixed text as
 * it is.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>A block of the sentence: an empty gap, a filled gap the player can tap to take back, or fixed text.</summary>
public class VLDExerciseBlockSimpleTextQuestion : ExerciseSlotBlock
{
    public sealed class VLDExerciseBlockTextData
    {
        public Label itsText = null!;
        public Sprite itsPlaceholder = null!;
        public Button itsButton = null!;
        public Sprite? itsStrikeThrough;
        public Color itsColorRight = Color.Green;
        public Color itsColorWrong = Color.Red;
    }

    public const int thePlaceholderWidth = 100;

    public bool itsIsDynamic;
    public VLDExerciseBlockTextData itsVLDExerciseBlockTextData = new();

    public override void Init(string theText, int theRightPosition, bool theIsDynamic, bool theUsePlural)
    {
        var d = itsVLDExerciseBlockTextData;
        itsPositionRight = theRightPosition;
        itsText = theText;
        itsIsDynamic = theIsDynamic;
        d.itsText.Text = theText;
        // Fixed text hides the placeholder and an empty dynamic gap shows it; the other two
        // combinations leave it as it was.
        if (theText.Length > 0 && !theIsDynamic)
            SetPlaceHolder(false);
        else if (theText.Length == 0 && theIsDynamic)
            SetPlaceHolder(true);
        d.itsText.MarkAsChanged();
        // The block starts with its button off, so a tap does nothing until other code calls
        // setButton(true).
        setButton(false);
        d.itsStrikeThrough?.Owner.SetActive(false);
        ResizeWidget();
    }

    public override void ResizeWidget()
    {
        var d = itsVLDExerciseBlockTextData;
        // itsText decides between gap and text, but the label supplies the width, so both must be
        // set before this runs. The cast cuts the fraction off: 63.8 becomes 63, and an empty gap
        // gets 100.
        var aWidth = string.IsNullOrEmpty(itsText) ? thePlaceholderWidth : (int)d.itsText.PrintedSize.X;
        d.itsPlaceholder.SetDimensions(aWidth, 15);
        // When the placeholder is itself the block's widget, SetDimensions has already given it
        // this width.
        if (itsWidget is { } aWidget && aWidget != d.itsPlaceholder)
            aWidget.Width = aWidth;
        itsOriginalWidgetWidth = aWidth;
    }

    public override void ChangeFontSize(int theSize)
    {
        itsVLDExerciseBlockTextData.itsText.FontSize = theSize;
        ResizeWidget();
    }

    public int GetFontSize() => itsVLDExerciseBlockTextData.itsText.FontSize;

    public void ResetToPlaceholder()
    {
        // Cleared before ResizeWidget, which would otherwise measure the label instead of taking
        // the placeholder width.
        itsText = "";
        itsVLDExerciseBlockTextData.itsText.Text = "";
        ResizeWidget();
        SetPlaceHolder(true);
        setButton(false);
    }

    public bool IsPlaceholder() => itsVLDExerciseBlockTextData.itsPlaceholder.Owner.ActiveSelf;

    public void SetPlaceHolder(bool theShown) => itsVLDExerciseBlockTextData.itsPlaceholder.Owner.SetActive(theShown);

    public void setButton(bool theEnabled) => itsVLDExerciseBlockTextData.itsButton.IsEnabled = theEnabled;

    public Vector3 GetWorldPosition() => Transform.Position;

    public void OnClick() => itsBlockLogic?.UndoLastAnswer();

    public override void SetFinalState(bool theIsRight)
    {
        // Fixed text was not the player's answer and gets no mark.
        if (!itsIsDynamic)
            return;
        var d = itsVLDExerciseBlockTextData;
        var aFrom = new Color(1f, 0f, 0f, 0f);
        if (theIsRight)
        {
            TweenHelper.TweenColor(d.itsText, aFrom, VLDColors.VLDViolet, 0.25f, EaseType.EaseInOutSine);
            return;
        }
        if (d.itsStrikeThrough is not { } aStrike)
            return;
        aStrike.Owner.SetActive(true);
        // The line is sized only now, since the text it crosses out can change until the answer is
        // final.
        aStrike.Width = (int)d.itsText.PrintedSize.X;
        TweenHelper.TweenColor(aStrike, aFrom, d.itsColorWrong, 0.25f, EaseType.EaseInOutSine);
    }
}
