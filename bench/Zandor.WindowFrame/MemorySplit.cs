using System.Globalization;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.WindowFrame;

/// <summary>
/// Where a process's resident memory goes, in bytes, as far as it can tell: the managed heap, the
/// JIT's work, and what the window holds for textures, glyphs and fonts (font files read so far). The bare program reports
/// only its resident size (in the same line, the rest zero).
/// </summary>
public sealed record MemorySplit(long Resident, long ManagedHeap, long ManagedCommitted, long JitMethods, long JitIlBytes,
    int Textures, long TextureGpu, long TextureCpu, long TextureFiles, long GlyphPages, long Target, long FontFiles, long ManagedLive, long ResidentAfterCollect)
{
    public const string Prefix = "memory ";

    public static long ResidentNow()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return 1024 * long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        return 0;
    }

    public static MemorySplit OfGame(GameEngine engine)
    {
        var gc = GC.GetGCMemoryInfo();
        var window = (engine.Backend as RaylibBackend)?.Memory() ?? new WindowMemory(0, 0, 0, 0, 0, 0);
        var fonts = new HashSet<FontAsset>(ReferenceEqualityComparer.Instance);
        void Add(FontAsset? font)
        {
            for (; font is not null && fonts.Add(font); font = font.Fallback)
                Add(font.Replacement);
        }
        Add(engine.Backend.DefaultFont);
        foreach (var item in engine.DrawList.Items)
            Add(item.Font);
        // The fonts the first scene loads for a language switch, whether drawn or not (the library hands out the loaded ones).
        Add(engine.Content.LoadFont(Zandor.Core.CoreServicesBuilder.itsInterfaceFont));
        Add(engine.Content.LoadFont(Zandor.Core.CoreServicesBuilder.itsChineseFont));
        var resident = ResidentNow();
        // What of the heap is alive: after the timed frames, so the collection disturbs no figure.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var live = GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes;
        return new MemorySplit(resident, gc.HeapSizeBytes, gc.TotalCommittedBytes, System.Runtime.JitInfo.GetCompiledMethodCount(),
            System.Runtime.JitInfo.GetCompiledILBytes(), window.Textures, window.TextureGpuBytes, window.TextureCpuBytes, window.TextureFileBytes,
            window.GlyphPageBytes, window.TargetBytes, fonts.Where(f => f.IsRead).Sum(f => (long)f.Data.Length), live, ResidentNow());
    }

    public string ToLine() => Prefix + string.Join(' ', new[] { Resident, ManagedHeap, ManagedCommitted, JitMethods, JitIlBytes, Textures, TextureGpu, TextureCpu, TextureFiles, GlyphPages, Target, FontFiles, ManagedLive, ResidentAfterCollect }
        .Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static MemorySplit? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            return null;
        var v = line[Prefix.Length..].Split(' ').Select(t => long.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return new MemorySplit(v[0], v[1], v[2], v[3], v[4], (int)v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13]);
    }
}
