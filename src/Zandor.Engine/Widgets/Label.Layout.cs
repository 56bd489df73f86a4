using System.Numerics;
using Zandor.Engine.Rendering;

namespace Zandor.Engine.Widgets;

public partial class Label
{
    private Layout? itsLayout;
    private LayoutKey itsLayoutKey;

    private readonly record struct LayoutKey(string Text, object? Font, int Size, int Width, int Height, Pivot Pivot, TextAlignment Alignment,
        LabelOverflow Overflow, bool Encoding, int SpacingX, int SpacingY, int MaxLines);

    private sealed class Line
    {
        public List<StyledChar> Chars = new();
        public float[] X = Array.Empty<float>();
        public float[] Advance = Array.Empty<float>();
        public float Width;
        public float Offset;
        public float SpaceExtra;
        public bool EndsParagraph;
    }

    private sealed class Layout
    {
        public List<Line> Lines = new();
        public int FontSize;
        public float LineHeight;
        public float Width;
        public float Height;
        public float Top;
        public bool Fits = true;
        public List<string> PlainLines = new();
        public List<Run>? Runs;
    }

    /// <summary>A stretch of one line in one style, as it is drawn.</summary>
    private sealed record Run(int Row, float Left, float Right, string Text, StyledChar Style);

    private Layout GetLayout()
    {
        var resize = Overflow is LabelOverflow.ResizeFreely;
        var key = new LayoutKey(Text, Font, FontSize, resize ? 0 : Width, resize || Overflow == LabelOverflow.ResizeHeight ? 0 : Height,
            Pivot, Alignment, Overflow, SupportEncoding, SpacingX, SpacingY, MaxLineCount);
        if (itsLayout is not null && key == itsLayoutKey)
            return itsLayout;
        itsLayoutKey = key;
        itsLayout = BuildLayout();
        return itsLayout;
    }

    private Layout BuildLayout()
    {
        var chars = Parse(Text, SupportEncoding);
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
                layout = Arrange(chars, FontSize, Width, Height);
                if (!layout.Fits)
                    layout = Shrink(chars, layout);
                break;
        }
        Align(layout);
        FillPlainLines(layout);
        return layout;
    }

    private static void FillPlainLines(Layout layout) =>
        layout.PlainLines = layout.Lines.Select(l => string.Concat(l.Chars.Select(c => c.Text))).ToList();

    /// <summary>The largest smaller size at which the text fits (the smallest size when none does).</summary>
    private Layout Shrink(List<StyledChar> chars, Layout tooLarge)
    {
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
        return best ?? (FontSize > 1 ? Arrange(chars, 1, Width, Height) : tooLarge);
    }

    private void SetSizeQuietly(int width, int height)
    {
        // The key leaves these out for the resize modes, so the layout stays valid.
        Width = width;
        Height = height;
    }

    private float AdvanceOf(int codepoint, int size) =>
        codepoint == '\n' ? 0f : Font?.Advance(codepoint, size) ?? size * 0.5f;

    /// <summary>Wraps the characters at the width and keeps the lines that fit the height and the line limit.</summary>
    private Layout Arrange(List<StyledChar> chars, int size, float maxWidth, float maxHeight)
    {
        var layout = new Layout { FontSize = size, LineHeight = size + SpacingY };
        var wrap = !float.IsPositiveInfinity(maxWidth);
        var all = new List<Line>();
        var line = new Line();
        var width = 0f;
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
            var advance = AdvanceOf(c.Codepoint, size);
            var added = (line.Chars.Count > 0 ? SpacingX : 0) + advance;
            if (wrap && line.Chars.Count > 0 && width + added > maxWidth + 0.01f)
            {
                if (c.IsSpace)
                {
                    // A blank at the break point is dropped.
                    Finish(false);
                    continue;
                }
                if (lastSpace > 0)
                {
                    var rest = line.Chars.GetRange(lastSpace + 1, line.Chars.Count - lastSpace - 1);
                    line.Chars.RemoveRange(lastSpace, line.Chars.Count - lastSpace);
                    Finish(false);
                    foreach (var r in rest)
                    {
                        width += (line.Chars.Count > 0 ? SpacingX : 0) + AdvanceOf(r.Codepoint, size);
                        line.Chars.Add(r);
                    }
                }
                else
                    Finish(false);
                added = (line.Chars.Count > 0 ? SpacingX : 0) + advance;
            }
            if (c.IsSpace)
                lastSpace = line.Chars.Count;
            line.Chars.Add(c);
            width += added;
        }
        Finish(true);
        var limit = MaxLineCount > 0 ? MaxLineCount : int.MaxValue;
        foreach (var l in all)
        {
            var count = layout.Lines.Count + 1;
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
        layout.Height = Math.Max(0f, layout.Lines.Count * layout.LineHeight - SpacingY);
        return layout;
    }

    private void Measure(Line line, int size)
    {
        line.X = new float[line.Chars.Count];
        line.Advance = new float[line.Chars.Count];
        var x = 0f;
        for (var i = 0; i < line.Chars.Count; i++)
        {
            if (i > 0)
                x += SpacingX;
            line.X[i] = x;
            line.Advance[i] = AdvanceOf(line.Chars[i].Codepoint, size);
            x += line.Advance[i];
        }
        line.Width = x;
    }

    private void Align(Layout layout)
    {
        var alignment = EffectiveAlignment;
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
            line.SpaceExtra = (width - line.Width) / spaces;
            var shift = 0f;
            for (var i = 0; i < line.Chars.Count; i++)
            {
                line.X[i] += shift;
                if (line.Chars[i].IsSpace)
                    shift += line.SpaceExtra;
            }
            line.Width = width;
        }
        var height = Overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight ? layout.Height : Height;
        var row = PivotOffset(Pivot).Y;
        layout.Top = (height - layout.Height) * row;
    }

    /// <summary>
    /// Lays out a text with this label's font, size, width, height and line limit (no
    /// shrinking): whether it fits, and the part that is shown (without markup).
    /// </summary>
    public bool Wrap(string text, out string final)
    {
        var layout = Arrange(Parse(text, SupportEncoding), FontSize, Overflow == LabelOverflow.ResizeFreely ? float.PositiveInfinity : Width,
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
        var encoding = itsEncoding;
        itsEncoding = false;
        try
        {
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

    /// <summary>The index in the shown text (without markup) of the character boundary nearest to a world point.</summary>
    public int GetCharacterIndexAtPosition(Vector3 world)
    {
        var layout = GetLayout();
        if (layout.Lines.Count == 0)
            return 0;
        var local = Transform.InverseTransformPoint(world);
        var (left, bottom, _, height) = LocalRect;
        var x = local.X - left;
        var y = bottom + height - local.Y - layout.Top;
        var row = Math.Clamp((int)MathF.Floor(y / layout.LineHeight), 0, layout.Lines.Count - 1);
        var line = layout.Lines[row];
        for (var i = 0; i < line.Chars.Count; i++)
        {
            if (x < line.Offset + line.X[i] + line.Advance[i] / 2f)
                return line.Chars[i].Index;
        }
        return line.Chars.Count > 0 ? line.Chars[^1].Index + line.Chars[^1].Text.Length : FirstIndexAfter(layout, row);
    }

    /// <summary>The index of the character boundary nearest to a screen point.</summary>
    public int GetCharacterIndexAtScreenPosition(Vector2 screen)
    {
        var camera = CameraOf(this);
        return camera is null ? 0 : GetCharacterIndexAtPosition(camera.ScreenToWorld(screen));
    }

    private static int FirstIndexAfter(Layout layout, int row)
    {
        for (var r = row - 1; r >= 0; r--)
        {
            if (layout.Lines[r].Chars.Count > 0)
                return layout.Lines[r].Chars[^1].Index + 1;
        }
        return 0;
    }

    /// <summary>The caret before the character at the index, in the label's space: its top point and its height.</summary>
    public (Vector2 Top, float Height) GetCaretPosition(int index)
    {
        var layout = GetLayout();
        var (left, bottom, _, height) = LocalRect;
        var top = bottom + height - layout.Top;
        if (layout.Lines.Count == 0)
        {
            var offset = EffectiveAlignment switch
            {
                TextAlignment.Right => Width,
                TextAlignment.Center => Width / 2f,
                _ => 0f,
            };
            return (new Vector2(left + offset, top), FontSize);
        }
        for (var row = 0; row < layout.Lines.Count; row++)
        {
            var line = layout.Lines[row];
            for (var i = 0; i < line.Chars.Count; i++)
            {
                if (line.Chars[i].Index >= index)
                    return (new Vector2(left + line.Offset + line.X[i], top - row * layout.LineHeight), layout.FontSize);
            }
        }
        var last = layout.Lines[^1];
        return (new Vector2(left + last.Offset + last.Width, top - (layout.Lines.Count - 1) * layout.LineHeight), layout.FontSize);
    }

    public override void Draw(RenderContext context)
    {
        var alpha = EffectiveAlpha;
        if (Text.Length == 0 || alpha <= 0f)
            return;
        var layout = GetLayout();
        var rect = GetScreenRect(context.Camera);
        var scale = Transform.LossyScale;
        var px = context.Camera.Zoom * Math.Abs(scale.X);
        var py = context.Camera.Zoom * Math.Abs(scale.Y);
        var baseItem = BaseItem(context, DrawItemKind.Text) with
        {
            Font = Font,
            FontSize = Math.Max(1, (int)MathF.Round(layout.FontSize * py)),
            LetterSpacing = SpacingX * px,
            Outline = Effect == LabelEffect.Outline ? EffectColor.WithAlpha(EffectColor.A * alpha) : null,
            OutlineWidth = Math.Max(EffectDistance.X, EffectDistance.Y) * px,
            Shadow = Effect == LabelEffect.Shadow ? EffectColor.WithAlpha(EffectColor.A * alpha) : null,
            ShadowOffset = new Vector2(EffectDistance.X * px, EffectDistance.Y * py),
        };
        foreach (var run in layout.Runs ??= BuildRuns(layout))
        {
            var colour = RunColour(run.Style, alpha);
            context.Add(baseItem with
            {
                Rect = new ScreenRect(rect.X + run.Left * px, rect.Y + (layout.Top + run.Row * layout.LineHeight) * py, (run.Right - run.Left) * px, layout.FontSize * py),
                Text = run.Text,
                Color = colour,
                Underline = run.Style.Underline,
                Strikethrough = run.Style.Strike,
                GradientTop = ApplyGradient ? colour * GradientTop.WithAlpha(1f) : null,
                GradientBottom = ApplyGradient ? colour * GradientBottom.WithAlpha(1f) : null,
            });
        }
    }

    /// <summary>Splits the lines into runs of one style; a justified line also splits at its widened blanks.</summary>
    private static List<Run> BuildRuns(Layout layout)
    {
        var runs = new List<Run>();
        for (var row = 0; row < layout.Lines.Count; row++)
        {
            var line = layout.Lines[row];
            var start = 0;
            while (start < line.Chars.Count)
            {
                if (line.SpaceExtra > 0f && line.Chars[start].IsSpace)
                {
                    start++;
                    continue;
                }
                var first = line.Chars[start];
                var end = start + 1;
                while (end < line.Chars.Count && SameStyle(first, line.Chars[end]) && !(line.SpaceExtra > 0f && line.Chars[end].IsSpace))
                    end++;
                var text = new System.Text.StringBuilder();
                for (var i = start; i < end; i++)
                    text.Append(line.Chars[i].Text);
                runs.Add(new Run(row, line.Offset + line.X[start], line.Offset + line.X[end - 1] + line.Advance[end - 1], text.ToString(), first));
                start = end;
            }
        }
        return runs;
    }

    private static bool SameStyle(StyledChar a, StyledChar b) => a.Color == b.Color && a.Underline == b.Underline && a.Strike == b.Strike;

    private Color RunColour(StyledChar c, float alpha)
    {
        var tint = Color;
        if (c.Color is { } code)
            return new Color(code.R * tint.R, code.G * tint.G, code.B * tint.B, alpha * code.A);
        return tint.WithAlpha(alpha);
    }
}
