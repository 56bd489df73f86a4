using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>A picture, or a part of one (an atlas entry), stretched to the widget's size; a plain rectangle without one.</summary>
public class Sprite : Widget
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture in its pixels; the whole texture when null.</summary>
    public ScreenRect? Source { get; set; }

    /// <summary>The sprite's name in its atlas.</summary>
    public string SpriteName { get; set; } = "";

    public override void Draw(RenderContext context)
    {
        if (EffectiveAlpha <= 0f)
            return;
        context.Add(BaseItem(context, Texture is null ? DrawItemKind.Rectangle : DrawItemKind.Sprite) with
        {
            Texture = Texture,
            Source = Source,
            Text = SpriteName.Length > 0 ? SpriteName : null,
        });
    }
}
