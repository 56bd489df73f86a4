/*
 * Get finds or creates the entry for a font and size, adds the text's characters to its set and
 * has Load build the font again if any were new. Load uses the font alone, or merges glyphs of its
 * fallback into one atlas. A returned font is valid only until a later Get reloads that entry or
 * Dispose unloads it, so it should be fetched anew for each text.
 */
using Zandor.Engine.Assets;
using RL = Raylib_cs.Raylib;

namespace Zandor.Engine.Rendering;

/// <summary>
/// Raylib fonts by font and pixel size, each holding the characters the texts have needed
/// so far; a text with a new character reloads that size once with the larger set.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    /// <summary>
    /// A class, so that Load can replace the font inside the dictionary's entry.
    /// </summary>
    private sealed class Entry
    {
        public Raylib_cs.Font Font;
        public HashSet<int> Codepoints = new();
    }

    /// <summary>
    /// Characters 32 to 126 and 0xA0 to 0xFF, loaded up front to spare most Latin texts a reload.
    /// </summary>
    private static readonly int[] theBaseSet = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).ToArray();
    private readonly Dictionary<(FontAsset Font, int Size), Entry> itsEntries = new();

    public Raylib_cs.Font Get(FontAsset font, int size, string text)
    {
        font = font.Resolved;
        // Sizes 2 and 4 share one entry; the caller has to scale the glyphs to the size it wants.
        size = Math.Clamp(size, 4, 512);
        if (!itsEntries.TryGetValue((font, size), out var entry))
        {
            entry = new Entry();
            entry.Codepoints.UnionWith(theBaseSet);
            itsEntries[(font, size)] = entry;
            Load(font, size, entry);
        }
        var missing = false;
        // Add is true only for a new character, and the loop never stops early, so one reload
        // covers them all.
        foreach (var rune in text.EnumerateRunes())
            missing |= entry.Codepoints.Add(rune.Value);
        if (missing)
        {
            // Load overwrites the font, so the old one must be unloaded first or its texture would
            // leak.
            RL.UnloadFont(entry.Font);
            Load(font, size, entry);
        }
        return entry.Font;
    }

    private static void Load(FontAsset font, int size, Entry entry)
    {
        var codepoints = entry.Codepoints.Order().ToArray();
        entry.Font = font.Fallback is { } fallback
            ? LoadWithFallback(font, fallback, size, codepoints)
            : RL.LoadFontFromMemory(".ttf", font.Data, size, codepoints, codepoints.Length);
        RL.SetTextureFilter(entry.Font.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <summary>One atlas with each character's glyph from the font that has it.</summary>
    private static unsafe Raylib_cs.Font LoadWithFallback(FontAsset font, FontAsset fallback, int size, int[] codepoints)
    {
        var own = codepoints.Where(c => font.GlyphSource(c) == font).ToArray();
        var borrowed = codepoints.Where(c => font.GlyphSource(c) != font).ToArray();
        var ownGlyphs = LoadGlyphs(font, size, own);
        var borrowedGlyphs = LoadGlyphs(fallback, size, borrowed);
        // A set that failed to load counts as zero, which keeps the count equal to the glyphs
        // copied below.
        var count = (ownGlyphs == null ? 0 : own.Length) + (borrowedGlyphs == null ? 0 : borrowed.Length);
        // The combined array is the font's own, so that unloading the font frees it and the glyph images.
        var glyphs = (Raylib_cs.GlyphInfo*)RL.MemAlloc((uint)(Math.Max(1, count) * sizeof(Raylib_cs.GlyphInfo)));
        var next = 0;
        if (ownGlyphs != null)
        {
            for (var i = 0; i < own.Length; i++)
                glyphs[next++] = ownGlyphs[i];
            // Frees only the array: the glyph images now belong to the combined one.
            RL.MemFree(ownGlyphs);
        }
        if (borrowedGlyphs != null)
        {
            for (var i = 0; i < borrowed.Length; i++)
                glyphs[next++] = borrowedGlyphs[i];
            RL.MemFree(borrowedGlyphs);
        }
        // The atlas and the font must agree on this, since Raylib widens each glyph's rectangle by
        // it when drawing.
        const int padding = 4;
        Raylib_cs.Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, count, size, padding, 0);
        var result = new Raylib_cs.Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = padding,
            Texture = RL.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RL.UnloadImage(atlas);
        return result;
    }

    private static unsafe Raylib_cs.GlyphInfo* LoadGlyphs(FontAsset font, int size, int[] codepoints)
    {
        // Raylib would take an empty list as a request for its default characters.
        if (codepoints.Length == 0)
            return null;
        fixed (byte* data = font.Data)
        fixed (int* cps = codepoints)
            return RL.LoadFontData(data, font.Data.Length, size, cps, codepoints.Length, Raylib_cs.FontType.Default);
    }

    public void Dispose()
    {
        foreach (var entry in itsEntries.Values)
            RL.UnloadFont(entry.Font);
        itsEntries.Clear();
    }
}
