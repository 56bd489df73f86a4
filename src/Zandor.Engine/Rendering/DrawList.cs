namespace Zandor.Engine.Rendering;

/// <summary>What a frame draws, back to front.</summary>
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

    /// <summary>Back to front: by camera, by depth, then in the order drawn.</summary>
    internal void Sort()
    {
        if (itsItems.Count < 2)
            return;
        // Positions sorted with the drawing order as the last key: as stable as a stable sort, without its allocations.
        var items = itsItems.ToArray();
        var order = new int[items.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var byCamera = items[a].CameraOrder.CompareTo(items[b].CameraOrder);
            if (byCamera != 0)
                return byCamera;
            var byDepth = items[a].Depth.CompareTo(items[b].Depth);
            return byDepth != 0 ? byDepth : a.CompareTo(b);
        });
        itsItems.Clear();
        foreach (var i in order)
            itsItems.Add(items[i]);
    }
}
