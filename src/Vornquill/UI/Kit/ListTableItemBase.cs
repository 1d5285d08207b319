using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// One row view of a <see cref="ZVListTable"/>. A concrete row draws its record in <see cref="_ItemRefresh"/> and,
/// after <see cref="_UpdateWidget"/>, leaves its extent in its own space in <see cref="bounds"/>: the table stacks
/// rows by these extents.
/// </summary>
public abstract class ListTableItemBase : Behaviour
{
    private readonly List<UIWidget> _widgetList = [];
    private Transform? _transform;
    private ZVListTable? _table;

    public Transform tf => _transform == null ? _transform = Transform : _transform;

    /// <summary>The owning table, found on the row or above it on first use.</summary>
    public ZVListTable? parentTable => _table == null ? _table = GetComponentInParent<ZVListTable>(includeInactive: true) : _table;

    /// <summary>The row's position in the table's ring.</summary>
    public int index { get; set; }

    /// <summary>The record bound; −1 while hidden.</summary>
    public int dataIndex { get; private set; } = -1;

    public bool isShow { get; private set; }

    /// <summary>The row's extent in its own space.</summary>
    public WidgetBounds bounds { get; protected set; }

    public ListDataBase? data { get; private set; }

    public virtual void Show()
    {
        isShow = true;
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        isShow = false;
        dataIndex = -1;
        data = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Binds record <paramref name="i"/>, names the row after it, draws and measures it.</summary>
    public void SetDataIndex(int i)
    {
        dataIndex = i;
        var table = parentTable;
        data = table != null ? table.GetData(i) : null;
        SceneObject.Name = "Item_" + index.ToString(CultureInfo.InvariantCulture) + "_Data_" + i.ToString(CultureInfo.InvariantCulture);
        _ItemRefresh();
        _UpdateWidget();
    }

    public void Refresh()
    {
        _ItemRefresh();
        _UpdateWidget();
    }

    public ListDataBase? GetData()
    {
        var table = parentTable;
        return table != null ? table.GetData(dataIndex) : null;
    }

    /// <summary>Whether the row's extent overlaps the view along the scroll axis (where a running spring is heading).</summary>
    public bool IsInnerContent
    {
        get
        {
            var table = parentTable;
            if (table == null)
                return false;
            var panel = table.Panel;
            if (panel == null)
                return false;
            var shift = System.Numerics.Vector3.Zero;
            var spring = panel.SceneObject.GetComponent<SpringPanel>();
            if (spring != null && spring.Enabled)
                shift = panel.Transform.LocalPosition - spring.Target;
            var min = panel.Transform.InverseTransformPoint(tf.TransformPoint(bounds.Min)) + shift;
            var max = panel.Transform.InverseTransformPoint(tf.TransformPoint(bounds.Max)) + shift;
            var r = panel.FinalClipRegion;
            return table.IsHorScroll
                ? max.X >= r.X - r.Z / 2f && min.X <= r.X + r.Z / 2f
                : max.Y >= r.Y - r.W / 2f && min.Y <= r.Y + r.W / 2f;
        }
    }

    /// <summary>Concrete rows draw their record here.</summary>
    protected virtual void _ItemRefresh()
    {
    }

    /// <summary>Brings the row's anchored widgets up to date; concrete rows then measure themselves into <see cref="bounds"/>.</summary>
    protected virtual void _UpdateWidget()
    {
        if (_widgetList.Count == 0)
            _widgetList.AddRange(GetComponentsInChildren<UIWidget>(includeInactive: true));
        foreach (var widget in _widgetList)
        {
            if (widget != null)
                widget.UpdateAnchors();
        }
    }
}
