using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>A texture made or loaded at run time (profile pictures), stretched to the widget's size.</summary>
public class TextureWidget : Widget
{
    public Texture? Texture { get; set; }

    public override void Draw(RenderContext context)
    {
        if (Texture is null || EffectiveAlpha <= 0f)
            return;
        context.Add(BaseItem(context, DrawItemKind.Texture) with { Texture = Texture });
    }
}
