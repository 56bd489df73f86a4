namespace Zandor.Engine.Assets;

/// <summary>
/// A TTF font. Text is measured from the font's own glyph advances, read on the CPU, so
/// layout is the same with and without a window.
/// </summary>
public sealed class FontAsset
{
    private readonly Dictionary<(int Size, int Codepoint), float> itsAdvances = new();
    private readonly HashSet<int> itsMissing = new();

    public FontAsset(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>The line height of the font at a pixel size.</summary>
    public static float LineHeight(int size) => size;

    /// <summary>The width of a single line of text at a pixel size, with the renderer's spacing between glyphs.</summary>
    public float MeasureWidth(string text, int size, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text))
            return 0f;
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
            count++;
        }
        return width + spacing * Math.Max(0, count - 1);
    }

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint)
    {
        Advance(codepoint, 32);
        return !itsMissing.Contains(codepoint);
    }

    public float Advance(int codepoint, int size)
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
