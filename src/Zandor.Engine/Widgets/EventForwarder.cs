/*
 * Relays pointer events from its object to one target, each kind behind its own switch, all off at
 * first. Every handler goes through Forward, which checks the switch and the target before
 * sending. Selection has no switch and is not relayed.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Sends the chosen pointer events of its object on to another object, as if they had hit it.</summary>
public sealed class EventForwarder : Component, IPointerHandler
{
    public GameObject? Target { get; set; }

    public bool ForwardHover { get; set; }

    public bool ForwardPress { get; set; }

    public bool ForwardClick { get; set; }

    public bool ForwardDrag { get; set; }

    public bool ForwardScroll { get; set; }

    private void Forward(bool wanted, PointerEvent kind, object? argument)
    {
        // The owner is refused as target, so an event is not sent straight back to the object it
        // came from.
        if (wanted && Target is { IsDestroyed: false } target && target != Owner)
            Engine.Widgets.Send(target, kind, argument);
    }

    void IPointerHandler.OnPointerHover(bool over) => Forward(ForwardHover, PointerEvent.Hover, over);

    void IPointerHandler.OnPointerPress(bool pressed) => Forward(ForwardPress, PointerEvent.Press, pressed);

    void IPointerHandler.OnPointerClick() => Forward(ForwardClick, PointerEvent.Click, null);

    /// <summary>
    /// Start, moves and end share one switch, so the target gets the drag as a whole.
    /// </summary>
    void IPointerHandler.OnPointerDragStart() => Forward(ForwardDrag, PointerEvent.DragStart, null);

    void IPointerHandler.OnPointerDrag(Vector2 delta) => Forward(ForwardDrag, PointerEvent.Drag, delta);

    void IPointerHandler.OnPointerDragEnd() => Forward(ForwardDrag, PointerEvent.DragEnd, null);

    void IPointerHandler.OnPointerScroll(float delta) => Forward(ForwardScroll, PointerEvent.Scroll, delta);
}
