/*
 * Ties a widget's sides to points on other objects and derives its position, and where needed its
 * size, from them. UpdateAnchors has Side turn each set anchor into a world coordinate from the
 * box TargetBounds finds, then converts it to the parent's space and solves for the pivot. Two
 * anchors on an axis set size and position, one moves the widget at its present size, and none
 * leaves that axis alone.
 */
using System.Numerics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

public partial class Widget
{
    public WidgetAnchor LeftAnchor { get; } = new();

    public WidgetAnchor RightAnchor { get; } = new();

    public WidgetAnchor BottomAnchor { get; } = new();

    public WidgetAnchor TopAnchor { get; } = new();

    /// <summary>
    /// SetAnchor applies at once in any mode. Under the default, a target that moves later is not
    /// followed until the widget is enabled again or UpdateAnchors is called.
    /// </summary>
    public AnchorUpdate AnchorUpdateMode { get; set; } = AnchorUpdate.OnEnable;

    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    /// <summary>Stretches the widget over the target with offsets in units from its four sides.</summary>
    public void SetAnchor(Scenes.GameObject? target, int left, int bottom, int right, int top)
    {
        // A null target clears all four anchors, and the widget then keeps its present place and
        // size.
        var t = target?.Transform;
        LeftAnchor.Set(t, 0f, left);
        BottomAnchor.Set(t, 0f, bottom);
        RightAnchor.Set(t, 1f, right);
        TopAnchor.Set(t, 1f, top);
        UpdateAnchors();
    }

    /// <summary>Applies the anchors now: moves and sizes the widget so its sides sit where they point.</summary>
    public void UpdateAnchors()
    {
        if (!IsAnchored || Owner is null)
            return;
        var parent = Transform.Parent;
        float? left = Side(LeftAnchor, horizontal: true);
        float? right = Side(RightAnchor, horizontal: true);
        float? bottom = Side(BottomAnchor, horizontal: false);
        float? top = Side(TopAnchor, horizontal: false);
        // Sides are world values; the widget lives in its parent's space.
        Vector2 ToLocal(float x, float y)
        {
            var p = parent is null ? new Vector3(x, y, 0) : parent.InverseTransformPoint(new Vector3(x, y, 0));
            return new Vector2(p.X, p.Y);
        }
        var position = Transform.LocalPosition;
        var f = PivotOffset(Pivot);
        var (currentLeft, currentBottom, _, _) = LocalRect;
        var localLeft = left is { } l ? ToLocal(l, 0).X : (float?)null;
        var localRight = right is { } r ? ToLocal(r, 0).X : (float?)null;
        var localBottom = bottom is { } b ? ToLocal(0, b).Y : (float?)null;
        var localTop = top is { } tp ? ToLocal(0, tp).Y : (float?)null;
        if (localLeft is { } ll && localRight is { } rr)
        {
            // Sides at 10 and 110.6 with a centred pivot give width 101 but x = 10 + 0.5 * 100.6 =
            // 60.3, since the position uses the unrounded span. Crossed sides give width 0.
            Width = (int)MathF.Round(Math.Max(0f, rr - ll));
            position.X = ll + f.X * (rr - ll);
        }
        else if (localLeft is { } onlyLeft)
            position.X = onlyLeft - currentLeft;
        else if (localRight is { } onlyRight)
            position.X = onlyRight - (currentLeft + Width);
        if (localBottom is { } bb && localTop is { } tt)
        {
            Height = (int)MathF.Round(Math.Max(0f, tt - bb));
            // PivotOffset counts down from the top while y runs up here, hence 1 - f.Y: a top
            // pivot (0) lands on tt, a bottom one (1) on bb.
            position.Y = bb + (1f - f.Y) * (tt - bb);
        }
        else if (localBottom is { } onlyBottom)
            position.Y = onlyBottom - currentBottom;
        else if (localTop is { } onlyTop)
            position.Y = onlyTop - (currentBottom + Height);
        Transform.LocalPosition = position;
    }

    private float? Side(WidgetAnchor anchor, bool horizontal)
    {
        if (anchor.Target is not { } target)
            return null;
        var (min, max) = TargetBounds(target);
        // Offsets are in the parent's units, so its scale makes them world units: on a box from 0
        // to 200, relative 1 and absolute -10 under scale 2 give 200 - 20 = 180.
        var unit = Transform.Parent?.LossyScale ?? Vector3.One;
        return horizontal
            ? min.X + (max.X - min.X) * anchor.Relative + anchor.Absolute * unit.X
            : min.Y + (max.Y - min.Y) * anchor.Relative + anchor.Absolute * unit.Y;
    }

    /// <summary>The world box of what an anchor points at.</summary>
    private (Vector2 Min, Vector2 Max) TargetBounds(Scenes.Transform target)
    {
        if (target.Owner.GetComponent<Widget>() is { } widget)
        {
            widget.UpdateGeometry();
            return Bounds(widget.WorldCorners);
        }
        if (target.Owner.GetComponent<Panel>() is { Clips: true } panel)
            return Bounds(panel.WorldClipCorners);
        var camera = CameraOf(this) ?? Camera2D.CreateDefault(Engine.Backend.VirtualSize);
        var size = Engine.Backend.VirtualSize;
        return Bounds(new[] { camera.ScreenToWorld(Vector2.Zero), camera.ScreenToWorld(size) });
    }

    private static (Vector2, Vector2) Bounds(IEnumerable<Vector3> points)
    {
        // The inverted start lets the first point set both corners, and the points may come in any
        // order.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }
}
