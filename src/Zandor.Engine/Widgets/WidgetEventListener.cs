using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Turns the pointer events of its object into C# events, for code that would rather subscribe than name methods.</summary>
public class WidgetEventListener : Component, IPointerHandler
{
    public event Action<GameObject>? Click;

    public event Action<GameObject, bool>? Press;

    public event Action<GameObject, bool>? Hover;

    public event Action<GameObject, bool>? Select;

    public event Action<GameObject>? DragStart;

    public event Action<GameObject, Vector2>? Drag;

    public event Action<GameObject>? DragEnd;

    public event Action<GameObject, float>? Scroll;

    /// <summary>The listener of the object, added when it has none.</summary>
    public static WidgetEventListener Get(GameObject go) => go.GetComponent<WidgetEventListener>() ?? go.AddComponent<WidgetEventListener>();

    void IPointerHandler.OnPointerClick() => Click?.Invoke(Owner);

    void IPointerHandler.OnPointerPress(bool pressed) => Press?.Invoke(Owner, pressed);

    void IPointerHandler.OnPointerHover(bool over) => Hover?.Invoke(Owner, over);

    void IPointerHandler.OnPointerSelect(bool selected) => Select?.Invoke(Owner, selected);

    void IPointerHandler.OnPointerDragStart() => DragStart?.Invoke(Owner);

    void IPointerHandler.OnPointerDrag(Vector2 delta) => Drag?.Invoke(Owner, delta);

    void IPointerHandler.OnPointerDragEnd() => DragEnd?.Invoke(Owner);

    void IPointerHandler.OnPointerScroll(float delta) => Scroll?.Invoke(Owner, delta);
}
