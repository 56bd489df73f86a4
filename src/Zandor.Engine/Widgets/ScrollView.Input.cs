/*
 * Turns pointer presses, drags, wheel steps and scroll bar changes into moves of the content. Drag
 * counts only between Press(true) and Press(false); each call moves the content and blends its
 * speed into itsVelocity. On release the view is centred, brought back inside its bounds, or left
 * to glide by setting itsMoving, which Update then plays out frame by frame. Scroll bars work both
 * ways: UpdateScrollbars writes the position to them, and OnScrollBarChanged reads it back through
 * SetDragAmount.
 */
using System.Numerics;

namespace Zandor.Engine.Widgets;

public sealed partial class ScrollView
{
    /// <summary>The pointer went down on the view (true) or came up (false).</summary>
    public void Press(bool pressed)
    {
        if (!IsActiveAndEnabled)
            return;
        if (pressed)
        {
            itsPressed = true;
            itsVelocity = Vector3.Zero;
            StopSpring();
            return;
        }
        if (!itsPressed)
            return;
        itsPressed = false;
        // IsDragging is cleared before the event, so handlers already see the drag as over; a
        // press without any Drag runs no event.
        var dragged = IsDragging;
        IsDragging = false;
        if (dragged)
            OnDragFinished.Execute();
        if (CenterOnChild is { } center)
        {
            itsVelocity = Vector3.Zero;
            center.Recenter();
            return;
        }
        if (DragEffect == DragEffect.None)
            itsVelocity = Vector3.Zero;
        // A correction clears the velocity itself, so content released out of bounds springs or
        // snaps back instead of gliding.
        if (RestrictWithinBounds(instant: false))
            return;
        itsMoving = itsVelocity.LengthSquared() > 1f;
    }

    /// <summary>The pressed pointer moved by a screen delta (pixels, y down).</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!IsActiveAndEnabled || !itsPressed || (DisableDragIfFits && !ShouldMove))
            return;
        if (!IsDragging)
        {
            IsDragging = true;
            OnDragStarted.Execute();
        }
        var offset = ScreenToPanel(screenDelta);
        // Tested before this move, so the drag that first crosses the edge still counts in full.
        if (DragEffect == DragEffect.MomentumAndSpring && RestrictWithinPanel && ConstrainOffset().LengthSquared() > 0.01f)
            offset *= 0.5f;
        MoveRelative(offset);
        var dt = Math.Max(Engine.Clock.UnscaledDeltaTime, 1e-4f);
        // Averages the old velocity with this move's speed, smoothing jitter: from rest, 10 units
        // in 0.02 s give 250, not 500. The floor on dt prevents division by zero.
        itsVelocity = itsVelocity * 0.5f + offset / dt * 0.5f;
        itsDraggedThisFrame = true;
        if (DragEffect != DragEffect.MomentumAndSpring)
            RestrictWithinBounds(instant: true);
    }

    /// <summary>The mouse wheel turned over the view.</summary>
    public void Scroll(float delta)
    {
        if (!IsActiveAndEnabled || delta == 0f || (DisableDragIfFits && !ShouldMove))
            return;
        var amount = delta * ScrollWheelFactor;
        // An unrestricted view scrolls vertically; a positive delta moves the content down,
        // towards its top.
        MoveRelative(CanMoveVertically ? new Vector3(0f, -amount, 0f) : new Vector3(amount, 0f, 0f));
        RestrictWithinBounds(instant: DragEffect != DragEffect.MomentumAndSpring);
    }

    /// <summary>A screen delta as a move of the content in the panel's space, along the directions it moves in.</summary>
    private Vector3 ScreenToPanel(Vector2 screenDelta)
    {
        var camera = Widget.CameraOf(this);
        var zoom = camera?.Zoom ?? 1f;
        var scale = Transform.LossyScale;
        // Pixels are divided by zoom and scale: 20 pixels at zoom 2 and scale 1 move 10 units. A
        // zero scale counts as 1.
        var x = CanMoveHorizontally ? screenDelta.X / zoom / (scale.X == 0 ? 1 : scale.X) : 0f;
        var y = CanMoveVertically ? -screenDelta.Y / zoom / (scale.Y == 0 ? 1 : scale.Y) : 0f;
        return new Vector3(x, y, 0f);
    }

    protected override void Update()
    {
        var dt = Engine.Clock.UnscaledDeltaTime;
        if (itsPressed)
        {
            // Holding still halves the velocity each frame, so a pause before release leaves
            // little or no glide.
            if (!itsDraggedThisFrame)
                itsVelocity *= 0.5f;
            itsDraggedThisFrame = false;
            return;
        }
        if (!itsMoving)
            return;
        // Exponential decay makes the slowdown independent of frame rate: at 9 per second, about
        // 41% remains after 0.1 s.
        itsVelocity *= MathF.Exp(-Dampening * dt);
        if (itsVelocity.LengthSquared() < 1f)
        {
            itsVelocity = Vector3.Zero;
            itsMoving = false;
            // A spring started here runs OnStoppedMoving when it finishes, so the event isn't run
            // now as well.
            if (!RestrictWithinBounds(instant: false))
                OnStoppedMoving.Execute();
            return;
        }
        MoveRelative(itsVelocity * dt);
        if (RestrictWithinPanel && ConstrainOffset().LengthSquared() > 0.01f)
        {
            itsMoving = false;
            RestrictWithinBounds(instant: false);
        }
    }

    void IPointerHandler.OnPointerPress(bool pressed) => Press(pressed);

    void IPointerHandler.OnPointerDrag(Vector2 delta) => Drag(delta);

    void IPointerHandler.OnPointerScroll(float delta) => Scroll(delta);

    /// <summary>Puts the content at its start (left, top).</summary>
    public void ResetPosition()
    {
        itsVelocity = Vector3.Zero;
        itsMoving = false;
        StopSpring();
        SetDragAmount(0f, 0f, updateScrollbars: true);
    }

    /// <summary>Scrolls to fractions of the scroll range: 0 left or top, 1 right or bottom.</summary>
    public void SetDragAmount(float x, float y, bool updateScrollbars)
    {
        var (min, max) = Bounds;
        var (cMin, cMax) = ClipBounds;
        var offset = Vector3.Zero;
        if (CanMoveHorizontally)
        {
            // With content from 0 to 300 and a view of 100, the range is 200; x = 0.5 brings
            // content position 100 to the clip's left edge.
            var range = Math.Max(0f, max.X - min.X - (cMax.X - cMin.X));
            var desiredLeft = min.X + Math.Clamp(x, 0f, 1f) * range;
            offset.X = cMin.X - desiredLeft;
        }
        if (CanMoveVertically)
        {
            var range = Math.Max(0f, max.Y - min.Y - (cMax.Y - cMin.Y));
            // Panel y points up, so the top is max.Y and larger fractions go down from it.
            var desiredTop = max.Y - Math.Clamp(y, 0f, 1f) * range;
            offset.Y = cMax.Y - desiredTop;
        }
        var scale = Transform.LocalScale;
        Transform.LocalPosition += new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0f);
        Panel.ClipOffset -= new Vector2(offset.X, offset.Y);
        if (updateScrollbars)
            UpdateScrollbars();
    }

    /// <summary>Shows the position and the share in view on the scroll bars (without running their lists).</summary>
    public void UpdateScrollbars()
    {
        if (HorizontalScrollBar is null && VerticalScrollBar is null)
            return;
        var (min, max) = Bounds;
        var (cMin, cMax) = ClipBounds;
        if (HorizontalScrollBar is { } h)
        {
            var content = max.X - min.X;
            var view = cMax.X - cMin.X;
            h.BarSize = content <= 0f ? 1f : Math.Min(1f, view / content);
            // Content from 0 to 300 seen through 50 to 150 gives 50 / 200 = 0.25. Notifying would
            // call OnScrollBarChanged, which stops springs and glides.
            h.Set(content <= view ? 0f : (cMin.X - min.X) / (content - view), notify: false);
        }
        if (VerticalScrollBar is { } v)
        {
            var content = max.Y - min.Y;
            var view = cMax.Y - cMin.Y;
            v.BarSize = content <= 0f ? 1f : Math.Min(1f, view / content);
            v.Set(content <= view ? 0f : (max.Y - cMax.Y) / (content - view), notify: false);
        }
    }

    private void OnScrollBarChanged()
    {
        // A running spring would otherwise pull the content away from the position set on the bar.
        StopSpring();
        itsVelocity = Vector3.Zero;
        SetDragAmount(HorizontalScrollBar?.Value ?? 0f, VerticalScrollBar?.Value ?? 0f, updateScrollbars: false);
    }
}
