namespace Zandor.Engine.Widgets;

/// <summary>Which way a progress bar or slider grows with its value.</summary>
public enum ProgressFill
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
