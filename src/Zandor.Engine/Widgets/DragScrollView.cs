using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Hands the presses, drags and wheel turns on its object (an entry of a list) to a scroll view.</summary>
public sealed class DragScrollView : Component, IPointerHandler
{
    /// <summary>The scroll view that moves; the nearest one above the object when null.</summary>
    public ScrollView? ScrollView { get; set; }

    private ScrollView? View => ScrollView ??= Owner.Parent?.GetComponentInParent<ScrollView>();

    void IPointerHandler.OnPointerPress(bool pressed) => View?.Press(pressed);

    void IPointerHandler.OnPointerDrag(Vector2 delta) => View?.Drag(delta);

    void IPointerHandler.OnPointerScroll(float delta) => View?.Scroll(delta);
}
