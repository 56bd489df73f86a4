using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Rendering;

/// <summary>
/// A picture in the world: a sprite of an atlas or a texture, centred on its object, one world
/// unit per texture pixel times the object's scale. Within a camera it draws by its sorting
/// layer, then by its order in the layer. The main-texture offset and tiling pick the part of
/// the texture shown, repeating it past its edges.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawable
{
    private static readonly LogSource theLog = new(nameof(SpriteRenderer));

    /// <summary>Draw orders of one layer lie within this distance of the layer's base.</summary>
    public const int LayerSpan = 100_000;

    private string itsSortingLayerName = SortingLayers.Default;
    private string? itsWarnedLayer;

    public SpriteAtlas? Atlas { get; set; }

    /// <summary>The sprite's name in <see cref="Atlas"/>.</summary>
    public string SpriteName { get; set; } = "";

    /// <summary>A texture made or loaded at run time; used when no atlas sprite is set.</summary>
    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>A layer of <see cref="SortingLayers"/>; an unknown name draws on "Default".</summary>
    public string SortingLayerName
    {
        get => itsSortingLayerName;
        set => itsSortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    public int SortingOrder { get; set; }

    /// <summary>Where the shown part of the texture starts, in fractions of it.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the sprite.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>The size in world units before scaling; the picture's pixels when not set.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The picture drawn: the atlas entry's texture and rectangle, or the whole texture.</summary>
    public (Texture Texture, ScreenRect Source)? Picture
    {
        get
        {
            if (Atlas is { } atlas && SpriteName.Length > 0)
                return atlas.GetSprite(SpriteName) is { } s ? (atlas.Texture, s.Source) : null;
            return Texture is { } t ? (t, new ScreenRect(0, 0, t.Width, t.Height)) : null;
        }
    }

    /// <summary>The draw order within a camera that the layer and the order give.</summary>
    public int DrawOrder
    {
        get
        {
            var layer = SortingLayers.IndexOf(itsSortingLayerName);
            if (layer < 0)
            {
                if (itsWarnedLayer != itsSortingLayerName)
                    theLog.Warning($"No sorting layer named {itsSortingLayerName}; {Owner.Name} draws on {SortingLayers.Default}.");
                itsWarnedLayer = itsSortingLayerName;
                layer = SortingLayers.IndexOf(SortingLayers.Default);
            }
            return (layer - SortingLayers.IndexOf(SortingLayers.Default)) * 2 * LayerSpan + Math.Clamp(SortingOrder, 1 - LayerSpan, LayerSpan - 1);
        }
    }

    // Last frame's item, handed on while it stays the same.
    private DrawItemCache itsDrawn;

    public void Draw(RenderContext context)
    {
        if (Picture is not { } picture || Color.A <= 0f)
            return;
        var (texture, source) = picture;
        var scale = Transform.LossyScale;
        var size = (Size ?? new Vector2(source.Width, source.Height)) * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) * context.Camera.Zoom;
        var centre = context.Camera.WorldToScreen(Transform.Position);
        if (IsOffScreen(centre, size, context.Camera.ScreenSize))
            return;
        var tiled = MainTextureOffset != Vector2.Zero || MainTextureScale != Vector2.One;
        var offset = new Vector2(Wrap(MainTextureOffset.X), Wrap(MainTextureOffset.Y));
        ref var item = ref context.Begin(DrawItemKind.Sprite);
        item.ObjectName = Owner.Name;
        item.Owner = Owner;
        item.Rect = new ScreenRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        item.Color = Color;
        item.Depth = DrawOrder;
        item.Rotation = -Transform.WorldRotation;
        item.Texture = texture;
        item.Source = tiled
            ? new ScreenRect(source.X + offset.X * source.Width, source.Y + offset.Y * source.Height, MainTextureScale.X * source.Width, MainTextureScale.Y * source.Height)
            : source;
        item.Repeat = tiled;
        item.Text = SpriteName.Length > 0 ? SpriteName : null;
        item.FlipX = FlipX ^ (scale.X < 0f);
        item.FlipY = FlipY ^ (scale.Y < 0f);
        context.Add(ref itsDrawn);
    }

    // The circle round the picture covers it at any rotation.
    private static bool IsOffScreen(Vector2 centre, Vector2 size, Vector2 screen)
    {
        var reach = size.Length() / 2f;
        return centre.X + reach < 0f || centre.Y + reach < 0f || centre.X - reach > screen.X || centre.Y - reach > screen.Y;
    }

    /// <summary>The fractional part, so offsets of any size wrap round the texture.</summary>
    public static float Wrap(float value) => value - MathF.Floor(value);
}
