using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Animation;

/// <summary>
/// Draws the path its object took in the last <see cref="Time"/> seconds as a band that
/// narrows and fades toward its tail. Switching it off forgets the path, so switching it on
/// again after a jump draws no line from the old place. Its width follows the object's scale;
/// scaled to zero it keeps no path, like switched off.
/// </summary>
public sealed class TrailRenderer : Component, IDrawable
{
    private readonly List<(Vector3 Position, float Time)> itsPoints = new();
    private float itsNow;

    /// <summary>Seconds a point of the path stays.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 8f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Units the object must move before a new point is kept.</summary>
    public float MinVertexDistance { get; set; } = 2f;

    /// <summary>Whether new points are added.</summary>
    public bool Emitting { get; set; } = true;

    public int Depth { get; set; }

    public int PointCount => itsPoints.Count;

    public void Clear() => itsPoints.Clear();

    protected override void OnEnable()
    {
        Clear();
        Engine.Animation.Register(this);
    }

    protected override void OnDisable()
    {
        Clear();
        Engine.Animation.Unregister(this);
    }

    internal void Step(float now)
    {
        itsNow = now;
        // Without a closure: a trail steps every frame.
        var kept = 0;
        for (var i = 0; i < itsPoints.Count; i++)
        {
            if (!(now - itsPoints[i].Time > Time))
                itsPoints[kept++] = itsPoints[i];
        }
        itsPoints.RemoveRange(kept, itsPoints.Count - kept);
        if (Transform.LossyScale.X == 0f)
        {
            Clear();
            return;
        }
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (itsPoints.Count == 0 || Vector3.Distance(itsPoints[^1].Position, position) >= MinVertexDistance)
            itsPoints.Add((position, now));
    }

    // Last frame's items, handed on where they stayed the same, and the path on screen, kept between frames.
    private DrawItemCache itsDrawn;
    private readonly List<(Vector2 Screen, float Time)> itsScreenPoints = new();

    public void Draw(RenderContext context)
    {
        if (itsPoints.Count == 0)
            return;
        var scale = MathF.Abs(Transform.LossyScale.X);
        var points = itsScreenPoints;
        points.Clear();
        foreach (var p in itsPoints)
            points.Add((context.Camera.WorldToScreen(p.Position), p.Time));
        points.Add((context.Camera.WorldToScreen(Transform.Position), itsNow));
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (a, ta) = points[i];
            var (b, _) = points[i + 1];
            var length = Vector2.Distance(a, b);
            if (length < 0.01f)
                continue;
            var age = Time <= 0f ? 1f : Math.Clamp((itsNow - ta) / Time, 0f, 1f);
            var width = (StartWidth + (EndWidth - StartWidth) * age) * scale * context.Camera.Zoom;
            var colour = StartColor + (EndColor - StartColor) * age;
            if (colour.A <= 0f || width <= 0f)
                continue;
            var centre = (a + b) / 2f;
            ref var item = ref context.Begin(DrawItemKind.Rectangle);
            item.ObjectName = Owner.Name;
            item.Owner = Owner;
            item.Rect = new ScreenRect(centre.X - length / 2f, centre.Y - width / 2f, length, width);
            item.Rotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            item.Color = colour;
            item.Depth = Depth;
            item.WidgetDepth = Depth;
            context.Add(ref itsDrawn);
        }
    }
}
