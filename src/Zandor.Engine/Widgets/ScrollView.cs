using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Scrolls the content of the clipping panel on its object: dragging moves the panel while
/// the clip region stays put. After the drag the content glides on, slowing by
/// <see cref="Dampening"/> per second; with <see cref="DragEffect.MomentumAndSpring"/> it may be
/// dragged past its bounds (at half speed) and springs back, otherwise it is kept inside.
/// Bounds are the widgets below the object. Scroll bars show and set the position (0 at the
/// left or top). Children forward their drags through <see cref="DragScrollView"/>.
/// </summary>
public sealed partial class ScrollView : Component, IPointerHandler
{
    private Vector3 itsVelocity;
    private bool itsPressed;
    private bool itsDraggedThisFrame;
    private bool itsMoving;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    public DragEffect DragEffect { get; set; } = DragEffect.MomentumAndSpring;

    /// <summary>Keeps the content inside the clip region.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>No dragging while all the content fits in view.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>How fast the glide after a drag slows down (per second).</summary>
    public float Dampening { get; set; } = 9f;

    /// <summary>Units moved per step of the mouse wheel.</summary>
    public float ScrollWheelFactor { get; set; } = 50f;

    public float SpringStrength { get; set; } = 13f;

    private ScrollBar? itsHorizontalBar;
    private ScrollBar? itsVerticalBar;

    public ScrollBar? HorizontalScrollBar
    {
        get => itsHorizontalBar;
        set => itsHorizontalBar = SwapBar(itsHorizontalBar, value);
    }

    public ScrollBar? VerticalScrollBar
    {
        get => itsVerticalBar;
        set => itsVerticalBar = SwapBar(itsVerticalBar, value);
    }

    private ScrollBar? SwapBar(ScrollBar? old, ScrollBar? bar)
    {
        old?.OnChange.Remove(OnScrollBarChanged);
        bar?.OnChange.Add(OnScrollBarChanged);
        return bar;
    }

    public EventList OnDragStarted { get; } = new();

    public EventList OnDragFinished { get; } = new();

    /// <summary>Run when a glide or a spring back comes to rest.</summary>
    public EventList OnStoppedMoving { get; } = new();

    /// <summary>The centring behaviour of its entries, set by that behaviour.</summary>
    public CenterOnChild? CenterOnChild { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Units per second of the glide, in the panel's space.</summary>
    public Vector3 CurrentMomentum => itsVelocity;

    public Panel Panel => GetComponent<Panel>() ?? Owner.AddComponent<Panel>(p => p.Clipping = PanelClipping.SoftClip);

    protected override void Awake() => _ = Panel;

    protected override void Start() => UpdateScrollbars();

    // Content may be laid out or resized after the view started.
    protected override void LateUpdate() => UpdateScrollbars();

    /// <summary>The box of the content (widgets below this object) in the panel's space.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var any = false;
            // Read every frame: the list is lent, not made.
            var content = ListPool<Widget>.Rent();
            Owner.GetComponentsInChildren(content);
            try
            {
                foreach (var widget in content)
                {
                    if (widget.Owner == Owner)
                        continue;
                    widget.UpdateGeometry();
                    for (var i = 0; i < 4; i++)
                    {
                        var local = Transform.InverseTransformPoint(widget.WorldCorner(i));
                        min = Vector2.Min(min, new Vector2(local.X, local.Y));
                        max = Vector2.Max(max, new Vector2(local.X, local.Y));
                        any = true;
                    }
                }
            }
            finally
            {
                ListPool<Widget>.Return(content);
            }
            return any ? (min, max) : (Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>The clip region in the panel's space: min and max corner.</summary>
    public (Vector2 Min, Vector2 Max) ClipBounds
    {
        get
        {
            var r = Panel.FinalClipRegion;
            return (new Vector2(r.X - r.Z / 2f, r.Y - r.W / 2f), new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f));
        }
    }

    /// <summary>The middle of the clip region in the world.</summary>
    public Vector3 WorldClipCenter
    {
        get
        {
            var r = Panel.FinalClipRegion;
            return Transform.TransformPoint(new Vector3(r.X, r.Y, 0f));
        }
    }

    public bool CanMoveHorizontally => Movement != ScrollMovement.Vertical;

    public bool CanMoveVertically => Movement != ScrollMovement.Horizontal;

    /// <summary>Whether some content lies outside the clip region along a direction the view moves in.</summary>
    public bool ShouldMove
    {
        get
        {
            var (min, max) = Bounds;
            var (cMin, cMax) = ClipBounds;
            return (CanMoveHorizontally && (max.X - min.X > cMax.X - cMin.X + 0.5f))
                || (CanMoveVertically && (max.Y - min.Y > cMax.Y - cMin.Y + 0.5f));
        }
    }

    /// <summary>Moves the content by an offset in the panel's space (the clip region stays in place).</summary>
    public void MoveRelative(Vector3 offset)
    {
        var scale = Transform.LocalScale;
        Transform.LocalPosition += new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0f);
        Panel.ClipOffset -= new Vector2(offset.X, offset.Y);
        UpdateScrollbars();
    }

    /// <summary>The offset (panel space) that would bring the content inside its bounds; zero when it is.</summary>
    public Vector3 ConstrainOffset()
    {
        var (min, max) = Bounds;
        var (cMin, cMax) = ClipBounds;
        var x = CanMoveHorizontally ? Constrain(min.X, max.X, cMin.X, cMax.X, alignLow: true) : 0f;
        var y = CanMoveVertically ? Constrain(min.Y, max.Y, cMin.Y, cMax.Y, alignLow: false) : 0f;
        return new Vector3(x, y, 0f);
    }

    private static float Constrain(float min, float max, float clipMin, float clipMax, bool alignLow)
    {
        // Content smaller than the view sticks to the left or the top.
        if (max - min <= clipMax - clipMin)
            return alignLow ? clipMin - min : clipMax - max;
        if (min > clipMin)
            return clipMin - min;
        if (max < clipMax)
            return clipMax - max;
        return 0f;
    }

    /// <summary>Brings the content back inside its bounds, at once or with a spring; false when it already was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        if (!RestrictWithinPanel)
            return false;
        var offset = ConstrainOffset();
        if (offset.LengthSquared() <= 0.01f)
            return false;
        itsVelocity = Vector3.Zero;
        if (instant || DragEffect != DragEffect.MomentumAndSpring)
        {
            StopSpring();
            MoveRelative(offset);
        }
        else
        {
            var scale = Transform.LocalScale;
            var spring = SpringPanel.Begin(Owner, Transform.LocalPosition + new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0f), SpringStrength);
            spring.OnFinished.Add(() => OnStoppedMoving.Execute());
        }
        return true;
    }

    /// <summary>Springs the view so that a world point comes to the middle of the clip region (along the directions it moves in).</summary>
    public SpringPanel SpringTo(Vector3 worldPoint, float strength)
    {
        itsVelocity = Vector3.Zero;
        var local = Transform.InverseTransformPoint(worldPoint);
        var r = Panel.FinalClipRegion;
        var offset = new Vector3(CanMoveHorizontally ? local.X - r.X : 0f, CanMoveVertically ? local.Y - r.Y : 0f, 0f);
        var scale = Transform.LocalScale;
        return SpringPanel.Begin(Owner, Transform.LocalPosition - new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0f), strength);
    }

    private void StopSpring()
    {
        if (GetComponent<SpringPanel>() is { Enabled: true } spring)
            spring.Enabled = false;
    }
}
