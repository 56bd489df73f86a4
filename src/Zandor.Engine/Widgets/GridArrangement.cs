namespace Zandor.Engine.Widgets;

/// <summary>Whether a grid fills rows (left to right) or columns (top to bottom) first.</summary>
public enum GridArrangement
{
    Horizontal,
    Vertical,
}
