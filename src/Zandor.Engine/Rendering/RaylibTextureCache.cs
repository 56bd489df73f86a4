using Zandor.Engine.Assets;
using RL = Raylib_cs.Raylib;

namespace Zandor.Engine.Rendering;

/// <summary>
/// GPU copies of textures, uploaded again when a texture's version moves. A copy lives as long as
/// its texture: one nothing references any more is let go (see <see cref="Sweep"/>).
/// </summary>
internal sealed class RaylibTextureCache : IDisposable
{
    // A few seconds of frames between looks for textures that are gone.
    private const int SweepFrames = 120;

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public int Width;
        public int Height;
        // A texture starts clamped at its edges.
        public bool Repeat;
    }

    private readonly WeakTextureTable<Entry> itsEntries = new();
    private int itsFramesToSweep = SweepFrames;

    /// <summary>
    /// The texture on the GPU with its edges repeating or clamped. Changing that ends the batch
    /// first: what the batch holds was drawn with the texture as it was.
    /// </summary>
    public Raylib_cs.Texture2D Get(Texture texture, bool repeat)
    {
        var entry = Upload(texture);
        if (entry.Repeat != repeat)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            RL.SetTextureWrap(entry.Gpu, repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
            entry.Repeat = repeat;
        }
        return entry.Gpu;
    }

    private unsafe Entry Upload(Texture texture)
    {
        if (itsEntries.TryGet(texture, out var entry))
        {
            if (entry.Version == texture.Version)
                return entry;
            if (entry.Width == texture.Width && entry.Height == texture.Height)
            {
                fixed (Color32* pixels = texture.PixelSpan)
                    RL.UpdateTexture(entry.Gpu, pixels);
                entry.Version = texture.Version;
                return entry;
            }
            // A new size: the old copy goes, the new one takes its place.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            RL.UnloadTexture(entry.Gpu);
        }
        else
        {
            entry = new Entry();
            itsEntries.Add(texture, entry);
        }
        fixed (Color32* pixels = texture.PixelSpan)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            entry.Gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(entry.Gpu, Raylib_cs.TextureFilter.Bilinear);
        // A new texture repeats; the cache starts each one clamped.
        RL.SetTextureWrap(entry.Gpu, Raylib_cs.TextureWrap.Clamp);
        entry.Repeat = false;
        (entry.Version, entry.Width, entry.Height) = (texture.Version, texture.Width, texture.Height);
        texture.ReleaseDecodedPixels();
        return entry;
    }

    /// <summary>Once in a while, after a frame is drawn: frees the GPU copies of textures that are gone.</summary>
    public int Sweep()
    {
        if (--itsFramesToSweep > 0)
            return 0;
        itsFramesToSweep = SweepFrames;
        return itsEntries.Sweep(entry => RL.UnloadTexture(entry.Gpu));
    }

    /// <summary>The textures held, their bytes on the GPU, their decoded pixels still on the CPU and the files kept to decode them again.</summary>
    public (int Count, long GpuBytes, long CpuBytes, long FileBytes) Held()
    {
        int count = 0;
        long gpu = 0, cpu = 0, file = 0;
        foreach (var (texture, entry) in itsEntries.Alive())
        {
            count++;
            gpu += 4L * entry.Width * entry.Height;
            cpu += texture.IsDecoded ? 4L * texture.Width * texture.Height : 0;
            file += texture.HeldFileBytes;
        }
        return (count, gpu, cpu, file);
    }

    public void Dispose() => itsEntries.Clear(entry => RL.UnloadTexture(entry.Gpu));
}
