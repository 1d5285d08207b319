/*
 * Checks a scrolling list that shows many records with few cells, in a 500 × 600 view with cells
 * of 100 pixels. Setting data starts an entry sequence that must reach Idle before scrolling is
 * possible, so most tests load through one helper that waits for it. They then scroll, select or
 * update, step frames and read back which records the active cells drew. The first and last record
 * keep cells of their own, and the cells between them are recycled, which is why 0 and the last
 * number turn up far from the view.
 */
using System.Numerics;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class ListGridBaseTests : IDisposable
{
    private readonly KitStage _stage = new();
    private readonly NumberList _list;
    private readonly UIScrollView _scrollView;

    public ListGridBaseTests()
    {
        (_list, _scrollView) = ListStage.Build(_stage.Screen);
    }

    /// <summary>
    /// The failing value is static and would carry over into the next test's cells.
    /// </summary>
    public void Dispose()
    {
        NumberCell.FailOn = -1;
        _stage.Dispose();
    }

    /// <summary>
    /// Waits for the end of the entry sequence, as the scroll view is disabled until then.
    /// </summary>
    private void Show(int count, float index = 0)
    {
        _list.setData(NumberRecord.Range(count), index);
        _stage.Host.RunUntil(() => _list.mStatus == ListGridBase.Status.Idle, 200, 0.1);
        _stage.Frame(0.1);
    }

    /// <summary>
    /// Sorted, because recycled cells do not stay in record order.
    /// </summary>
    private int[] ShownRecords() => ListStage.ShownCells(_list).Select(c => c.Drawn).Order().ToArray();

    /// <summary>
    /// Positive pixels move the content up, towards later records; the frame lets the list
    /// rearrange its cells.
    /// </summary>
    private void ScrollBy(float pixels)
    {
        _scrollView.MoveRelative(new Vector3(0, pixels, 0));
        _stage.Frame();
    }

    [Fact]
    public void The_grid_starts_half_a_cell_below_the_top_of_the_view_with_a_drag_area_over_it()
    {
        // The view's top is at 300, and half a cell of 50 below it is 250.
        Assert.Equal(new Vector3(0, 250, 0), _list.Transform.LocalPosition);
        var area = _list.mDefaultArea!;
        Assert.Equal(ListGridBase.DefaultAreaName, area.Name);
        Assert.Equal(new Vector2(500, 600), area.GetComponent<UIWidget>()!.LocalSize);
        Assert.Equal(-4, area.GetComponent<UIWidget>()!.Depth);
        Assert.Same(_scrollView, area.GetComponent<UIDragScrollView>()!.ScrollView);
    }

    [Fact]
    public void Ten_thousand_records_keep_a_small_pool_that_recycles_and_replaces_after_a_long_jump()
    {
        Show(10_000);
        // Six cells fill the view of 600, four more are recycled around it, and two belong to the
        // first and last record.
        Assert.Equal(6 + 4 + 2, _list.mItemN);
        Assert.Equal(12, _list.CellCount);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 9999], ShownRecords());

        for (int i = 0; i < 30; i++)
            ScrollBy(50); // 15 cells, half a cell at a time
        // 30 steps of 50 pixels make 1,500, which is 15 cells.
        Assert.Equal(15, _list.currentIndex);
        Assert.Equal(12, _list.CellCount);
        var shown = ShownRecords();
        Assert.Contains(0, shown);
        Assert.Contains(9999, shown);
        Assert.All(Enumerable.Range(15, 6), r => Assert.Contains(r, shown));

        ScrollBy(500_000); // record 5015 at the top in one frame
        shown = ShownRecords();
        Assert.Equal(12, _list.CellCount);
        Assert.Equal(Enumerable.Range(5014, 10).Prepend(0).Append(9999), shown); // one cell kept above the view
        // Each cell sits at its record number times 100 below the first, wherever it was recycled
        // from.
        Assert.All(ListStage.ShownCells(_list), c => Assert.Equal(-c.Drawn * 100f, c.Transform.LocalPosition.Y));

        _list.setData(NumberRecord.Range(10_000), 0); // a rebuild re-uses the cells, with one spare at most
        _stage.Host.RunUntil(() => _list.mStatus == ListGridBase.Status.Idle, 200, 0.1);
        Assert.InRange(_list.CellCount, 12, 13);
    }

    [Fact]
    public void The_entry_sequence_places_one_cell_per_step_and_blocks_scrolling_until_done()
    {
        _list.setData(NumberRecord.Range(50), 0);
        Assert.False(_scrollView.Enabled);
        _stage.Frame(0.1);
        _stage.Frame(0.1);
        // Two frames give one cell and five give four, so the first frame places none.
        Assert.Single(ListStage.ShownCells(_list));
        _stage.Frames(3, 0.1);
        Assert.Equal(4, ListStage.ShownCells(_list).Count());
        _stage.Host.RunUntil(() => _list.mStatus == ListGridBase.Status.Idle, 200, 0.1);
        Assert.True(_scrollView.Enabled);
    }

    /// <summary>
    /// With one record the first and the last are the same and must not be drawn twice; with none
    /// there is no cell at all. Only records between the two count as recycled, so four records
    /// leave two in that list.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    public void Short_lists_show_every_record_once_and_never_throw(int count, int[] expected)
    {
        Show(count);
        Assert.Equal(expected, ShownRecords());
        Assert.Equal(Math.Max(count - 2, 0), _list.mListObjectList.Count);
        ScrollBy(300);
        ScrollBy(-600);
        Assert.Equal(expected, ShownRecords());
        // Index 3 lies beyond the end of all but the longest of these lists and must do no harm
        // there.
        _list.SetSelectedIndex(3, 0, 13);
        _list.UpdateData(NumberRecord.Range(count), -1);
        _stage.Frames(3);
        Assert.Equal(expected, ShownRecords());
    }

    [Fact]
    public void A_start_index_springs_there_once_the_entry_has_ended()
    {
        Show(100, 5);
        _stage.Frames(60);
        // Record 5 times 100 pixels; the sixty frames give the spring a second to settle.
        Assert.Equal(500f, _scrollView.Transform.LocalPosition.Y, 0);
        Assert.Equal(5, _list.currentIndex);
        Assert.Contains(5, ShownRecords());

        Show(100, 99); // clamped so that the list's end lines up with the view's far edge
        _stage.Frames(60);
        // The furthest offset is 100 × 100 - 600 = 9400, not the 9900 that would put record 99 at
        // the top.
        Assert.Equal(9400f, _scrollView.Transform.LocalPosition.Y, 0);
    }

    [Fact]
    public void An_update_with_a_shorter_list_pulls_the_view_back_and_springs_to_the_last_record()
    {
        Show(100);
        ScrollBy(8000);
        _list.UpdateData(NumberRecord.Range(30), -1);
        Assert.InRange(_scrollView.Transform.LocalPosition.Y, 2300f, 3000f); // pulled back to the content
        _stage.Frames(60);
        // Thirty records are 3,000 pixels long, so the view can go no further than 3000 - 600 =
        // 2400.
        Assert.Equal(2400f, _scrollView.Transform.LocalPosition.Y, 0);
        // The filter leaves out cells kept just above the view, as only 0 and 20 to 29 are certain
        // to matter here.
        Assert.Equal(Enumerable.Range(20, 10).Prepend(0), ShownRecords().Where(r => r >= 20 || r == 0));
        Assert.DoesNotContain(ListStage.ShownCells(_list), c => c.Drawn >= 30);
    }

    [Fact]
    public void An_update_with_a_longer_list_while_the_end_is_in_view_springs_the_old_last_record_to_the_top()
    {
        Show(20);
        _list.SetSelectedIndex(19, 0, 13);
        _stage.Frames(60);
        Assert.Equal(1400f, _scrollView.Transform.LocalPosition.Y, 0);
        _list.UpdateData(NumberRecord.Range(40), -1);
        _stage.Frames(60);
        // The old last record 19 now has enough records after it to reach the top, at 19 × 100;
        // before, the end of the list held it at 2000 - 600 = 1400.
        Assert.Equal(1900f, _scrollView.Transform.LocalPosition.Y, 0);
        Assert.Contains(39, ShownRecords());
    }

    [Fact]
    public void A_cell_that_fails_to_draw_is_hidden_by_an_update_and_a_missing_template_is_logged()
    {
        Show(10);
        NumberCell.FailOn = 3;
        _list.UpdateData(NumberRecord.Range(10), -1);
        Assert.DoesNotContain(3, ShownRecords());
        // The failed cell is not lost: it stays in the cache list, switched off.
        Assert.Contains(_list.mCashListObjectList, c => !c.SceneObject.ActiveSelf);

        var (bare, _) = ListStage.Build(_stage.Screen, withTemplate: false);
        bare.setData(NumberRecord.Range(5), 0);
        _stage.Frames(5, 0.1);
        Assert.Contains(_stage.Errors, e => e.Contains(ListGridBase.MissingTemplateMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void A_horizontal_list_runs_along_x()
    {
        var (row, view) = ListStage.Build(_stage.Screen, ScrollMovement.Horizontal);
        // The left edge is at -250, plus half a cell of 50. Five cells fit the width of 500, hence
        // 5 + 4 + 2 below.
        Assert.Equal(new Vector3(-200, 0, 0), row.Transform.LocalPosition);
        row.setData(NumberRecord.Range(100), 0);
        _stage.Host.RunUntil(() => row.mStatus == ListGridBase.Status.Idle, 200, 0.1);
        Assert.Equal(5 + 4 + 2, row.mItemN);
        // Later records come into view by moving the content left, so the sign is the opposite of
        // the vertical case.
        view.MoveRelative(new Vector3(-1000, 0, 0));
        _stage.Frame();
        Assert.Equal(10, row.currentIndex);
        Assert.All(ListStage.ShownCells(row), c => Assert.Equal(c.Drawn * 100f, c.Transform.LocalPosition.X));
        Assert.Contains(12, ListStage.ShownCells(row).Select(c => c.Drawn));
    }
}
