/*
 * Checks a level's art by geometry, in world units: each word object becomes a square box on its
 * spot, which is compared with the word boxes placed before it and with the boxes KeepClear
 * collects. Pixel sizes come from the picture files, and thePixelsPerUnit turns them into units or
 * back. The sizes of the word pictures are read from the atlas once and then shared by the levels
 * checked after it.
 */
using System.Numerics;
using System.Text.Json;
using Zandor.City;
using Zandor.City.Levels;

namespace Zandor.ContentTool;

/// <summary>
/// The word objects as parts of their level's art: each on a spot of the art, none over another
/// or over a sign, door, stairs, board, exercise object or statue, and no picture drawn larger than its pixels.
/// </summary>
public sealed partial class ContentValidator
{
    // The reference resolution: a screen is ten world units and 720 pixels high.
    private const float thePixelsPerUnit = 72f;
    /// <summary>
    /// The lower edge of the boxes kept clear at the stairs.
    /// </summary>
    private const float theGround = -2.9f;
    private const string theWordAtlas = "words/WordAtlas1";

    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public static Box Around(float x, float y, float w, float h) => new(x - w / 2, y - h / 2, x + w / 2, y + h / 2);

        /// <summary>
        /// Boxes that merely touch do not overlap, and the 0.001 absorbs rounding: 0 to 1 beside 1
        /// to 2 is free, since 1 is not below 0.999.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right - 0.001f && o.Left < Right - 0.001f && Bottom < o.Top - 0.001f && o.Bottom < Top - 0.001f;
    }

    private void CheckLevelArt(string level, VLDLevelTable table)
    {
        var path = LevelTable(level);
        foreach (var layer in table.itsLayers)
            CheckLayerPixels(path, layer);
        var ownSize = WordPictureSizes();
        var spots = new Dictionary<(VLDEnumFloors, string), VLDLevelTable.SpotEntry>();
        foreach (var spot in table.itsSpots)
        {
            // The key includes the floor, so two floors may use the same spot name. Of two equal
            // keys the first spot stays and serves the words below.
            if (!spots.TryAdd((spot.itsFloor, spot.itsName), spot))
                Problem(path, spot.itsName, "itsName", "two spots of the floor have this name");
        }
        var keepClear = KeepClear(table);
        var placed = new List<(string Name, VLDEnumFloors Floor, Box Box)>();
        foreach (var word in table.itsWords)
        {
            var name = word.itsWordID + " " + word.itsContext;
            // A word without a known spot has no box, so it is left out of the size and overlap
            // checks.
            if (!spots.TryGetValue((word.itsFloor, word.itsSpot), out var spot))
            {
                Problem(path, name, "itsSpot", word.itsSpot.Length == 0 ? "stands on no spot of the level's art" : "no spot " + word.itsSpot + " on its floor");
                continue;
            }
            if (MathF.Abs(spot.itsX - word.itsX) > 0.01f || MathF.Abs(spot.itsY - word.itsY) > 0.01f)
                Problem(path, name, "itsX", "stands off its spot " + spot.itsName);
            // 0 stands for a picture size the atlas does not give; the enlargement rule is then
            // skipped.
            var own = ownSize.GetValueOrDefault(word.itsWordID, 0f);
            if (own > 0f && spot.itsSize > own + 0.001f)
                Problem(path, name, "itsSpot", $"its spot {spot.itsName} would enlarge the picture ({spot.itsSize:0.##} units, its pixels fill {own:0.##})");
            // The word is drawn at the smaller of its own size and the spot's. With an own size of
            // 1.5, a spot of 1 gives 1, while a spot of 2 or of 0 gives 1.5; without an own size
            // the spot's size is taken as it is.
            var size = own > 0f ? MathF.Min(own, spot.itsSize > 0f ? spot.itsSize : own) : spot.itsSize;
            // The box is centred on the spot, not on the word's own coordinates, which were
            // compared with it above.
            var box = Box.Around(spot.itsX, spot.itsY, size, size);
            // Only words placed earlier are compared, so each overlapping pair is reported once,
            // under the later word.
            foreach (var other in placed.Where(p => p.Floor == word.itsFloor && p.Box.Overlaps(box)))
                Problem(path, name, "itsSpot", "overlaps the word object " + other.Name);
            foreach (var (what, _) in keepClear.Where(k => k.Floor == word.itsFloor && k.Box.Overlaps(box)).Select(k => (k.Name, k.Box)))
                Problem(path, name, "itsSpot", "covers " + what);
            // The box is added even after a problem, so later words are still compared with it.
            placed.Add((name, word.itsFloor, box));
        }
    }

    // What the art and the level builder show that no word object may cover.
    private static List<(string Name, VLDEnumFloors Floor, Box Box)> KeepClear(VLDLevelTable table)
    {
        var boxes = new List<(string, VLDEnumFloors, Box)>();
        foreach (var sign in table.itsSigns)
            boxes.Add((sign.itsName, sign.itsFloor, Box.Around(sign.itsX, sign.itsY, sign.itsWidth, sign.itsHeight)));
        foreach (var door in table.itsDoors)
            boxes.Add(("the door to " + door.itsLevel, door.itsFloor, Box.Around(door.itsX, door.itsY, 2.2f, 3.4f)));
        foreach (var stairs in table.itsStairs)
        {
            // Each end blocks its own floor with a box 3.2 units wide and 2.1 high, at the same
            // height on both floors.
            foreach (var end in new[] { stairs.itsLower, stairs.itsUpper })
                boxes.Add(("the stairs", end.itsFloor, new Box(end.itsX - 1.6f, theGround, end.itsX + 1.6f, -0.8f)));
        }
        // The exercise object's box as place-words.py keeps it clear.
        foreach (var exercise in table.itsExercises)
            boxes.Add(("the exercise object " + exercise.itsSetID, exercise.itsFloor, Box.Around(exercise.itsX, exercise.itsY, 1.4f, 1.8f)));
        foreach (var statue in table.itsStatues)
        {
            // A scale of 0 or less counts as 1. The scale widens and raises the box but leaves its
            // lower edge alone: at scale 2 it reaches 1.8 units to each side and 10.8 up, still
            // 0.7 down.
            var scale = statue.itsScale > 0f ? statue.itsScale : 1f;
            boxes.Add(("the statue " + statue.itsPlace, statue.itsFloor,
                new Box(statue.itsX - 0.9f * scale, statue.itsY - 0.7f, statue.itsX + 0.9f * scale, statue.itsY + 5.4f * scale)));
        }
        return boxes;
    }

    // A layer's picture must have at least the pixels it covers on screen.
    private void CheckLayerPixels(string path, VLDLevelTable.LayerEntry layer)
    {
        // PngSize gives null both for a missing file and for one that is no PNG, so both are
        // reported here.
        if (PngSize(layer.itsTexture + ".png") is not { } pixels)
        {
            Problem(path, layer.itsTexture, "itsTexture", "no such picture");
            return;
        }
        // A layer 20 units wide covers 1440 pixels.
        var shown = new Vector2(layer.itsWidth, layer.itsHeight) * thePixelsPerUnit;
        // One pixel of slack allows for rounding: for 1440 shown pixels, a picture of 1439 passes
        // and one of 1438 is reported.
        if (pixels.X + 1f < shown.X || pixels.Y + 1f < shown.Y)
            Problem(path, layer.itsTexture, "itsWidth", $"the picture of {pixels.X:0} x {pixels.Y:0} pixels is shown enlarged at {shown.X:0} x {shown.Y:0}");
    }

    /// <summary>
    /// Null until the first call of WordPictureSizes, which fills it for the life of this
    /// validator.
    /// </summary>
    private Dictionary<string, float>? itsWordPictureSizes;

    // The size each word's object has at its own pixels, from the word atlas.
    private Dictionary<string, float> WordPictureSizes()
    {
        if (itsWordPictureSizes is not null)
            return itsWordPictureSizes;
        // Assigned before the file is read, so a missing or damaged atlas is not tried again and
        // its problem is reported once, not for each level.
        itsWordPictureSizes = new Dictionary<string, float>(StringComparer.Ordinal);
        var file = Path.Combine(itsRoot, theWordAtlas + ".json");
        if (!File.Exists(file))
            return itsWordPictureSizes;
        try
        {
            using var atlas = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var sprite in atlas.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var name = sprite.GetProperty("name").GetString() ?? "";
                const string prefix = "wordobj_", suffix = "_found";
                // Cuts the word id out of the sprite name: "wordobj_Haus_found" gives "Haus", and
                // a width of 144 pixels gives 2 units. Other sprites are skipped, and the height
                // is not used, as the boxes are square.
                if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(suffix, StringComparison.Ordinal))
                    itsWordPictureSizes[name[prefix.Length..^suffix.Length]] = sprite.GetProperty("width").GetInt32() / thePixelsPerUnit;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Sizes read before the damaged place stay in the dictionary and are used.
            Problem(theWordAtlas + ".json", "", "", "does not read: " + e.Message);
        }
        return itsWordPictureSizes;
    }

    // Width and height from a PNG's header; null when the file is missing or no PNG.
    private Vector2? PngSize(string picture)
    {
        var file = Path.Combine(itsRoot, picture);
        if (!File.Exists(file))
            return null;
        // The first 24 bytes of a PNG are enough: the signature takes 8, the length and name of
        // the first chunk 8 more, then come width and height with 4 each.
        Span<byte> head = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(head) < 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            return null;
        // PNG stores its numbers with the highest byte first: the bytes 0, 0, 5, 160 give 5 * 256
        // + 160 = 1440.
        static int Big(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
        return new Vector2(Big(head[16..20]), Big(head[20..24]));
    }
}
