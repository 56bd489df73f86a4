using System.Numerics;
using Zandor.Engine.Assets;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zandor.Engine.Rendering;

/// <summary>
/// The glyphs texts have needed so far, of every font and size, on shared pages: a new character
/// is rasterised once and written into a free place of a page, nothing is loaded again. A text is
/// drawn as one quad per glyph from its page, so texts batch with each other.
/// </summary>
internal sealed class RaylibGlyphAtlas : IDisposable
{
    private const int PageSize = 512;
    // Clear pixels around each glyph, so filtering at its edge reads nothing of a neighbour.
    private const int Margin = 2;
    // Raylib's space between lines of one text.
    private const int LineSpacing = 2;

    private readonly record struct Glyph(int Page, Raylib_cs.Rectangle Source, float OffsetX, float OffsetY, float Advance, bool Blank);

    private sealed record Page(Raylib_cs.Texture2D Texture, ShelfPacker Packer);

    private readonly Dictionary<(FontAsset Font, int Size, int Codepoint), Glyph> itsGlyphs = new();
    private readonly List<Page> itsPages = new();
    private readonly List<int> itsMissing = new();

    /// <summary>
    /// Draws a line of text at a pixel size with its top left corner at the position, turned about it.
    /// Sizes outside the atlas's range are its nearest size scaled.
    /// </summary>
    public void Draw(FontAsset font, int drawnSize, string text, Vector2 position, float rotation, float spacing, Raylib_cs.Color tint)
    {
        font = font.Resolved;
        var size = Math.Clamp(drawnSize, 4, 512);
        var scale = (float)drawnSize / size;
        AddMissing(font, size, text);
        var turned = rotation != 0f;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(position.X, position.Y, 0f);
            Rlgl.Rotatef(rotation, 0f, 0f, 1f);
            position = Vector2.Zero;
        }
        var x = 0f;
        var y = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                y += drawnSize + LineSpacing;
                x = 0f;
                continue;
            }
            var glyph = itsGlyphs[(font, size, rune.Value)];
            if (!glyph.Blank)
            {
                var source = glyph.Source;
                var dest = new Raylib_cs.Rectangle(position.X + x + (glyph.OffsetX - Margin) * scale, position.Y + y + (glyph.OffsetY - Margin) * scale,
                    source.Width * scale, source.Height * scale);
                RL.DrawTexturePro(itsPages[glyph.Page].Texture, source, dest, Vector2.Zero, 0f, tint);
            }
            x += glyph.Advance * scale + spacing;
        }
        if (turned)
            Rlgl.PopMatrix();
    }

    private void AddMissing(FontAsset font, int size, string text)
    {
        var missing = itsMissing;
        missing.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n' && !itsGlyphs.ContainsKey((font, size, rune.Value)) && !missing.Contains(rune.Value))
                missing.Add(rune.Value);
        }
        if (missing.Count == 0)
            return;
        // Each character from the font that has it.
        Rasterise(font, size, font, missing.Where(c => font.GlyphSource(c) == font).ToArray());
        Rasterise(font, size, font.Fallback, missing.Where(c => font.GlyphSource(c) != font).ToArray());
    }

    private unsafe void Rasterise(FontAsset font, int size, FontAsset? source, int[] codepoints)
    {
        if (source is null || codepoints.Length == 0)
            return;
        Raylib_cs.GlyphInfo* glyphs = null;
        if (source.Data.Length > 0)
        {
            fixed (byte* data = source.Data)
            fixed (int* cps = codepoints)
                glyphs = RL.LoadFontData(data, source.Data.Length, size, cps, codepoints.Length, Raylib_cs.FontType.Default);
        }
        if (glyphs is null)
        {
            // A font that cannot be read draws nothing for these characters.
            foreach (var codepoint in codepoints)
                itsGlyphs[(font, size, codepoint)] = new Glyph(0, default, 0f, 0f, 0f, true);
            return;
        }
        for (var i = 0; i < codepoints.Length; i++)
            itsGlyphs[(font, size, codepoints[i])] = Place(glyphs[i]);
        RL.UnloadFontData(glyphs, codepoints.Length);
    }

    private unsafe Glyph Place(Raylib_cs.GlyphInfo info)
    {
        var image = info.Image;
        var advance = info.AdvanceX != 0 ? info.AdvanceX : image.Width;
        // Blanks take room in the line but not in the atlas.
        if (info.Value is ' ' or '\t' || image.Width <= 0 || image.Height <= 0 || image.Data is null)
            return new Glyph(0, default, info.OffsetX, info.OffsetY, advance, true);
        var width = image.Width + 2 * Margin;
        var height = image.Height + 2 * Margin;
        var page = itsPages.Count - 1;
        int x = 0, y = 0;
        if (page < 0 || !itsPages[page].Packer.TryPlace(width, height, out x, out y))
        {
            var side = PageSize;
            while (side < Math.Max(width, height))
                side *= 2;
            itsPages.Add(NewPage(side));
            page = itsPages.Count - 1;
            itsPages[page].Packer.TryPlace(width, height, out x, out y);
        }
        // Grey glyph coverage as white with that alpha, the pages' format.
        var pixels = new byte[image.Width * image.Height * 2];
        var coverage = (byte*)image.Data;
        for (var p = 0; p < image.Width * image.Height; p++)
        {
            pixels[2 * p] = 255;
            pixels[2 * p + 1] = coverage[p];
        }
        fixed (byte* data = pixels)
            RL.UpdateTextureRec(itsPages[page].Texture, new Raylib_cs.Rectangle(x + Margin, y + Margin, image.Width, image.Height), data);
        return new Glyph(page, new Raylib_cs.Rectangle(x, y, width, height), info.OffsetX, info.OffsetY, advance, false);
    }

    private static unsafe Page NewPage(int side)
    {
        var clear = new byte[side * side * 2];
        Raylib_cs.Texture2D texture;
        fixed (byte* data = clear)
        {
            var image = new Raylib_cs.Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return new Page(texture, new ShelfPacker(side));
    }

    /// <summary>The pages' bytes on the GPU (two a pixel).</summary>
    public long PageBytes => itsPages.Sum(p => 2L * p.Packer.Size * p.Packer.Size);

    public void Dispose()
    {
        foreach (var page in itsPages)
            RL.UnloadTexture(page.Texture);
        itsPages.Clear();
        itsGlyphs.Clear();
    }
}
