using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Base of the components that place their children: which children take part and in what
/// order, and when the layout runs (at start, on <see cref="Reposition"/>, and in the next
/// frame after <see cref="RepositionNow"/> is set).
/// </summary>
public abstract class ChildLayout : Component
{
    public ChildSorting Sorting { get; set; }

    public Comparison<Transform>? CustomSort { get; set; }

    /// <summary>Inactive children take no place.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Lay out again in the next frame.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>Called after every layout.</summary>
    public Action? OnReposition { get; set; }

    /// <summary>The children in layout order.</summary>
    public List<Transform> GetChildList() => LayoutChildren.Of(Transform, HideInactive, Sorting, CustomSort);

    protected override void Start() => Reposition();

    protected override void Update()
    {
        if (RepositionNow)
            Reposition();
    }

    /// <summary>Lays the children out now.</summary>
    public abstract void Reposition();
}
