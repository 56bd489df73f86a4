/*
 * Checks the positions that Grid and Table give to their child objects. The children start at the
 * origin, the layout runs through Reposition or through the request flag and a frame, and the
 * local positions are then compared. Rows go downwards, so y becomes more negative from row to
 * row.
 */
using System.Numerics;
using Zandor.Engine.Widgets;
using static Zandor.Engine.Tests.Widgets.WidgetKit;

namespace Zandor.Engine.Tests.Widgets;

public sealed class LayoutTests
{
    [Fact]
    public void A_grid_places_its_children_in_cells_sorted_by_name_and_skips_inactive_ones()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var gridGo = Object(scene, "Grid");
        var grid = gridGo.AddComponent<Grid>(g =>
        {
            g.CellWidth = 100;
            g.CellHeight = 40;
            g.MaxPerLine = 2;
            g.Sorting = ChildSorting.ByName;
        });
        // Created out of order, so that only sorting by name can give the expected places.
        foreach (var name in new[] { "d", "b", "hidden", "a", "c" })
            Object(scene, name, 0, 0, gridGo);
        gridGo.Find("hidden")!.SetActive(false);

        grid.Reposition();

        Vector3 At(string name) => gridGo.Find(name)!.Transform.LocalPosition;
        // With two cells per line, the child at sorted index i stands at x = 100 × (i % 2) and y =
        // -40 × (i / 2), so "c" at index 2 opens the second row.
        Assert.Equal(new Vector3(0, 0, 0), At("a"));
        Assert.Equal(new Vector3(100, 0, 0), At("b"));
        Assert.Equal(new Vector3(0, -40, 0), At("c"));
        Assert.Equal(new Vector3(100, -40, 0), At("d"));
        Assert.Equal(new[] { "a", "b", "c", "d" }, grid.GetChildList().Select(t => t.Owner.Name));
    }

    [Fact]
    public void A_grid_asked_to_reposition_now_does_so_in_the_next_frame()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var gridGo = Object(scene, "Grid");
        var grid = gridGo.AddComponent<Grid>(g => g.Arrangement = GridArrangement.Vertical);
        var first = Object(scene, "1", 0, 0, gridGo);
        // Lets the grid go through a frame before the second child exists, so that its later move
        // can only come from the request.
        rig.Tick();
        var second = Object(scene, "2", 0, 0, gridGo);

        // Only records the request: the child stays put until the next tick, which also clears the
        // flag.
        grid.RepositionNow = true;
        Assert.Equal(Vector3.Zero, second.Transform.LocalPosition);
        rig.Tick();

        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -200, 0), second.Transform.LocalPosition);
        Assert.False(grid.RepositionNow);
    }

    /// <summary>
    /// Columns are 40 and 60 wide and the first row is 20 high, taken from the largest child in
    /// each. Padding counts on both sides of a cell, so the second column starts at 5 + 40 + 5 + 5
    /// = 55 and the second row at -(2 + 20 + 2 + 2) = -26.
    /// </summary>
    [Fact]
    public void A_table_sizes_its_columns_and_rows_by_the_largest_child_with_padding()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        var scene = engine.Scenes.CreateScene("T");
        var tableGo = Object(scene, "Table");
        var table = tableGo.AddComponent<Table>(t =>
        {
            t.Columns = 2;
            t.Padding = new Vector2(5, 2);
        });
        var sizes = new[] { (40, 20), (60, 10), (30, 30), (10, 10) };
        for (var i = 0; i < sizes.Length; i++)
            Box(scene, $"Cell{i}", 0, 0, sizes[i].Item1, sizes[i].Item2, parent: tableGo).Pivot = Pivot.TopLeft;

        table.Reposition();

        Vector3 At(int i) => tableGo.Find($"Cell{i}")!.Transform.LocalPosition;
        Assert.Equal(new Vector3(5, -2, 0), At(0));
        Assert.Equal(new Vector3(5 + 40 + 10, -2, 0), At(1));
        Assert.Equal(new Vector3(5, -2 - 20 - 4, 0), At(2));
        Assert.Equal(new Vector3(55, -26, 0), At(3));
    }
}
