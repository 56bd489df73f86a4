namespace Zandor.Engine.Widgets;

/// <summary>Mirrors a sprite's picture.</summary>
public enum SpriteFlip
{
    Nothing,
    Horizontally,
    Vertically,
    Both,
}
