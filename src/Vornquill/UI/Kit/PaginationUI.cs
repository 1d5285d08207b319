using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A row of page dots laid out by a grid, one of them selected.</summary>
public class PaginationUI : Behaviour
{
    public UIGrid? m_grid { get; set; }

    /// <summary>The dot template.</summary>
    public Template? m_item { get; set; }

    public int m_total { get; private set; }

    public int m_selectIndex { get; private set; }

    /// <summary>The dots made so far; each call of <see cref="Show"/> adds its dots to them.</summary>
    public List<PaginationItemUI> m_items { get; } = [];

    public void Show(int total, int selectIdx)
    {
        m_total = total;
        m_selectIndex = selectIdx;
        if (m_item is null || m_grid == null)
            return;
        for (int i = 0; i < total; i++)
        {
            var dot = m_item.Instantiate(m_grid.Transform);
            dot.Transform.LocalScale = Vector3.One;
            var item = dot.GetComponent<PaginationItemUI>();
            if (item == null)
                continue;
            item.Show(i == selectIdx);
            m_items.Add(item);
        }
        m_grid.Reposition();
    }

    /// <summary>Moves the selection to page <paramref name="index"/>; out-of-range pages and the selected one are ignored.</summary>
    public void Select(int index)
    {
        if (index < 0 || index == m_selectIndex || index >= m_total)
            return;
        if (m_selectIndex >= 0 && m_selectIndex < m_items.Count)
            m_items[m_selectIndex].Unselect();
        if (index < m_items.Count)
            m_items[index].Select();
        m_selectIndex = index;
    }

    public void PreviousSelect() => Select(m_selectIndex - 1);

    public void NextSelect() => Select(m_selectIndex + 1);
}
