namespace Zandor.Engine.Rendering;

/// <summary>
/// The order the window draws a sorted frame in. An item is drawn earlier, beside the last one of
/// its texture, when nothing it would pass overlaps it, so the picture is the sorted frame's with
/// fewer texture switches (each one ends a batch). Items that overlap keep their order.
/// </summary>
internal sealed class DrawBatcher
{
    // How far ahead an item is looked for, and how many items it may pass: the work stays linear.
    private const int LookAhead = 64;
    private const int MaxPassed = 24;

    /// <summary>What texts draw from: the glyph atlas, one texture for all of them in the common case.</summary>
    internal static readonly object GlyphKey = new();

    /// <summary>What rectangles draw from: the window's plain white texture.</summary>
    internal static readonly object ShapeKey = new();

    private int[] itsOrder = [];
    private bool[] itsTaken = [];
    private ScreenRect[] itsBounds = [];
    private readonly List<int> itsPassed = new();

    /// <summary>The indices of the items in drawing order (valid until the next call).</summary>
    public ReadOnlySpan<int> Order(IReadOnlyList<DrawItem> items)
    {
        var count = items.Count;
        if (itsOrder.Length < count)
        {
            var size = Math.Max(count, 2 * itsOrder.Length);
            itsOrder = new int[size];
            itsTaken = new bool[size];
            itsBounds = new ScreenRect[size];
        }
        for (var i = 0; i < count; i++)
        {
            itsTaken[i] = false;
            itsBounds[i] = Bounds(items[i]);
        }
        var next = 0;
        for (var i = 0; i < count; i++)
        {
            if (itsTaken[i])
                continue;
            itsOrder[next++] = i;
            itsTaken[i] = true;
            var key = Key(items[i]);
            var clip = items[i].Clip;
            itsPassed.Clear();
            for (var j = i + 1; j < count && j <= i + LookAhead && itsPassed.Count < MaxPassed; j++)
            {
                if (itsTaken[j])
                    continue;
                if (ReferenceEquals(Key(items[j]), key) && items[j].Clip == clip && items[j].Repeat == items[i].Repeat && !OverlapsPassed(j))
                {
                    itsOrder[next++] = j;
                    itsTaken[j] = true;
                }
                else
                {
                    itsPassed.Add(j);
                }
            }
        }
        return itsOrder.AsSpan(0, count);
    }

    private bool OverlapsPassed(int item)
    {
        var bounds = itsBounds[item];
        foreach (var passed in itsPassed)
        {
            if (bounds.Overlaps(itsBounds[passed]))
                return true;
        }
        return false;
    }

    /// <summary>The texture an item draws from, or what stands for it.</summary>
    internal static object Key(DrawItem item) => item.Kind switch
    {
        DrawItemKind.Text => GlyphKey,
        DrawItemKind.Sprite or DrawItemKind.Texture when item.Texture is { } texture => texture,
        _ => ShapeKey,
    };

    /// <summary>
    /// Where an item may leave pixels: a turned item's circle; a text's line with a margin of its size
    /// for glyphs, outline and shadow reaching past it, at least as wide as its characters at that size.
    /// </summary>
    internal static ScreenRect Bounds(DrawItem item)
    {
        var r = item.Rect;
        var bounds = new ScreenRect(Math.Min(r.X, r.Right), Math.Min(r.Y, r.Bottom), Math.Abs(r.Width), Math.Abs(r.Height));
        if (item.Kind == DrawItemKind.Text)
        {
            var size = Math.Max(1, item.FontSize);
            var width = Math.Max(bounds.Width, (item.Text?.Length ?? 0) * (size + Math.Max(0f, item.LetterSpacing)));
            var margin = size + item.OutlineWidth + Math.Abs(item.ShadowOffset.X) + Math.Abs(item.ShadowOffset.Y);
            bounds = new ScreenRect(bounds.X - margin, bounds.Y - margin, width + 2 * margin, Math.Max(bounds.Height, size) + 2 * margin);
        }
        if (item.Rotation % 360f != 0f)
        {
            var radius = MathF.Sqrt(bounds.Width * bounds.Width + bounds.Height * bounds.Height) / 2f;
            var centre = bounds.Center;
            bounds = new ScreenRect(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
        }
        return bounds;
    }
}
