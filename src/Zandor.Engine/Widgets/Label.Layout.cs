/*
 * Turns a label's text into wrapped, measured and aligned lines, then draws them. GetLayout
 * returns the cached layout while its key is unchanged; otherwise BuildLayout reads the markup,
 * lets Arrange wrap and measure for the overflow mode, and finishes with Align. Draw, like the
 * caret methods, starts from that layout and cuts it into runs of one style the first time it
 * needs them. Positions stay in label units until Draw scales them to the screen, so zoom and
 * scale need no new layout. Wrap and CalculateOffsetToFit use the same Arrange for trial texts but
 * leave the cached layout alone.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Text;

namespace Zandor.Engine.Widgets;

public partial class Label
{
    private Layout? itsLayout;
    private LayoutKey itsLayoutKey;

    /// <summary>
    /// The values the cached layout is compared by. A new property that moves characters or changes
    /// line breaks must be added here, or the label keeps showing the old layout. Colours and
    /// effects are absent because Draw reads them afresh.
    /// </summary>
    private readonly record struct LayoutKey(string Text, object? Font, int Size, int Width, int Height, Pivot Pivot, TextAlignment Alignment,
        LabelOverflow Overflow, bool Encoding, int SpacingX, int SpacingY, int MaxLines);

    private sealed class Line
    {
        /// <summary>
        /// Characters in reading order; Order maps them to screen order, while X and Advance use
        /// the indices of this list.
        /// </summary>
        public List<StyledChar> Chars = new();

        /// <summary>Indices of the characters from left to right on screen.</summary>
        public int[] Order = Array.Empty<int>();

        /// <summary>Left edge and advance of each character (in the order of <see cref="Chars"/>).</summary>
        public float[] X = Array.Empty<float>();
        public float[] Advance = Array.Empty<float>();
        /// <summary>
        /// The natural width from Measure, replaced by the label's width once Align has justified
        /// the line.
        /// </summary>
        public float Width;
        /// <summary>
        /// Distance from the label's left edge to the line. X does not contain it, so drawing and
        /// caret code add it themselves.
        /// </summary>
        public float Offset;
        /// <summary>
        /// What justification added to each blank. Above 0 it also tells BuildRuns to split the
        /// line at blanks.
        /// </summary>
        public float SpaceExtra;
        /// <summary>
        /// True when a line break or the end of the text closed the line, false when wrapping did.
        /// Justification leaves such a line at its natural width.
        /// </summary>
        public bool EndsParagraph;
    }

    private sealed class Layout
    {
        public List<Line> Lines = new();
        public int FontSize;
        public float LineHeight;
        public float Width;
        public float Height;
        /// <summary>
        /// Distance from the label's top edge down to the first line, in label units.
        /// </summary>
        public float Top;
        /// <summary>
        /// False when the height or the line limit cut off lines; Lines then holds only those that
        /// were kept.
        /// </summary>
        public bool Fits = true;
        public List<string> PlainLines = new();
        /// <summary>
        /// Null until the first Draw. Runs carry only the markup's colour, so the label's tint and
        /// alpha can change without rebuilding them.
        /// </summary>
        public List<Run>? Runs;
    }

    /// <summary>A stretch of one line in one style, as it is drawn.</summary>
    private sealed record Run(int Row, float Left, float Right, string Text, StyledChar Style);

    private Layout GetLayout()
    {
        var resize = Overflow is LabelOverflow.ResizeFreely;
        // A size that the layout itself sets goes in as 0. With the real Width or Height, the
        // change made by SetSizeQuietly would make the next key differ and force another build.
        var key = new LayoutKey(ShownText, Font, FontSize, resize ? 0 : Width, resize || Overflow == LabelOverflow.ResizeHeight ? 0 : Height,
            Pivot, Alignment, Overflow, SupportEncoding, SpacingX, SpacingY, MaxLineCount);
        if (itsLayout is not null && key == itsLayoutKey)
            return itsLayout;
        itsLayoutKey = key;
        itsLayout = BuildLayout();
        return itsLayout;
    }

    private Layout BuildLayout()
    {
        var chars = Read(ShownText, SupportEncoding);
        Layout layout;
        switch (Overflow)
        {
            case LabelOverflow.ResizeFreely:
                layout = Arrange(chars, FontSize, float.PositiveInfinity, float.PositiveInfinity);
                SetSizeQuietly((int)MathF.Ceiling(layout.Width), (int)MathF.Ceiling(layout.Height));
                break;
            case LabelOverflow.ResizeHeight:
                layout = Arrange(chars, FontSize, Width, float.PositiveInfinity);
                SetSizeQuietly(Width, (int)MathF.Ceiling(layout.Height));
                break;
            case LabelOverflow.ClampContent:
                layout = Arrange(chars, FontSize, Width, Height);
                break;
            default:
                // The full font size is tried first; Shrink runs only if lines were cut off,
                // whether by the height or by the line limit.
                layout = Arrange(chars, FontSize, Width, Height);
                if (!layout.Fits)
                    layout = Shrink(chars, layout);
                break;
        }
        // Alignment comes after the size is settled, because offsets depend on the final line
        // widths and the resize modes have set Width and Height by then.
        Align(layout);
        FillPlainLines(layout);
        return layout;
    }

    /// <summary>
    /// Joins the source characters in reading order, not the joined or mirrored glyphs in screen
    /// order.
    /// </summary>
    private static void FillPlainLines(Layout layout) =>
        layout.PlainLines = layout.Lines.Select(l => string.Concat(l.Chars.Select(c => c.Text))).ToList();

    /// <summary>The largest smaller size at which the text fits (the smallest size when none does).</summary>
    private Layout Shrink(List<StyledChar> chars, Layout tooLarge)
    {
        // Binary search, which relies on a text that fits at one size also fitting at smaller
        // ones. With FontSize 20 and 12 as the largest fit, it tries 10 (fits), 15 (no), 12
        // (fits), 13 (no) and returns the attempt at 12.
        var low = 1;
        var high = FontSize - 1;
        Layout? best = null;
        while (low <= high)
        {
            var size = (low + high) / 2;
            var attempt = Arrange(chars, size, Width, Height);
            if (attempt.Fits)
            {
                best = attempt;
                low = size + 1;
            }
            else
                high = size - 1;
        }
        // When no size fits, the text is laid out at size 1 with its surplus lines cut. At
        // FontSize 1 the search has nothing to try, so the first layout is returned.
        return best ?? (FontSize > 1 ? Arrange(chars, 1, Width, Height) : tooLarge);
    }

    private void SetSizeQuietly(int width, int height)
    {
        // The key leaves these out for the resize modes, so the layout stays valid.
        Width = width;
        Height = height;
    }

    /// <summary>A mark sits on its letter and a ligature's second character inside it: neither takes room.</summary>
    private static bool TakesNoRoom(StyledChar c) => c.IsBreak || c.IsMark || c.Glyph == ArabicShaper.None;

    /// <summary>
    /// A sprite is scaled to the font size in height and keeps its proportions: 32 by 16 at size 20
    /// advances 40. A sprite without height falls through to the font, which avoids dividing by
    /// zero; without a font, half the size is used.
    /// </summary>
    private float AdvanceOf(StyledChar c, int size) =>
        TakesNoRoom(c) ? 0f : c.Symbol?.Sprite is { Height: > 0 } sprite ? size * (float)sprite.Width / sprite.Height : Font?.Advance(c.Glyph, size) ?? size * 0.5f;

    /// <summary>The width a character adds to a line, with the spacing before it.</summary>
    private float WidthAdded(StyledChar c, int size, bool first) =>
        TakesNoRoom(c) ? 0f : (first ? 0 : SpacingX) + AdvanceOf(c, size);

    /// <summary>Wraps the characters at the width and keeps the lines that fit the height and the line limit.</summary>
    private Layout Arrange(List<StyledChar> chars, int size, float maxWidth, float maxHeight)
    {
        var layout = new Layout { FontSize = size, LineHeight = size + SpacingY };
        var wrap = !float.IsPositiveInfinity(maxWidth);
        var all = new List<Line>();
        var line = new Line();
        var width = 0f;
        // Index in the current line of its latest blank, -1 for none. Finish must reset it with
        // the line and the width, since it points into that line only.
        var lastSpace = -1;
        void Finish(bool paragraph)
        {
            line.EndsParagraph = paragraph;
            all.Add(line);
            line = new Line();
            width = 0f;
            lastSpace = -1;
        }
        foreach (var c in chars)
        {
            if (c.IsBreak)
            {
                Finish(true);
                continue;
            }
            var added = WidthAdded(c, size, line.Chars.Count == 0);
            // A line that is still empty takes its character whatever the width, so one wider than
            // the label gets a line instead of causing endless empty ones. The 0.01 absorbs
            // rounding errors.
            if (wrap && line.Chars.Count > 0 && width + added > maxWidth + 0.01f)
            {
                if (c.IsSpace)
                {
                    // A blank at the break point is dropped.
                    Finish(false);
                    continue;
                }
                // Moves the unfinished word to the next line and drops the blank before it. With
                // characters 10 wide, no spacing and a width of 40, "ab cd" overflows at "d": the
                // blank is at 2, "c" is carried over, and the lines become "ab" and "cd". A blank
                // at index 0 does not count, as breaking there would leave an empty line.
                if (lastSpace > 0)
                {
                    var rest = line.Chars.GetRange(lastSpace + 1, line.Chars.Count - lastSpace - 1);
                    line.Chars.RemoveRange(lastSpace, line.Chars.Count - lastSpace);
                    Finish(false);
                    foreach (var r in rest)
                    {
                        width += WidthAdded(r, size, line.Chars.Count == 0);
                        line.Chars.Add(r);
                    }
                }
                else
                    Finish(false);
                // Measured again because the character may now be first in its line, where no
                // spacing precedes it.
                added = WidthAdded(c, size, line.Chars.Count == 0);
            }
            if (c.IsSpace)
                lastSpace = line.Chars.Count;
            line.Chars.Add(c);
            width += added;
        }
        // Closes the last line even when it is empty, so an empty text or a trailing line break
        // still yields a line.
        Finish(true);
        var limit = MaxLineCount > 0 ? MaxLineCount : int.MaxValue;
        foreach (var l in all)
        {
            var count = layout.Lines.Count + 1;
            // Spacing lies between lines, not below the last: three lines at size 20 with SpacingY
            // 4 need 3 * 24 - 4 = 68.
            var height = count * layout.LineHeight - SpacingY;
            if (count > limit || height > maxHeight + 0.01f)
            {
                layout.Fits = false;
                break;
            }
            Measure(l, size);
            layout.Lines.Add(l);
        }
        layout.Width = layout.Lines.Count == 0 ? 0f : layout.Lines.Max(l => l.Width);
        // Without lines the formula would give -SpacingY, hence the floor at 0.
        layout.Height = Math.Max(0f, layout.Lines.Count * layout.LineHeight - SpacingY);
        return layout;
    }

    /// <summary>Places the characters from left to right in their visual order.</summary>
    private void Measure(Line line, int size)
    {
        line.Order = VisualOrder(line);
        line.X = new float[line.Chars.Count];
        line.Advance = new float[line.Chars.Count];
        var x = 0f;
        var first = true;
        foreach (var i in line.Order)
        {
            var c = line.Chars[i];
            if (!TakesNoRoom(c) && !first)
                x += SpacingX;
            // Stays true until a character with room has been placed, so leading marks do not
            // cause spacing. Three characters 10 wide with SpacingX 2 land at 0, 12 and 24, and
            // the width is 34.
            first &= TakesNoRoom(c);
            line.X[i] = x;
            line.Advance[i] = AdvanceOf(c, size);
            x += line.Advance[i];
        }
        line.Width = x;
    }

    private void Align(Layout layout)
    {
        var alignment = EffectiveAlignment;
        // ResizeFreely aligns to the exact text width, since the label's Width was rounded up.
        var width = Overflow == LabelOverflow.ResizeFreely ? layout.Width : Width;
        foreach (var line in layout.Lines)
        {
            line.Offset = alignment switch
            {
                TextAlignment.Right => width - line.Width,
                TextAlignment.Center => (width - line.Width) / 2f,
                _ => 0f,
            };
            if (alignment != TextAlignment.Justified || line.EndsParagraph)
                continue;
            var spaces = line.Chars.Count(c => c.IsSpace);
            if (spaces == 0 || width <= line.Width)
                continue;
            // Shares the free width among the blanks. With 20 left over and two blanks each gets
            // 10, so characters right of the first blank move by 10 and those right of the second
            // by 20.
            line.SpaceExtra = (width - line.Width) / spaces;
            var shift = 0f;
            foreach (var i in line.Order)
            {
                line.X[i] += shift;
                if (line.Chars[i].IsSpace)
                    shift += line.SpaceExtra;
            }
            line.Width = width;
        }
        var height = Overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight ? layout.Height : Height;
        var row = PivotOffset(Pivot).Y;
        // In the resize modes the two heights are equal, so Top is 0; otherwise the pivot decides
        // how much of the free height lies above the text.
        layout.Top = (height - layout.Height) * row;
    }

    /// <summary>
    /// Lays out a text with this label's font, size, width, height and line limit (no
    /// shrinking): whether it fits, and the part that is shown (without markup).
    /// </summary>
    public bool Wrap(string text, out string final)
    {
        var layout = Arrange(Read(text, SupportEncoding), FontSize, Overflow == LabelOverflow.ResizeFreely ? float.PositiveInfinity : Width,
            Overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight ? float.PositiveInfinity : Height);
        FillPlainLines(layout);
        final = string.Join('\n', layout.PlainLines);
        return layout.Fits;
    }

    /// <summary>How many leading characters (of the text without markup) must go for the rest to fit the label; 0 when it fits.</summary>
    public int CalculateOffsetToFit(string text)
    {
        var plain = SupportEncoding ? StripMarkup(text) : text;
        if (Wrap(plain, out _))
            return 0;
        // The tail is already plain text, so markup reading is off while tails are tried: "[[u]u]"
        // strips to "[u]", which must now be measured as three characters. The finally block
        // restores the setting even if a layout throws.
        var encoding = itsEncoding;
        itsEncoding = false;
        try
        {
            // Tries tails from the longest down, laying out each one, so the first fit drops the
            // fewest characters. If none fits, the whole length is returned.
            for (var offset = 1; offset < plain.Length; offset++)
            {
                if (Wrap(plain[offset..], out _))
                    return offset;
            }
            return plain.Length;
        }
        finally
        {
            itsEncoding = encoding;
        }
    }

    public override void Draw(RenderContext context)
    {
        var alpha = EffectiveAlpha;
        if (Text.Length == 0 || alpha <= 0f)
            return;
        // Comes before the screen rectangle is read, because laying out can change Width and
        // Height in the resize modes.
        var layout = GetLayout();
        var rect = GetScreenRect(context.Camera);
        var scale = Transform.LossyScale;
        // Screen pixels per label unit. The absolute value keeps sizes positive under a mirrored
        // scale.
        var px = context.Camera.Zoom * Math.Abs(scale.X);
        var py = context.Camera.Zoom * Math.Abs(scale.Y);
        // Scaled to (almost) nothing, as a bubble opening or closing is: the backends' one-pixel minimum would print a dash.
        if (layout.FontSize * MathF.Min(px, py) < 0.5f)
            return;
        foreach (var run in layout.Runs ??= BuildRuns(layout))
        {
            var box = new ScreenRect(rect.X + run.Left * px, rect.Y + (layout.Top + run.Row * layout.LineHeight) * py, (run.Right - run.Left) * px, layout.FontSize * py);
            if (run.Style.Symbol is { Atlas: { } atlas, Sprite: { } sprite })
            {
                // The picture keeps its own colours; only the label's alpha reaches it.
                ref var picture = ref BeginItem(context, DrawItemKind.Sprite);
                picture.Rect = box;
                picture.Texture = atlas.Texture;
                picture.Source = sprite.Source;
                picture.Text = sprite.Name;
                picture.Color = Color.White.WithAlpha(alpha);
                context.Add(ref itsDrawn);
                continue;
            }
            var colour = RunColour(run.Style, alpha);
            ref var item = ref BeginItem(context, DrawItemKind.Text);
            item.Font = Font;
            item.FontSize = Math.Max(1, (int)MathF.Round(layout.FontSize * py));
            item.LetterSpacing = SpacingX * px;
            item.Outline = Effect == LabelEffect.Outline ? EffectColor.WithAlpha(EffectColor.A * alpha) : null;
            item.OutlineWidth = Math.Max(EffectDistance.X, EffectDistance.Y) * px;
            item.Shadow = Effect == LabelEffect.Shadow ? EffectColor.WithAlpha(EffectColor.A * alpha) : null;
            item.ShadowOffset = new Vector2(EffectDistance.X * px, EffectDistance.Y * py);
            item.Rect = box;
            item.Text = run.Text;
            item.Color = colour;
            item.Underline = run.Style.Underline;
            item.Strikethrough = run.Style.Strike;
            // The gradient's own alpha is replaced by 1 before it is multiplied with the run's
            // colour, which already carries the label's alpha.
            item.GradientTop = ApplyGradient ? colour * GradientTop.WithAlpha(1f) : null;
            item.GradientBottom = ApplyGradient ? colour * GradientBottom.WithAlpha(1f) : null;
            context.Add(ref itsDrawn);
        }
    }

    /// <summary>
    /// Splits the lines into runs of one style, left to right on screen; a justified line also
    /// splits at its widened blanks, and each mark is drawn on its own over its letter.
    /// </summary>
    private static List<Run> BuildRuns(Layout layout)
    {
        var runs = new List<Run>();
        for (var row = 0; row < layout.Lines.Count; row++)
        {
            var line = layout.Lines[row];
            // Neither a ligature's second part nor a widened blank starts a run. Leaving the blank
            // out lets the text after it start at its own shifted X.
            bool Skipped(StyledChar c) => c.Glyph == ArabicShaper.None || (line.SpaceExtra > 0f && c.IsSpace);
            var order = line.Order;
            var k = 0;
            while (k < order.Length)
            {
                var first = line.Chars[order[k]];
                if (Skipped(first))
                {
                    k++;
                    continue;
                }
                var left = order[k];
                var right = left;
                var text = new System.Text.StringBuilder(GlyphText(first));
                // A mark or symbol as first character ends the run at once, yet k still advances.
                // When the loop breaks, k rests on the character that did not belong, and the
                // outer loop starts the next run there.
                for (k++; k < order.Length && !first.IsMark && first.Symbol is null; k++)
                {
                    var next = line.Chars[order[k]];
                    // Passed over without ending the run, as the ligature's glyph already covers
                    // it.
                    if (next.Glyph == ArabicShaper.None)
                        continue;
                    if (next.IsMark || next.Symbol is not null || !SameStyle(first, next) || Skipped(next))
                        break;
                    text.Append(GlyphText(next));
                    right = order[k];
                }
                runs.Add(new Run(row, line.Offset + line.X[left], line.Offset + line.X[right] + line.Advance[right], text.ToString(), first));
            }
        }
        return runs;
    }

    /// <summary>
    /// The record's own equality would also compare Index and the text, and so split a run at each
    /// character.
    /// </summary>
    private static bool SameStyle(StyledChar a, StyledChar b) => a.Color == b.Color && a.Underline == b.Underline && a.Strike == b.Strike;

    private Color RunColour(StyledChar c, float alpha)
    {
        var tint = Color;
        // A markup colour keeps its own alpha as a factor: 0.5 in the code under a label alpha of
        // 0.5 draws at 0.25. The label's tint reaches its red, green and blue only when
        // itsTintsColorCodes is set.
        if (c.Color is { } code)
            return itsTintsColorCodes ? new Color(code.R * tint.R, code.G * tint.G, code.B * tint.B, alpha * code.A) : code.WithAlpha(alpha * code.A);
        return tint.WithAlpha(alpha);
    }
}
