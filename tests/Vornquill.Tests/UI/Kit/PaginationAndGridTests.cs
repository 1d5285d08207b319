/*
 * Checks the widgets that fill or follow a grid: page dots, a scroll marker, a scroll grid and a
 * group that reports its own size. Small templates built in code take the place of loaded items,
 * and a shared helper supplies a grid with 40 by 30 cells, from which the expected positions and
 * sizes follow. Widgets are driven through their public calls, and the results are read from
 * transforms, active flags and item lists.
 */
using System.Numerics;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class PaginationAndGridTests : IDisposable
{
    /// <summary>
    /// The selection mark sits on a child object, so switching it off leaves the dot itself
    /// visible.
    /// </summary>
    private static readonly Template Dot = new("Dot", parent =>
    {
        var dot = KitStage.Child(parent, "Dot");
        var item = dot.AddComponent<PaginationItemUI>();
        item.m_selectSprite = KitStage.Child(dot.Transform, "Selected").AddComponent<UISprite>();
        return dot;
    });

    private static readonly Template Cell = new("Cell", parent =>
    {
        var cell = KitStage.Child(parent, "Cell");
        cell.AddComponent<UISprite>();
        return cell;
    });

    private readonly KitStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Horizontal grids step by 40 in x, and vertical ones by 30 downwards, into negative y.
    /// </summary>
    private UIGrid Grid(GridArrangement arrangement = GridArrangement.Horizontal)
    {
        var grid = _stage.Add<UIGrid>("grid");
        grid.Arrangement = arrangement;
        grid.CellWidth = 40;
        grid.CellHeight = 30;
        return grid;
    }

    /// <summary>
    /// Show takes the number of dots and the selected index. Next on the last page stays at 2, and
    /// three steps back from 2 stop at 0 instead of reaching -1.
    /// </summary>
    [Fact]
    public void Page_dots_select_one_page_stop_at_the_ends_and_add_to_earlier_dots()
    {
        var pages = _stage.Add<PaginationUI>("pages");
        pages.m_grid = Grid();
        pages.m_item = Dot;
        pages.Show(3, 2);
        Assert.Equal([false, false, true], pages.m_items.Select(d => d.isSelect));
        Assert.Equal([0f, 40f, 80f], pages.m_items.Select(d => d.Transform.LocalPosition.X));

        pages.NextSelect();
        Assert.Equal(2, pages.m_selectIndex);
        pages.PreviousSelect();
        pages.PreviousSelect();
        pages.PreviousSelect();
        Assert.Equal(0, pages.m_selectIndex);
        Assert.Equal([true, false, false], pages.m_items.Select(d => d.m_selectSprite!.SceneObject.ActiveSelf));

        // Show does not clear earlier dots: three from the first call plus two make five.
        pages.Show(2, 0);
        Assert.Equal(5, pages.m_items.Count);
    }

    /// <summary>
    /// On the chosen axis the position is 50 - 100 * value, so 0 gives 50, 0.5 gives 0 and 1 gives
    /// -50. The other axis stays at 0.
    /// </summary>
    [Theory]
    [InlineData(ListScrollBar.ScrollDir.Vertical, 0f, 0f, 50f)]
    [InlineData(ListScrollBar.ScrollDir.Vertical, 0.5f, 0f, 0f)]
    [InlineData(ListScrollBar.ScrollDir.Horizontal, 1f, -50f, 0f)]
    public void The_scroll_marker_runs_from_half_the_track_to_minus_half(ListScrollBar.ScrollDir direction, float value, float x, float y)
    {
        var bar = _stage.Add<ListScrollBar>("marker");
        bar.scrollDir = direction;
        bar.scrollLength = 100;
        bar.SetValue(value);
        Assert.Equal(new Vector3(x, y, 0), bar.Transform.LocalPosition);
    }

    /// <summary>
    /// Create gives null while the grid and the item are unset, so callers must be ready for no
    /// list at all.
    /// </summary>
    [Fact]
    public void A_scroll_grid_stamps_copies_in_order_or_gives_nothing_without_its_parts()
    {
        var filler = _stage.Add<ScrollViewGrid>("filler");
        Assert.Null(filler.Create(3));
        filler.m_grid = Grid(GridArrangement.Vertical);
        filler.scrollViewItem = Cell;
        var made = filler.Create(3)!;
        Assert.Equal([0f, -30f, -60f], made.Select(c => c.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// The template object counts as the first cell, so Show(3) adds two copies and m_objects lists
    /// just those. The size is cells times cell width by one cell height: 3 * 40 by 30.
    /// </summary>
    [Fact]
    public void A_grid_group_keeps_the_wanted_cells_and_publishes_its_size()
    {
        var grid = Grid();
        var template = KitStage.Child(grid.Transform, "Cell");
        var group = _stage.Add<wkUIWidgetAlign>("group");
        group.m_grid = grid;
        group.m_item = template;
        group.m_itemTemplate = Cell;
        group.m_alignItem = _stage.Add<AlignItem>("piece");

        group.Show(3);
        Assert.Equal(2, group.m_objects.Count);
        Assert.Equal(new Vector2(120, 30), group.m_alignItem.FixedSize);
        var first = group.m_objects[0];
        group.Show(1);
        Assert.Empty(group.m_objects);
        // The reference is not null here; an engine object converts to false once it has been
        // destroyed.
        Assert.False(first);
        Assert.True(template.ActiveSelf);
        // For zero cells the template is hidden, not destroyed, so a later Show can use it again.
        // The width drops to 0 while the height stays 30.
        group.Show(0);
        Assert.False(template.ActiveSelf);
        Assert.Equal(new Vector2(0, 30), group.m_size);
        group.Show(2);
        Assert.Single(group.m_objects);
        Assert.True(template.ActiveSelf);
        Assert.Equal(new Vector2(80, 30), group.m_size);
    }
}
