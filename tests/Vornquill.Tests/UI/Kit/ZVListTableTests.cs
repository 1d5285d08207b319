/*
 * Checks ZVListTable, which shows a long list with a small set of rows that it binds to other
 * records as the view scrolls. The constructor builds a clipped vertical scroll view 600 high with
 * the table inside it; SpawnNewList then binds rows from a pool, Refresh brings a record into
 * view, and moving the scroll view triggers rebinding. Rows have two different heights, so
 * positions must come from each row's bounds and not from a fixed step. Helpers turn a record's
 * index into its edges on screen, which the tests compare with the view's edges.
 */
using System.Numerics;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class ZVListTableTests : IDisposable
{
    private const float ViewHeight = 600f;

    private readonly KitStage _stage = new();
    private readonly ZVListTable _table;
    private readonly UIScrollView _scrollView;
    private readonly UIPanel _panel;

    public ZVListTableTests()
    {
        var view = KitStage.Child(_stage.Screen, "Table view");
        _panel = view.AddComponent<UIPanel>();
        _panel.Clipping = UIClipping.HardClip;
        // The region is given by centre and size: centred at y -300 and 600 high, it spans 0 down
        // to -600.
        _panel.BaseClipRegion = new Vector4(0, -ViewHeight / 2, 500, ViewHeight);
        _scrollView = view.AddComponent<UIScrollView>();
        _scrollView.Movement = ScrollMovement.Vertical;
        var tableObject = KitStage.Child(view.Transform, "Table");
        // The object stays inactive while the component is added and set up, so the table first
        // wakes with its padding and row template in place.
        tableObject.SetActive(false);
        _table = tableObject.AddComponent<ZVListTable>();
        _table.padding = 10;
        _table.itemPrefab = new Template("Row", parent =>
        {
            var row = KitStage.Child(parent, "Row");
            // The widget must be on the row, because SizedRow looks it up and uses it without a
            // null check.
            row.AddComponent<UIWidget>();
            row.AddComponent<SizedRow>();
            return row;
        });
        tableObject.SetActive(true);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>Rows 60 high for even records and 140 for odd ones, centred on their origin.</summary>
    private sealed class SizedRow : ListTableItemBase
    {
        /// <summary>
        /// Static, so the tests can work out a row's edges from the record number alone.
        /// </summary>
        public static float HeightOf(int record) => record % 2 == 0 ? 60f : 140f;

        protected override void _UpdateWidget()
        {
            base._UpdateWidget();
            float h = HeightOf(dataIndex);
            GetComponent<UIWidget>()!.SetDimensions(400, (int)h);
            // The bounds give the table the row's height; being centred on the origin, they put
            // the edges half a height above and below the row's position.
            bounds = new WidgetBounds(new Vector3(-200, -h / 2, 0), new Vector3(200, h / 2, 0));
        }
    }

    private IEnumerable<ListTableItemBase> Rows => _table._itemList;

    /// <summary>
    /// Works for bound records only: FindItem gives null for others, and using that result would
    /// throw.
    /// </summary>
    private ListTableItemBase Row(int record) => _table.FindItem(record)!;

    /// <summary>The row's top edge in the scroll view's parent space, where the view runs from 0 down to −600.</summary>
    private float TopOnScreen(int record) => _scrollView.Transform.LocalPosition.Y + Row(record).Transform.LocalPosition.Y + SizedRow.HeightOf(record) / 2;

    private float BottomOnScreen(int record) => TopOnScreen(record) - SizedRow.HeightOf(record);

    /// <summary>
    /// Row 0 has its centre at 0 and its lower edge at -30. After the padding of 10, row 1 (140
    /// high) is centred at -40 - 70 = -110, and row 2 at -180 - 10 - 30 = -220. Three of the ten
    /// rows are in use, so seven stay in the pool.
    /// </summary>
    [Fact]
    public void A_first_short_list_takes_rows_from_the_pool_in_order_and_stacks_them_from_the_origin()
    {
        _table.SpawnNewList(NumberRecord.Range(3), false, -1);
        Assert.Equal(3, _table.DataSize);
        Assert.Equal(["Item_0_Data_0", "Item_1_Data_1", "Item_2_Data_2"], Rows.Select(r => r.SceneObject.Name));
        Assert.Equal([0, 1, 2], Rows.Select(r => r.dataIndex));
        Assert.Equal([0f, -110f, -220f], Rows.Select(r => r.Transform.LocalPosition.Y));
        Assert.Equal(7, _table._itemPool.Count);
    }

    /// <summary>
    /// Fifty records share ten rows. Record 5 is bound already, so the view springs to it over
    /// several frames, while an unbound record is bound and shown at once.
    /// </summary>
    [Fact]
    public void A_bound_record_is_sprung_to_the_top_edge_and_the_ends_are_never_passed()
    {
        _table.SpawnNewList(NumberRecord.Range(50), false, -1);
        Assert.Equal(10, Rows.Count());
        _table.Refresh(5, true);
        // Enough frames for the spring to settle; the check after it allows for rounding to one
        // decimal.
        _stage.Frames(90);
        Assert.Equal(0f, TopOnScreen(5), 1);

        _table.Refresh(49, false); // not bound: the last ten records are bound and the view jumps to the end
        Assert.Equal(Enumerable.Range(40, 10), Rows.Select(r => r.dataIndex).Order());
        // Record 49 rests with its lower edge on the view's bottom, because bringing its top edge
        // up would scroll past the end of the list.
        Assert.Equal(-ViewHeight, BottomOnScreen(49), 1);

        _table.Refresh(0, false);
        Assert.Equal(0f, TopOnScreen(0), 1);
        // Jumping back also returns row 0 to the origin, so positions do not drift after
        // rebinding.
        Assert.Equal(0f, Row(0).Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The target is the view's own resting place, not 0 in the parent. Jumping, springing and
    /// jumping back must all arrive at -65.
    /// </summary>
    [Fact]
    public void A_view_resting_below_its_parents_origin_brings_a_record_to_its_own_top_edge()
    {
        // A list placed lower on its screen: its view runs from -65 down to -665 in the parent's space.
        _scrollView.Transform.LocalPosition = new Vector3(0, -65, 0);
        _table.SpawnNewList(NumberRecord.Range(50), false, -1);

        _table.Refresh(0, false);
        Assert.Equal(-65f, TopOnScreen(0), 1);
        _table.Refresh(5, true);
        _stage.Frames(90);
        Assert.Equal(-65f, TopOnScreen(5), 1);
        _table.Refresh(0, false);
        Assert.Equal(-65f, TopOnScreen(0), 1);
    }

    /// <summary>
    /// Going from six records to two keeps rows 0 and 1 and returns the rest, so the pool holds 10
    /// - 2 = 8, all inactive. Growing to four draws on the pool again, and an empty list releases
    /// the last rows.
    /// </summary>
    [Fact]
    public void A_shrinking_list_keeps_the_lowest_records_and_a_growing_one_takes_rows_back()
    {
        _table.SpawnNewList(NumberRecord.Range(6), false, -1);
        _table.SpawnNewList(NumberRecord.Range(2), false, -1);
        Assert.Equal([0, 1], Rows.Select(r => r.dataIndex));
        Assert.Equal(8, _table._itemPool.Count);
        Assert.All(_table._itemPool, r => Assert.False(r.SceneObject.ActiveSelf));
        _table.SpawnNewList(NumberRecord.Range(4), false, -1);
        Assert.Equal([0, 1, 2, 3], Rows.Select(r => r.dataIndex));
        _table.SpawnNewList(NumberRecord.Range(0), false, -1);
        Assert.Empty(Rows);
        Assert.Equal(0, _table.DataSize);
    }

    /// <summary>
    /// One clip move rebinds at most one row, however far it goes: after 700 units just record 0
    /// has been given up, so the lowest bound record is 1.
    /// </summary>
    [Fact]
    public void Scrolling_rebinds_one_row_per_clip_move_and_keeps_the_bound_records_contiguous()
    {
        _table.SpawnNewList(NumberRecord.Range(50), false, -1);
        _scrollView.MoveRelative(new Vector3(0, 700, 0)); // several rows past in one move
        Assert.Equal(1, Rows.Min(r => r.dataIndex));
        // Each small move lets the table rebind one more row, so it catches up with the distance
        // already scrolled.
        for (int i = 0; i < 40; i++)
            _scrollView.MoveRelative(new Vector3(0, 1, 0));
        var bound = Rows.Select(r => r.dataIndex).Order().ToArray();
        Assert.Equal(Enumerable.Range(bound[0], 10), bound);
        Assert.True(bound[0] >= 3);
        // The panel's limit is expected to be off here, in the middle of the list, where the bound
        // rows are not the whole content.
        Assert.False(_scrollView.RestrictWithinPanel);

        // For each pair of neighbours, the lower edge of one minus the padding of 10 must equal
        // the upper edge of the next. The last bound record has no next row and is passed over.
        foreach (var row in Rows)
        {
            var next = _table.FindItem(row.dataIndex + 1);
            if (next != null)
                Assert.Equal(row.Transform.LocalPosition.Y - SizedRow.HeightOf(row.dataIndex) / 2 - 10, next.Transform.LocalPosition.Y + SizedRow.HeightOf(next.dataIndex) / 2, 3);
        }
    }

    /// <summary>
    /// Indexes outside 0 to 3 give null rather than an exception. Lookup works by index or by the
    /// record object, and a row hands back the same record instance it was bound to.
    /// </summary>
    [Fact]
    public void Records_and_rows_are_found_by_index_and_by_record()
    {
        var records = NumberRecord.Range(4);
        _table.SpawnNewList(records, false, -1);
        Assert.Same(records[2], _table.GetData(2));
        Assert.Null(_table.GetData(4));
        Assert.Same(Row(2), _table.FindItem(records[2]));
        Assert.Null(_table.FindItem(7));
        // Neighbours wrap around the ends: one after row 3 is row 0, and one before row 0 is row
        // 3.
        Assert.Same(Row(0), _table.GetNearbyItem(Row(3), 1));
        Assert.Same(Row(3), _table.GetNearbyItem(Row(0), -1));
        Assert.Same(records[1], Row(1).GetData());
    }
}
