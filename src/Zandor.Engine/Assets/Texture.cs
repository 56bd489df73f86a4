using Zandor.Engine.Rendering;

namespace Zandor.Engine.Assets;

/// <summary>
/// A picture held on the CPU: width × height pixels, top row first. Changes become visible
/// after <see cref="Apply"/>, which the renderer notices through <see cref="Version"/>.
/// </summary>
public sealed class Texture
{
    private Color32[] itsPixels;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        itsPixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Counts the applied changes; the renderer uploads again when it moves.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel32(int x, int y) => itsPixels[y * Width + x];

    public void SetPixel32(int x, int y, Color32 c) => itsPixels[y * Width + x] = c;

    public Color[] GetPixels()
    {
        var result = new Color[itsPixels.Length];
        for (var i = 0; i < result.Length; i++)
            result[i] = itsPixels[i];
        return result;
    }

    public Color32[] GetPixels32() => (Color32[])itsPixels.Clone();

    /// <summary>The pixels without a copy, for the renderer.</summary>
    internal ReadOnlySpan<Color32> PixelSpan => itsPixels;

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != itsPixels.Length)
            throw new ArgumentException($"Expected {itsPixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        for (var i = 0; i < pixels.Length; i++)
            itsPixels[i] = pixels[i];
    }

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != itsPixels.Length)
            throw new ArgumentException($"Expected {itsPixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(itsPixels, 0);
    }

    /// <summary>Gives the texture a new size; its pixels are cleared.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        Width = width;
        Height = height;
        itsPixels = new Color32[width * height];
    }

    public void Apply() => Version++;

    /// <summary>Decodes a PNG (CPU only; no window is needed).</summary>
    public static unsafe Texture? FromPng(byte[] data, string name = "")
    {
        if (data.Length < 8)
            return null;
        var image = Raylib_cs.Raylib.LoadImageFromMemory(".png", data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            return null;
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height, name);
            new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height).CopyTo(texture.itsPixels);
            texture.Apply();
            return texture;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes the pixels as PNG.</summary>
    public unsafe byte[] EncodeToPng()
    {
        fixed (Color32* pixels = itsPixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = Width,
                Height = Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var size = 0;
            byte* bytes;
            fixed (byte* extension = ".png\0"u8)
                bytes = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (bytes == null)
                return Array.Empty<byte>();
            try
            {
                return new ReadOnlySpan<byte>(bytes, size).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(bytes);
            }
        }
    }
}
