using Zandor.Engine.Assets;

namespace Zandor.Engine.Rendering;

/// <summary>
/// One thing drawn in a frame, in virtual screen pixels. The same list goes to the window
/// and to the headless backend, so tests see what the player sees.
/// </summary>
public sealed record DrawItem
{
    public DrawItemKind Kind { get; init; }

    /// <summary>The name of the object that drew it.</summary>
    public string ObjectName { get; init; } = "";

    public ScreenRect Rect { get; init; }

    /// <summary>The colour with the effective alpha in its A channel.</summary>
    public Color Color { get; init; } = Color.White;

    public int Depth { get; init; }

    /// <summary>The position of the camera that drew it; later cameras draw over earlier ones.</summary>
    public int CameraOrder { get; init; }

    /// <summary>Degrees, clockwise on screen, about the rectangle's centre.</summary>
    public float Rotation { get; init; }

    /// <summary>Parts outside this rectangle are not drawn.</summary>
    public ScreenRect? Clip { get; init; }

    public string? Text { get; init; }

    public FontAsset? Font { get; init; }

    public int FontSize { get; init; }

    public Texture? Texture { get; init; }

    /// <summary>The part of the texture to draw, in texture pixels (the whole texture when null).</summary>
    public ScreenRect? Source { get; init; }

    public float Alpha => Color.A;
}
