using Zandor.Engine.Assets;

namespace Zandor.Engine.Widgets;

/// <summary>
/// What a mark in a label's text is drawn as: another text (with the markup it brings), or a
/// sprite of an atlas as wide as its picture at the text's height, laid out like one letter.
/// </summary>
public sealed class LabelSymbol
{
    public LabelSymbol(string text) => Text = text ?? "";

    public LabelSymbol(SpriteAtlas atlas, string spriteName)
    {
        Atlas = atlas;
        SpriteName = spriteName;
    }

    /// <summary>The replacement text; null for a sprite.</summary>
    public string? Text { get; }

    public SpriteAtlas? Atlas { get; }

    public string? SpriteName { get; }

    /// <summary>The atlas entry a sprite symbol draws; null for a text, or when the atlas lacks the sprite.</summary>
    public AtlasSprite? Sprite => SpriteName is { } name ? Atlas?.GetSprite(name) : null;

    public static implicit operator LabelSymbol(string text) => new(text);
}
