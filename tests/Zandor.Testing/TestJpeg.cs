using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;
using Zandor.Engine.Rendering;

namespace Zandor.Testing;

/// <summary>Small JPEG files for tests: real encoded ones, and headers that only claim a size.</summary>
public static class TestJpeg
{
    public static byte[] Encoded(int width, int height)
    {
        var texture = new Texture(width, height, "test");
        texture.SetPixels32(Enumerable.Repeat(new Color32(200, 100, 50, 255), width * height).ToArray());
        return JpegEncoder.Encode(texture, 40);
    }

    /// <summary>A start-of-image, then a frame header claiming the size, and nothing to decode.</summary>
    public static byte[] ClaimedSize(int width, int height) =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00];
}
