namespace Zandor.Engine.Widgets;

/// <summary>Which way a scroll view's content may move.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
