namespace Zandor.Engine.Widgets;

/// <summary>How a sprite covers its rectangle.</summary>
public enum SpriteType
{
    /// <summary>Stretched.</summary>
    Simple,

    /// <summary>Nine-sliced: the borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part shows, by <see cref="Sprite.FillAmount"/> and <see cref="Sprite.FillDirection"/>.</summary>
    Filled,
}
