namespace Zandor.Engine.Rendering;

/// <summary>
/// What a frame draws, back to front. The engine keeps two lists and builds them in turn, so a
/// frame's list and its items stay as they are while the next frame is built, and are reused
/// by the one after: what must be kept longer is copied (an item with <c>item with { }</c>).
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> itsItems = new();

    public IReadOnlyList<DrawItem> Items => itsItems;

    public Color ClearColor { get; set; } = Color.Black;

    public IEnumerable<DrawItem> Labels => itsItems.Where(i => i.Kind == DrawItemKind.Text);

    public IEnumerable<DrawItem> Sprites => itsItems.Where(i => i.Kind == DrawItemKind.Sprite);

    public IEnumerable<DrawItem> Textures => itsItems.Where(i => i.Kind == DrawItemKind.Texture);

    /// <summary>Whether a visible text item shows exactly this text.</summary>
    public bool ShowsText(string text) => Labels.Any(l => l.Text == text && l.Alpha > 0f);

    public DrawItem? FindByObject(string objectName) => itsItems.FirstOrDefault(i => i.ObjectName == objectName);

    internal void Add(DrawItem item) => itsItems.Add(item);

    internal void Clear() => itsItems.Clear();

    // Kept between frames (a frame is sorted on its own thread), so that sorting makes no garbage.
    [ThreadStatic]
    private static SortKey[]? theKeys;

    [ThreadStatic]
    private static DrawItem[]? theSorted;

    private readonly record struct SortKey(int Camera, int Depth, int Drawn) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var byCamera = Camera.CompareTo(other.Camera);
            if (byCamera != 0)
                return byCamera;
            var byDepth = Depth.CompareTo(other.Depth);
            return byDepth != 0 ? byDepth : Drawn.CompareTo(other.Drawn);
        }
    }

    /// <summary>Back to front: by camera, by depth, then in the order drawn.</summary>
    internal void Sort()
    {
        var count = itsItems.Count;
        if (count < 2)
            return;
        // The drawing order is the last key: as stable as a stable sort, without its allocations.
        if (theKeys is null || theKeys.Length < count)
        {
            theKeys = new SortKey[Math.Max(count, 2 * (theKeys?.Length ?? 0))];
            theSorted = new DrawItem[theKeys.Length];
        }
        var keys = theKeys;
        var sorted = theSorted!;
        for (var i = 0; i < count; i++)
        {
            var item = itsItems[i];
            keys[i] = new SortKey(item.CameraOrder, item.Depth, i);
            sorted[i] = item;
        }
        Array.Sort(keys, sorted, 0, count);
        for (var i = 0; i < count; i++)
            itsItems[i] = sorted[i];
        // The buffer must not keep a frame's items alive.
        Array.Clear(sorted, 0, count);
    }
}
