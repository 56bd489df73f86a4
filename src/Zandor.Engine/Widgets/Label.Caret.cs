using System.Numerics;

namespace Zandor.Engine.Widgets;

public partial class Label
{
    /// <summary>
    /// The index in the shown text (without markup) of the character boundary nearest to a world
    /// point. The boundary before a right-to-left character is at its right edge.
    /// </summary>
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
        var rightmost = -1;
        foreach (var i in line.Order)
        {
            var c = line.Chars[i];
            if (TakesNoRoom(c))
                continue;
            if (x < line.Offset + line.X[i] + line.Advance[i] / 2f)
                return c.IsRightToLeft ? EndOf(line, i) : c.Index;
            rightmost = i;
        }
        if (rightmost >= 0)
            return line.Chars[rightmost].IsRightToLeft ? line.Chars[rightmost].Index : EndOf(line, rightmost);
        return line.Chars.Count > 0 ? line.Chars[^1].Index + line.Chars[^1].Text.Length : FirstIndexAfter(layout, row);
    }

    /// <summary>The index of the character boundary nearest to a screen point.</summary>
    public int GetCharacterIndexAtScreenPosition(Vector2 screen)
    {
        var camera = CameraOf(this);
        return camera is null ? 0 : GetCharacterIndexAtPosition(camera.ScreenToWorld(screen));
    }

    /// <summary>The boundary after a character together with the marks and ligature part that follow it.</summary>
    private static int EndOf(Line line, int i)
    {
        var next = i + 1;
        while (next < line.Chars.Count && TakesNoRoom(line.Chars[next]))
            next++;
        return next < line.Chars.Count ? line.Chars[next].Index : line.Chars[^1].Index + line.Chars[^1].Text.Length;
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

    /// <summary>
    /// The caret before the character at the index, in the label's space: its top point and its
    /// height. Before a right-to-left character the caret stands at its right edge.
    /// </summary>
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
        (Vector2, float) At(int row, float x) => (new Vector2(left + layout.Lines[row].Offset + x, top - row * layout.LineHeight), layout.FontSize);
        for (var row = 0; row < layout.Lines.Count; row++)
        {
            var line = layout.Lines[row];
            for (var i = 0; i < line.Chars.Count; i++)
            {
                var c = line.Chars[i];
                if (c.Index >= index && !TakesNoRoom(c))
                    return At(row, c.IsRightToLeft ? line.X[i] + line.Advance[i] : line.X[i]);
            }
        }
        var lastRow = layout.Lines.Count - 1;
        var last = layout.Lines[lastRow];
        var end = last.Chars.FindLastIndex(c => !TakesNoRoom(c));
        if (end < 0 || !last.Chars[end].IsRightToLeft)
            return At(lastRow, last.Width);
        return At(lastRow, last.X[end]);
    }
}
