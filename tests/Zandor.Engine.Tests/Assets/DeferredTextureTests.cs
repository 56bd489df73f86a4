/*
 * Checks textures whose PNG is decoded only when a pixel is asked for. Width and height come from
 * the header at once, IsDecoded tells whether pixels are in memory, and ReleaseDecodedPixels drops
 * them until the next read. Pixels written by code are the exception, since the file can't bring
 * them back. TwoByTwo supplies the PNG that the tests use whole or spoil.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Assets;

public sealed class DeferredTextureTests : IDisposable
{
    private readonly TestContentFolder itsFolder = new();
    private readonly Logger itsLogger = new();

    public void Dispose() => itsFolder.Dispose();

    /// <summary>
    /// Red at (0, 0) and half transparent blue at (1, 1); the tests compare against these two
    /// values.
    /// </summary>
    private static byte[] TwoByTwo()
    {
        var source = new Texture(2, 2);
        source.SetPixel32(0, 0, new Color32(255, 0, 0));
        source.SetPixel32(1, 1, new Color32(0, 0, 255, 128));
        return source.EncodeToPng();
    }

    [Fact]
    public void A_content_picture_knows_its_size_at_once_and_decodes_when_its_pixels_are_read()
    {
        itsFolder.Bytes("pic.png", TwoByTwo());
        var loaded = new ContentLibrary(itsFolder.Root, itsLogger).LoadTexture("pic")!;

        Assert.Equal((2, 2, false), (loaded.Width, loaded.Height, loaded.IsDecoded));
        Assert.Equal(new Color32(0, 0, 255, 128), loaded.GetPixel32(1, 1));
        Assert.True(loaded.IsDecoded);
    }

    [Fact]
    public void Pixels_let_go_after_the_upload_come_back_from_the_file_but_written_ones_are_kept()
    {
        var pristine = Texture.FromPngDeferred(TwoByTwo(), "pic")!;
        pristine.GetPixel32(0, 0);
        // After the release the next GetPixel32 has to decode again from the PNG bytes, and gives
        // the same red.
        pristine.ReleaseDecodedPixels();
        Assert.False(pristine.IsDecoded);
        Assert.Equal(new Color32(255, 0, 0), pristine.GetPixel32(0, 0));

        var written = Texture.FromPngDeferred(TwoByTwo(), "pic")!;
        written.SetPixel32(0, 0, new Color32(0, 255, 0));
        written.Apply();
        // Once a pixel has been written, a release must not lose it. Green stays at (0, 0), and
        // (1, 1) still has the blue that came from the file.
        written.ReleaseDecodedPixels();
        Assert.Equal(new Color32(0, 255, 0), written.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), written.GetPixel32(1, 1));
    }

    [Fact]
    public void Damaged_pixels_behind_a_sound_header_leave_a_transparent_picture_and_one_warning()
    {
        var png = TwoByTwo();
        // Keep the signature and the header; spoil everything after it.
        for (var i = 33; i < png.Length; i++)
            png[i] = 0x5A;
        itsFolder.Bytes("spoilt.png", png);
        var loaded = new ContentLibrary(itsFolder.Root, itsLogger).LoadTexture("spoilt")!;

        Assert.Equal(default, loaded.GetPixel32(0, 0));
        Assert.Equal(default, loaded.GetPixel32(1, 1));
        // Releasing and reading once more must not log the failed decode a second time, which the
        // single warning below confirms.
        loaded.ReleaseDecodedPixels();
        Assert.Equal(default, loaded.GetPixel32(1, 0));
        Assert.Single(itsLogger.Warnings, w => w.Message.Contains("Couldn't decode the texture resource spoilt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row spoils one side and keeps the other at 2. The last lies one past the largest side
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(-1, 2)]
    [InlineData(Texture.MaxSide + 1, 2)]
    public void A_header_with_no_sensible_size_is_no_picture(int width, int height)
    {
        var png = TwoByTwo();
        // Width and height are big-endian and follow the 8 byte signature and the header chunk's
        // length and type, so they start at bytes 16 and 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16, 4), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20, 4), height);
        Assert.Null(Texture.FromPngDeferred(png));
    }
}
