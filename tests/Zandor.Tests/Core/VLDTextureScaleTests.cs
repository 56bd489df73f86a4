/*
 * Checks the resizing of a texture in place, by nearest pixel and by bilinear blending, and the
 * colour blend without clamping. Most cases fill a small texture with colours that tell where a
 * pixel came from, scale it and compare single target pixels with values worked out by hand. The
 * bilinear figures follow from a step of (source size - 1) / target size, so target pixel 0 falls
 * exactly on source pixel 0. A refused size must leave the texture as it was and log an error.
 */
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;

namespace Zandor.Tests.Core;

public sealed class VLDTextureScaleTests
{
    // Each pixel distinct: red = column × 10, green = row × 10.
    private static Texture Grid(int width, int height)
    {
        var texture = new Texture(width, height, "grid");
        for (var y = 0; y < height; y++)
        {
            // The colours identify a pixel only up to column or row 25: 26 × 10 no longer fits a
            // byte and wraps to 4.
            for (var x = 0; x < width; x++)
                texture.SetPixel32(x, y, new Color32((byte)(x * 10), (byte)(y * 10), 0, 255));
        }
        return texture;
    }

    [Fact]
    public void Point_downscaling_keeps_every_other_source_pixel()
    {
        var texture = Grid(4, 2);
        // The version is taken after the pixels are set, so the rise checked at the end comes from
        // the scaling alone.
        var version = texture.Version;

        VLDTextureScale.Point(texture, 2, 1);

        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 0, 0, 255), texture.GetPixel32(0, 0));
        // Target column 1 reads source column 1 × 4 / 2 = 2, whose red is 20.
        Assert.Equal(new Color32(20, 0, 0, 255), texture.GetPixel32(1, 0));
        Assert.True(texture.Version > version);
    }

    [Fact]
    public void Point_upscaling_repeats_each_source_pixel()
    {
        var texture = Grid(2, 2);

        VLDTextureScale.Point(texture, 4, 4);

        for (var y = 0; y < 4; y++)
        {
            // Integer division maps targets 0 and 1 to source 0, and 2 and 3 to source 1, in both
            // directions.
            for (var x = 0; x < 4; x++)
                Assert.Equal(new Color32((byte)(x / 2 * 10), (byte)(y / 2 * 10), 0, 255), texture.GetPixel32(x, y));
        }
    }

    [Fact]
    public void Bilinear_upscaling_steps_a_quarter_of_a_source_pixel()
    {
        // Red changes only along x and green only along y, so each channel shows the blend in one
        // direction.
        var texture = new Texture(2, 2);
        texture.SetPixel32(0, 0, new Color32(0, 0, 0, 255));
        texture.SetPixel32(1, 0, new Color32(200, 0, 0, 255));
        texture.SetPixel32(0, 1, new Color32(0, 100, 0, 255));
        texture.SetPixel32(1, 1, new Color32(200, 100, 0, 255));

        VLDTextureScale.Bilinear(texture, 4, 4);

        Assert.Equal((4, 4), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 0, 0, 255), texture.GetPixel32(0, 0));
        // The step is (2 - 1) / 4 = 0.25, so target column 1 gets 0.25 × 200 = 50 and column 3
        // gets 0.75 × 200 = 150. Down the rows, green goes from 0 to 100 in the same quarters.
        Assert.Equal(new Color32(50, 0, 0, 255), texture.GetPixel32(1, 0));
        Assert.Equal(new Color32(150, 0, 0, 255), texture.GetPixel32(3, 0));
        Assert.Equal(new Color32(0, 25, 0, 255), texture.GetPixel32(0, 1));
        Assert.Equal(new Color32(100, 50, 0, 255), texture.GetPixel32(2, 2));
        // The last target pixel stays just short of the last source pixel.
        Assert.Equal(new Color32(150, 75, 0, 255), texture.GetPixel32(3, 3));
    }

    [Theory]
    [InlineData(512, 256, 128, 64)]
    [InlineData(300, 400, 96, 128)]
    [InlineData(200, 200, 128, 128)]
    public void A_profile_picture_is_brought_to_its_new_size(int width, int height, int newWidth, int newHeight)
    {
        var texture = new Texture(width, height);
        // Only the corner is coloured. It must survive unblended, because target pixel 0 gives its
        // neighbours no weight whatever the two sizes are.
        texture.SetPixel32(0, 0, new Color32(9, 8, 7, 255));

        VLDTextureScale.Bilinear(texture, newWidth, newHeight);

        Assert.Equal((newWidth, newHeight), (texture.Width, texture.Height));
        Assert.Equal(new Color32(9, 8, 7, 255), texture.GetPixel32(0, 0));
    }

    /// <summary>
    /// With a source side of 1 the step is 0 / target = 0, so the position stays on pixel 0. The
    /// neighbour a blend would normally use, pixel 1, does not exist there and must not be read.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, 5)]
    [InlineData(3, 1, 5, 4)]
    [InlineData(1, 1, 3, 3)]
    public void Bilinear_scaling_of_a_one_pixel_wide_or_high_source_stays_inside_it(int width, int height, int newWidth, int newHeight)
    {
        var texture = Grid(width, height);

        VLDTextureScale.Bilinear(texture, newWidth, newHeight);

        Assert.Equal((newWidth, newHeight), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 0, 0, 255), texture.GetPixel32(0, 0));
        // Along the single-pixel side every target pixel repeats it.
        if (width == 1)
        {
            for (var y = 0; y < newHeight; y++)
            {
                for (var x = 1; x < newWidth; x++)
                    Assert.Equal(texture.GetPixel32(0, y), texture.GetPixel32(x, y));
            }
        }
        if (height == 1)
        {
            for (var x = 0; x < newWidth; x++)
            {
                for (var y = 1; y < newHeight; y++)
                    Assert.Equal(texture.GetPixel32(x, 0), texture.GetPixel32(x, y));
            }
        }
        // Applies to the 1 × 3 source scaled to 5 rows: the step is 2 / 5 = 0.4, and 0.4 of the
        // way from green 0 to green 10 is 4.
        if (width == 1 && height > 1)
            Assert.Equal(new Color32(0, 4, 0, 255), texture.GetPixel32(0, 1));
    }

    [Fact]
    public void An_empty_target_size_is_refused_and_the_texture_kept()
    {
        using var rig = new HeadlessRig();
        // Both calls below log this error, so it is announced to the rig beforehand.
        rig.AllowError("the texture is missing or the size is empty");
        var engine = rig.Engine;
        var texture = Grid(4, 2);

        VLDTextureScale.Bilinear(texture, 0, 10);
        VLDTextureScale.Point(texture, 10, -1);

        Assert.Equal((4, 2), (texture.Width, texture.Height));
        // The last pixel of the 4 × 2 grid, column 3 and row 1, still has its own colour, so the
        // refusal came before any pixel was changed.
        Assert.Equal(new Color32(30, 10, 0, 255), texture.GetPixel32(3, 1));
        Assert.Equal(2, engine.Logger.Errors.Count);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, -1f)]
    public void ColorLerpUnclamped_does_not_clamp(float t, float expected)
    {
        // Each channel is a + (b - a) × t. With t = 2 red becomes 2 while green and alpha become 1
        // - 2 = -1; blue is equal in both colours and stays 0.5 for any t.
        var result = VLDTextureScale.ColorLerpUnclamped(new Color(0f, 1f, 0.5f, 1f), new Color(1f, 0f, 0.5f, 0f), t);
        Assert.Equal(new Color(expected, 1f - expected, 0.5f, 1f - expected), result);
    }
}
