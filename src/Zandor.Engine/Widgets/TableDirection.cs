namespace Zandor.Engine.Widgets;

/// <summary>Whether a table's rows go down or up from its origin.</summary>
public enum TableDirection
{
    Down,
    Up,
}
