using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Places its children in rows of <see cref="Columns"/> (0 for one row), each column as wide
/// and each row as tall as its largest child (the widgets in the child's tree), with padding
/// around every cell, from its top-left corner down (or up).
/// </summary>
public sealed class Table : ChildLayout
{
    public int Columns { get; set; }

    public TableDirection Direction { get; set; }

    public Vector2 Padding { get; set; }

    public override void Reposition()
    {
        RepositionNow = false;
        var children = GetChildList();
        var columns = Columns > 0 ? Columns : Math.Max(1, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        var bounds = children.Select(ChildBounds).ToArray();
        var widths = new float[columns];
        var heights = new float[rows];
        for (var i = 0; i < children.Count; i++)
        {
            var size = bounds[i].Max - bounds[i].Min;
            widths[i % columns] = Math.Max(widths[i % columns], size.X);
            heights[i / columns] = Math.Max(heights[i / columns], size.Y);
        }
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var x = Padding.X;
            for (var c = 0; c < column; c++)
                x += widths[c] + Padding.X * 2f;
            var y = Padding.Y;
            for (var r = 0; r < row; r++)
                y += heights[r] + Padding.Y * 2f;
            var (min, max) = bounds[i];
            var z = children[i].LocalPosition.Z;
            children[i].LocalPosition = Direction == TableDirection.Down
                ? new Vector3(x - min.X, -y - max.Y, z)
                : new Vector3(x - min.X, y - min.Y, z);
        }
        OnReposition?.Invoke();
    }

    /// <summary>The box of the widgets in a child's tree, relative to the child's origin, in the table's units.</summary>
    private (Vector2 Min, Vector2 Max) ChildBounds(Transform child)
    {
        var widgets = child.Owner.GetComponentsInChildren<Widget>();
        if (widgets.Count == 0)
            return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var widget in widgets)
        {
            widget.UpdateGeometry();
            foreach (var corner in widget.WorldCorners)
            {
                var local = Transform.InverseTransformPoint(corner) - child.LocalPosition;
                min = Vector2.Min(min, new Vector2(local.X, local.Y));
                max = Vector2.Max(max, new Vector2(local.X, local.Y));
            }
        }
        return (min, max);
    }
}
