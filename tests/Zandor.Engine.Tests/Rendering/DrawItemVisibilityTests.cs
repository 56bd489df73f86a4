using Zandor.Engine.Rendering;

namespace Zandor.Engine.Tests.Rendering;

/// <summary>Which draw items the window may leave out: those that cannot touch the screen.</summary>
public sealed class DrawItemVisibilityTests
{
    private static readonly ScreenRect theScreen = new(0, 0, 1280, 720);

    [Theory]
    [InlineData(DrawItemKind.Sprite, 100, 100, 50, 50, 0, true)]
    [InlineData(DrawItemKind.Sprite, -60, 100, 50, 50, 0, false)] // left of the screen
    [InlineData(DrawItemKind.Sprite, 1300, 100, 50, 50, 0, false)] // right of it
    [InlineData(DrawItemKind.Texture, 0, 740, 4090, 320, 0, false)] // a floor below the one shown
    [InlineData(DrawItemKind.Texture, -2000, 0, 4090, 320, 0, true)] // a floor wider than the screen
    [InlineData(DrawItemKind.Sprite, -1, 100, 2, 2, 0, true)] // across the edge
    [InlineData(DrawItemKind.Sprite, 600, -105, 300, 10, 0, false)] // a bar above the screen
    [InlineData(DrawItemKind.Sprite, 600, -105, 300, 10, 90, true)] // turned upright, its end reaches in
    [InlineData(DrawItemKind.Rectangle, 1290, -20, 20, 20, 0, false)]
    [InlineData(DrawItemKind.Text, 2000, 2000, 10, 10, 0, true)] // glyphs may reach past the rectangle
    public void Only_items_that_cannot_touch_the_area_count_as_hidden(DrawItemKind theKind, float x, float y, float w, float h, float theRotation, bool theShown)
    {
        var anItem = new DrawItem { Kind = theKind, Rect = new ScreenRect(x, y, w, h), Rotation = theRotation };
        Assert.Equal(theShown, anItem.MayShowIn(theScreen));
    }

    [Fact]
    public void A_clip_narrows_the_area()
    {
        var anItem = new DrawItem { Kind = DrawItemKind.Sprite, Rect = new ScreenRect(500, 500, 20, 20) };
        Assert.True(anItem.MayShowIn(theScreen));
        Assert.False(anItem.MayShowIn(theScreen.Intersect(new ScreenRect(0, 0, 400, 400))));
    }
}
