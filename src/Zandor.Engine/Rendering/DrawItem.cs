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
    private DrawItemValues itsValues = DrawItemValues.Blank;

    public DrawItem()
    {
    }

    internal DrawItem(in DrawItemValues values) => itsValues = values;

    /// <summary>Gives a kept item new values; only for one no list that can still be read holds.</summary>
    internal void Rewrite(in DrawItemValues values) => itsValues = values;

    /// <summary>Whether this item shows exactly these values, so it can be drawn again as it is.</summary>
    internal bool Shows(in DrawItemValues values) => itsValues.Equals(values);

    public DrawItemKind Kind { get => itsValues.Kind; init => itsValues.Kind = value; }

    /// <summary>The name of the object that drew it.</summary>
    public string ObjectName { get => itsValues.ObjectName; init => itsValues.ObjectName = value; }

    /// <summary>The object that drew it, so a check can read its place in the scene tree and its components; null for a frame's own items.</summary>
    public Scenes.GameObject? Owner { get => itsValues.Owner; init => itsValues.Owner = value; }

    public ScreenRect Rect { get => itsValues.Rect; init => itsValues.Rect = value; }

    /// <summary>The colour with the effective alpha in its A channel.</summary>
    public Color Color { get => itsValues.Color; init => itsValues.Color = value; }

    /// <summary>
    /// The draw order within a camera. For a widget it is its depth, offset by the order of
    /// its panel (<see cref="PanelOrder"/> × 100 000), so widgets of a higher panel draw above.
    /// </summary>
    public int Depth { get => itsValues.Depth; init => itsValues.Depth = value; }

    /// <summary>The widget's own depth (the same as <see cref="Depth"/> outside panels).</summary>
    public int WidgetDepth { get => itsValues.WidgetDepth; init => itsValues.WidgetDepth = value; }

    /// <summary>The sorting order and depth of the widget's panel folded into one number; 0 without one.</summary>
    public int PanelOrder { get => itsValues.PanelOrder; init => itsValues.PanelOrder = value; }

    /// <summary>
    /// Where it stands among the cameras: later cameras draw over earlier ones, and a camera's
    /// screen interfaces over the world it shows (see <see cref="LayerOrder"/>).
    /// </summary>
    public int CameraOrder { get => itsValues.CameraOrder; init => itsValues.CameraOrder = value; }

    /// <summary>The order of what a camera draws: its world first, then its screen interfaces.</summary>
    public static int LayerOrder(int theCamera, bool theOnScreenInterface) => theCamera * 2 + (theOnScreenInterface ? 1 : 0);

    /// <summary>Degrees, clockwise on screen, about the rectangle's centre.</summary>
    public float Rotation { get => itsValues.Rotation; init => itsValues.Rotation = value; }

    /// <summary>Parts outside this rectangle are not drawn.</summary>
    public ScreenRect? Clip { get => itsValues.Clip; init => itsValues.Clip = value; }

    public string? Text { get => itsValues.Text; init => itsValues.Text = value; }

    public FontAsset? Font { get => itsValues.Font; init => itsValues.Font = value; }

    public int FontSize { get => itsValues.FontSize; init => itsValues.FontSize = value; }

    public Texture? Texture { get => itsValues.Texture; init => itsValues.Texture = value; }

    /// <summary>The part of the texture to draw, in texture pixels (the whole texture when null).</summary>
    public ScreenRect? Source { get => itsValues.Source; init => itsValues.Source = value; }

    /// <summary>Extra pixels between glyphs.</summary>
    public float LetterSpacing { get => itsValues.LetterSpacing; init => itsValues.LetterSpacing = value; }

    /// <summary>A text drawn with an outline of this colour around its glyphs.</summary>
    public Color? Outline { get => itsValues.Outline; init => itsValues.Outline = value; }

    /// <summary>The outline's distance in pixels.</summary>
    public float OutlineWidth { get => itsValues.OutlineWidth; init => itsValues.OutlineWidth = value; }

    /// <summary>A text drawn with a shadow of this colour behind it.</summary>
    public Color? Shadow { get => itsValues.Shadow; init => itsValues.Shadow = value; }

    /// <summary>The shadow's offset in pixels (y down).</summary>
    public Vector2 ShadowOffset { get => itsValues.ShadowOffset; init => itsValues.ShadowOffset = value; }

    /// <summary>A vertical gradient over the text's line: the top colour (the bottom one is <see cref="GradientBottom"/>).</summary>
    public Color? GradientTop { get => itsValues.GradientTop; init => itsValues.GradientTop = value; }

    public Color? GradientBottom { get => itsValues.GradientBottom; init => itsValues.GradientBottom = value; }

    public bool Underline { get => itsValues.Underline; init => itsValues.Underline = value; }

    public bool Strikethrough { get => itsValues.Strikethrough; init => itsValues.Strikethrough = value; }

    /// <summary>Nine-slice borders in texture pixels: X left, Y bottom, Z right, W top; zero draws the texture stretched.</summary>
    public Vector4 SliceBorder { get => itsValues.SliceBorder; init => itsValues.SliceBorder = value; }

    /// <summary>Screen pixels per texture pixel of the slice borders.</summary>
    public float SliceScale { get => itsValues.SliceScale; init => itsValues.SliceScale = value; }

    /// <summary>How much of a filled sprite shows.</summary>
    public FillDirection Fill { get => itsValues.Fill; init => itsValues.Fill = value; }

    /// <summary>From 0 (nothing) to 1 (all).</summary>
    public float FillAmount { get => itsValues.FillAmount; init => itsValues.FillAmount = value; }

    /// <summary>A horizontal fill grows from the right, a vertical one from the top, a radial one counter-clockwise.</summary>
    public bool FillInvert { get => itsValues.FillInvert; init => itsValues.FillInvert = value; }

    public bool FlipX { get => itsValues.FlipX; init => itsValues.FlipX = value; }

    public bool FlipY { get => itsValues.FlipY; init => itsValues.FlipY = value; }

    /// <summary>The source may reach past the texture's edges, which repeats it.</summary>
    public bool Repeat { get => itsValues.Repeat; init => itsValues.Repeat = value; }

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
