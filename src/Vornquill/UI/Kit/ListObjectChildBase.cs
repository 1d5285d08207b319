using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A sub-cell inside a list cell: rows of several columns hand their record to their sub-cells.</summary>
public abstract class ListObjectChildBase : Behaviour
{
    private Transform? _transform;
    private ListGridBase? _gridBase;

    public Transform m_transfrom => _transform == null ? _transform = Transform : _transform;

    public ListGridBase? m_gridBase => _gridBase == null ? _gridBase = GetComponentInParent<ListGridBase>(includeInactive: true) : _gridBase;

    /// <summary>The place inside the row.</summary>
    public int index { get; set; }

    public ListObjectBase? parent { get; private set; }

    /// <summary>The row's record; null without a row.</summary>
    public ListDataBase? data => parent != null ? parent.data : null;

    public virtual void SetData(ListObjectBase? parent, int index)
    {
        this.parent = parent;
        this.index = index;
    }

    public virtual void setLoad()
    {
    }

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
