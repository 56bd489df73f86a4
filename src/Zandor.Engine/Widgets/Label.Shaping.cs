using Zandor.Engine.Text;

namespace Zandor.Engine.Widgets;

public partial class Label
{
    /// <summary>The characters of a text with their glyphs and levels, ready to lay out.</summary>
    private List<StyledChar> Read(string text, bool encoding) => Shape(Parse(text, encoding, itsSymbols));

    /// <summary>Joins the Arabic letters and gives each paragraph its bidirectional levels; other texts stay as they are.</summary>
    private static List<StyledChar> Shape(List<StyledChar> chars)
    {
        var start = 0;
        for (var i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count && !chars[i].IsBreak)
                continue;
            ShapeParagraph(chars, start, i);
            start = i + 1;
        }
        return chars;
    }

    private static void ShapeParagraph(List<StyledChar> chars, int start, int end)
    {
        var codepoints = new int[end - start];
        for (var i = 0; i < codepoints.Length; i++)
            codepoints[i] = chars[start + i].Codepoint;
        if (!BidiOrder.HasRightToLeft(codepoints))
            return;
        var glyphs = ArabicShaper.Shape(codepoints);
        var levels = BidiOrder.Levels(codepoints, out var paragraph);
        for (var i = 0; i < codepoints.Length; i++)
        {
            chars[start + i] = chars[start + i] with
            {
                Glyph = BidiOrder.Mirror(glyphs[i], levels[i]),
                Level = levels[i],
                ParagraphLevel = paragraph,
            };
        }
    }

    /// <summary>The line's characters from left to right on screen: indices into the line.</summary>
    private static int[] VisualOrder(Line line)
    {
        var chars = line.Chars;
        if (!chars.Any(c => c.Level > 0 || c.ParagraphLevel > 0))
            return Enumerable.Range(0, chars.Count).ToArray();
        return BidiOrder.VisualOrder(chars.Select(c => c.Codepoint).ToArray(), chars.Select(c => c.Level).ToArray(), chars[0].ParagraphLevel);
    }

    /// <summary>The glyph as text: the character itself unless shaping changed it.</summary>
    private static string GlyphText(StyledChar c) =>
        c.Glyph == c.Codepoint ? c.Text : c.Glyph == ArabicShaper.None ? "" : char.ConvertFromUtf32(c.Glyph);
}
