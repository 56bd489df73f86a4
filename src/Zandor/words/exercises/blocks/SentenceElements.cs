using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Words.Exercises.Blocks;

/// <summary>One word of the find-words page's sentence row: the typed word over its hole.</summary>
public class SentenceElements : RegisteredComponent
{
    public sealed class SentenceElementsData
    {
        public Label itsLabel = null!;
        public Sprite itsHole = null!;
    }

    public const int theMaxLabelWidth = 161;
    public const int theSmallestFontSize = 10;

    public SentenceElementsData itsData = new();

    protected override void SetUp()
    {
        itsData.itsLabel.Text = "EMPTY";
        itsData.itsLabel.Alpha = 0f;
    }

    public void SetText(string theText)
    {
        var aLabel = itsData.itsLabel;
        aLabel.Alpha = 1f;
        aLabel.Enabled = true;
        aLabel.Text = theText;
        // The shrink stops at a floor, so a text too long for any size cannot loop forever.
        while (aLabel.PrintedSize.X > theMaxLabelWidth && aLabel.FontSize - 2 >= theSmallestFontSize)
            ShrinkFont(2);
        itsData.itsHole.Width = (int)aLabel.PrintedSize.X + 10;
    }

    public void ShrinkFont(int theAmount) => itsData.itsLabel.FontSize -= theAmount;

    public float Width => itsData.itsHole.Width + 10;

    public float LocalX
    {
        get => Transform.LocalPosition.X;
        set => Transform.LocalPosition = Transform.LocalPosition with { X = value };
    }
}
