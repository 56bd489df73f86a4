using System.Numerics;

namespace Zandor.Engine.Widgets;

/// <summary>
/// The toolkit's own widgets take pointer events through this; every other component of the
/// hit object gets them as messages by name ("OnHover", "OnPress", "OnClick", "OnDragStart",
/// "OnDrag", "OnDragEnd", "OnSelect", "OnScroll").
/// </summary>
internal interface IPointerHandler
{
    void OnPointerHover(bool over)
    {
    }

    void OnPointerPress(bool pressed)
    {
    }

    void OnPointerClick()
    {
    }

    void OnPointerDragStart()
    {
    }

    /// <summary>The pointer moved by the delta in screen pixels (y down) while pressed on this object.</summary>
    void OnPointerDrag(Vector2 delta)
    {
    }

    void OnPointerDragEnd()
    {
    }

    void OnPointerSelect(bool selected)
    {
    }

    void OnPointerScroll(float delta)
    {
    }
}
