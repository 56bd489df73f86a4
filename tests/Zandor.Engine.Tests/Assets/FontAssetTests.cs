/*
 * Checks the two ways one FontAsset hands work to another. A Replacement takes over entirely, and
 * Resolved names the font that answers in the end. A Fallback only supplies characters the font
 * itself lacks, and GlyphSource tells which font gives a character.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;

namespace Zandor.Engine.Tests.Assets;

public sealed class FontAssetTests
{
    private static byte[] ShippedFont() =>
        new ContentLibrary(ContentLibrary.FindDefaultRoot(), new Logger()).LoadFont("fonts/DejaVuSans")!.Data;

    [Fact]
    public void A_replacement_draws_and_measures_in_the_fonts_place_until_it_is_cleared()
    {
        var data = ShippedFont();
        var interfaceFont = new FontAsset("interface", data);
        var chinese = new FontAsset("chinese", data);

        interfaceFont.Replacement = chinese;
        // Both assets hold the same bytes, so the identity of Resolved tells which one is
        // answering.
        Assert.Same(chinese, interfaceFont.Resolved);
        Assert.Equal(chinese.MeasureWidth("Zandor", 30), interfaceFont.MeasureWidth("Zandor", 30));

        interfaceFont.Replacement = null;
        Assert.Same(interfaceFont, interfaceFont.Resolved);
    }

    [Fact]
    public void A_cycle_of_replacements_does_not_hang()
    {
        var data = ShippedFont();
        var a = new FontAsset("a", data);
        var b = new FontAsset("b", data);
        var c = new FontAsset("c", data);
        a.Replacement = b;
        b.Replacement = c;
        // The loop runs between b and c while a only leads into it. Following replacements until
        // the start comes round again would therefore never end.
        c.Replacement = b;

        Assert.NotNull(a.Resolved);
        Assert.True(a.MeasureWidth("x", 20) > 0);
    }

    [Fact]
    public void Characters_a_font_lacks_come_from_its_fallback()
    {
        var library = new ContentLibrary(ContentLibrary.FindDefaultRoot(), new Logger());
        var latin = library.LoadFont("fonts/DejaVuSans")!;
        var chinese = library.LoadFont("fonts/DroidSansFallbackFull")!;
        // A separate asset from the same bytes, with no fallback set, shows that the digit really
        // is missing from this font.
        var alone = new FontAsset("chinese alone", chinese.Data);
        Assert.False(alone.HasGlyph('7'));

        chinese.Fallback = latin;

        Assert.True(chinese.HasGlyph('7') && chinese.HasGlyph(0x8857));
        Assert.Same(latin, chinese.GlyphSource('7'));
        Assert.Same(chinese, chinese.GlyphSource(0x8857));
        // The mixed text measures as the sum of its parts, the digits with the Latin font's widths
        // and 街 (0x8857) with the Chinese font's own.
        Assert.Equal(latin.MeasureWidth("42", 30) + chinese.MeasureWidth("街", 30), chinese.MeasureWidth("42街", 30), 3);
    }
}
