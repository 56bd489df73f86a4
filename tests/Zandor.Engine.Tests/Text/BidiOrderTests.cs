using Zandor.Engine.Text;

namespace Zandor.Engine.Tests.Text;

public sealed class BidiOrderTests
{
    /// <summary>The line as it stands on screen from left to right, brackets mirrored, letters unshaped.</summary>
    private static string Visual(string text)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var levels = BidiOrder.Levels(codepoints, out var paragraph);
        var order = BidiOrder.VisualOrder(codepoints, levels, paragraph);
        return string.Concat(order.Select(i => char.ConvertFromUtf32(BidiOrder.Mirror(codepoints[i], levels[i]))));
    }

    private static string Backwards(string text) => new(text.Reverse().ToArray());

    public static TheoryData<string, string> Lines => new()
    {
        // Arabic alone reads from the right, the blank and the full stop with it.
        { "اعثر على الكلمات.", "." + Backwards("اعثر على الكلمات") },
        // A Latin word inside Arabic keeps its letters left to right.
        { "العب Zandor الآن", Backwards("الآن") + " Zandor " + Backwards("العب") },
        // Numbers, with their separators, stay left to right.
        { "لديك 1,250 نقطة", Backwards("نقطة") + " 1,250 " + Backwards("لديك") },
        { "المستوى 3 من 10", "10 " + Backwards("من") + " 3 " + Backwards("المستوى") },
        // A Latin line keeps an Arabic word in place, reversed inside.
        { "Language: العربية!", "Language: " + Backwards("العربية") + "!" },
        // Brackets in a right-to-left run are mirrored, so they still enclose the word.
        { "كلمة (Zandor)", "(Zandor) " + Backwards("كلمة") },
        { "(كلمة) نص", Backwards("نص") + " (" + Backwards("كلمة") + ")" },
        // A pair holding Latin text after Arabic takes the paragraph's direction: both brackets
        // enclose the word, though the closing one stands between two Latin letters.
        { "كلمة [a] b", "b [a] " + Backwards("كلمة") },
        // Brackets holding only left-to-right text after left-to-right text read with it.
        { "كلمة a (b) c", "a (b) c " + Backwards("كلمة") },
        { "في Zandor (2026)", "Zandor (2026) " + Backwards("في") },
        // An unmatched bracket is an ordinary neutral.
        { "كلمة (a", "a) " + Backwards("كلمة") },
        // Neutrals between runs of two directions take the paragraph's.
        { "كلمة - word - كلمة", Backwards("كلمة") + " - word - " + Backwards("كلمة") },
        // Latin words next to each other inside Arabic stay one left-to-right run.
        { "مرحبا Find words", "Find words " + Backwards("مرحبا") },
        // Arabic-Indic digits stay left to right as well.
        { "الصفحة ١٢", "١٢ " + Backwards("الصفحة") },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Lines_are_ordered_for_the_screen(string logical, string visual) => Assert.Equal(visual, Visual(logical));

    [Theory]
    [InlineData("Wörter finden, Straßen entdecken (schnell)!")]
    [InlineData("Находить слова: 12 + 3")]
    [InlineData("寻找单词，探索街道。")]
    public void Texts_without_right_to_left_letters_keep_level_zero_and_their_order(string text)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var levels = BidiOrder.Levels(codepoints, out var paragraph);

        Assert.Equal(0, paragraph);
        Assert.All(levels, l => Assert.Equal(0, l));
        Assert.Equal(text, Visual(text));
    }

    [Fact]
    public void The_first_strong_letter_sets_the_paragraph_direction()
    {
        BidiOrder.Levels([0x31, 0x20, 0x627], out var arabicFirst);
        BidiOrder.Levels([0x31, 0x20, 'A', 0x627], out var latinFirst);

        Assert.Equal(1, arabicFirst);
        Assert.Equal(0, latinFirst);
    }

    [Fact]
    public void A_vowel_mark_stands_at_the_left_edge_of_its_letter_where_the_font_draws_it_over_the_letter()
    {
        // beh, fatha, teh: on screen teh, fatha, beh
        Assert.Equal("\u062A\u064E\u0628", Visual("\u0628\u064E\u062A"));
    }

    [Fact]
    public void Blanks_at_a_line_end_stay_at_the_end_of_the_paragraph_direction()
    {
        // A left-to-right paragraph wrapped after its first Arabic word: the blank between the two
        // Arabic words reads right to left, but at the line's end it stays on the right.
        var paragraphText = "ab كلمة نص".EnumerateRunes().Select(r => r.Value).ToArray();
        var levels = BidiOrder.Levels(paragraphText, out var paragraph);
        var line = paragraphText[..8];

        var order = BidiOrder.VisualOrder(line, levels[..8], paragraph);

        Assert.Equal(1, levels[7]);
        Assert.Equal(7, order[^1]);
    }
}
