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
        var ordered = itsItems.Select((item, index) => (item, index))
            .OrderBy(p => p.item.CameraOrder).ThenBy(p => p.item.Depth).ThenBy(p => p.index).Select(p => p.item).ToList();
        itsItems.Clear();
        itsItems.AddRange(ordered);
    }
}
