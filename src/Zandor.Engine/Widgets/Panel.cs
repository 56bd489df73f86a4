using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A group of widgets: every widget below it (up to the next panel) takes its alpha, its
/// clipping and its place in the draw order. Panels draw by sorting order, then depth; the
/// widgets inside a panel by their own depth. The clip region is in the panel's space: a
/// centre and a size, moved by <see cref="ClipOffset"/> (a scroll view moves the panel one way
/// and the offset the other, so the region stays in place while the content scrolls).
/// </summary>
public sealed class Panel : Component
{
    private float itsAlpha = 1f;

    public float Alpha
    {
        get => itsAlpha;
        set => itsAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Its own alpha times that of the panels above it.</summary>
    public float EffectiveAlpha => Alpha * (ParentPanel?.EffectiveAlpha ?? 1f);

    public int Depth { get; set; }

    /// <summary>Orders panels before depth does.</summary>
    public int SortingOrder { get; set; }

    public RenderQueueMode RenderQueue { get; set; }

    public int StartingRenderQueue { get; set; } = 3000;

    public PanelClipping Clipping { get; set; }

    /// <summary>Centre x, centre y, width, height of the clip region in the panel's space; a zero size means the whole screen.</summary>
    public Vector4 BaseClipRegion { get; set; }

    public Vector2 ClipOffset { get; set; }

    public Vector2 ClipSoftness { get; set; } = new(4f, 4f);

    public bool Clips => Clipping is PanelClipping.AlphaClip or PanelClipping.SoftClip;

    /// <summary>The clip region with the offset applied: centre x, centre y, width, height.</summary>
    public Vector4 FinalClipRegion
    {
        get
        {
            var region = BaseClipRegion;
            if (region.Z <= 0f || region.W <= 0f)
            {
                var size = Engine.Backend.VirtualSize;
                var scale = Transform.LossyScale;
                var camera = Widget.CameraOf(this);
                var zoom = camera?.Zoom ?? 1f;
                region = new Vector4(region.X, region.Y, size.X / zoom / Math.Abs(scale.X == 0 ? 1 : scale.X), size.Y / zoom / Math.Abs(scale.Y == 0 ? 1 : scale.Y));
            }
            return new Vector4(region.X + ClipOffset.X, region.Y + ClipOffset.Y, region.Z, region.W);
        }
    }

    /// <summary>Sets the clip region's centre and size, keeping the offset.</summary>
    public void SetClipRegion(Vector2 center, Vector2 size) => BaseClipRegion = new Vector4(center.X, center.Y, size.X, size.Y);

    /// <summary>The clip region's corners in the panel's space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] LocalClipCorners
    {
        get
        {
            var r = FinalClipRegion;
            return [LocalClipCorner(r, 0), LocalClipCorner(r, 1), LocalClipCorner(r, 2), LocalClipCorner(r, 3)];
        }
    }

    private static Vector3 LocalClipCorner(Vector4 region, int index)
    {
        var l = region.X - region.Z / 2f;
        var b = region.Y - region.W / 2f;
        return index switch
        {
            0 => new Vector3(l, b, 0),
            1 => new Vector3(l, b + region.W, 0),
            2 => new Vector3(l + region.Z, b + region.W, 0),
            _ => new Vector3(l + region.Z, b, 0),
        };
    }

    public Vector3[] WorldClipCorners => LocalClipCorners.Select(Transform.TransformPoint).ToArray();

    /// <summary>The nearest panel above this one.</summary>
    public Panel? ParentPanel => Owner.Parent?.GetComponentInParent<Panel>();

    /// <summary>The sorting order and depth folded into one draw-order number.</summary>
    internal int Order => Math.Clamp(SortingOrder * 100 + Depth, -21_000, 21_000);

    /// <summary>The clip region on screen, or none when the panel does not clip.</summary>
    public ScreenRect? GetClipScreenRect(Camera2D camera)
    {
        if (!Clips)
            return null;
        // Asked for every widget under the panel each frame: no arrays.
        var region = FinalClipRegion;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var corner = camera.WorldToScreen(Transform.TransformPoint(LocalClipCorner(region, i)));
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether the widget can be seen through this panel and the panels above it.</summary>
    public bool IsVisible(Widget widget) => widget.IsVisible;

    /// <summary>Whether a world point lies inside the clip regions of this panel and those above it.</summary>
    public bool IsVisible(Vector3 worldPoint)
    {
        var camera = Widget.CameraOf(this);
        if (camera is null)
            return false;
        return ClipRectOf(Owner, camera) is not { } clip || clip.Contains(camera.WorldToScreen(worldPoint));
    }

    /// <summary>Makes a child object with a panel (a panel made in code).</summary>
    public static Panel Create(GameObject parent, string name = "Panel", Action<Panel>? configure = null)
    {
        var go = new GameObject(name, parent) { Layer = parent.Layer };
        return go.AddComponent<Panel>(configure);
    }

    /// <summary>The intersection of the clip regions of every clipping panel above the object, or none.</summary>
    internal static ScreenRect? ClipRectOf(GameObject? start, Camera2D camera)
    {
        ScreenRect? result = null;
        for (var o = start; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Panel>() is not { Clips: true } panel)
                continue;
            var rect = panel.GetClipScreenRect(camera)!.Value;
            result = result is { } r ? r.Intersect(rect) : rect;
        }
        return result;
    }
}
