namespace Zandor.Engine.Widgets;

/// <summary>What a label does with text that does not fit its size.</summary>
public enum LabelOverflow
{
    /// <summary>Wraps, then makes the font smaller until the text fits.</summary>
    ShrinkContent,

    /// <summary>Wraps and drops the lines that do not fit.</summary>
    ClampContent,

    /// <summary>Breaks lines only at line breaks and takes the size of the text.</summary>
    ResizeFreely,

    /// <summary>Wraps at its width and takes the height of the text.</summary>
    ResizeHeight,
}
