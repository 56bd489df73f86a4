using Zandor.Engine.Assets;
using RL = Raylib_cs.Raylib;

namespace Zandor.Engine.Rendering;

/// <summary>
/// Raylib fonts by font and pixel size, each holding the characters the texts have needed
/// so far; a text with a new character reloads that size once with the larger set.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    private sealed class Entry
    {
        public Raylib_cs.Font Font;
        public HashSet<int> Codepoints = new();
    }

    private static readonly int[] theBaseSet = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).ToArray();
    private readonly Dictionary<(FontAsset Font, int Size), Entry> itsEntries = new();

    public Raylib_cs.Font Get(FontAsset font, int size, string text)
    {
        font = font.Resolved;
        size = Math.Clamp(size, 4, 512);
        if (!itsEntries.TryGetValue((font, size), out var entry))
        {
            entry = new Entry();
            entry.Codepoints.UnionWith(theBaseSet);
            itsEntries[(font, size)] = entry;
            Load(font, size, entry);
        }
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
            missing |= entry.Codepoints.Add(rune.Value);
        if (missing)
        {
            RL.UnloadFont(entry.Font);
            Load(font, size, entry);
        }
        return entry.Font;
    }

    private static void Load(FontAsset font, int size, Entry entry)
    {
        var codepoints = entry.Codepoints.Order().ToArray();
        entry.Font = RL.LoadFontFromMemory(".ttf", font.Data, size, codepoints, codepoints.Length);
        RL.SetTextureFilter(entry.Font.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        foreach (var entry in itsEntries.Values)
            RL.UnloadFont(entry.Font);
        itsEntries.Clear();
    }
}
