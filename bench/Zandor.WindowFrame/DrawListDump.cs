/*
 * Turns a draw list into a folder that can be replayed without the engine. Write walks the items
 * in list order, drops those that cannot show, and adds one tagged line for each rectangle, sprite
 * or text. A texture or font is exported at its first use, and its T or F line goes in just before
 * the first line that refers to its id. The text file is written last, once every picture and font
 * is in place.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zandor.WindowFrame;

/// <summary>
/// Writes what a frame draws as plain lines a bare Raylib program can replay: each picture's
/// atlas as a PNG, each font as its file, then sprites, rectangles and texts back to front
/// (tab-separated; see the bare window's replay). Sliced and filled pictures are written as the
/// one stretched picture they cover, texts once without their outline or shadow: the baseline
/// draws the same pictures over the same area, without the game's extras.
/// </summary>
public static class DrawListDump
{
    public const string FileName = "frame.txt";

    public static unsafe void Write(DrawList list, Vector2 virtualSize, FontAsset? defaultFont, string folder)
    {
        Directory.CreateDirectory(folder);
        // Ids go by object identity, so one texture object is exported once however many sprites
        // use it.
        var textures = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        var fonts = new Dictionary<FontAsset, int>(ReferenceEqualityComparer.Instance);
        var lines = new StringBuilder();
        // The invariant round-trip format keeps the exact float and a decimal point under any
        // system language.
        string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
        string Rgba(Color c)
        {
            var b = c.ToColor32();
            return $"{b.R} {b.G} {b.B} {b.A}";
        }
        lines.AppendLine(CultureInfo.InvariantCulture, $"V\t{F(virtualSize.X)} {F(virtualSize.Y)}");
        var screen = new ScreenRect(0, 0, virtualSize.X, virtualSize.Y);
        foreach (var item in list.Items)
        {
            // A clipped item is tested against the part of its clip that lies on the screen, an
            // unclipped one against the whole screen.
            if (!item.MayShowIn(item.Clip is { } c ? screen.Intersect(c) : screen))
                continue;
            var clip = item.Clip is { } k ? $"{F(k.X)} {F(k.Y)} {F(k.Width)} {F(k.Height)}" : "-";
            var r = item.Rect;
            var rect = $"{F(r.X)} {F(r.Y)} {F(r.Width)} {F(r.Height)}";
            switch (item.Kind)
            {
                case DrawItemKind.Rectangle:
                    lines.AppendLine(CultureInfo.InvariantCulture, $"R\t{rect}\t{F(item.Rotation)}\t{Rgba(item.Color)}\t{clip}");
                    break;
                // An item without a texture matches no case and leaves no line.
                case DrawItemKind.Sprite or DrawItemKind.Texture when item.Texture is { } texture:
                    if (!textures.TryGetValue(texture, out var id))
                    {
                        // Count is read before the entry is added, so ids run 0, 1, 2 and match
                        // the file names.
                        id = textures[texture] = textures.Count;
                        var pixels = texture.PeekPixels32();
                        // Pinning keeps the garbage collector from moving the pixels while native
                        // code reads them through the pointer.
                        fixed (Color32* data = pixels)
                        {
                            var image = new Raylib_cs.Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                            RL.ExportImage(image, Path.Combine(folder, $"t{id}.png"));
                        }
                        lines.AppendLine(CultureInfo.InvariantCulture, $"T\t{id}\tt{id}.png");
                    }
                    var s = item.Source ?? new ScreenRect(0, 0, texture.Width, texture.Height);
                    // Raylib mirrors a picture whose source size is negative, so a flipped 64-wide
                    // sprite is written with width -64 and needs no field of its own.
                    var source = $"{F(s.X)} {F(s.Y)} {F(s.Width * (item.FlipX ? -1 : 1))} {F(s.Height * (item.FlipY ? -1 : 1))}";
                    lines.AppendLine(CultureInfo.InvariantCulture, $"S\t{id}\t{source}\t{rect}\t{F(item.Rotation)}\t{Rgba(item.Color)}\t{clip}");
                    break;
                case DrawItemKind.Text when !string.IsNullOrEmpty(item.Text) && (item.Font ?? defaultFont) is { } font:
                    // Keyed by the resolved font, so assets that resolve to the same one share an
                    // id and a file.
                    var resolved = font.Resolved;
                    if (!fonts.TryGetValue(resolved, out var fontId))
                    {
                        fontId = fonts[resolved] = fonts.Count;
                        File.WriteAllBytes(Path.Combine(folder, $"f{fontId}.ttf"), resolved.Data);
                        lines.AppendLine(CultureInfo.InvariantCulture, $"F\t{fontId}\tf{fontId}.ttf");
                    }
                    // Tabs separate fields and newlines separate items, so neither may remain
                    // inside a text.
                    var text = item.Text!.Replace("\t", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
                    lines.AppendLine(CultureInfo.InvariantCulture, $"X\t{fontId}\t{Math.Max(1, item.FontSize)}\t{F(r.X)} {F(r.Y)}\t{F(item.Rotation)}\t{F(item.LetterSpacing)}\t{Rgba(item.Color)}\t{clip}\t{text}");
                    break;
            }
        }
        File.WriteAllText(Path.Combine(folder, FileName), lines.ToString());
    }
}
