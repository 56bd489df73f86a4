namespace Zandor.Testing;

/// <summary>What the screen check looks for in a frame's draw list.</summary>
public enum ScreenRule
{
    /// <summary>A drawn text holds a tag, markup, a hole or a text key that should have been replaced.</summary>
    Placeholder,

    /// <summary>A button shows neither a label nor a picture of its own.</summary>
    BlankButton,

    /// <summary>A button smaller than 32 × 32 pixels.</summary>
    SmallButton,

    /// <summary>Two texts of one screen over each other.</summary>
    Overlap,

    /// <summary>A text under another screen's picture.</summary>
    Covered,

    /// <summary>A text whose colour does not stand out from what lies under it.</summary>
    Contrast,

    /// <summary>A text drawn smaller than 12 pixels.</summary>
    SmallText,

    /// <summary>A text or a popup partly outside the window.</summary>
    OutsideWindow,

    /// <summary>A label that shows only part of its text.</summary>
    ClippedText,
}
