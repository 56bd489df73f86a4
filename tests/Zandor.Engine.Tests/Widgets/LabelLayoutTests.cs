/*
 * Checks the geometry of labels: alignment, pivots, scaling, wrapping, clamping, shrinking,
 * resizing and caret positions. Make builds a rig and a label at size 20, and Lines ticks a frame
 * and groups the drawn runs into lines. Expected positions are worked out from the font's own
 * measurements or from the line height of 20. Some tests read label properties straight after
 * setting them, without a frame, while those that look at the draw list need a tick first.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class LabelLayoutTests
{
    private const string Paragraph = "Ein Wort folgt dem anderen, bis die Zeile voll ist und umbricht.";

    /// <summary>
    /// The caller's configure runs last and can override the font size and pivot set here. The rig
    /// is handed over undisposed, so the caller has to dispose it, which the tests do with a
    /// discard-named using.
    /// </summary>
    private static (HeadlessRig Rig, Label Label) Make(Action<Label> configure)
    {
        var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var label = Object(scene, "Label").AddComponent<Label>(l =>
        {
            l.Font = Font(engine);
            l.FontSize = 20;
            l.Pivot = Pivot.TopLeft;
            configure(l);
        });
        return (rig, label);
    }

    /// <summary>
    /// Runs belong to one line only if their Y is exactly equal. Lines come back from top to
    /// bottom, and the runs within them from left to right.
    /// </summary>
    private static List<List<DrawItem>> Lines(GameEngine engine)
    {
        engine.Tick(HeadlessRig.Frame);
        return engine.DrawList.Labels.GroupBy(i => i.Rect.Y).OrderBy(g => g.Key).Select(g => g.OrderBy(i => i.Rect.X).ToList()).ToList();
    }

    [Fact]
    public void Justified_lines_fill_the_width_except_the_last_one_of_the_paragraph()
    {
        var (rig, label) = Make(l =>
        {
            l.Width = 220;
            l.Height = 200;
            l.Alignment = TextAlignment.Justified;
        });
        using var _ = rig;
        var engine = rig.Engine;
        label.Text = Paragraph;
        var lines = Lines(engine);
        var left = Screen(0, 0).X;

        // Three lines or more guarantee that the loop below checks at least two justified ones.
        Assert.True(lines.Count >= 3);
        foreach (var line in lines.SkipLast(1))
        {
            Assert.Equal(left, line[0].Rect.X, 2);
            Assert.Equal(left + 220, line[^1].Rect.Right, 2);
            // A justified line stretches its gaps by placing words as separate runs, so no run may
            // contain a space.
            Assert.All(line, run => Assert.DoesNotContain(' ', run.Text!));
        }
        var last = lines[^1];
        Assert.Equal(left, last[0].Rect.X, 2);
        // The last line keeps its natural width and must stop more than one unit short of the
        // right edge.
        Assert.True(last[^1].Rect.Right < left + 219);
        // Spaces are removed on both sides because the gaps in justified lines are not part of any
        // run; what remains shows that no letter was lost or repeated in wrapping.
        Assert.Equal(Paragraph.Replace(" ", ""), string.Concat(lines.SelectMany(l => l).Select(r => r.Text!.Replace(" ", ""))));
    }

    [Fact]
    public void Right_aligned_lines_end_at_the_right_edge_as_right_to_left_texts_need()
    {
        var (rig, label) = Make(l =>
        {
            l.Width = 300;
            l.Height = 100;
            l.Alignment = TextAlignment.Right;
            l.Text = "كلمة\nكلمة أطول بكثير";
        });
        using var _ = rig;
        var engine = rig.Engine;
        var lines = Lines(engine);
        var font = Font(engine);

        Assert.Equal(2, lines.Count);
        foreach (var line in lines)
            Assert.Equal(Screen(300, 0).X, line[^1].Rect.Right, 2);
        // The short first line keeps its measured width, so it reaches the right edge by being
        // moved and not by being stretched.
        Assert.Equal(font.MeasureWidth("كلمة", 20), lines[0][0].Rect.Width, 2);
    }

    /// <summary>
    /// Make sets no alignment, so the pivot's column decides: a left pivot gives left, a right one
    /// right, and Bottom, which lies in the middle column, gives center.
    /// </summary>
    [Theory]
    [InlineData(Pivot.TopLeft, TextAlignment.Left)]
    [InlineData(Pivot.Right, TextAlignment.Right)]
    [InlineData(Pivot.Bottom, TextAlignment.Center)]
    public void Automatic_alignment_follows_the_pivot(Pivot pivot, TextAlignment expected)
    {
        var (rig, label) = Make(l => l.Pivot = pivot);
        using var _ = rig;
        Assert.Equal(expected, label.EffectiveAlignment);
    }

    // A bubble opens and closes by scaling its object: a print under half a pixel is not drawn at all.
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 0f, 0)]
    [InlineData(0f, 1f, 0)]
    [InlineData(0.01f, 0.01f, 0)]
    [InlineData(0.5f, 0.5f, 10)]
    [InlineData(1f, 1f, 20)]
    public void A_label_scaled_with_its_parent_prints_at_the_scaled_size_and_not_at_all_below_half_a_pixel(float theScaleX, float theScaleY, int theFontSize)
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var bubble = Object(scene, "Bubble");
        // The label's size of 20 is multiplied by this scale: 0.5 prints at 10, while 0.01 gives
        // 0.2 and is dropped. A zero on one axis alone is enough to drop the print.
        bubble.Transform.LocalScale = new System.Numerics.Vector3(theScaleX, theScaleY, 1f);
        Object(scene, "Name", parent: bubble).AddComponent<Label>(l => (l.Font, l.FontSize, l.Text) = (Font(engine), 20, "Mila"));
        rig.Tick();

        Assert.Equal(theFontSize == 0 ? [] : [theFontSize], engine.DrawList.Labels.Select(i => i.FontSize));
    }

    /// <summary>
    /// The one line is 20 high in a box of 100, which leaves 80 to share out: none above it for a
    /// top pivot, 40 for a middle one and 80 for a bottom one.
    /// </summary>
    [Theory]
    [InlineData(Pivot.TopLeft, 0f)]
    [InlineData(Pivot.Left, 40f)]
    [InlineData(Pivot.BottomLeft, 80f)]
    public void The_pivot_row_places_the_text_block_vertically(Pivot pivot, float below)
    {
        var (rig, label) = Make(l =>
        {
            l.Width = 200;
            l.Height = 100;
            l.Overflow = LabelOverflow.ClampContent;
            l.Text = "oben";
        });
        using var _ = rig;
        var engine = rig.Engine;
        rig.Tick();
        label.Pivot = pivot;
        rig.Tick();

        // Changing the pivot also moves the box around its origin, so the top is read after the
        // change and the text is measured against it.
        var top = label.GetScreenRect().Y;
        Assert.Equal(top + below, engine.DrawList.Labels.Single().Rect.Y, 2);
    }

    /// <summary>
    /// A height of 24 has room for one line of 20, so the alphabet is cut. Wrap keeps the beginning
    /// that fits and returns false, while the offset is the number of leading characters to drop so
    /// that the end fits.
    /// </summary>
    [Fact]
    public void Clamping_drops_the_lines_that_do_not_fit_and_the_fit_offset_counts_the_characters_to_drop()
    {
        var (rig, label) = Make(l =>
        {
            l.Width = 120;
            l.Height = 24;
            l.Overflow = LabelOverflow.ClampContent;
            l.SupportEncoding = false;
        });
        using var _ = rig;
        var engine = rig.Engine;
        var font = Font(engine);
        const string text = "abcdefghijklmnopqrstuvwxyz";

        // Both calls work on the text passed in, with the label's own font and size limits; the
        // label's Text is set only further down.
        var fits = label.Wrap(text, out var shown);
        var offset = label.CalculateOffsetToFit(text);

        Assert.False(fits);
        Assert.True(font.MeasureWidth(shown, 20) <= 120);
        Assert.StartsWith(shown, text);
        Assert.True(font.MeasureWidth(text[offset..], 20) <= 120);
        // One character fewer dropped would already be too wide, which proves that the offset is
        // the smallest that works.
        Assert.True(font.MeasureWidth(text[(offset - 1)..], 20) > 120);
        Assert.Equal(0, label.CalculateOffsetToFit("abc"));
        label.Text = text;
        Assert.False(label.Fits);
        Assert.Equal(shown, label.ProcessedText);
    }

    [Fact]
    public void The_fit_offset_ignores_markup_when_the_label_reads_it()
    {
        var (rig, label) = Make(l =>
        {
            l.Width = 120;
            l.Height = 24;
            l.Overflow = LabelOverflow.ClampContent;
        });
        using var _ = rig;
        const string plain = "abcdefghijklmnopqrstuvwxyz";

        // Equal results mean that the offset counts visible characters. It is not an index into
        // the raw string, where the eight characters of the colour code would shift it.
        Assert.Equal(label.CalculateOffsetToFit(plain), label.CalculateOffsetToFit("[FF0000]" + plain + "[-]"));
    }

    /// <summary>
    /// No overflow is set at first, so shrinking is the behaviour a label starts with.
    /// </summary>
    [Fact]
    public void Shrinking_makes_the_font_smaller_until_the_text_fits_and_a_line_limit_clamps()
    {
        var (rig, label) = Make(l =>
        {
            l.Width = 150;
            l.Height = 24;
            l.FontSize = 30;
            l.Text = Paragraph;
        });
        using var _ = rig;

        Assert.True(label.PrintedFontSize < 30);
        Assert.True(label.Fits);
        Assert.True(label.PrintedSize.Y <= 24);

        label.Overflow = LabelOverflow.ClampContent;
        // The height of 500 rules out a cut for lack of room, so only the limit of two lines can
        // make Fits false.
        label.Height = 500;
        label.MaxLineCount = 2;
        Assert.Equal(2, label.PrintedLines.Count);
        Assert.False(label.Fits);
    }

    [Fact]
    public void Resizing_labels_take_the_size_of_their_text()
    {
        var (rig, label) = Make(l =>
        {
            l.Overflow = LabelOverflow.ResizeFreely;
            l.Text = "Haus\nBaum und Strauch";
        });
        using var _ = rig;
        var engine = rig.Engine;
        var font = Font(engine);
        // Applies the new size at once, without waiting for a frame.
        label.UpdateGeometry();

        Assert.Equal((int)MathF.Ceiling(font.MeasureWidth("Baum und Strauch", 20)), label.Width);
        // Two lines of 20. The width above follows the longer line, rounded up to whole units.
        Assert.Equal(40, label.Height);

        // In this mode the width stays at 60 and only the height follows the text, at 20 for each
        // printed line.
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = 60;
        label.Text = Paragraph;
        label.UpdateGeometry();
        Assert.Equal(label.PrintedLines.Count * 20, label.Height);
        Assert.True(label.PrintedLines.Count > 4);
    }

    [Fact]
    public void The_caret_and_the_character_under_a_point_agree_with_the_glyph_widths()
    {
        var (rig, label) = Make(l =>
        {
            l.Width = 400;
            l.Height = 24;
            l.Text = "Wagen";
        });
        using var _ = rig;
        var engine = rig.Engine;
        var font = Font(engine);
        var before = font.MeasureWidth("Wag", 20);

        // Index 3 is the stop before the fourth character, so its x is the width of "Wag".
        var (top, height) = label.GetCaretPosition(3);
        var index = label.GetCharacterIndexAtPosition(new System.Numerics.Vector3(before + 1f, -10f, 0f));

        Assert.Equal(before, top.X, 2);
        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(20f, height);
        Assert.Equal(3, index);
        // A point far right of the text gives its length, 5, the stop behind the last character.
        Assert.Equal(5, label.GetCharacterIndexAtPosition(new System.Numerics.Vector3(390f, -10f, 0f)));
    }
}
