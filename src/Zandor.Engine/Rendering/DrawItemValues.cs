using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Rendering;

/// <summary>
/// The fields of a <see cref="DrawItem"/> as one value, so a drawable can fill them in place
/// each frame and hand on last frame's item when nothing differs.
/// </summary>
internal record struct DrawItemValues
{
    public static readonly DrawItemValues Blank = new()
    {
        ObjectName = "",
        Color = Color.White,
        OutlineWidth = 1f,
        ShadowOffset = new Vector2(1f, 1f),
        SliceScale = 1f,
        Fill = FillDirection.None,
        FillAmount = 1f,
    };

    public DrawItemKind Kind;
    public string ObjectName;
    public Scenes.GameObject? Owner;
    public ScreenRect Rect;
    public Color Color;
    public int Depth;
    public int WidgetDepth;
    public int PanelOrder;
    public int CameraOrder;
    public float Rotation;
    public ScreenRect? Clip;
    public string? Text;
    public FontAsset? Font;
    public int FontSize;
    public Texture? Texture;
    public ScreenRect? Source;
    public float LetterSpacing;
    public Color? Outline;
    public float OutlineWidth;
    public Color? Shadow;
    public Vector2 ShadowOffset;
    public Color? GradientTop;
    public Color? GradientBottom;
    public bool Underline;
    public bool Strikethrough;
    public Vector4 SliceBorder;
    public float SliceScale;
    public FillDirection Fill;
    public float FillAmount;
    public bool FillInvert;
    public bool FlipX;
    public bool FlipY;
    public bool Repeat;
}
