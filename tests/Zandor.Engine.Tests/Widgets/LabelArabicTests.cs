/*
 * Checks how a label draws, wraps and edits Arabic text, and that other scripts pass through
 * unchanged. A test builds a label on a headless rig with Make, and Runs ticks one frame and
 * returns the drawn items in screen order. Expected glyphs come from literal code points through
 * Glyphs, or from the shaper through OnScreen where the shapes themselves are not in question.
 * Labels keep their text in reading order while the drawn runs hold it in left-to-right screen
 * order, so the two are compared separately.
 */
using System.Numerics;
using Zandor.Engine.Input;
using Zandor.Engine.Rendering;
using Zandor.Engine.Text;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class LabelArabicTests
{
    /// <summary>
    /// The top left pivot sits at the scene's origin, so local x runs from 0 at the left edge to
    /// the width at the right. The caret and alignment checks count on this.
    /// </summary>
    private static Label Make(HeadlessRig rig, string text, int width = 400, TextAlignment alignment = TextAlignment.Left)
    {
        var scene = rig.Engine.Scenes.CreateScene("T");
        return Object(scene, "Label").AddComponent<Label>(l =>
        {
            l.Font = Font(rig.Engine);
            l.FontSize = 20;
            l.Pivot = Pivot.TopLeft;
            l.Width = width;
            l.Height = 200;
            l.Alignment = alignment;
            l.Text = text;
        });
    }

    /// <summary>
    /// Draw items exist only after a frame, hence the tick first. Sorting by Y and then X makes
    /// index 0 the topmost, leftmost run, which in an Arabic line is the end of the text and not
    /// its beginning.
    /// </summary>
    private static List<DrawItem> Runs(HeadlessRig rig)
    {
        rig.Tick();
        return rig.Engine.DrawList.Labels.OrderBy(i => i.Rect.Y).ThenBy(i => i.Rect.X).ToList();
    }

    /// <summary>
    /// Takes hex code points separated by single spaces, listed as they stand on screen from the
    /// left. The last code is therefore the first letter of the word.
    /// </summary>
    private static string Glyphs(string hex) => string.Concat(hex.Split(' ').Select(h => char.ConvertFromUtf32(Convert.ToInt32(h, 16))));

    /// <summary>The shaped text as it stands on screen: the joined forms from the right.</summary>
    private static string OnScreen(string arabic) => new(ArabicShaper.Shape(arabic).Reverse().ToArray());

    /// <summary>
    /// The third word has nine characters but eight glyphs, because lam and the alef after it merge
    /// into the single ligature FEF7.
    /// </summary>
    [Theory]
    [InlineData("زاندور", "FEAD FEED FEAA FEE7 FE8D FEAF")]
    [InlineData("العربية", "FE94 FEF4 FE91 FEAE FECC FEDF FE8D")]
    [InlineData("الألمانية", "FE94 FEF4 FEE7 FE8E FEE4 FEDF FEF7 FE8D")]
    public void An_arabic_word_draws_joined_and_from_the_right(string word, string glyphs)
    {
        using var rig = new HeadlessRig();
        var label = Make(rig, word);

        var run = Assert.Single(Runs(rig));

        Assert.Equal(Glyphs(glyphs), run.Text);
        Assert.Equal(Font(rig.Engine).MeasureWidth(Glyphs(glyphs), 20), run.Rect.Width, 2);
        // Joining and reordering touch only the drawn run; the label still reports the text as it
        // was written.
        Assert.Equal(word, label.ProcessedText);
    }

    /// <summary>
    /// The line is laid out from the right, so its first word ends the drawn string. "Zandor 25"
    /// keeps its inner order as one left-to-right stretch, and the Arabic comma lands left of the
    /// word it follows.
    /// </summary>
    [Fact]
    public void Latin_words_and_digits_inside_an_arabic_line_read_left_to_right()
    {
        using var rig = new HeadlessRig();
        Make(rig, "العب Zandor 25 مرة، الآن");

        var run = Assert.Single(Runs(rig));

        Assert.Equal(OnScreen("الآن") + " ،" + OnScreen("مرة") + " Zandor 25 " + OnScreen("العب"), run.Text);
    }

    [Theory]
    [InlineData("[FF0000]", "[-]")]
    [InlineData("[u]", "[/u]")]
    public void Markup_inside_a_word_keeps_the_letters_joined_and_styles_the_left_part_on_screen(string open, string close)
    {
        using var rig = new HeadlessRig();
        Make(rig, "الع" + open + "ربية" + close);

        var runs = Runs(rig);

        Assert.Equal(2, runs.Count);
        // The styled letters come second in the text, so on screen they are the left run and sort
        // first.
        var (styled, plain) = (runs[0], runs[1]);
        // reh final (joined to the ain), beh initial, yeh medial, teh marbuta final
        Assert.Equal(Glyphs("FE94 FEF4 FE91 FEAE"), styled.Text);
        // alef, lam initial, ain medial (joined to the reh)
        Assert.Equal(Glyphs("FECC FEDF FE8D"), plain.Text);
        // The two runs must touch, or the join between ain and reh would show a gap.
        Assert.Equal(styled.Rect.Right, plain.Rect.X, 2);
        Assert.True(styled.Color != plain.Color || (styled.Underline && !plain.Underline));
    }

    [Fact]
    public void A_long_arabic_line_wraps_by_the_width_of_its_joined_forms_and_each_line_reads_from_the_right()
    {
        using var rig = new HeadlessRig();
        var font = Font(rig.Engine);
        // Rounding up and adding one unit leaves room for the first three words against rounding,
        // but not for a fourth, so the break has to fall after the third.
        var width = (int)MathF.Ceiling(font.MeasureWidth("اعثر على الكلمات", 20)) + 1;
        var label = Make(rig, "اعثر على الكلمات واكتشف الشوارع", width, TextAlignment.Right);

        var runs = Runs(rig);

        Assert.Equal(new[] { "اعثر على الكلمات", "واكتشف الشوارع" }, label.PrintedLines);
        Assert.Equal(new[] { OnScreen("اعثر على الكلمات"), OnScreen("واكتشف الشوارع") }, runs.Select(r => r.Text));
        // With the pivot at the top left, the label's right edge lies at local x = width, and both
        // lines must end there.
        Assert.All(runs, r => Assert.Equal(Screen(width, 0).X, r.Rect.Right, 2));
        Assert.All(runs, r => Assert.True(r.Rect.Width <= width));
    }

    /// <summary>
    /// Caret x falls from the full word width at index 0 to zero at index 9, the length of the
    /// word. Index 3 is the first stop after the ligature, which covers characters 1 and 2.
    /// </summary>
    [Fact]
    public void The_caret_stands_right_of_the_character_it_precedes_in_arabic()
    {
        using var rig = new HeadlessRig();
        var font = Font(rig.Engine);
        var label = Make(rig, "الألمانية");
        var whole = font.MeasureWidth("الألمانية", 20);
        var alef = font.Advance(0xFE8D, 20);
        var lamAlef = font.Advance(0xFEF7, 20);

        Assert.Equal(whole, label.GetCaretPosition(0).Top.X, 2);
        Assert.Equal(whole - alef, label.GetCaretPosition(1).Top.X, 2);
        // after the lam-alef ligature, which stands for two characters
        Assert.Equal(whole - alef - lamAlef, label.GetCaretPosition(3).Top.X, 2);
        Assert.Equal(0f, label.GetCaretPosition(9).Top.X, 2);

        // A point takes the nearer caret stop: one unit inside the right edge gives 0, and one
        // unit inside the ligature's left edge gives 3, the index behind it. The y of -10 is the
        // middle of the 20 unit line.
        Assert.Equal(0, label.GetCharacterIndexAtPosition(new Vector3(whole - 1f, -10f, 0f)));
        Assert.Equal(3, label.GetCharacterIndexAtPosition(new Vector3(whole - alef - lamAlef + 1f, -10f, 0f)));
        Assert.Equal(9, label.GetCharacterIndexAtPosition(new Vector3(1f, -10f, 0f)));
        // right of the word is its beginning
        Assert.Equal(0, label.GetCharacterIndexAtPosition(new Vector3(390f, -10f, 0f)));
    }

    [Fact]
    public void The_caret_of_a_field_with_arabic_moves_to_the_left_as_the_player_types()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var back = Box(scene, "Field", 0, 0, 320, 40);
        var label = Object(scene, "Text", -150, 0, back.Owner).AddComponent<Label>(l =>
        {
            l.Font = Font(engine);
            l.FontSize = 20;
            l.Pivot = Pivot.Left;
            l.Width = 300;
            l.Height = 24;
            l.Overflow = LabelOverflow.ClampContent;
        });
        back.Owner.AddComponent<InputField>(f => f.Label = label);
        rig.Tick();
        // Reads the latest draw list, so a tick must come between an input and this call. Single
        // also fails when the caret is missing or drawn twice.
        float Caret() => engine.DrawList.Items.Single(i => i.ObjectName == "Field/Caret").Rect.X;

        Tap(engine, Screen(0, 0));
        engine.Input.Injected!.Type("كلمة");
        rig.Tick();
        var atEnd = Caret();
        engine.Input.Injected!.TapKey(Key.Home);
        rig.Tick(2);
        var atStart = Caret();

        // After typing, the caret waits at the left edge of the text, where the next letter would
        // go. Home takes it to the beginning, one word width further right.
        Assert.Equal(Screen(-150, 0).X, atEnd, 1);
        Assert.Equal(Screen(-150, 0).X + Font(engine).MeasureWidth("كلمة", 20), atStart, 1);
    }

    [Fact]
    public void A_vowel_mark_draws_over_its_letter_without_taking_room()
    {
        using var rig = new HeadlessRig();
        Make(rig, "بَيت");

        var runs = Runs(rig);

        var mark = Assert.Single(runs, r => r.Text == "\u064E");
        // The letters may come as several runs around the mark, so they are joined before
        // comparing and measured from the first left edge to the last right edge. That span must
        // equal the word without its mark.
        var letters = runs.Where(r => r != mark).ToList();
        Assert.Equal(Glyphs("FE96 FEF4 FE91"), string.Concat(letters.Select(r => r.Text)));
        Assert.Equal(letters[0].Rect.X + Font(rig.Engine).MeasureWidth("بيت", 20), letters[^1].Rect.Right, 2);
        Assert.Equal(0f, mark.Rect.Width, 2);
        // The font draws its marks to the right of the pen: at the left edge of the beh.
        Assert.Equal(Assert.Single(letters, r => r.Text == Glyphs("FE91")).Rect.X, mark.Rect.X, 2);
    }

    [Theory]
    [InlineData("Wörter finden (schnell): 12 + 3!")]
    [InlineData("Находить слова")]
    [InlineData("寻找单词，探索街道")]
    public void Texts_in_other_scripts_draw_as_written(string text)
    {
        using var rig = new HeadlessRig();
        var font = Font(rig.Engine);
        // The width of 2000 keeps the text on one line, so a single run can be compared with the
        // plain sum of its glyph advances.
        Make(rig, text, 2000);

        var run = Assert.Single(Runs(rig));

        Assert.Equal(text, run.Text);
        Assert.Equal(text.EnumerateRunes().Sum(r => font.Advance(r.Value, 20)), run.Rect.Width, 2);
    }
}
