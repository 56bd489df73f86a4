namespace Zandor.Engine.Widgets;

/// <summary>What a scroll view does when the drag ends.</summary>
public enum DragEffect
{
    /// <summary>Stops at once, inside its bounds.</summary>
    None,

    /// <summary>Glides on and slows down; stays inside its bounds.</summary>
    Momentum,

    /// <summary>Glides on; may be dragged past its bounds and springs back.</summary>
    MomentumAndSpring,
}
