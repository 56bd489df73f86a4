namespace Zandor.Engine.Widgets;

/// <summary>How a label places its lines horizontally.</summary>
public enum TextAlignment
{
    /// <summary>By the pivot: left pivots align left, right pivots right, the others centre.</summary>
    Automatic,
    Left,
    Center,

    /// <summary>Flush right; right-to-left languages use it.</summary>
    Right,

    /// <summary>Wrapped lines fill the width by widening their blanks; a paragraph's last line aligns left.</summary>
    Justified,
}
