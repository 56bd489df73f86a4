using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>A line of text in a font.</summary>
public class Label : Widget
{
    public string Text { get; set; } = "";

    /// <summary>The font; the renderer's default font when null.</summary>
    public FontAsset? Font { get; set; }

    public int FontSize { get; set; } = 24;

    public override void Draw(RenderContext context)
    {
        if (Text.Length == 0 || EffectiveAlpha <= 0f)
            return;
        context.Add(BaseItem(context, DrawItemKind.Text) with { Text = Text, Font = Font, FontSize = (int)MathF.Round(FontSize * context.Camera.Zoom * Transform.LossyScale.Y) });
    }
}
