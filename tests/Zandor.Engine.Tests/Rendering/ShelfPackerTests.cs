/*
 * Feeds runs of glyph sizes to the packer and checks how many it accepts, that each accepted
 * rectangle lies inside the square page, and that no two share space.
 */
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Rendering;

public sealed class ShelfPackerTests
{
    /// <summary>Sizes as "WxH" in the order placed on a page of the given side; how many fit before it is full.</summary>
    [Theory]
    [InlineData(64, "20x10 20x12 20x8 20x30 30x30 64x10", 6)]
    [InlineData(64, "64x64 1x1", 1)]
    [InlineData(64, "65x1", 0)]
    [InlineData(32, "10x16 10x16 10x16 10x16 10x16 10x16 10x16", 6)]
    public void Placed_glyphs_stay_on_the_page_and_never_overlap(int theSide, string theSizes, int theFitting)
    {
        var packer = new ShelfPacker(theSide);
        var placed = new List<ScreenRect>();
        foreach (var size in theSizes.Split(' ').Select(s => s.Split('x').Select(int.Parse).ToArray()))
        {
            // The first refusal ends the run, so the count is of glyphs placed before it, not of
            // all that might still fit.
            if (!packer.TryPlace(size[0], size[1], out var x, out var y))
                break;
            placed.Add(new ScreenRect(x, y, size[0], size[1]));
        }

        Assert.Equal(theFitting, placed.Count);
        Assert.All(placed, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= theSide && r.Bottom <= theSide, $"{r} leaves the page"));
        for (var a = 0; a < placed.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a rectangle with itself.
            for (var b = a + 1; b < placed.Count; b++)
                Assert.False(placed[a].Overlaps(placed[b]), $"{placed[a]} and {placed[b]} overlap");
        }
    }
}
