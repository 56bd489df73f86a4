namespace Zandor.Engine.Widgets;

/// <summary>Whether releasing the current touch over the pressed object counts as a click.</summary>
public enum ClickMode
{
    /// <summary>Only when the pointer moved less than the drag threshold.</summary>
    BasedOnDelta,

    Always,

    /// <summary>Never: a drag forwarded elsewhere took the touch.</summary>
    None,
}
