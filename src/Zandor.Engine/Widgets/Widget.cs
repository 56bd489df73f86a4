using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Base of everything the interface draws: a size in pixels, a pivot, a depth (higher draws
/// on top), a colour and an alpha. Its object's position is the pivot point in world units.
/// </summary>
public abstract class Widget : Component, IDrawable
{
    public int Width { get; set; } = 100;

    public int Height { get; set; } = 100;

    public Pivot Pivot { get; set; } = Pivot.Center;

    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The widget's own alpha, from 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The alpha it is drawn with.</summary>
    public virtual float EffectiveAlpha => Math.Clamp(Alpha * Color.A, 0f, 1f);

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
        var camera = FrameRenderer.ActiveCameras(Engine).FirstOrDefault(c => c.Shows(Owner.Layer));
        return camera is null ? default : GetScreenRect(camera);
    }

    /// <summary>The centre of the widget on screen, where a test taps it.</summary>
    public Vector2 ScreenCenter => GetScreenRect().Center;

    public abstract void Draw(RenderContext context);

    protected DrawItem BaseItem(RenderContext context, DrawItemKind kind) => new()
    {
        Kind = kind,
        ObjectName = Owner.Name,
        Rect = GetScreenRect(context.Camera),
        Color = Color.WithAlpha(EffectiveAlpha),
        Depth = Depth,
        Rotation = -Transform.WorldRotation,
    };
}
