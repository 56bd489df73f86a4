using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>A block that shows a text on a background as wide as the text plus a border.</summary>
public abstract class ExerciseLabelBlock : VLDExerciseBlock
{
    protected abstract Label Text { get; }

    protected abstract Sprite Background { get; }

    protected abstract int Border { get; }

    protected abstract int MinWidth { get; }

    protected void ShowText(string theText, bool theWithMinimum)
    {
        itsText = theText;
        Text.Text = theText;
        Text.Owner.SetActive(true);
        Background.Owner.SetActive(true);
        Resize(theWithMinimum);
    }

    private void Resize(bool theWithMinimum)
    {
        var aWidth = (int)Text.PrintedSize.X + Border;
        if (theWithMinimum)
            aWidth = Math.Max(aWidth, MinWidth);
        Background.Width = aWidth;
        if (itsWidget is { } aWidget && aWidget != Background)
            aWidget.Width = aWidth;
        itsOriginalWidgetWidth = aWidth;
    }

    public override void ChangeFontSize(int theSize)
    {
        Text.FontSize = theSize;
        Resize(false);
    }
}
