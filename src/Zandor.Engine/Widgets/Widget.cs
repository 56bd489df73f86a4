using System.Numerics;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Base of everything the interface draws: an integer size, a pivot, a depth (higher draws
/// on top within its panel), a colour and an alpha. Its object's position is the pivot point
/// in world units. A plain widget draws nothing: it gives an area to anchors, layouts and a
/// collider that catches taps. The nearest <see cref="Panel"/> above it multiplies its alpha,
/// clips it and orders it against other panels.
/// </summary>
public partial class Widget : Component, IDrawable
{
    private int itsWidth = 100;
    private int itsHeight = 100;
    private Pivot itsPivot = Pivot.Center;
    private float itsAlpha = 1f;

    public int Width
    {
        get => itsWidth;
        set
        {
            value = Math.Max(0, value);
            if (itsWidth == value)
                return;
            itsWidth = value;
            OnGeometryChanged();
        }
    }

    public int Height
    {
        get => itsHeight;
        set
        {
            value = Math.Max(0, value);
            if (itsHeight == value)
                return;
            itsHeight = value;
            OnGeometryChanged();
        }
    }

    public Pivot Pivot
    {
        get => itsPivot;
        set
        {
            if (itsPivot == value)
                return;
            itsPivot = value;
            OnGeometryChanged();
        }
    }

    /// <summary>Higher draws on top of lower within the same panel.</summary>
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The widget's own alpha, from 0 to 1.</summary>
    public float Alpha
    {
        get => itsAlpha;
        set => itsAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The alpha it is drawn with: its own, its colour's and that of every panel above it.</summary>
    public virtual float EffectiveAlpha => Math.Clamp(Alpha * Color.A * (Panel?.EffectiveAlpha ?? 1f), 0f, 1f);

    /// <summary>Keeps the box collider on this object the size of the widget.</summary>
    public bool AutoResizeCollider { get; set; }

    /// <summary>The nearest panel on this object or above it.</summary>
    public Panel? Panel => Owner is null ? null : GetComponentInParent<Panel>();

    public void SetDimensions(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Screen-space fractions of the pivot: (0, 0) top left, (1, 1) bottom right.</summary>
    public static Vector2 PivotOffset(Pivot pivot) => pivot switch
    {
        Pivot.TopLeft => new(0f, 0f),
        Pivot.Top => new(0.5f, 0f),
        Pivot.TopRight => new(1f, 0f),
        Pivot.Left => new(0f, 0.5f),
        Pivot.Center => new(0.5f, 0.5f),
        Pivot.Right => new(1f, 0.5f),
        Pivot.BottomLeft => new(0f, 1f),
        Pivot.Bottom => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    /// <summary>The pivot of a row (top, middle, bottom) and a column (left, centre, right), each 0, 1 or 2.</summary>
    public static Pivot PivotOf(int column, int row) => (Pivot)(Math.Clamp(row, 0, 2) * 3 + Math.Clamp(column, 0, 2));

    /// <summary>The widget's rectangle in its own space (y up): left, bottom, width, height.</summary>
    public (float Left, float Bottom, float Width, float Height) LocalRect
    {
        get
        {
            var f = PivotOffset(Pivot);
            var left = -f.X * Width;
            var top = f.Y * Height;
            return (left, top - Height, Width, Height);
        }
    }

    /// <summary>The corners in its own space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] LocalCorners
    {
        get
        {
            var (l, b, w, h) = LocalRect;
            return new[] { new Vector3(l, b, 0), new Vector3(l, b + h, 0), new Vector3(l + w, b + h, 0), new Vector3(l + w, b, 0) };
        }
    }

    /// <summary>The corners in the world, in the order of <see cref="LocalCorners"/>.</summary>
    public Vector3[] WorldCorners => [WorldCorner(0), WorldCorner(1), WorldCorner(2), WorldCorner(3)];

    /// <summary>One of <see cref="WorldCorners"/> (0 to 3), without making the array.</summary>
    public Vector3 WorldCorner(int index)
    {
        var (l, b, w, h) = LocalRect;
        var corner = index switch
        {
            0 => new Vector3(l, b, 0),
            1 => new Vector3(l, b + h, 0),
            2 => new Vector3(l + w, b + h, 0),
            _ => new Vector3(l + w, b, 0),
        };
        return Transform.TransformPoint(corner);
    }

    /// <summary>The centre of the widget's rectangle in its own space.</summary>
    public Vector3 LocalCenter
    {
        get
        {
            var (l, b, w, h) = LocalRect;
            return new Vector3(l + w / 2f, b + h / 2f, 0f);
        }
    }

    /// <summary>The widget's rectangle on screen as the camera sees it.</summary>
    public ScreenRect GetScreenRect(Camera2D camera)
    {
        var scale = Transform.LossyScale;
        var w = Width * Math.Abs(scale.X) * camera.Zoom;
        var h = Height * Math.Abs(scale.Y) * camera.Zoom;
        var p = camera.WorldToScreen(Transform.Position);
        var f = PivotOffset(Pivot);
        return new ScreenRect(p.X - w * f.X, p.Y - h * f.Y, w, h);
    }

    /// <summary>The rectangle under the first camera that shows this widget's layer.</summary>
    public ScreenRect GetScreenRect()
    {
        var camera = CameraOf(this);
        return camera is null ? default : GetScreenRect(camera);
    }

    /// <summary>The centre of the widget on screen, where a test taps it.</summary>
    public Vector2 ScreenCenter => GetScreenRect().Center;

    /// <summary>Whether any of it can be seen: some alpha, and inside its panels' clip regions.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || EffectiveAlpha <= 0.001f)
                return false;
            var camera = CameraOf(this);
            if (camera is null)
                return false;
            var clip = Panel.ClipRectOf(Owner, camera);
            return clip is not { } c || c.Overlaps(GetScreenRect(camera));
        }
    }

    /// <summary>Whether the widget lies wholly outside its panels' clip regions, so drawing it can be skipped.</summary>
    internal bool IsClippedAway(Camera2D camera)
    {
        if (Panel.ClipRectOf(Owner, camera) is not { } clip)
            return false;
        var rect = GetScreenRect(camera);
        return rect.Width > 0f && rect.Height > 0f && !clip.Overlaps(rect);
    }

    /// <summary>Whether pointer events may hit this widget's collider (a widget nobody can see catches none).</summary>
    protected internal virtual bool CatchesPointer => EffectiveAlpha > 0.001f;

    /// <summary>Sizes the box collider on this object to the widget (and adds none when it has none).</summary>
    public void ResizeCollider()
    {
        if (Owner is null || GetComponent<BoxCollider>() is not { } collider)
            return;
        collider.Center = LocalCenter with { Z = collider.Center.Z };
        collider.Size = new Vector3(Width, Height, collider.Size.Z);
    }

    /// <summary>Adds a box collider sized to the widget, kept so when the widget changes.</summary>
    public BoxCollider AddCollider()
    {
        AutoResizeCollider = true;
        var collider = GetComponent<BoxCollider>() ?? Owner.AddComponent<BoxCollider>();
        ResizeCollider();
        return collider;
    }

    /// <summary>Called when the size or pivot changed.</summary>
    protected virtual void OnGeometryChanged()
    {
        if (AutoResizeCollider)
            ResizeCollider();
    }

    /// <summary>Brings derived sizes up to date (a label that sizes itself to its text); called before layouts read the size.</summary>
    public virtual void UpdateGeometry()
    {
    }

    /// <summary>Adds this frame's items; a plain widget draws nothing.</summary>
    public virtual void Draw(RenderContext context)
    {
    }

    protected override void OnEnable()
    {
        if (AnchorUpdateMode == AnchorUpdate.OnEnable)
            UpdateAnchors();
    }

    protected override void Start()
    {
        if (AnchorUpdateMode == AnchorUpdate.OnStart)
            UpdateAnchors();
    }

    protected override void Update()
    {
        if (AnchorUpdateMode == AnchorUpdate.OnUpdate)
            UpdateAnchors();
    }

    /// <summary>The draw order of this widget: its depth offset by its panel's order.</summary>
    public int DrawOrder
    {
        get
        {
            var panel = Panel?.Order ?? 0;
            return panel * 100_000 + Math.Clamp(Depth, -49_999, 49_999);
        }
    }

    // This widget's items of the last frame, handed on while they stay the same.
    private protected DrawItemCache itsDrawn;

    /// <summary>Starts an item with what every widget draws with: its rectangle, colour, order and clip.</summary>
    private protected ref DrawItemValues BeginItem(RenderContext context, DrawItemKind kind)
    {
        ref var item = ref context.Begin(kind);
        item.ObjectName = Owner.Name;
        item.Owner = Owner;
        item.Rect = GetScreenRect(context.Camera);
        item.Color = Color.WithAlpha(EffectiveAlpha);
        item.Depth = DrawOrder;
        item.WidgetDepth = Depth;
        item.PanelOrder = Panel?.Order ?? 0;
        item.Rotation = -Transform.WorldRotation;
        item.Clip = Panel.ClipRectOf(Owner, context.Camera);
        return ref item;
    }

    /// <summary>The first camera that shows the object's layer, or none.</summary>
    internal static Camera2D? CameraOf(Component component)
    {
        foreach (var camera in component.Owner.Engine.Renderer.ActiveCameras())
        {
            if (camera.Shows(component.Owner.Layer))
                return camera;
        }
        return null;
    }
}
