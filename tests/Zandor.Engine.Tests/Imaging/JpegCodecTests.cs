/*
 * Takes generated gradient pictures through JpegEncoder and JpegDecoder and checks size, colour
 * closeness and the effect of quality on length. The other tests damage, cut or relabel the
 * encoded bytes and expect the decoder to return null with a reason instead of throwing. One
 * Decode overload hands that reason back through an out parameter, and the other writes it as a
 * warning to the current engine's log.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;
using Zandor.Engine.Rendering;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Imaging;

public sealed class JpegCodecTests
{
    private static Texture Gradient(int theWidth, int theHeight)
    {
        var aTexture = new Texture(theWidth, theHeight, "g");
        var aPixels = new Color32[theWidth * theHeight];
        for (var y = 0; y < theHeight; y++)
        {
            // Red runs from 0 to 255 across and green from 0 to 255 down: at width 17, x = 16
            // gives 16 * 255 / 16 = 255. The Max keeps a side of 1 from dividing by zero.
            for (var x = 0; x < theWidth; x++)
                aPixels[y * theWidth + x] = new Color32((byte)(x * 255 / Math.Max(1, theWidth - 1)), (byte)(y * 255 / Math.Max(1, theHeight - 1)), 90, 255);
        }
        aTexture.SetPixels32(aPixels);
        return aTexture;
    }

    /// <summary>
    /// Sizes such as 17 by 9 and 33 by 70 are no multiple of the 8-pixel JPEG block, so the edge
    /// blocks are only partly filled.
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
                // JPEG loses detail, so colours are compared loosely: the three channel
                // differences together may reach 120, or 240 at quality 10.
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
        // Flips bits in every seventh byte from 200 on and leaves the last two bytes, the end
        // marker, intact. The damage therefore sits inside the data instead of looking like a cut
        // file.
        for (var i = 200; i < aNoisy.Length - 2; i += 7)
            aNoisy[i] ^= 0x5A;
        // Damage either fails with a reason or decodes to some picture of the right size; it never throws.
        var aResult = JpegDecoder.Decode(aNoisy, "n", out _);
        Assert.True(aResult is null || aResult.Width == 40);
    }

    [Fact]
    public void A_quality_40_picture_survives_the_base64_trip_of_an_upload()
    {
        var aText = Convert.ToBase64String(JpegEncoder.Encode(Gradient(32, 32), 40));
        var aDecoded = JpegDecoder.Decode(Convert.FromBase64String(aText), "up", out var anError);
        Assert.True(aDecoded is not null, anError);
        Assert.Equal(("up", 32, 32), (aDecoded!.Name, aDecoded.Width, aDecoded.Height));
    }

    [Fact]
    public void Pictures_larger_than_the_limit_are_refused_before_decoding()
    {
        var aBytes = JpegEncoder.Encode(Gradient(16, 16), 40);
        // The frame header holds the height and width right after its marker, length and precision.
        var aFrame = Enumerable.Range(0, aBytes.Length - 1).First(i => aBytes[i] == 0xFF && aBytes[i + 1] is 0xC0 or 0xC1);
        // Counted from the marker's 0xFF, offset 5 is the high byte of the height and offset 7
        // that of the width. A side of 16 is 0x0010, so it becomes 0x3010, which is 12304.
        aBytes[aFrame + 5] = 0x30;
        aBytes[aFrame + 7] = 0x30;
        Assert.Null(JpegDecoder.Decode(aBytes, "huge", out var anError));
        Assert.Contains(JpegDecoder.MaxSide.ToString(System.Globalization.CultureInfo.InvariantCulture), anError);
    }

    [Fact]
    public void A_damaged_download_is_refused_with_a_warning_that_names_it()
    {
        using var rig = new HeadlessRig();
        // This Decode overload takes no logger, so the engine has to be current for the warning to
        // land in this rig's log.
        rig.Engine.MakeCurrent();
        var aBytes = JpegEncoder.Encode(Gradient(40, 40), 40);
        Assert.Null(JpegDecoder.Decode(aBytes[..(aBytes.Length / 2)], "player-7"));
        var aWarning = Assert.Single(rig.Log.Warnings);
        Assert.Equal(nameof(JpegDecoder), aWarning.Source);
        Assert.Contains("player-7", aWarning.Message);
    }
}
