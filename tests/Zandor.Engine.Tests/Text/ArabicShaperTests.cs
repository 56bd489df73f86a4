using Zandor.Engine.Text;

namespace Zandor.Engine.Tests.Text;

public sealed class ArabicShaperTests
{
    private static string Hex(IEnumerable<int> glyphs) =>
        string.Join(' ', glyphs.Select(g => g == ArabicShaper.None ? "-" : g.ToString("X4")));

    private static int[] Codepoints(string text) => text.EnumerateRunes().Select(r => r.Value).ToArray();

    [Theory]
    // alef isolated; lam initial; ain medial; reh final and then breaking the join; beh initial, yeh medial, teh marbuta final
    [InlineData("العربية", "FE8D FEDF FECC FEAE FE91 FEF4 FE94")]
    // zain, alef, dal, waw and reh never join the letter after them
    [InlineData("زاندور", "FEAF FE8D FEE7 FEAA FEED FEAD")]
    // all four forms of one letter: isolated, initial, medial and final beh
    [InlineData("ب ببب", "FE8F 0020 FE91 FE92 FE90")]
    // lam with alef hamza above as one isolated ligature; the alef is drawn inside it
    [InlineData("الألمانية", "FE8D FEF7 - FEDF FEE4 FE8E FEE7 FEF4 FE94")]
    // lam-alef after a joining letter takes the final ligature
    [InlineData("كلا", "FEDB FEFC -")]
    // lam with alef hamza below and with madda
    [InlineData("الإنجليزية", "FE8D FEF9 - FEE7 FEA0 FEE0 FEF4 FEB0 FEF3 FE94")]
    [InlineData("لآ", "FEF5 -")]
    // a vowel mark does not break the join and stays itself
    [InlineData("بَيت", "FE91 064E FEF4 FE96")]
    // the tatweel joins both sides without changing shape
    [InlineData("بـب", "FE91 0640 FE90")]
    // a Latin letter or a digit between Arabic letters breaks the join
    [InlineData("بxب", "FE8F 0078 FE8F")]
    [InlineData("ب1", "FE8F 0031")]
    public void Arabic_words_get_their_contextual_forms(string word, string expected) =>
        Assert.Equal(expected, Hex(ArabicShaper.Shape(Codepoints(word))));

    [Theory]
    [InlineData("Wörter finden, Straßen entdecken")]
    [InlineData("Находить слова")]
    [InlineData("寻找单词，探索街道")]
    [InlineData("")]
    public void Texts_without_arabic_letters_stay_as_they_are(string text)
    {
        Assert.Equal(Codepoints(text), ArabicShaper.Shape(Codepoints(text)));
        Assert.Equal(text, ArabicShaper.Shape(text));
    }

    [Fact]
    public void Every_form_the_shaper_gives_for_the_game_texts_is_in_the_shipped_font()
    {
        using var rig = new Zandor.Testing.HeadlessRig();
        var font = rig.Engine.Content.LoadFont("fonts/DejaVuSans")!;
        // Every letter in each of its positions: alone, first, inside and last.
        var letters = Enumerable.Range(0x621, 0x64A - 0x621 + 1).Where(c => c is < 0x63B or > 0x640).Select(char.ConvertFromUtf32);
        var texts = letters.SelectMany(l => new[] { l, l + "ب", "ب" + l + "ب", "ب" + l, "ل" + l, "بل" + l });

        var glyphs = texts.SelectMany(t => ArabicShaper.Shape(Codepoints(t))).Where(g => g != ArabicShaper.None).Distinct().ToList();

        Assert.All(glyphs, g => Assert.True(g is >= 0xFE70 and <= 0xFEFC, $"U+{g:X4} is no presentation form"));
        Assert.All(glyphs, g => Assert.True(font.HasOwnGlyph(g), $"U+{g:X4} is missing from the font"));
    }
}
