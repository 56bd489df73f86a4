using Zandor.Engine.Assets;
using RL = Raylib_cs.Raylib;

namespace Zandor.Engine.Rendering;

/// <summary>GPU copies of textures, uploaded again when a texture's version moves.</summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Raylib_cs.Texture2D Gpu, int Version, int Width, int Height)> itsEntries = new(ReferenceEqualityComparer.Instance);
    // Which textures repeat at their edges; the rest clamp, as a texture starts.
    private readonly HashSet<uint> itsRepeating = new();

    /// <summary>
    /// The texture on the GPU with its edges repeating or clamped. Changing that ends the batch
    /// first: what the batch holds was drawn with the texture as it was.
    /// </summary>
    public Raylib_cs.Texture2D Get(Texture texture, bool repeat)
    {
        var gpu = Get(texture);
        if (itsRepeating.Contains(gpu.Id) != repeat)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            RL.SetTextureWrap(gpu, repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
            if (repeat)
                itsRepeating.Add(gpu.Id);
            else
                itsRepeating.Remove(gpu.Id);
        }
        return gpu;
    }

    public unsafe Raylib_cs.Texture2D Get(Texture texture)
    {
        if (itsEntries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
            return entry.Gpu;
        if (entry.Gpu.Id != 0 && entry.Width == texture.Width && entry.Height == texture.Height)
        {
            fixed (Color32* pixels = texture.PixelSpan)
                RL.UpdateTexture(entry.Gpu, pixels);
            itsEntries[texture] = (entry.Gpu, texture.Version, texture.Width, texture.Height);
            return entry.Gpu;
        }
        if (entry.Gpu.Id != 0)
        {
            itsRepeating.Remove(entry.Gpu.Id);
            RL.UnloadTexture(entry.Gpu);
        }
        Raylib_cs.Texture2D gpu;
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
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
        // A new texture repeats; the cache starts each one clamped.
        RL.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
        itsEntries[texture] = (gpu, texture.Version, texture.Width, texture.Height);
        texture.ReleaseDecodedPixels();
        return gpu;
    }

    /// <summary>The textures held, their bytes on the GPU, their decoded pixels still on the CPU and the files kept to decode them again.</summary>
    public (int Count, long GpuBytes, long CpuBytes, long FileBytes) Held()
    {
        long gpu = 0, cpu = 0, file = 0;
        foreach (var (texture, entry) in itsEntries)
        {
            gpu += 4L * entry.Width * entry.Height;
            cpu += texture.IsDecoded ? 4L * texture.Width * texture.Height : 0;
            file += texture.HeldFileBytes;
        }
        return (itsEntries.Count, gpu, cpu, file);
    }

    public void Dispose()
    {
        foreach (var entry in itsEntries.Values)
            RL.UnloadTexture(entry.Gpu);
        itsEntries.Clear();
    }
}
