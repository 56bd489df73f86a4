/*
 * Keeps a label block's background as wide as its printed text. ShowText and ChangeFontSize both
 * end in Resize, which measures the label and stores the width that the row layout later asks for.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>What the text and plain-text blocks share in their editor records.</summary>
public class ExerciseLabelBlockData
{
    public Label itsText = null!;
    public Sprite itsBackground = null!;
    public Button? itsButton;
    public GameObject? itsIconRight;
    public GameObject? itsIconWrong;
    public Color itsColorRight = Color.Green;
    public Color itsColorWrong = Color.Red;
}

/// <summary>A block that shows a text on a background as wide as the text plus a border.</summary>
public abstract class ExerciseLabelBlock : VLDExerciseBlock
{
    protected abstract ExerciseLabelBlockData LabelData { get; }

    protected abstract int Border { get; }

    protected abstract int MinWidth { get; }

    protected void ShowText(string theText, bool theWithMinimum)
    {
        itsText = theText;
        LabelData.itsText.Text = theText;
        LabelData.itsText.Owner.SetActive(true);
        LabelData.itsBackground.Owner.SetActive(true);
        Resize(theWithMinimum);
    }

    private void Resize(bool theWithMinimum)
    {
        // The text must already be set, since its printed size is measured here. A printed width
        // of 80.6 with a border of 20 gives 100, or 120 where a minimum of 120 applies.
        var aWidth = (int)LabelData.itsText.PrintedSize.X + Border;
        if (theWithMinimum)
            aWidth = Math.Max(aWidth, MinWidth);
        LabelData.itsBackground.Width = aWidth;
        // The widget may be the background itself; a separate one is given the same width.
        if (itsWidget is { } aWidget && aWidget != LabelData.itsBackground)
            aWidget.Width = aWidth;
        itsOriginalWidgetWidth = aWidth;
    }

    public override void ChangeFontSize(int theSize)
    {
        LabelData.itsText.FontSize = theSize;
        // No minimum here, so the block can keep narrowing while a row is shrunk to fit.
        Resize(false);
    }
}
