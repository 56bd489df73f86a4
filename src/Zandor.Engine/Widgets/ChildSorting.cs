namespace Zandor.Engine.Widgets;

/// <summary>The order in which a grid or table lays out its children.</summary>
public enum ChildSorting
{
    /// <summary>As they stand among their siblings.</summary>
    None,

    /// <summary>By object name, ordinal.</summary>
    ByName,

    /// <summary>By the layout's own comparison.</summary>
    Custom,
}
