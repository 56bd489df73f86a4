using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Places its children in cells of a fixed size, in rows or columns of at most
/// <see cref="MaxPerLine"/> (0 for one line), from its pivot corner. It lays out when it
/// starts, when <see cref="Reposition"/> is called, and in the next frame after
/// <see cref="RepositionNow"/> is set.
/// </summary>
public sealed class Grid : ChildLayout
{
    public GridArrangement Arrangement { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    public int MaxPerLine { get; set; }

    /// <summary>Which corner (or middle) of the block of cells sits at the grid's origin.</summary>
    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    public override void Reposition()
    {
        RepositionNow = false;
        var children = GetChildList();
        var perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        var maxX = 0;
        var maxY = 0;
        var cells = new (int X, int Y)[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var (x, y) = Arrangement == GridArrangement.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            cells[i] = (x, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        var f = Widget.PivotOffset(Pivot);
        var shiftX = maxX * CellWidth * f.X;
        var shiftY = -maxY * CellHeight * f.Y;
        for (var i = 0; i < children.Count; i++)
        {
            var z = children[i].LocalPosition.Z;
            children[i].LocalPosition = new Vector3(cells[i].X * CellWidth - shiftX, -cells[i].Y * CellHeight - shiftY, z);
        }
        OnReposition?.Invoke();
    }
}
