/*
 * Paints two textures pixel by pixel, with no image file involved. CreateAtlas lets Paint fill
 * four 32-pixel cells from shape functions and then registers a named sprite for each cell;
 * CreateRamp computes its colours directly. The shape functions work in cell coordinates from 0 to
 * 31 and return the default colour outside their shape. Both textures are applied only after their
 * last pixel is set.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.App.Dev;

/// <summary>The gallery's pictures, painted in code: a small atlas and a colour ramp.</summary>
internal static class GalleryArt
{
    public static SpriteAtlas CreateAtlas()
    {
        // Sprites sit 4 pixels apart so that filtering does not bleed one into the next.
        var texture = new Texture(72, 72, "gallery-atlas");
        // Each cell starts at 2 or 38: 2 + 32 + 4 = 38, and 38 + 32 + 2 = 72 fills the texture.
        // The rectangles given to atlas.Add below repeat these numbers, so a moved cell must be
        // changed in both places.
        Paint(texture, 2, 2, 32, 32, (x, y) => RoundedSquare(x, y, 32, 6, new Color32(255, 255, 255), new Color32(200, 200, 200)));
        Paint(texture, 38, 2, 32, 32, (x, y) => Frame(x, y, 32, 8));
        Paint(texture, 2, 38, 32, 32, (x, y) => Disc(x, y, 32));
        Paint(texture, 38, 38, 32, 32, (x, y) => Tick(x, y));
        texture.Apply();
        var atlas = new SpriteAtlas("gallery", texture);
        atlas.Add(new AtlasSprite("panel", 2, 2, 32, 32));
        atlas.Add(new AtlasSprite("frame", 38, 2, 32, 32, 8, 8, 8, 8));
        atlas.Add(new AtlasSprite("disc", 2, 38, 32, 32));
        atlas.Add(new AtlasSprite("tick", 38, 38, 32, 32));
        return atlas;
    }

    /// <summary>A ramp from red over green to blue, left to right, darker toward the bottom.</summary>
    public static Texture CreateRamp()
    {
        var texture = new Texture(64, 32, "gallery-ramp");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var t = x / 63f;
                // Falls from 1 in row 0 to about 0.35 in row 31, so the last row is dark but not
                // black.
                var shade = 1f - y / 48f;
                // Before shading the three channels add up to 1. At t = 0.25 red and green are 0.5
                // each and blue is 0; at t = 0.5 only green is left.
                var r = Math.Max(0f, 1f - t * 2f);
                var g = 1f - Math.Abs(t * 2f - 1f);
                var b = Math.Max(0f, t * 2f - 1f);
                texture.SetPixel32(x, y, new Color(r * shade, g * shade, b * shade));
            }
        }
        texture.Apply();
        return texture;
    }

    private static void Paint(Texture texture, int ox, int oy, int w, int h, Func<int, int, Color32> pixel)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                texture.SetPixel32(ox + x, oy + y, pixel(x, y));
        }
    }

    private static Color32 RoundedSquare(int x, int y, int size, int radius, Color32 fill, Color32 edge)
    {
        // Clamping finds the nearest point of an inner square, here 6 to 25 on both axes. Pixel
        // (0, 0) lies about 8.5 from (6, 6) and is left out; (0, 16) lies exactly 6 away and gets
        // the edge colour, which is 2 pixels wide along the sides.
        var cx = Math.Clamp(x, radius, size - 1 - radius);
        var cy = Math.Clamp(y, radius, size - 1 - radius);
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        if (d > radius)
            return default;
        return d > radius - 2 ? edge : fill;
    }

    private static Color32 Frame(int x, int y, int size, int border)
    {
        // Counts pixels to the nearest side. With a border of 8, pixels 0 to 3 from a side are
        // white and the rest light grey.
        var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
        // Called only for its outline: fill and edge are the same colour, and just the alpha of
        // the result is read.
        var corner = RoundedSquare(x, y, size, 6, new Color32(255, 255, 255), new Color32(255, 255, 255));
        if (corner.A == 0)
            return default;
        return edge < border / 2 ? new Color32(255, 255, 255) : new Color32(230, 230, 235);
    }

    private static Color32 Disc(int x, int y, int size)
    {
        var r = size / 2f;
        var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
        if (d > r)
            return default;
        // Softens the rim over its last pixel: at d = 15.5 alpha is 127, and from d = 15 inward it
        // is 255.
        var alpha = (byte)Math.Clamp((int)((r - d) * 255f), 0, 255);
        return new Color32(255, 255, 255, alpha);
    }

    private static Color32 Tick(int x, int y)
    {
        // Two strokes: down-right from (7, 16) to (13, 23), then up-right to (25, 9).
        static float Segment(float px, float py, float ax, float ay, float bx, float by)
        {
            var dx = bx - ax;
            var dy = by - ay;
            // Projects the point onto the stroke and clamps to its ends, which rounds them. The
            // two ends must differ, or the divisor would be zero.
            var t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
            var qx = ax + t * dx - px;
            var qy = ay + t * dy - py;
            return MathF.Sqrt(qx * qx + qy * qy);
        }
        var d = Math.Min(Segment(x, y, 7, 16, 13, 23), Segment(x, y, 13, 23, 25, 9));
        return d < 2.5f ? new Color32(255, 255, 255) : default;
    }
}
