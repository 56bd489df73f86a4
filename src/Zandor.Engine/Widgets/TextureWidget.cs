using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>A texture made or loaded at run time (profile pictures), stretched to the widget's size.</summary>
public class TextureWidget : Widget
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions of its size (x, y from the top left, width, height).</summary>
    public ScreenRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void Draw(RenderContext context)
    {
        if (Texture is not { } texture || EffectiveAlpha <= 0f)
            return;
        var uv = UvRect;
        var whole = uv == new ScreenRect(0f, 0f, 1f, 1f);
        ref var item = ref BeginItem(context, DrawItemKind.Texture);
        item.Texture = texture;
        item.Source = whole ? null : new ScreenRect(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        context.Add(ref itsDrawn);
    }
}
