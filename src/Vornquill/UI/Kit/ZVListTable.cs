using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A list of rows of different sizes under a scroll view. It owns a fixed ring of <see cref="maxItemCount"/> row
/// views made from one template: the row that leaves one end of the view is bound to the next record beyond the
/// other end and stacked there by its measured extent plus <see cref="padding"/>. The scroll content only ever
/// covers the bound rows, so the table moves rows as the panel moves instead of laying out every record.
/// </summary>
public class ZVListTable : Behaviour
{
    public const string DefaultAreaName = "DefaultArea";
    public const float AlignStrength = 6f;

    private UIScrollView? _scrollView;
    private UIPanel? _panel;
    private bool _listening;

    public int maxItemCount { get; set; } = 10;

    /// <summary>The gap between neighbouring rows.</summary>
    public float padding { get; set; }

    /// <summary>The row template; its root carries a <see cref="ListTableItemBase"/>.</summary>
    public Template? itemPrefab { get; set; }

    public SceneObject? mDefaultArea { get; private set; }

    public UIWidget? mDefaultWidget { get; private set; }

    /// <summary>The view's size less the soft edges on both sides.</summary>
    public float scrollWidth { get; private set; }

    public float scrollHeight { get; private set; }

    /// <summary>When set, panel moves are not followed.</summary>
    public bool ignoreOnMove { get; set; }

    /// <summary>The table's own copy of the records.</summary>
    public List<ListDataBase> DataList { get; private set; } = [];

    /// <summary>The rows in use, in ring order: a row's <see cref="ListTableItemBase.index"/> is its place here.</summary>
    public List<ListTableItemBase> _itemList { get; } = [];

    /// <summary>Hidden rows, taken last in, first out.</summary>
    public List<ListTableItemBase> _itemPool { get; } = [];

    public ListTableItemBase? FirstItem { get; private set; }

    public ListTableItemBase? LastItem { get; private set; }

    /// <summary>The record count; −1 until the first list.</summary>
    public int DataSize { get; private set; } = -1;

    public UIScrollView? ScrollView => _scrollView == null ? _scrollView = GetComponentInParent<UIScrollView>(includeInactive: true) : _scrollView;

    public UIPanel? Panel
    {
        get
        {
            if (_panel == null && ScrollView != null)
                _panel = ScrollView.Panel;
            return _panel;
        }
    }

    /// <summary>True while the panel has not been looked up, and when the view moves horizontally.</summary>
    public bool IsHorScroll => _panel == null || (ScrollView != null && ScrollView.Movement == ScrollMovement.Horizontal);

    /// <summary>The clip height of a horizontal table, the clip width of a vertical one; 0 without a scroll view.</summary>
    public float PanelSize
    {
        get
        {
            var panel = Panel;
            if (ScrollView == null || panel == null)
                return 0f;
            return IsHorScroll ? panel.FinalClipRegion.W : panel.FinalClipRegion.Z;
        }
    }

    /// <summary>Shows a list: the same count refreshes in place, another count resizes first.</summary>
    public void SpawnNewList(IEnumerable<ListDataBase>? list, bool moveSpring, int index)
    {
        DataList = list is null ? [] : [.. list];
        if (DataList.Count == DataSize)
            Refresh(index, moveSpring);
        else
            Resize(DataList.Count, moveSpring, index);
    }

    public void SpawnNewList<T>(List<T>? list, bool moveSpring, int index)
        where T : ListDataBase => SpawnNewList(list?.Cast<ListDataBase>(), moveSpring, index);

    public void Resize(int size, bool moveSpring, int index)
    {
        DataSize = Math.Max(size, 0);
        if (DataSize < _itemList.Count)
        {
            // The rows with the lowest records stay.
            var sorted = _itemList.OrderBy(r => r.dataIndex).ToList();
            _itemList.Clear();
            _itemList.AddRange(sorted);
            for (int i = 0; i < _itemList.Count; i++)
                _itemList[i].index = i;
            for (int i = _itemList.Count - 1; i >= DataSize; i--)
            {
                var row = _itemList[i];
                row.Hide();
                _itemPool.Add(row);
                _itemList.RemoveAt(i);
            }
        }
        else
        {
            while (_itemPool.Count > 0 && _itemList.Count < DataSize)
            {
                var row = _itemPool[^1];
                _itemPool.RemoveAt(_itemPool.Count - 1);
                row.index = _itemList.Count;
                row.Show();
                _itemList.Add(row);
            }
        }
        Refresh(index, moveSpring);
    }

    /// <summary>Re-binds and re-stacks the rows; brings record <paramref name="index"/> into view (−1: keep the view).</summary>
    public void Refresh(int index, bool moveSpring)
    {
        int k = _itemList.Count;
        var panel = Panel;
        var scrollView = ScrollView;
        if (DataSize < 1 || k == 0 || panel == null || scrollView == null)
            return;
        SpringPanel.Stop(panel.SceneObject);
        int first = FirstItem != null ? Math.Max(FirstItem.dataIndex, 0) : 0;
        first = Math.Min(first, DataSize - k);
        if (index != -1 && !(first <= index && index < first + k))
        {
            first = Math.Min(index, DataSize - k);
            FirstItem = _itemList.FirstOrDefault(r => r.dataIndex == first);
        }
        LastItem = null;
        Listen(false);
        if (FirstItem == null || !_itemList.Contains(FirstItem))
        {
            FirstItem = _itemList[0];
            FirstItem.tf.LocalPosition = Vector3.Zero;
        }
        var firstRow = FirstItem;
        firstRow.SetDataIndex(first);
        firstRow.Refresh();
        ListTableItemBase? target = first == index ? firstRow : null;
        var previous = firstRow;
        for (int i = 1; i < k; i++)
        {
            var row = _itemList[(firstRow.index + i) % k];
            row.SetDataIndex(first + i);
            row.tf.LocalPosition = After(previous, row);
            if (first + i == index)
                target = row;
            previous = row;
        }
        LastItem = previous;
        scrollView.CurrentMomentum = Vector3.Zero;
        scrollView.InvalidateBounds();
        Listen(true);
        RefreshDafaultArea();
        if (target == null)
        {
            scrollView.RestrictWithinBounds(!moveSpring);
            return;
        }
        var goal = AlignGoal(target, panel, scrollView);
        if (moveSpring)
            SpringPanel.Begin(panel.SceneObject, goal, AlignStrength);
        else
            scrollView.MoveRelative(goal - scrollView.Transform.LocalPosition);
    }

    /// <summary>Re-sizes and re-places the drag area to the view.</summary>
    public void RefreshDafaultArea()
    {
        if (mDefaultArea == null)
            return;
        MeasureView();
        PlaceArea();
    }

    /// <summary>Forces the view back inside its content on the axes it moves along; springing unless instant.</summary>
    public void RestrictWithinBounds(bool instant)
    {
        var scrollView = ScrollView;
        if (scrollView != null)
            scrollView.ForceRestrictWithinBounds(instant, scrollView.CanMoveHorizontally, scrollView.CanMoveVertically);
    }

    public ListDataBase? GetData(int i) => i >= 0 && i < DataList.Count ? DataList[i] : null;

    public ListTableItemBase? GetTableItem(int i) => FindItem(i);

    public ListTableItemBase? FindItem(int i) => _itemList.FirstOrDefault(r => r.dataIndex == i);

    public ListTableItemBase? FindItem(ListDataBase record) => _itemList.FirstOrDefault(r => ReferenceEquals(r.data, record));

    /// <summary>The row <paramref name="offset"/> places along the ring from <paramref name="row"/>.</summary>
    public ListTableItemBase GetNearbyItem(ListTableItemBase row, int offset)
    {
        int k = _itemList.Count;
        int at = row.index + offset;
        if (at >= k)
            at -= k;
        else if (at < 0)
            at += k;
        return _itemList[at];
    }

    /// <summary>The panel's clip-move handler: follows the panel by re-binding rows.</summary>
    public void OnMove(UIPanel panel)
    {
        if (ignoreOnMove)
            return;
        if (_itemList.Count < DataSize)
            _Reposition();
        else if (ScrollView != null)
            ScrollView.RestrictWithinPanel = true;
    }

    protected override void Awake()
    {
        if (itemPrefab is not null)
        {
            for (int i = 0; i < maxItemCount; i++)
            {
                var made = itemPrefab.Instantiate(Transform);
                made.Name = itemPrefab.Name + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var row = made.GetComponent<ListTableItemBase>();
                if (row == null)
                {
                    Log.e("The row template '" + itemPrefab.Name + "' has no row on its root.");
                    EngineObject.DestroyImmediate(made);
                    continue;
                }
                row.index = i;
                row.Hide();
                _itemPool.Add(row);
            }
            _itemPool.Reverse();
        }
        var panel = Panel;
        if (panel == null)
            return;
        var existing = panel.Transform.Find(DefaultAreaName);
        if (existing != null)
        {
            mDefaultArea = existing.SceneObject;
            mDefaultWidget = mDefaultArea.GetComponent<UIWidget>();
        }
        else
        {
            mDefaultArea = new SceneObject(DefaultAreaName) { Layer = SceneObject.Layer, Tag = SceneObject.Tag };
            mDefaultArea.SetParent(panel.SceneObject, keepWorldPosition: false);
            mDefaultArea.Transform.LocalScale = Vector3.One;
            mDefaultWidget = mDefaultArea.AddComponent<UIWidget>();
            mDefaultWidget.Depth = -10;
            MeasureView();
            PlaceArea();
        }
        Listen(true);
    }

    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        var panel = Panel;
        if (panel == null || on == _listening)
            return;
        _listening = on;
        if (on)
            panel.onClipMove += OnMove;
        else
            panel.onClipMove -= OnMove;
    }

    private Vector3 After(ListTableItemBase previous, ListTableItemBase row)
    {
        var p = previous.tf.LocalPosition;
        return IsHorScroll
            ? p with { X = p.X + (previous.bounds.Max.X + padding - row.bounds.Min.X) }
            : p with { Y = p.Y + (previous.bounds.Min.Y - padding - row.bounds.Max.Y) };
    }

    private Vector3 Before(ListTableItemBase next, ListTableItemBase row)
    {
        var p = next.tf.LocalPosition;
        return IsHorScroll
            ? p with { X = p.X + (next.bounds.Min.X - padding - row.bounds.Max.X) }
            : p with { Y = p.Y + (next.bounds.Max.Y + padding - row.bounds.Min.Y) };
    }

    private void _Reposition()
    {
        var panel = Panel;
        var scrollView = ScrollView;
        if (panel == null || scrollView == null || FirstItem == null || LastItem == null)
            return;
        var corners = panel.WorldCorners;
        if (IsHorScroll)
            RepositionHorizontally(corners[0].X);
        else
            RepositionVertically(corners[1].Y);
        scrollView.RestrictWithinPanel = FirstItem.dataIndex == 0 || LastItem.dataIndex == DataSize - 1;
    }

    // One row per call: a row enters above while the first row's bottom is below the view's top edge, else one
    // leaves above for the end once the second row has passed the top edge.
    private void RepositionVertically(float top)
    {
        var first = FirstItem!;
        var last = LastItem!;
        if (first.dataIndex > 0 && first.tf.TransformPoint(first.bounds.Min).Y < top)
        {
            var moved = last;
            LastItem = GetNearbyItem(last, -1);
            FirstItem = moved;
            moved.SetDataIndex(first.dataIndex - 1);
            moved.tf.LocalPosition = Before(first, moved);
            return;
        }
        var second = GetNearbyItem(first, 1);
        if (last.dataIndex < DataSize - 1 && second.tf.TransformPoint(first.bounds.Min).Y > top)
        {
            FirstItem = second;
            LastItem = first;
            first.SetDataIndex(last.dataIndex + 1);
            first.tf.LocalPosition = After(last, first);
        }
    }

    private void RepositionHorizontally(float left)
    {
        bool moved = false;
        while (FirstItem!.dataIndex > 0 && FirstItem.tf.TransformPoint(FirstItem.bounds.Max).X > left)
        {
            var first = FirstItem;
            var row = LastItem!;
            LastItem = GetNearbyItem(row, -1);
            FirstItem = row;
            row.SetDataIndex(first.dataIndex - 1);
            row.tf.LocalPosition = Before(first, row);
            moved = true;
        }
        if (moved)
            return;
        while (LastItem!.dataIndex < DataSize - 1 && GetNearbyItem(FirstItem, 1).tf.TransformPoint(FirstItem.bounds.Max).X < left)
        {
            var first = FirstItem;
            var last = LastItem;
            FirstItem = GetNearbyItem(first, 1);
            LastItem = first;
            first.SetDataIndex(last.dataIndex + 1);
            first.tf.LocalPosition = After(last, first);
        }
    }

    /// <summary>The panel position that brings <paramref name="target"/> to the view's start edge, kept within the bound content.</summary>
    private Vector3 AlignGoal(ListTableItemBase target, UIPanel panel, UIScrollView scrollView)
    {
        var region = panel.FinalClipRegion;
        float width = region.Z, height = region.W;
        var soft = panel.Clipping == UIClipping.SoftClip ? panel.ClipSoftness : Vector2.Zero;
        var contentBounds = scrollView.Bounds;
        var content = contentBounds.Max - contentBounds.Min;
        var firstRow = FirstItem!;
        var f = firstRow.tf.LocalPosition;
        var fSize = firstRow.bounds.Max - firstRow.bounds.Min;
        var t = panel.Transform.InverseTransformPoint(target.tf.Position);
        var tSize = target.bounds.Max - target.bounds.Min;
        bool firstBound = firstRow.dataIndex == 0;
        bool lastBound = LastItem != null && LastItem.dataIndex == DataSize - 1;
        var pivot = scrollView.ContentPivot;
        var here = scrollView.Transform.LocalPosition;

        float x = here.X;
        if (scrollView.CanMoveHorizontally)
        {
            float start = -(width - fSize.X) / 2f - f.X + soft.X;
            float end = -f.X - (content.X - fSize.X / 2f - width / 2f) - soft.X;
            if (pivot is UIPivot.TopRight or UIPivot.Right or UIPivot.BottomRight)
            {
                x = (width - tSize.X) / 2f - t.X - soft.X;
                float hi = Math.Max(start, end);
                x = Keep(x, end, hi, lastBound, firstBound);
            }
            else
            {
                x = -(width - tSize.X) / 2f - t.X + soft.X;
                float lo = Math.Min(start, end);
                x = Keep(x, lo, start, lastBound, firstBound);
            }
        }
        float y = here.Y;
        if (scrollView.CanMoveVertically)
        {
            float startEdge = (height - fSize.Y) / 2f - soft.Y - f.Y;
            float endEdge = content.Y - fSize.Y / 2f - height / 2f - f.Y + soft.Y;
            if (pivot is UIPivot.BottomLeft or UIPivot.Bottom or UIPivot.BottomRight)
            {
                y = -(height - tSize.Y) / 2f - t.Y + soft.Y;
                float lo = Math.Min(startEdge, endEdge);
                y = Keep(y, lo, endEdge, firstBound, lastBound);
            }
            else
            {
                y = (height - tSize.Y) / 2f - t.Y - soft.Y;
                float hi = Math.Max(startEdge, endEdge);
                y = Keep(y, startEdge, hi, firstBound, lastBound);
            }
        }
        RefreshDafaultArea();
        // The goal is measured from where the panel rests unscrolled: scrolling moves the panel and its clip offset
        // by the same amount in opposite ways, so their sum is that place wherever the view stands now.
        var scrolled = scrollView.Transform;
        var home = here + Vector3.Transform(new Vector3(panel.ClipOffset, 0f) * scrolled.LocalScale, scrolled.LocalRotation);
        return new Vector3(
            scrollView.CanMoveHorizontally ? home.X + x + panel.BaseClipRegion.X : x,
            scrollView.CanMoveVertically ? home.Y + y + panel.BaseClipRegion.Y : y,
            -t.Z);
    }

    // Clamped at the low end when the row holding that end is bound, at the high end likewise.
    private static float Keep(float value, float low, float high, bool lowBound, bool highBound)
    {
        if (lowBound && highBound)
            return Math.Clamp(value, Math.Min(low, high), Math.Max(low, high));
        if (lowBound)
            return Math.Max(value, low);
        if (highBound)
            return Math.Min(value, high);
        return value;
    }

    private void MeasureView()
    {
        var panel = Panel;
        if (panel == null)
            return;
        var region = panel.FinalClipRegion;
        var soft = panel.Clipping == UIClipping.SoftClip ? panel.ClipSoftness : Vector2.Zero;
        scrollWidth = region.Z - 2f * soft.X;
        scrollHeight = region.W - 2f * soft.Y;
    }

    private void PlaceArea()
    {
        var scrollView = ScrollView;
        if (mDefaultArea == null || scrollView == null)
            return;
        mDefaultArea.Transform.LocalPosition = new Vector3(
            scrollView.CanMoveHorizontally ? scrollWidth / 2f : 0f,
            scrollView.CanMoveVertically ? -scrollHeight / 2f : 0f,
            0f);
        if (mDefaultWidget != null)
            mDefaultWidget.SetDimensions((int)MathF.Round(scrollWidth), (int)MathF.Round(scrollHeight));
    }
}
