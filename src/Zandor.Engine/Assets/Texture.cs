using Zandor.Engine.Rendering;

namespace Zandor.Engine.Assets;

/// <summary>
/// A picture held on the CPU: width × height pixels, top row first. Changes become visible
/// after <see cref="Apply"/>, which the renderer notices through <see cref="Version"/>.
/// A texture made from a content file decodes its pixels only when something needs them, and
/// the window lets go of them again once they are on the GPU, while nothing has changed them.
/// </summary>
public sealed class Texture
{
    private Color32[]? itsDecoded;
    // The file the pixels come from, while they are still the file's: they can be decoded again.
    private byte[]? itsPng;
    private Action<Texture>? itsOnDecodeFailure;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        itsDecoded = new Color32[width * height];
    }

    private Texture(int width, int height, string name, byte[] png, Action<Texture>? onDecodeFailure)
    {
        Width = width;
        Height = height;
        Name = name;
        itsPng = png;
        itsOnDecodeFailure = onDecodeFailure;
        Version = 1;
    }

    private Color32[] Pixels => itsDecoded ??= Decode();

    // Writes make the pixels the texture's own; the file no longer describes them.
    private Color32[] WritablePixels
    {
        get
        {
            var pixels = Pixels;
            itsPng = null;
            itsOnDecodeFailure = null;
            return pixels;
        }
    }

    /// <summary>Whether the pixels are decoded now (a deferred texture decodes on first use).</summary>
    public bool IsDecoded => itsDecoded is not null;

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Counts the applied changes; the renderer uploads again when it moves.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel32(int x, int y) => Pixels[y * Width + x];

    public void SetPixel32(int x, int y, Color32 c) => WritablePixels[y * Width + x] = c;

    public Color[] GetPixels()
    {
        var pixels = Pixels;
        var result = new Color[pixels.Length];
        for (var i = 0; i < result.Length; i++)
            result[i] = pixels[i];
        return result;
    }

    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    /// <summary>A copy of the pixels that leaves a deferred texture undecoded (for a reader that looks once).</summary>
    public Color32[] PeekPixels32() => itsDecoded is { } decoded ? (Color32[])decoded.Clone() : Decode();

    /// <summary>The pixels without a copy, for the renderer.</summary>
    internal ReadOnlySpan<Color32> PixelSpan => Pixels;

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"Expected {Width * Height} pixels, got {pixels.Length}.", nameof(pixels));
        var own = WritablePixels;
        for (var i = 0; i < pixels.Length; i++)
            own[i] = pixels[i];
    }

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"Expected {Width * Height} pixels, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(WritablePixels, 0);
    }

    /// <summary>Gives the texture a new size; its pixels are cleared.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        Width = width;
        Height = height;
        itsDecoded = new Color32[width * height];
        itsPng = null;
        itsOnDecodeFailure = null;
    }

    /// <summary>The bytes of the file kept to decode the pixels again.</summary>
    internal int HeldFileBytes => itsPng?.Length ?? 0;

    /// <summary>Lets go of pixels that can be decoded again from their file, once the GPU holds them.</summary>
    internal void ReleaseDecodedPixels()
    {
        if (itsPng is not null)
            itsDecoded = null;
    }

    public void Apply() => Version++;

    /// <summary>
    /// A texture of a PNG file whose pixels are decoded when first needed; null when the data
    /// is not a PNG of a sensible size. When the pixels turn out to be damaged, the texture stays
    /// transparent and <paramref name="onDecodeFailure"/> is told once.
    /// </summary>
    public static Texture? FromPngDeferred(byte[] data, string name = "", Action<Texture>? onDecodeFailure = null)
    {
        if (!TryReadPngSize(data, out var width, out var height))
            return null;
        return new Texture(width, height, name, data, onDecodeFailure);
    }

    /// <summary>Width and height from a PNG's header, false when the data is no PNG or the size is not sensible.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        width = height = 0;
        if (data.Length < 24 || !data[..8].SequenceEqual(signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        return width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;
    }

    /// <summary>The widest and highest picture a PNG may describe.</summary>
    public const int MaxSide = 16384;

    private Color32[] Decode()
    {
        var pixels = new Color32[Width * Height];
        if (itsPng is not { } png)
            return pixels;
        using var decoded = DecodePng(png);
        if (decoded is { } image && image.Width == Width && image.Height == Height)
        {
            image.Pixels.CopyTo(pixels);
            return pixels;
        }
        // Damaged: transparent from now on, told once.
        itsPng = null;
        var onFailure = itsOnDecodeFailure;
        itsOnDecodeFailure = null;
        onFailure?.Invoke(this);
        return pixels;
    }

    private sealed unsafe class DecodedPng(Raylib_cs.Image image) : IDisposable
    {
        public int Width => image.Width;

        public int Height => image.Height;

        public ReadOnlySpan<Color32> Pixels => new(image.Data, image.Width * image.Height);

        public void Dispose() => Raylib_cs.Raylib.UnloadImage(image);
    }

    private static unsafe DecodedPng? DecodePng(byte[] data)
    {
        if (data.Length < 8)
            return null;
        var image = Raylib_cs.Raylib.LoadImageFromMemory(".png", data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            return null;
        Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        return new DecodedPng(image);
    }

    /// <summary>Decodes a PNG (CPU only; no window is needed).</summary>
    public static Texture? FromPng(byte[] data, string name = "")
    {
        using var decoded = DecodePng(data);
        if (decoded is null)
            return null;
        var texture = new Texture(decoded.Width, decoded.Height, name);
        decoded.Pixels.CopyTo(texture.WritablePixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Encodes the pixels as PNG.</summary>
    public unsafe byte[] EncodeToPng()
    {
        fixed (Color32* pixels = Pixels)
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
