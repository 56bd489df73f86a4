using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Widgets;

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

    /// <summary>The object that drew it, so a check can read its place in the scene tree and its components; null for a frame's own items.</summary>
    public Scenes.GameObject? Owner { get; init; }

    public ScreenRect Rect { get; init; }

    /// <summary>The colour with the effective alpha in its A channel.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>
    /// The draw order within a camera. For a widget it is its depth, offset by the order of
    /// its panel (<see cref="PanelOrder"/> × 100 000), so widgets of a higher panel draw above.
    /// </summary>
    public int Depth { get; init; }

    /// <summary>The widget's own depth (the same as <see cref="Depth"/> outside panels).</summary>
    public int WidgetDepth { get; init; }

    /// <summary>The sorting order and depth of the widget's panel folded into one number; 0 without one.</summary>
    public int PanelOrder { get; init; }

    /// <summary>
    /// Where it stands among the cameras: later cameras draw over earlier ones, and a camera's
    /// screen interfaces over the world it shows (see <see cref="LayerOrder"/>).
    /// </summary>
    public int CameraOrder { get; init; }

    /// <summary>The order of what a camera draws: its world first, then its screen interfaces.</summary>
    public static int LayerOrder(int theCamera, bool theOnScreenInterface) => theCamera * 2 + (theOnScreenInterface ? 1 : 0);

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

    /// <summary>Extra pixels between glyphs.</summary>
    public float LetterSpacing { get; init; }

    /// <summary>A text drawn with an outline of this colour around its glyphs.</summary>
    public Color? Outline { get; init; }

    /// <summary>The outline's distance in pixels.</summary>
    public float OutlineWidth { get; init; } = 1f;

    /// <summary>A text drawn with a shadow of this colour behind it.</summary>
    public Color? Shadow { get; init; }

    /// <summary>The shadow's offset in pixels (y down).</summary>
    public Vector2 ShadowOffset { get; init; } = new(1f, 1f);

    /// <summary>A vertical gradient over the text's line: the top colour (the bottom one is <see cref="GradientBottom"/>).</summary>
    public Color? GradientTop { get; init; }

    public Color? GradientBottom { get; init; }

    public bool Underline { get; init; }

    public bool Strikethrough { get; init; }

    /// <summary>Nine-slice borders in texture pixels: X left, Y bottom, Z right, W top; zero draws the texture stretched.</summary>
    public Vector4 SliceBorder { get; init; }

    /// <summary>Screen pixels per texture pixel of the slice borders.</summary>
    public float SliceScale { get; init; } = 1f;

    /// <summary>How much of a filled sprite shows.</summary>
    public FillDirection Fill { get; init; } = FillDirection.None;

    /// <summary>From 0 (nothing) to 1 (all).</summary>
    public float FillAmount { get; init; } = 1f;

    /// <summary>A horizontal fill grows from the right, a vertical one from the top, a radial one counter-clockwise.</summary>
    public bool FillInvert { get; init; }

    public bool FlipX { get; init; }

    public bool FlipY { get; init; }

    /// <summary>The source may reach past the texture's edges, which repeats it.</summary>
    public bool Repeat { get; init; }

    public float Alpha => Color.A;

    /// <summary>
    /// Whether any of it can fall inside the area: a turned item counts with the circle around
    /// it; a text always can, as its glyphs may reach past its rectangle.
    /// </summary>
    public bool MayShowIn(ScreenRect theArea)
    {
        if (Kind == DrawItemKind.Text)
            return true;
        var aLeft = Math.Min(Rect.X, Rect.Right);
        var aTop = Math.Min(Rect.Y, Rect.Bottom);
        var aBounds = new ScreenRect(aLeft, aTop, Math.Abs(Rect.Width), Math.Abs(Rect.Height));
        if (Rotation % 360f != 0f)
        {
            var aRadius = MathF.Sqrt(aBounds.Width * aBounds.Width + aBounds.Height * aBounds.Height) / 2f;
            var aCentre = aBounds.Center;
            aBounds = new ScreenRect(aCentre.X - aRadius, aCentre.Y - aRadius, 2f * aRadius, 2f * aRadius);
        }
        return aBounds.Overlaps(theArea);
    }
}
