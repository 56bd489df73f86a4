using System.Numerics;
using Zandor.Engine.Physics;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A bar of a scroll view: the foreground is the thumb, sized to <see cref="BarSize"/> of the
/// background and placed at the value (0 at the left or top, 1 at the right or bottom; a
/// vertical fill direction makes a vertical bar). Dragging it changes the value, which moves
/// the scroll view.
/// </summary>
public class ScrollBar : ProgressBar, IPointerHandler
{
    private float itsBarSize = 1f;

    /// <summary>The share of the content that is in view, 0 to 1.</summary>
    public float BarSize
    {
        get => itsBarSize;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == itsBarSize)
                return;
            itsBarSize = value;
            ForceUpdate();
        }
    }

    protected override void Awake()
    {
        if (GetComponent<BoxCollider>() is null && (Background ?? GetComponent<Widget>()) is { } widget && widget.Owner == Owner)
            widget.AddCollider();
        base.Awake();
    }

    public override void ForceUpdate()
    {
        if (Foreground is not { } thumb || Background is not { } track)
            return;
        var (l, b, w, h) = track.LocalRect;
        var v = Value;
        if (IsHorizontal)
        {
            thumb.Width = Math.Max(1, (int)MathF.Round(w * itsBarSize));
            var x = l + (w - thumb.Width) * v + thumb.Width * Widget.PivotOffset(thumb.Pivot).X;
            Place(thumb, track, new Vector3(x, b + h / 2f, 0f), horizontal: true);
        }
        else
        {
            thumb.Height = Math.Max(1, (int)MathF.Round(h * itsBarSize));
            // Value 0 is the top of a vertical bar.
            var top = b + h - (h - thumb.Height) * v;
            var y = top - thumb.Height * Widget.PivotOffset(thumb.Pivot).Y;
            Place(thumb, track, new Vector3(l + w / 2f, y, 0f), horizontal: false);
        }
    }

    private static void Place(Widget thumb, Widget track, Vector3 trackLocal, bool horizontal)
    {
        var world = track.Transform.TransformPoint(trackLocal);
        var current = thumb.Transform.Position;
        thumb.Transform.Position = horizontal ? current with { X = world.X } : current with { Y = world.Y };
    }

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        if (pressed)
            Value = ValueAtPointer();
    }

    void IPointerHandler.OnPointerDrag(Vector2 delta)
    {
        Engine.Widgets.ClickMode = ClickMode.None;
        Value = ValueAtPointer();
    }

    private float ValueAtPointer()
    {
        if (Background is not { } track || Widget.CameraOf(track) is not { } camera)
            return Value;
        var rect = track.GetScreenRect(camera);
        var pointer = Engine.Input.PointerPosition;
        var free = IsHorizontal ? rect.Width * (1f - BarSize) : rect.Height * (1f - BarSize);
        if (free <= 0f)
            return 0f;
        var along = IsHorizontal
            ? pointer.X - rect.X - rect.Width * BarSize / 2f
            : pointer.Y - rect.Y - rect.Height * BarSize / 2f;
        return Math.Clamp(along / free, 0f, 1f);
    }
}
