/*
 * Checks where grids, tables and anchors put their objects, as local positions with y upwards. A
 * layout runs either on a host step, when it starts or has been flagged, or at once through
 * Reposition(). Grid() builds a grid whose children begin far from any cell, and Places() reads
 * their positions back by name.
 */
using System.Numerics;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// Held as a field and disposed with the test class, which xUnit creates anew for each test, so
    /// every test has its own host.
    /// </summary>
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_grid_repositions_its_children_into_lines_of_cells_when_it_starts_and_when_asked()
    {
        var grid = Grid(["e", "b", "d", "a", "c"]);
        grid.CellWidth = 100f;
        grid.CellHeight = 50f;
        grid.MaxPerLine = 2;
        _ui.Host.Step(0.016);

        Assert.Equal([(0f, 0f), (100f, 0f), (0f, -50f), (100f, -50f), (0f, -100f)], Places(grid, "e", "b", "d", "a", "c"));

        grid.Sorting = LayoutSorting.Alphabetic;
        // An inactive child takes no cell, so c moves up to follow a directly.
        grid.Transform.Find("b")!.SceneObject.SetActive(false);
        // MaxPerLine now counts down a column: a and c fill the first, d and e the second.
        grid.Arrangement = GridArrangement.Vertical;
        // Only flags the grid; the children move during the next step.
        grid.RepositionNow = true;
        _ui.Host.Step(0.016);

        Assert.Equal([(0f, 0f), (0f, -50f), (100f, 0f), (100f, -50f)], Places(grid, "a", "c", "d", "e"));
    }

    /// <summary>
    /// Six cells, three to a line, put the last one 200 right of and 50 below the first. The centre
    /// pivot shifts the grid by half of that, and the bottom right pivot by all of it, which puts
    /// the last cell at the origin.
    /// </summary>
    [Theory]
    [InlineData(UIPivot.TopLeft, 0f, 0f)]
    [InlineData(UIPivot.Center, -100f, 25f)]
    [InlineData(UIPivot.BottomRight, -200f, 50f)]
    public void The_grid_pivot_says_which_point_of_the_grid_sits_at_the_origin(UIPivot pivot, float firstX, float firstY)
    {
        var grid = Grid(["a", "b", "c", "d", "e", "f"]);
        grid.CellWidth = 100f;
        grid.CellHeight = 50f;
        grid.MaxPerLine = 3;
        grid.Pivot = pivot;

        grid.Reposition();

        Assert.Equal((firstX, firstY), Places(grid, "a")[0]);
        Assert.Equal((firstX + 200f, firstY - 50f), Places(grid, "f")[0]);
    }

    [Fact]
    public void A_grid_in_a_scroll_view_makes_the_view_measure_its_content_again()
    {
        var panel = _ui.Panel("list", 1);
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0f, 0f, 100f, 100f);
        var view = panel.SceneObject.AddComponent<UIScrollView>();
        var grid = Grid(["a", "b"], panel.Transform);
        grid.CellHeight = 300f;
        grid.Arrangement = GridArrangement.Vertical;
        // Read for its effect: the view measures its content before the layout, so a kept measure
        // would be out of date afterwards.
        _ = view.Bounds;

        grid.Reposition();

        // The second cell's 40-high sprite reaches down to -320.
        Assert.Equal(-320f, view.Bounds.Min.Y, 3);
    }

    [Fact]
    public void A_table_sizes_its_columns_and_rows_by_its_children_with_padding()
    {
        var table = new SceneObject("table").AddComponent<UITable>();
        table.SceneObject.SetParent(_ui.WindowParent.SceneObject, keepWorldPosition: false);
        table.Columns = 2;
        table.Padding = new Vector2(5f, 10f);
        var cells = new[] { (80, 20), (40, 60), (120, 30) }
            .Select((size, i) => _ui.Sprite($"cell{i}", table.Transform, size.Item1, size.Item2))
            .ToArray();

        table.Reposition();

        // Column widths 120 and 40, row heights 60 and 30; each child's top-left corner sits inside its padding.
        Assert.Equal(new Vector3(45f, -20f, 0f), cells[0].Transform.LocalPosition);
        // Column two starts at 5 + 120 + 5 + 5 = 135, and half the width of 40 leads to 155. The
        // row is 60 high, so a centre is at -(10 + 30) = -40.
        Assert.Equal(new Vector3(155f, -40f, 0f), cells[1].Transform.LocalPosition);
        // Row two starts at 10 + 60 + 10 + 10 = 90 and half of 30 makes 105; across, 5 + 60 = 65.
        Assert.Equal(new Vector3(65f, -105f, 0f), cells[2].Transform.LocalPosition);

        table.Direction = TableDirection.Up;
        table.Reposition();
        // Upwards, rows stack from the origin in the other direction, so only the sign of y
        // changes.
        Assert.Equal(new Vector3(65f, 105f, 0f), cells[2].Transform.LocalPosition, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void An_anchor_keeps_its_object_at_a_point_of_the_screen_or_of_a_container()
    {
        var badge = _ui.Sprite("badge", _ui.WindowParent, 40, 40);
        var anchor = badge.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIPivot.TopRight;
        anchor.PixelOffset = new Vector2(-30f, -30f);
        _ui.Host.Step(0.016);
        // The top right corner lies at (360, 640) from the middle of the screen, and the offset of
        // -30 pulls it in to (330, 610).
        Assert.Equal(new Vector3(330f, 610f, 0f), badge.Transform.LocalPosition, new Vector3Tolerance(1e-2f));

        var frame = _ui.Sprite("frame", _ui.WindowParent, 200, 100, x: 50f, y: -100f);
        anchor.Container = frame;
        anchor.Side = UIPivot.Left;
        anchor.PixelOffset = Vector2.Zero;
        anchor.RelativeOffset = new Vector2(0.25f, 0f);
        _ui.Host.Step(0.016);

        // The frame's left edge is at 50 - 100 = -50, and a quarter of its 200 px width brings the
        // badge to 0; y is the frame's centre.
        Assert.Equal(new Vector3(0f, -100f, 0f), badge.Transform.LocalPosition, new Vector3Tolerance(1e-2f));
    }

    private UIGrid Grid(string[] names, Transform? parent = null)
    {
        var grid = new SceneObject("grid").AddComponent<UIGrid>();
        grid.SceneObject.SetParent((parent == null ? _ui.WindowParent : parent).SceneObject, keepWorldPosition: false);
        // The start at (999, 999) is no cell of these grids, so a child the layout forgets shows
        // up in the comparison.
        foreach (var name in names)
            _ui.Sprite(name, grid.Transform, 40, 40, x: 999f, y: 999f);
        return grid;
    }

    /// <summary>
    /// Gives positions in the order of the names passed in, not of the children, and throws if a
    /// name is not found.
    /// </summary>
    private static (float X, float Y)[] Places(UIGrid grid, params string[] names) =>
        [.. names.Select(n => grid.Transform.Find(n)!.LocalPosition).Select(p => (p.X, p.Y))];
}
