using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>One cell of a fixed-cell recycling list: it is fed a record and draws it in <see cref="setLoad"/>.</summary>
public abstract class ListObjectBase : Behaviour
{
    private Transform? _transform;
    private ListGridBase? _gridBase;

    public Transform m_transfrom => _transform == null ? _transform = Transform : _transform;

    /// <summary>The list this cell belongs to, found on the cell or above it on first use.</summary>
    public ListGridBase? m_gridBase => _gridBase == null ? _gridBase = GetComponentInParent<ListGridBase>(includeInactive: true) : _gridBase;

    /// <summary>The record index shown.</summary>
    public int index { get; set; }

    public ListDataBase? data { get; protected set; }

    public virtual void SetData(ListDataBase? data) => this.data = data;

    /// <summary>Concrete cells draw their record here.</summary>
    public virtual void setLoad()
    {
    }

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    public virtual void OnIndexChanged(int before, int next)
    {
    }

    public void setIndex(int i)
    {
        OnIndexChanged(index, i);
        index = i;
    }
}
