using Zandor.Engine.Physics;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A progress bar the player sets: pressing or dragging on its collider moves the value to
/// the pointer. Releasing after a press runs <see cref="OnDragFinished"/>.
/// </summary>
public class Slider : ProgressBar, IPointerHandler
{
    public EventList OnDragFinished { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<BoxCollider>() is null && (Background ?? GetComponent<Widget>()) is { } widget && widget.Owner == Owner)
            widget.AddCollider();
    }

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        if (pressed)
            Value = ValueAt(Engine.Input.PointerPosition);
        else
            OnDragFinished.Execute();
    }

    void IPointerHandler.OnPointerDrag(System.Numerics.Vector2 delta)
    {
        // The pressed pointer belongs to the slider: no click, and the value follows it.
        Engine.Widgets.ClickMode = ClickMode.None;
        Value = ValueAt(Engine.Input.PointerPosition);
    }
}
