using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// One side of a widget tied to a side of a target: the target's rectangle (a widget, a
/// clipping panel's region, or the screen for a root or an object without either) at a
/// relative point (0 its left or bottom, 1 its right or top) plus an absolute offset in units.
/// </summary>
public sealed class WidgetAnchor
{
    public Transform? Target { get; set; }

    public float Relative { get; set; }

    public int Absolute { get; set; }

    public bool IsSet => Target is not null;

    public void Set(Transform? target, float relative, int absolute)
    {
        Target = target;
        Relative = relative;
        Absolute = absolute;
    }
}
