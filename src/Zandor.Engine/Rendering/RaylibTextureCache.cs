using Zandor.Engine.Assets;
using RL = Raylib_cs.Raylib;

namespace Zandor.Engine.Rendering;

/// <summary>GPU copies of textures, uploaded again when a texture's version moves.</summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Raylib_cs.Texture2D Gpu, int Version, int Width, int Height)> itsEntries = new(ReferenceEqualityComparer.Instance);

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
            RL.UnloadTexture(entry.Gpu);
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
        itsEntries[texture] = (gpu, texture.Version, texture.Width, texture.Height);
        texture.ReleaseDecodedPixels();
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in itsEntries.Values)
            RL.UnloadTexture(entry.Gpu);
        itsEntries.Clear();
    }
}
