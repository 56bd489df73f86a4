using Zandor.Engine.Logging;
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A picture stretched, nine-sliced or partly filled over the widget's rectangle: a named
/// sprite of an atlas, or a texture (or a part of one); a plain rectangle without either.
/// </summary>
public class Sprite : Widget
{
    private static readonly LogSource theLog = new(nameof(Sprite));

    private SpriteAtlas? itsAtlas;
    private string itsSpriteName = "";
    private float itsFillAmount = 1f;
    private string? itsWarnedName;

    public SpriteAtlas? Atlas
    {
        get => itsAtlas;
        set
        {
            itsAtlas = value;
            ApplyAtlasSprite();
        }
    }

    /// <summary>The sprite's name in its atlas; setting it takes the atlas entry's picture and borders.</summary>
    public string SpriteName
    {
        get => itsSpriteName;
        set
        {
            itsSpriteName = value ?? "";
            ApplyAtlasSprite();
        }
    }

    public Texture? Texture { get; set; }

    /// <summary>The part of the texture in its pixels; the whole texture when null.</summary>
    public ScreenRect? Source { get; set; }

    /// <summary>Slice borders in texture pixels (X left, Y bottom, Z right, W top); an atlas entry sets them.</summary>
    public Vector4 Border { get; set; }

    public SpriteType Type { get; set; }

    public FillDirection FillDirection { get; set; } = FillDirection.Radial360;

    /// <summary>From 0 (nothing) to 1 (all) of a filled sprite.</summary>
    public float FillAmount
    {
        get => itsFillAmount;
        set => itsFillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool Invert { get; set; }

    public SpriteFlip Flip { get; set; }

    /// <summary>The atlas entry in use, or null.</summary>
    public AtlasSprite? SpriteData => Atlas?.GetSprite(SpriteName);

    /// <summary>Sizes the widget to its picture's pixels.</summary>
    public void MakePixelPerfect()
    {
        if (Source is { } s)
            SetDimensions((int)s.Width, (int)s.Height);
        else if (Texture is { } t)
            SetDimensions(t.Width, t.Height);
    }

    private void ApplyAtlasSprite()
    {
        if (itsAtlas is null || itsSpriteName.Length == 0)
            return;
        if (itsAtlas.GetSprite(itsSpriteName) is not { } sprite)
        {
            if (itsWarnedName != itsSpriteName)
                theLog.Warning($"Couldn't find the sprite {itsSpriteName} in the atlas {itsAtlas.Name}.");
            itsWarnedName = itsSpriteName;
            Texture = null;
            Source = null;
            return;
        }
        Texture = itsAtlas.Texture;
        Source = sprite.Source;
        Border = sprite.Border;
    }

    /// <summary>An atlas sprite that could not be found draws nothing.</summary>
    private bool IsMissing => itsAtlas is not null && itsSpriteName.Length > 0 && Texture is null;

    public override void Draw(RenderContext context)
    {
        var alpha = EffectiveAlpha;
        if (alpha <= 0f || IsMissing)
            return;
        if (Type == SpriteType.Filled && FillAmount <= 0f)
            return;
        var scale = Transform.LossyScale;
        ref var item = ref BeginItem(context, Texture is null ? DrawItemKind.Rectangle : DrawItemKind.Sprite);
        item.Texture = Texture;
        item.Source = Source;
        item.Text = SpriteName.Length > 0 ? SpriteName : null;
        item.SliceBorder = Type == SpriteType.Sliced ? Border : Vector4.Zero;
        item.SliceScale = context.Camera.Zoom * Math.Abs(scale.Y);
        item.Fill = Type == SpriteType.Filled ? FillDirection : FillDirection.None;
        item.FillAmount = Type == SpriteType.Filled ? FillAmount : 1f;
        item.FillInvert = Invert;
        item.FlipX = Flip is SpriteFlip.Horizontally or SpriteFlip.Both;
        item.FlipY = Flip is SpriteFlip.Vertically or SpriteFlip.Both;
        context.Add(ref itsDrawn);
    }
}
