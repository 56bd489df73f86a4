using System.Text.Json;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;

namespace Zandor.Engine.Widgets;

/// <summary>
/// A texture with named rectangles in it. From content it is a PNG and a JSON file of the
/// same name: {"sprites": [{"name": "button", "x": 0, "y": 0, "width": 32, "height": 32,
/// "border": {"left": 8, "bottom": 8, "right": 8, "top": 8}}]} (the border is optional).
/// Entries that are malformed or outside the texture are left out with a warning.
/// </summary>
public sealed class SpriteAtlas
{
    private static readonly LogSource theLog = new(nameof(SpriteAtlas));

    private readonly Dictionary<string, AtlasSprite> itsSprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public IReadOnlyCollection<AtlasSprite> Sprites => itsSprites.Values;

    public IReadOnlyList<string> SpriteNames => itsSprites.Keys.Order(StringComparer.Ordinal).ToList();

    public void Add(AtlasSprite sprite) => itsSprites[sprite.Name] = sprite;

    public AtlasSprite? GetSprite(string name) => itsSprites.GetValueOrDefault(name);

    /// <summary>Loads "path.png" and "path.json" from the content folder; null (with a warning) when either is missing or unreadable.</summary>
    public static SpriteAtlas? Load(ContentLibrary content, string path)
    {
        var texture = content.LoadTexture(path);
        var table = content.LoadText(path);
        if (texture is null || table is null)
            return null;
        return FromJson(path, texture, table.Text);
    }

    /// <summary>Reads the sprite table; null (with a warning) when it is not a table at all.</summary>
    public static SpriteAtlas? FromJson(string name, Texture texture, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            theLog.Warning($"Couldn't read the atlas {name}: {e.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("sprites", out var sprites)
                || sprites.ValueKind != JsonValueKind.Array)
            {
                theLog.Warning($"Couldn't read the atlas {name}: it has no \"sprites\" list.");
                return null;
            }
            var atlas = new SpriteAtlas(name, texture);
            var position = 0;
            foreach (var entry in sprites.EnumerateArray())
            {
                if (ReadSprite(entry) is { } sprite && Inside(sprite, texture))
                    atlas.Add(sprite);
                else
                    theLog.Warning($"Couldn't read sprite {position} of the atlas {name}: it needs a name and a rectangle inside the texture.");
                position++;
            }
            return atlas;
        }
    }

    private static AtlasSprite? ReadSprite(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()))
            return null;
        int? Int(JsonElement e, string key) =>
            e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;
        if (Int(entry, "x") is not { } x || Int(entry, "y") is not { } y || Int(entry, "width") is not { } w || Int(entry, "height") is not { } h)
            return null;
        int left = 0, bottom = 0, right = 0, top = 0;
        if (entry.TryGetProperty("border", out var border) && border.ValueKind == JsonValueKind.Object)
        {
            left = Math.Max(0, Int(border, "left") ?? 0);
            bottom = Math.Max(0, Int(border, "bottom") ?? 0);
            right = Math.Max(0, Int(border, "right") ?? 0);
            top = Math.Max(0, Int(border, "top") ?? 0);
        }
        return new AtlasSprite(name.GetString()!, x, y, w, h, left, bottom, right, top);
    }

    private static bool Inside(AtlasSprite s, Texture texture) =>
        s.X >= 0 && s.Y >= 0 && s.Width > 0 && s.Height > 0 && s.X + s.Width <= texture.Width && s.Y + s.Height <= texture.Height
        && s.BorderLeft + s.BorderRight <= s.Width && s.BorderTop + s.BorderBottom <= s.Height;
}
