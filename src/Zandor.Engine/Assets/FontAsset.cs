using Zandor.Engine.Text;

namespace Zandor.Engine.Assets;

/// <summary>
/// A TTF font. Text is measured from the font's own glyph advances, read on the CPU, so
/// layout is the same with and without a window.
/// </summary>
public sealed class FontAsset
{
    private readonly Dictionary<(int Size, int Codepoint), float> itsAdvances = new();
    private readonly HashSet<int> itsMissing = new();

    private byte[]? itsData;
    private Func<byte[]>? itsRead;

    public FontAsset(string name, byte[] data)
    {
        Name = name;
        itsData = data;
    }

    /// <summary>
    /// A font whose file is read when something first measures or draws with it: a font kept for
    /// a language the player may never choose costs no memory until then.
    /// </summary>
    public FontAsset(string name, Func<byte[]> read)
    {
        Name = name;
        itsRead = read;
    }

    public string Name { get; }

    /// <summary>The font file's bytes (of this font itself, not of its replacement).</summary>
    public byte[] Data
    {
        get
        {
            if (itsData is null)
            {
                itsData = itsRead!();
                itsRead = null;
            }
            return itsData;
        }
    }

    /// <summary>Whether the file's bytes are held (read, or given).</summary>
    public bool IsRead => itsData is not null;

    /// <summary>
    /// Another font that draws in this one's place while set (a font switch for a language);
    /// labels keep naming this font.
    /// </summary>
    public FontAsset? Replacement { get; set; }

    /// <summary>
    /// A font that draws the characters this one lacks (the Chinese font has no Latin letters
    /// or digits). Only its own glyphs are used, not its replacement's or its fallback's.
    /// </summary>
    public FontAsset? Fallback { get; set; }

    /// <summary>The font that really draws: the end of the replacement chain (a cycle stops at the repeat).</summary>
    public FontAsset Resolved
    {
        get
        {
            var font = this;
            for (var hops = 0; font.Replacement is { } next && next != this && hops < 16; hops++)
                font = next;
            return font;
        }
    }

    /// <summary>The line height of the font at a pixel size.</summary>
    public static float LineHeight(int size) => size;

    /// <summary>
    /// The width of a single line of text at a pixel size, with the renderer's spacing between
    /// glyphs; Arabic letters count in their joined forms, their marks take no room.
    /// </summary>
    public float MeasureWidth(string text, int size, float spacing = 0f)
    {
        return Resolved.MeasureWidthOwn(text, size, spacing);
    }

    private float MeasureWidthOwn(string text, int size, float spacing)
    {
        if (string.IsNullOrEmpty(text))
            return 0f;
        var width = 0f;
        var count = 0;
        foreach (var glyph in ArabicShaper.Shape(text.EnumerateRunes().Select(r => r.Value).ToArray()))
        {
            if (glyph == ArabicShaper.None || ArabicShaper.IsMark(glyph))
                continue;
            width += GlyphSource(glyph).AdvanceOwn(glyph, size);
            count++;
        }
        return width + spacing * Math.Max(0, count - 1);
    }

    /// <summary>Whether the character can be drawn: the drawing font or its fallback has a glyph for it.</summary>
    public bool HasGlyph(int codepoint)
    {
        var font = Resolved;
        return font.HasOwnGlyph(codepoint) || (font.Fallback?.HasOwnGlyph(codepoint) ?? false);
    }

    /// <summary>Whether this font's own file has a glyph for the character.</summary>
    public bool HasOwnGlyph(int codepoint)
    {
        AdvanceOwn(codepoint, 32);
        return !itsMissing.Contains(codepoint);
    }

    /// <summary>The font whose glyph draws the character: this one, else its fallback when that has it.</summary>
    public FontAsset GlyphSource(int codepoint) =>
        Fallback is { } fallback && !HasOwnGlyph(codepoint) && fallback.HasOwnGlyph(codepoint) ? fallback : this;

    public float Advance(int codepoint, int size)
    {
        var font = Resolved;
        return font.GlyphSource(codepoint).AdvanceOwn(codepoint, size);
    }

    private float AdvanceOwn(int codepoint, int size)
    {
        if (size <= 0)
            return 0f;
        if (itsAdvances.TryGetValue((size, codepoint), out var advance))
            return advance;
        advance = LoadAdvance(codepoint, size);
        itsAdvances[(size, codepoint)] = advance;
        return advance;
    }

    private unsafe float LoadAdvance(int codepoint, int size)
    {
        if (Data.Length == 0)
        {
            itsMissing.Add(codepoint);
            return size * 0.5f;
        }
        fixed (byte* data = Data)
        {
            var cp = codepoint;
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, Data.Length, size, &cp, 1, Raylib_cs.FontType.Default);
            if (glyphs == null)
                return size * 0.5f;
            try
            {
                var glyph = glyphs[0];
                // A glyph the font lacks comes back as an empty image with no advance.
                if (glyph.Image.Data == null && glyph.AdvanceX == 0 && codepoint != ' ')
                    itsMissing.Add(codepoint);
                return glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
            }
            finally
            {
                Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
            }
        }
    }
}
