using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A list of equally sized cells under a scroll view that keeps only a small pool of cell objects however many
/// records it has: the first and the last record have pinned cells (so the content spans every slot), and the
/// middle cells are moved to the other end and fed another record as the view scrolls. A fresh list enters one
/// cell every <see cref="mAddSlotTime"/> seconds; only then can it be scrolled.
/// <para>
/// Slot s sits at (0, −s × <see cref="cellHeight"/>) on a vertical list and at (s × <see cref="cellWidth"/>, 0) on
/// a horizontal one; the record a cell shows is read back from its position.
/// </para>
/// </summary>
public abstract class ListGridBase : Behaviour
{
    public enum Status
    {
        Idle = 0,
        Start = 1,
        Drawing = 2,
        End = 3,
    }

    public const string DefaultAreaName = "DefaultArea";
    public const string MissingTemplateMessage = "listItem is Null";
    public const float SelectStrength = 13f;

    // Cells more than this beyond the view's start (plus a cell) are moved to the far end.
    private const float RecycleSlack = 10f;
    private const float NearEndShare = 0.3f;

    private Action? _endAction;
    private double _now;

    public UIScrollView? mScrollView { get; private set; }

    public UIPanel? mPanel { get; private set; }

    public Transform? mPanelTrans { get; private set; }

    public Transform? mTrans { get; private set; }

    public SceneObject? mDefaultArea { get; private set; }

    public float cellWidth { get; set; } = 100f;

    public float cellHeight { get; set; } = 100f;

    public float mScrollWidth { get; private set; }

    public float mScrollHeight { get; private set; }

    /// <summary>The cell template; its root carries a <see cref="ListObjectBase"/>.</summary>
    public Template? listItem { get; set; }

    /// <summary>An optional marker placed one view length along the cells.</summary>
    public Template? endLineObject { get; set; }

    /// <summary>The middle cells, in slot order after a build.</summary>
    public List<ListObjectBase> mListObjectList { get; } = [];

    /// <summary>Middle cells kept for re-use.</summary>
    public List<ListObjectBase> mCashListObjectList { get; } = [];

    public List<ListDataBase> mDataList { get; private set; } = [];

    public ListObjectBase? mFirstListObject { get; private set; }

    public ListObjectBase? mLastListObject { get; private set; }

    /// <summary>The slot the middle cells start from.</summary>
    public int mIndex { get; private set; }

    public Vector3 mPanelPosition { get; private set; }

    public Status mStatus { get; private set; } = Status.Idle;

    public float mAddSlotTime { get; set; } = 0.07f;

    /// <summary>Spare cells on each side of the view.</summary>
    public int mDumpItemN { get; set; } = 2;

    /// <summary>Cells in use, the two pinned cells included.</summary>
    public int mItemN { get; private set; }

    public int mDataN { get; private set; }

    public int mShowItemN { get; private set; }

    public int mSetListSequence_i { get; private set; }

    public double mListDrawDelayTime { get; private set; }

    public int currentIndex => (int)MathF.Floor(currentIndex_float);

    /// <summary>The scroll offset in cells.</summary>
    public float currentIndex_float
    {
        get
        {
            if (mPanelTrans == null)
                return 0f;
            var p = mPanelTrans.LocalPosition;
            return IsHorizontal ? -p.X / cellWidth : p.Y / cellHeight;
        }
    }

    public ScrollMovement currentMovement => mScrollView != null ? mScrollView.Movement : ScrollMovement.Vertical;

    public UIScrollView? scrollView => mScrollView;

    /// <summary>Every cell object the list has made (pinned, middle and spare).</summary>
    public int CellCount => mCashListObjectList.Union(mListObjectList).Count() + (mFirstListObject != null ? 1 : 0) + (mLastListObject != null ? 1 : 0);

    private bool IsHorizontal => currentMovement == ScrollMovement.Horizontal;

    private float CellLength => IsHorizontal ? cellWidth : cellHeight;

    private float ViewLength => IsHorizontal ? mScrollWidth : mScrollHeight;

    private int N => mDataList.Count;

    /// <summary>Rebuilds the list from scratch with the entry sequence; a non-zero index is scrolled to when it ends.</summary>
    public void setData(List<ListDataBase>? list, float index)
    {
        if (mFirstListObject == null)
            mFirstListObject = NewCell();
        if (mLastListObject == null)
            mLastListObject = NewCell();
        HideCell(mFirstListObject);
        HideCell(mLastListObject);
        foreach (var cell in mListObjectList)
        {
            if (!mCashListObjectList.Contains(cell))
                mCashListObjectList.Add(cell);
            HideCell(cell);
        }
        mListObjectList.Clear();

        mDataList = list ?? [];
        mIndex = 0;
        var panelPosition = PanelPosition;
        mPanelPosition = IsHorizontal ? new Vector3(0f, panelPosition.Y, panelPosition.Z) : new Vector3(panelPosition.X, 0f, panelPosition.Z);
        _endAction = index != 0 ? () => SetSelectedIndex(index, 0, SelectStrength) : null;

        if (mScrollView != null)
        {
            mScrollView.Enabled = true;
            if (mPanelTrans != null)
                SpringPanel.Stop(mPanelTrans.SceneObject);
            mScrollView.RestrictWithinBounds(true);
        }
        if (mPanel != null)
            mPanel.ClipOffset = Vector2.Zero;
        if (mPanelTrans != null)
            mPanelTrans.LocalPosition = mPanelPosition;
        RecalculateBars();

        mShowItemN = (int)MathF.Ceiling(ViewLength / CellLength);
        mItemN = Math.Min(mShowItemN + 2 * mDumpItemN + 2, N);
        mDataN = N;
        mStatus = Status.Start;
        if (mScrollView != null)
            mScrollView.Enabled = false;
    }

    /// <summary>
    /// Shows a possibly changed list in place, keeping the view (index −1) or scrolling to a record; a list that is
    /// not built yet, or an empty one, is rebuilt instead.
    /// </summary>
    public virtual void UpdateData(List<ListDataBase>? list, float index)
    {
        if (mStatus != Status.Idle || mItemN == 0 || mFirstListObject == null || mLastListObject == null || list is null || list.Count == 0)
        {
            setData(list, index);
            return;
        }
        var first = mFirstListObject;
        var last = mLastListObject;
        float c = CellLength, view = ViewLength;
        if (list.Count > mDataN && index == -1 && MathF.Abs(AlongAxis(last.m_transfrom.LocalPosition)) + NearEndShare * c - view < MathF.Abs(AlongAxis(PanelPosition)))
            index = RecordOf(last);

        mDataList = list;
        mShowItemN = (int)MathF.Ceiling(view / c);
        int wanted = Math.Min(mShowItemN + 2 * mDumpItemN + 2, N);
        if (wanted > mItemN)
            GrowMiddle(wanted);
        mItemN = wanted;
        mDataN = N;
        mIndex = ClampIndex(mIndex);
        Reposition();

        first.Show();
        if (!_SetItemData(first, false))
            first.Hide();
        var invalid = new List<ListObjectBase>();
        foreach (var cell in mListObjectList)
        {
            cell.Show();
            if (!_SetItemData(cell, false))
                invalid.Add(cell);
        }
        last.m_transfrom.LocalPosition = SlotPosition(N - 1);
        last.Show();
        if (!_SetItemData(last, false))
            last.Hide();
        foreach (var cell in invalid)
        {
            cell.Hide();
            mListObjectList.Remove(cell);
            if (!mCashListObjectList.Contains(cell))
                mCashListObjectList.Add(cell);
        }

        if (mScrollView != null)
        {
            mScrollView.Enabled = true;
            if (mPanelTrans != null)
                SpringPanel.Stop(mPanelTrans.SceneObject);
            mScrollView.RestrictWithinBounds(true);
        }
        float lastEnd = MathF.Abs(AlongAxis(last.m_transfrom.LocalPosition)) + c;
        float panelAlong = MathF.Abs(AlongAxis(PanelPosition));
        bool overshoot = lastEnd - view < panelAlong;
        if (lastEnd < panelAlong)
        {
            // The view lies wholly past the content's end: pull it back to the end first.
            var clip = IsHorizontal ? new Vector2(lastEnd, 0f) : new Vector2(0f, -lastEnd);
            if (mPanel != null)
                mPanel.ClipOffset = clip;
            if (mPanelTrans != null)
            {
                var p = mPanelTrans.LocalPosition;
                mPanelTrans.LocalPosition = IsHorizontal ? p with { X = -clip.X } : p with { Y = -clip.Y };
            }
            if (mScrollView != null)
                mScrollView.UpdateScrollbars(false);
        }
        if (index != -1)
        {
            _endAction = () => SetSelectedIndex(index, 0, SelectStrength);
        }
        else if (overshoot)
        {
            int target = last.SceneObject.ActiveSelf ? RecordOf(last) : 0;
            _endAction = () => SetSelectedIndex(target, 0, SelectStrength);
        }
        else
        {
            _endAction = null;
        }
        mStatus = Status.End;
    }

    /// <summary>Springs the panel so that record <paramref name="index"/> sits at the view's start edge (align 0).</summary>
    public void SetSelectedIndex(float index, int align, float strength)
    {
        if (mDataN <= 0 || mPanel == null || mPanelTrans == null)
            return;
        index = Math.Clamp(index, 0, mDataN - 1);
        float c = CellLength;
        var region = mPanel.FinalClipRegion;
        float view = IsHorizontal ? region.Z : region.W;
        float soft = mPanel.Clipping == UIClipping.SoftClip ? (IsHorizontal ? -mPanel.ClipSoftness.X : mPanel.ClipSoftness.Y) / 2f : 0f;
        float content = c * mDataN;
        float t = view >= content ? 0f : Math.Clamp(index * c - (soft + (view - c) / 2f) * align, 0f, content - view);
        var p = mPanelTrans.LocalPosition;
        var target = IsHorizontal ? new Vector3(-t, p.Y, 0f) : new Vector3(p.X, t, 0f);
        SpringPanel.Begin(mPanelTrans.SceneObject, target, strength);
    }

    public void GoScrollTop() => SetSelectedIndex(0, 0, SelectStrength);

    /// <summary>Redraws the same records: the first cell, every middle cell and the last cell.</summary>
    public void SetAllItemImgLoad()
    {
        if (mFirstListObject != null)
            _SetItemData(mFirstListObject, false);
        foreach (var cell in mListObjectList)
            _SetItemData(cell, false);
        if (mLastListObject != null)
            _SetItemData(mLastListObject, false);
    }

    /// <summary>Reads the view size again and re-places the grid and the drag area.</summary>
    public void UpdateDefaultInfo()
    {
        ReadView();
        if (mDefaultArea == null || mPanelTrans == null)
            return;
        var area = mPanelTrans.Find(DefaultAreaName);
        if (area == null)
            return;
        mDefaultArea = area.SceneObject;
        PlaceArea(area.SceneObject);
    }

    /// <summary>Puts middle cell i at slot i + 1 without feeding it.</summary>
    public void ResetPosition()
    {
        for (int i = 0; i < mListObjectList.Count; i++)
            mListObjectList[i].m_transfrom.LocalPosition = SlotPosition(i + 1);
    }

    protected override void Awake()
    {
        mTrans = Transform;
        ReadView();
        if (mPanelTrans == null)
            return;
        var existing = mPanelTrans.Find(DefaultAreaName);
        mDefaultArea = existing != null ? existing.SceneObject : MakeArea();
    }

    protected override void Update()
    {
        switch (mStatus)
        {
            case Status.Idle:
                _SetIndex(currentIndex);
                if (mScrollView != null)
                    mScrollView.UpdateScrollbars(false);
                break;
            case Status.Start:
                BeginEntry();
                break;
            case Status.Drawing:
                EntryStep();
                break;
            case Status.End:
                var action = _endAction;
                _endAction = null;
                mStatus = Status.Idle;
                action?.Invoke();
                break;
        }
    }

    /// <summary>Feeds a cell the record its position names; false when that record is outside the cell's range or drawing it failed.</summary>
    protected bool _SetItemData(ListObjectBase cell, bool redraw)
    {
        try
        {
            int begin, end;
            if (cell == mLastListObject)
            {
                end = N;
                begin = Math.Max(0, N - 2);
            }
            else if (cell == mFirstListObject)
            {
                begin = -1;
                end = N == 1 ? 1 : N - 1;
            }
            else
            {
                begin = 0;
                end = N - 1;
            }
            int i = RecordOf(cell);
            if (!cell.SceneObject.ActiveSelf)
                return true;
            if (i <= begin || i >= end)
                return false;
            if (cell.SceneObject.ActiveInHierarchy)
            {
                cell.OnIndexChanged(cell.index, i);
                cell.index = i;
                cell.SetData(mDataList[i]);
            }
            if (cell.SceneObject.ActiveInHierarchy)
                cell.setLoad();
            if (redraw && mLastListObject != null && mLastListObject.SceneObject.ActiveSelf)
                mLastListObject.setLoad();
            return true;
        }
        catch (Exception e)
        {
            Log.e("A list cell could not show its record: " + e.Message);
            return false;
        }
    }

    /// <summary>Moves middle cells that left the view to the other end; with <paramref name="redraw"/> feeds every one.</summary>
    protected void _SetPosition(bool redraw)
    {
        mPanelPosition = PanelPosition;
        float v = currentIndex_float, c = CellLength;
        int n = mListObjectList.Count;
        foreach (var cell in mListObjectList)
        {
            int r = RecordOf(cell);
            if ((v - r) * c > c + RecycleSlack && r + n <= N - 2)
                cell.m_transfrom.LocalPosition = SlotPosition(r + n);
            else if (r >= N - 1)
                cell.m_transfrom.LocalPosition = SlotPosition(r - n);
            else if (r - v > n - 2 && r - n >= 1)
                cell.m_transfrom.LocalPosition = SlotPosition(r - n);
            if (redraw)
                _SetItemData(cell, true);
        }
    }

    /// <summary>Follows the scroll: a jump of more than two cells re-places every middle cell, a step cycles them.</summary>
    protected void _SetIndex(int i)
    {
        float d = MathF.Abs(AlongAxis(mPanelPosition) - AlongAxis(PanelPosition));
        i = ClampIndex(i);
        if (d > 2 * CellLength)
        {
            mIndex = i;
            Reposition();
        }
        else if (i != mIndex)
        {
            mIndex = i;
            _SetPosition(true);
        }
    }

    private Vector3 PanelPosition => mPanelTrans != null ? mPanelTrans.LocalPosition : Vector3.Zero;

    private int ClampIndex(int i)
    {
        if (i < 0)
            return 0;
        int highest = N - mListObjectList.Count - 1;
        return i > highest ? highest : i;
    }

    private void Reposition()
    {
        for (int k = 0; k < mListObjectList.Count; k++)
        {
            var cell = mListObjectList[k];
            cell.m_transfrom.LocalPosition = SlotPosition(mIndex + k + (mIndex == 0 ? 1 : 0));
            _SetItemData(cell, true);
        }
        _SetPosition(true);
    }

    private void GrowMiddle(int wanted)
    {
        var inUse = mCashListObjectList.Where(mListObjectList.Contains).ToList();
        var idle = mCashListObjectList.Where(c => !mListObjectList.Contains(c)).ToList();
        mCashListObjectList.Clear();
        mCashListObjectList.AddRange(inUse.Concat(idle));
        ListObjectBase anchor = mFirstListObject!;
        foreach (var cell in mListObjectList)
        {
            if (RecordOf(cell) > RecordOf(anchor))
                anchor = cell;
        }
        int n = mListObjectList.Count;
        int anchorSlot = RecordOf(anchor);
        for (int k = 1; k <= wanted - 2 - n; k++)
        {
            int spare = n + k - 1;
            var cell = spare < mCashListObjectList.Count ? mCashListObjectList[spare] : NewCell();
            if (cell == null)
                break;
            cell.m_transfrom.LocalPosition = SlotPosition(anchorSlot + k);
            cell.Show();
            mListObjectList.Add(cell);
        }
    }

    private void BeginEntry()
    {
        if (listItem is null)
        {
            Log.e(MissingTemplateMessage);
        }
        else if (mPanel != null && mPanel.HasClipping && endLineObject is not null && mTrans != null)
        {
            var line = endLineObject.Instantiate(mTrans);
            line.Transform.LocalScale = Vector3.One;
            var region = mPanel.FinalClipRegion;
            line.Transform.LocalPosition = IsHorizontal ? new Vector3(-region.Z, 0f, 0f) : new Vector3(0f, -region.W, 0f);
        }
        mSetListSequence_i = 0;
        _now = GameTime.UnscaledTime;
        mListDrawDelayTime = _now;
        mStatus = Status.Drawing;
    }

    private void EntryStep()
    {
        _now = GameTime.UnscaledTime;
        if (!(_now > mListDrawDelayTime))
            return;
        mListDrawDelayTime = _now + mAddSlotTime;
        if (mSetListSequence_i < mItemN)
        {
            PlaceEntry(mSetListSequence_i++);
            return;
        }
        if (mScrollView != null)
        {
            mScrollView.Enabled = true;
            mScrollView.UpdateScrollbars(false);
        }
        _SetIndex(currentIndex - 1);
        RecalculateBars();
        mStatus = Status.End;
    }

    private void PlaceEntry(int step)
    {
        ListObjectBase? cell;
        int slot = step;
        if (step == 0)
        {
            cell = mFirstListObject;
        }
        else if (step == mItemN - 1)
        {
            cell = mLastListObject;
            slot = N - 1;
        }
        else
        {
            cell = step < mCashListObjectList.Count ? mCashListObjectList[step] : NewCell();
            if (cell != null)
                mListObjectList.Add(cell);
        }
        if (cell == null)
            return;
        cell.m_transfrom.LocalPosition = SlotPosition(slot);
        cell.Show();
        _SetItemData(cell, true);
    }

    // The content's bounds are measured again even when the view shows no scroll bars: restricting reads them.
    private void RecalculateBars()
    {
        if (mScrollView == null)
            return;
        mScrollView.InvalidateBounds();
        mScrollView.UpdateScrollbars(true);
    }

    private ListObjectBase? NewCell()
    {
        if (listItem is null || mTrans == null)
            return null;
        var made = listItem.Instantiate(mTrans);
        made.Transform.LocalScale = Vector3.One;
        var cell = made.GetComponent<ListObjectBase>();
        if (cell == null)
            Log.e("The list cell template '" + listItem.Name + "' has no list cell on its root.");
        return cell;
    }

    private static void HideCell(ListObjectBase? cell)
    {
        if (cell != null)
            cell.Hide();
    }

    private Vector3 SlotPosition(int slot) => IsHorizontal ? new Vector3(slot * cellWidth, 0f, 0f) : new Vector3(0f, -slot * cellHeight, 0f);

    /// <summary>The record a cell shows, read back from where it sits (truncated toward zero).</summary>
    private int RecordOf(ListObjectBase cell)
    {
        var p = cell.m_transfrom.LocalPosition;
        float slot = IsHorizontal ? p.X / cellWidth : -p.Y / cellHeight;
        return (int)Math.Round(slot, 3);
    }

    private float AlongAxis(Vector3 p) => IsHorizontal ? p.X : p.Y;

    private void ReadView()
    {
        mScrollView = GetComponentInParent<UIScrollView>(includeInactive: true);
        if (mScrollView == null)
            return;
        mPanel = mScrollView.Panel;
        mPanelTrans = mPanel.Transform;
        var region = mPanel.FinalClipRegion;
        mScrollWidth = region.Z;
        mScrollHeight = region.W;
        var soft = mPanel.Clipping == UIClipping.SoftClip ? mPanel.ClipSoftness : Vector2.Zero;
        var centre = mPanel.BaseClipRegion;
        Transform.LocalPosition = IsHorizontal
            ? new Vector3(centre.X - Math.Max(mScrollWidth / 2f - cellWidth / 2f - soft.X, 0f), 0f, 0f)
            : new Vector3(0f, Math.Max(centre.Y + mScrollHeight / 2f - cellHeight / 2f - soft.Y, 0f), 0f);
    }

    private SceneObject MakeArea()
    {
        var area = new SceneObject(DefaultAreaName) { Layer = SceneObject.Layer, Tag = SceneObject.Tag };
        area.SetParent(mPanelTrans!.SceneObject, keepWorldPosition: false);
        area.Transform.LocalScale = Vector3.One;
        area.AddComponent<UIWidget>().Depth = -4;
        area.AddComponent<WidgetCollider>();
        area.AddComponent<UIDragScrollView>().ScrollView = mScrollView;
        PlaceArea(area);
        return area;
    }

    private void PlaceArea(SceneObject area)
    {
        var centre = mPanel!.BaseClipRegion;
        area.Transform.LocalPosition = new Vector3(centre.X, centre.Y, 0f);
        var widget = area.GetComponent<UIWidget>();
        if (widget == null)
            return;
        widget.SetDimensions((int)MathF.Round(mScrollWidth), (int)MathF.Round(mScrollHeight));
        var collider = area.GetComponent<WidgetCollider>();
        if (collider != null)
            collider.Size = widget.LocalSize;
    }
}
