namespace Zandor.Engine.Widgets;

/// <summary>The pointer events the event system sends to the hit object.</summary>
public enum PointerEvent
{
    /// <summary>"OnHover" (bool): the pointer came over the object or left it.</summary>
    Hover,

    /// <summary>"OnPress" (bool): pressed on the object, and released.</summary>
    Press,

    /// <summary>"OnClick": pressed and released on the same object without dragging.</summary>
    Click,

    /// <summary>"OnDragStart": the pressed pointer moved past the drag threshold.</summary>
    DragStart,

    /// <summary>"OnDrag" (Vector2 delta in screen pixels, y down).</summary>
    Drag,

    /// <summary>"OnDragEnd": released after a drag.</summary>
    DragEnd,

    /// <summary>"OnSelect" (bool): the object became the selected one, or stopped being it.</summary>
    Select,

    /// <summary>"OnScroll" (float): the wheel turned over the object.</summary>
    Scroll,
}
