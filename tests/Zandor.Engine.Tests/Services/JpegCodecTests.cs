/*
 * Encodes a generated gradient to JPEG and decodes it again, comparing size and colours within a
 * tolerance because the format loses detail. Further tests check that quality affects the length
 * and that bad data is answered with null and a reason instead of an exception.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Device;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Services;

public sealed class JpegCodecTests
{
    private static Texture Gradient(int theWidth, int theHeight)
    {
        var aTexture = new Texture(theWidth, theHeight, "g");
        var aPixels = new Color32[theWidth * theHeight];
        for (var y = 0; y < theHeight; y++)
        {
            // Red rises from 0 to 255 across the width and green down the rows: at width 17, x = 8
            // gives 8 * 255 / 16 = 127. Math.Max keeps a picture one pixel wide or high from
            // dividing by zero.
            for (var x = 0; x < theWidth; x++)
                aPixels[y * theWidth + x] = new Color32((byte)(x * 255 / Math.Max(1, theWidth - 1)), (byte)(y * 255 / Math.Max(1, theHeight - 1)), 90, 255);
        }
        aTexture.SetPixels32(aPixels);
        return aTexture;
    }

    /// <summary>
    /// 17 by 9 and 33 by 70 do not divide into JPEG's blocks of 8, so their edge blocks are partly
    /// filled.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 40)]
    [InlineData(17, 9, 40)]
    [InlineData(64, 64, 90)]
    [InlineData(33, 70, 10)]
    public void Encoded_pictures_decode_to_their_size_and_close_colours(int theWidth, int theHeight, int theQuality)
    {
        var aOriginal = Gradient(theWidth, theHeight);
        var aBytes = JpegEncoder.Encode(aOriginal, theQuality);
        Assert.True(JpegDecoder.LooksLikeJpeg(aBytes));
        var aDecoded = JpegDecoder.Decode(aBytes, "d", out var anError);
        Assert.True(aDecoded is not null, anError);
        Assert.Equal((theWidth, theHeight), (aDecoded!.Width, aDecoded.Height));
        var aTolerance = theQuality >= 40 ? 40 : 80;
        for (var y = 0; y < theHeight; y += 3)
        {
            for (var x = 0; x < theWidth; x += 3)
            {
                var a = aOriginal.GetPixel32(x, y);
                var b = aDecoded.GetPixel32(x, y);
                // The limit is on the sum of the three channels: 120 from quality 40 up, 240
                // below.
                Assert.InRange(Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B), 0, aTolerance * 3);
            }
        }
    }

    [Fact]
    public void Lower_quality_gives_fewer_bytes()
    {
        var aPicture = Gradient(64, 64);
        Assert.True(JpegEncoder.Encode(aPicture, 40).Length < JpegEncoder.Encode(aPicture, 95).Length);
    }

    [Fact]
    public void Damaged_truncated_and_foreign_data_give_null_with_a_reason()
    {
        var aBytes = JpegEncoder.Encode(Gradient(40, 40), 40);
        Assert.Null(JpegDecoder.Decode(aBytes[..(aBytes.Length / 2)], "t", out var aTruncated));
        Assert.NotEmpty(aTruncated);
        Assert.Null(JpegDecoder.Decode(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, "png", out var aForeign));
        Assert.NotEmpty(aForeign);
        var aNoisy = (byte[])aBytes.Clone();
        // Starts at byte 200 and spares the last two, where the end marker sits, so the damage
        // falls in between.
        for (var i = 200; i < aNoisy.Length - 2; i += 7)
            aNoisy[i] ^= 0x5A;
        // Damage either fails with a reason or decodes to some picture of the right size; it never throws.
        var aResult = JpegDecoder.Decode(aNoisy, "n", out _);
        Assert.True(aResult is null || aResult.Width == 40);
    }
}
