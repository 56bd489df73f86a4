using System.Numerics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Covers the whole screen of its camera and catches every tap that reaches it, so the
/// widgets below get none. Clear by default; give it a colour to darken what lies behind.
/// </summary>
public sealed class FullScreenBlocker : Widget
{
    public FullScreenBlocker()
    {
        Color = Color.Clear;
    }

    protected internal override bool CatchesPointer => true;

    protected override void Awake()
    {
        Cover();
        AddCollider();
    }

    protected override void Update()
    {
        base.Update();
        Cover();
    }

    /// <summary>Sizes and places the blocker over the camera's view.</summary>
    public void Cover()
    {
        var camera = CameraOf(this) ?? Camera2D.CreateDefault(Engine.Backend.VirtualSize);
        var scale = Transform.LossyScale;
        var size = Engine.Backend.VirtualSize;
        Pivot = Pivot.Center;
        Width = (int)MathF.Ceiling(size.X / camera.Zoom / Math.Max(1e-6f, Math.Abs(scale.X)));
        Height = (int)MathF.Ceiling(size.Y / camera.Zoom / Math.Max(1e-6f, Math.Abs(scale.Y)));
        var center = camera.ScreenToWorld(size / 2f);
        Transform.Position = new Vector3(center.X, center.Y, Transform.Position.Z);
    }

    public override void Draw(RenderContext context)
    {
        if (EffectiveAlpha <= 0f)
            return;
        BeginItem(context, DrawItemKind.Rectangle);
        context.Add(ref itsDrawn);
    }
}
