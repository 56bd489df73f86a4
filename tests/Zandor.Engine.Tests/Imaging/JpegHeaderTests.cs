/*
 * Checks that JpegHeader reads a picture's size by walking the JPEG segments, without decoding,
 * and that JpegDecoder turns away data that is not a whole picture. One table of byte arrays feeds
 * both tests; a size of 0 by 0 marks a row whose header must not be readable.
 */
using Zandor.Testing;
using Zandor.Engine.Imaging;

namespace Zandor.Engine.Tests.Imaging;

public sealed class JpegHeaderTests
{
    public static TheoryData<string, byte[], int, int> Headers => new()
    {
        { "an encoded picture", TestJpeg.Encoded(64, 48), 64, 48 },
        { "a header claiming 8192²", TestJpeg.ClaimedSize(8192, 8192), 8192, 8192 },
        { "a progressive frame", [.. TestJpeg.ClaimedSize(300, 200)[..9], 0xC2, .. TestJpeg.ClaimedSize(300, 200)[10..]], 300, 200 },
        { "a cut frame header", TestJpeg.ClaimedSize(8192, 8192)[..14], 0, 0 },
        { "image data before any frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x20, 0x00, 0x20, 0x00], 0, 0 },
        { "a segment running past the end", [0xFF, 0xD8, 0xFF, 0xE1, 0x7F, 0xFF, 0x00], 0, 0 },
        { "not a JPEG", "GIF89a........"u8.ToArray(), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_picture_size_is_read_from_the_frame_header(string what, byte[] data, int width, int height)
    {
        Assert.Equal(width > 0, JpegHeader.TryReadSize(data, out var w, out var h));
        Assert.True((w, h) == (width, height), what);
    }

    // The image library can spin on some of these; the header check must turn them away first.
    [Theory]
    [MemberData(nameof(Headers))]
    public void Only_a_whole_picture_of_a_sane_size_reaches_the_decoder(string what, byte[] data, int width, int height)
    {
        var picture = JpegDecoder.Decode(data, what, out var error);
        // The claimed-size rows have a readable header but no picture behind it, so the row's name
        // has to take part in the decision.
        var whole = width is > 0 and <= JpegDecoder.MaxSide && height > 0 && what == "an encoded picture";
        Assert.Equal(whole, picture is not null);
        Assert.Equal(whole, error.Length == 0);
    }
}
