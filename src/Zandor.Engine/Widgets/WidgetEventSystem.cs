using Zandor.Engine.Logging;
using System.Numerics;
using System.Reflection;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Routes the pointer to the top-most object under it, found through box colliders:
/// later cameras first, then objects with widgets by draw order (panel, then depth; on a tie
/// the one made later), then colliders without widgets (the world). A collider under a
/// clipping panel is only hit inside the clip region, and a widget nobody can see is not hit.
/// Each frame, after input is read and before the updates, it sends hover, press, release,
/// click, drag, selection and scroll events (see <see cref="PointerEvent"/>) to the object.
/// Pressing an object selects it; pressing nothing clears the selection.
/// </summary>
public sealed class WidgetEventSystem : IFrameSystem
{
    private static readonly string[] theMessageNames =
        { "OnHover", "OnPress", "OnClick", "OnDragStart", "OnDrag", "OnDragEnd", "OnSelect", "OnScroll" };

    private GameEngine? itsEngine;
    private GameObject? itsSelected;

    public FramePhase Phase => FramePhase.AfterInput;

    /// <summary>The event system of the current engine.</summary>
    public static WidgetEventSystem Current => GameEngine.Current.Widgets;

    /// <summary>Screen pixels the pressed pointer may move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Layers whose colliders take pointer events (bit n for layer n).</summary>
    public int EventMask { get; set; } = ~0;

    public GameObject? HoveredObject { get; private set; }

    public GameObject? PressedObject { get; private set; }

    /// <summary>The object the pointer is over this frame, whether pressed or not.</summary>
    public GameObject? ObjectUnderPointer { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PressPosition { get; private set; }

    /// <summary>How far the pointer moved since the press.</summary>
    public Vector2 TotalDelta { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Whether releasing the current touch counts as a click; reset at every press.</summary>
    public ClickMode ClickMode { get; set; }

    public GameObject? LastClickedObject { get; private set; }

    public Vector2 LastClickPosition { get; private set; }

    /// <summary>The top-most enabled button under the pointer (hovered, not pressed).</summary>
    public Button? Hovered => HoveredObject?.GetComponent<Button>();

    public Button? Pressed => PressedObject?.GetComponent<Button>();

    /// <summary>The input field with the focus in this engine, else null (each game of a process keeps its own).</summary>
    public InputField? SelectedField { get; internal set; }

    /// <summary>The selected object (an input field with focus, the last pressed object); setting it sends the selection events.</summary>
    public GameObject? SelectedObject
    {
        get => itsSelected is { IsDestroyed: true } ? null : itsSelected;
        set
        {
            if (SelectedObject == value)
                return;
            var old = SelectedObject;
            itsSelected = value;
            if (old is not null)
                Send(old, PointerEvent.Select, false);
            if (value is not null && itsSelected == value)
                Send(value, PointerEvent.Select, true);
        }
    }

    /// <summary>The top-most enabled button whose object is under the screen point, or null.</summary>
    public Button? HitTest(GameEngine engine, Vector2 screen) => RaycastAll(engine, screen)
        .Select(o => o.GetComponent<Button>()).FirstOrDefault(b => b is { IsEnabled: true, IsActiveAndEnabled: true });

    /// <summary>The top-most object under the screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screen) => RaycastAll(itsEngine ?? GameEngine.Current, screen).FirstOrDefault();

    /// <summary>Every object under the screen point, top-most first.</summary>
    public List<GameObject> RaycastAll(GameEngine engine, Vector2 screen)
    {
        var hits = new List<(GameObject Object, HitKey Key)>();
        FindHits(engine, screen, hits);
        return hits.OrderByDescending(h => h.Key).Select(h => h.Object).Distinct().ToList();
    }

    private readonly record struct HitKey(int Camera, int Kind, int Order, float Z, long Made) : IComparable<HitKey>
    {
        public int CompareTo(HitKey other) => (Camera, Kind, Order, Z, Made).CompareTo((other.Camera, other.Kind, other.Order, other.Z, other.Made));
    }

    /// <summary>
    /// Finds the objects under the screen point, each with its key (a higher key is nearer the
    /// top), and gives back the top-most: of equal keys the first found. Without a list to fill
    /// it makes no garbage, as the pointer is tested every frame.
    /// </summary>
    private GameObject? FindHits(GameEngine engine, Vector2 screen, List<(GameObject Object, HitKey Key)>? hits)
    {
        var cameras = engine.Renderer.ActiveCameras();
        var colliders = engine.Physics.Colliders;
        GameObject? top = null;
        var topKey = default(HitKey);
        for (var c = 0; c < colliders.Count; c++)
        {
            var collider = colliders[c];
            if (!collider.IsLive)
                continue;
            var go = collider.Owner;
            if ((EventMask & (1 << go.Layer)) == 0)
                continue;
            var widget = go.GetComponent<Widget>();
            if (widget is not null && !widget.IsActiveAndEnabled)
                widget = null;
            if (widget is not null && !widget.CatchesPointer)
                continue;
            for (var order = cameras.Count - 1; order >= 0; order--)
            {
                var camera = cameras[order];
                if (!camera.Shows(go.Layer) || !ScreenBounds(collider, camera).Contains(screen))
                    continue;
                if (Panel.ClipRectOf(go, camera) is { } clip && !clip.Contains(screen))
                    continue;
                var drawOrder = widget?.DrawOrder ?? ChildDrawOrder(go);
                var key = new HitKey(DrawItem.LayerOrder(order, WidgetRoot.IsOnScreenInterface(go)), drawOrder is null ? 0 : 1, drawOrder ?? 0, -go.Transform.Position.Z, collider.CreationIndex);
                hits?.Add((go, key));
                if (top is null || key.CompareTo(topKey) > 0)
                    (top, topKey) = (go, key);
                break;
            }
        }
        return top;
    }

    /// <summary>Where the object's live collider lies on screen, under the top-most camera that shows it; null without one.</summary>
    public static ScreenRect? ScreenBoundsOf(GameEngine engine, GameObject go)
    {
        if (go.GetComponent<BoxCollider>() is not { IsLive: true } collider)
            return null;
        var cameras = engine.Renderer.ActiveCameras();
        for (var order = cameras.Count - 1; order >= 0; order--)
        {
            if (cameras[order].Shows(go.Layer))
                return ScreenBounds(collider, cameras[order]);
        }
        return null;
    }

    private static int? ChildDrawOrder(GameObject go)
    {
        int? best = null;
        var widgets = ListPool<Widget>.Rent();
        go.GetComponentsInChildren(widgets);
        foreach (var widget in widgets)
            best = best is { } b ? Math.Max(b, widget.DrawOrder) : widget.DrawOrder;
        ListPool<Widget>.Return(widgets);
        return best;
    }

    private static ScreenRect ScreenBounds(BoxCollider collider, Camera2D camera)
    {
        var half = collider.Size / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(collider.Center.X + ((i & 1) == 0 ? -half.X : half.X), collider.Center.Y + ((i & 2) == 0 ? -half.Y : half.Y), 0f);
            var p = camera.WorldToScreen(collider.Transform.TransformPoint(corner));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Tick(GameEngine engine)
    {
        itsEngine = engine;
        var input = engine.Input;
        PointerPosition = input.PointerPosition;
        if (PressedObject is { IsDestroyed: true })
            PressedObject = null;
        var hit = FindHits(engine, PointerPosition, null);
        ObjectUnderPointer = hit;
        if (input.PointerDown)
            Press(hit);
        else if (input.PointerHeld)
            Move(input.PointerDelta);
        else if (input.PointerUp)
            Release(hit);
        if (!input.PointerHeld)
            Hover(hit);
        if (input.ScrollDelta != 0f && (HoveredObject ?? hit) is { } scrolled)
            Send(scrolled, PointerEvent.Scroll, input.ScrollDelta);
    }

    private void Hover(GameObject? hit)
    {
        if (HoveredObject == hit && hit is not { IsDestroyed: true })
            return;
        var old = HoveredObject;
        HoveredObject = hit;
        if (old is { IsDestroyed: false })
            Send(old, PointerEvent.Hover, false);
        if (hit is not null)
            Send(hit, PointerEvent.Hover, true);
    }

    private void Press(GameObject? hit)
    {
        PressedObject = hit;
        PressPosition = PointerPosition;
        TotalDelta = Vector2.Zero;
        IsDragging = false;
        ClickMode = ClickMode.BasedOnDelta;
        if (hit != HoveredObject)
            Hover(hit);
        SelectedObject = hit;
        if (hit is not null)
            Send(hit, PointerEvent.Press, true);
    }

    private void Move(Vector2 delta)
    {
        if (PressedObject is not { } pressed || delta == Vector2.Zero)
            return;
        TotalDelta += delta;
        if (!IsDragging)
        {
            if (TotalDelta.Length() <= DragThreshold)
                return;
            IsDragging = true;
            Send(pressed, PointerEvent.DragStart, null);
            if (!pressed.IsDestroyed)
                Send(pressed, PointerEvent.Drag, TotalDelta);
            return;
        }
        Send(pressed, PointerEvent.Drag, delta);
    }

    private void Release(GameObject? hit)
    {
        var pressed = PressedObject;
        PressedObject = null;
        if (pressed is null || pressed.IsDestroyed)
            return;
        Send(pressed, PointerEvent.Press, false);
        if (IsDragging)
            Send(pressed, PointerEvent.DragEnd, null);
        var click = ClickMode switch
        {
            ClickMode.Always => true,
            ClickMode.None => false,
            _ => !IsDragging,
        };
        IsDragging = false;
        if (click && hit == pressed && !pressed.IsDestroyed)
        {
            LastClickedObject = pressed;
            LastClickPosition = PointerPosition;
            Send(pressed, PointerEvent.Click, null);
        }
    }

    /// <summary>Sends one pointer event to every component of the object, in their order.</summary>
    public void Send(GameObject target, PointerEvent kind, object? argument)
    {
        var name = theMessageNames[(int)kind];
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed || target.IsDestroyed)
                continue;
            if (component is IPointerHandler handler && component.Enabled)
                Dispatch(component, handler, kind, argument);
            var method = MethodCache.FindMessageTarget(component.GetType(), name, argument);
            if (method is null)
                continue;
            Logger.Guard(component.GetType().Name, name, () => method.Invoke(component, method.GetParameters().Length == 0 ? null : new[] { argument }));
        }
    }

    private static void Dispatch(Component component, IPointerHandler handler, PointerEvent kind, object? argument)
    {
        Logger.Guard(component.GetType().Name, kind.ToString(), () =>
        {
            switch (kind)
            {
                case PointerEvent.Hover:
                    handler.OnPointerHover(argument is true);
                    break;
                case PointerEvent.Press:
                    handler.OnPointerPress(argument is true);
                    break;
                case PointerEvent.Click:
                    handler.OnPointerClick();
                    break;
                case PointerEvent.DragStart:
                    handler.OnPointerDragStart();
                    break;
                case PointerEvent.Drag:
                    handler.OnPointerDrag(argument is Vector2 v ? v : Vector2.Zero);
                    break;
                case PointerEvent.DragEnd:
                    handler.OnPointerDragEnd();
                    break;
                case PointerEvent.Select:
                    handler.OnPointerSelect(argument is true);
                    break;
                case PointerEvent.Scroll:
                    handler.OnPointerScroll(argument is float f ? f : 0f);
                    break;
            }
        });
    }
}
