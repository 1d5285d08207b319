using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A check-box group: exactly one item checked, told to <see cref="SelectCallback"/> when it changes.</summary>
public class CheckBoxTools : Behaviour
{
    public CheckBoxItem[] m_checkBoxItems { get; set; } = [];

    public Action<int>? SelectCallback { get; set; }

    public CheckBoxItem? m_selectItem { get; private set; }

    /// <summary>Checks the item at array position <paramref name="index"/> and unchecks the others, without the callback.</summary>
    public void SelectItem(int index)
    {
        for (int i = 0; i < m_checkBoxItems.Length; i++)
        {
            var item = m_checkBoxItems[i];
            if (item == null)
                continue;
            if (i == index)
                item.Select();
            else
                item.Unselect();
        }
    }

    /// <summary>The checked item's index; 0 when none is checked, as for the first.</summary>
    public int GetIndex() => m_selectItem != null ? m_selectItem.Index : 0;

    /// <summary>An item was clicked: it becomes the checked one (nothing when it is already).</summary>
    public void onSelect(CheckBoxItem item)
    {
        if (item == m_selectItem)
            return;
        m_selectItem = item;
        SelectItem(item.Index);
        SelectCallback?.Invoke(item.Index);
    }

    protected override void Start()
    {
        for (int i = 0; i < m_checkBoxItems.Length; i++)
        {
            if (m_checkBoxItems[i] == null)
                continue;
            m_checkBoxItems[i].Index = i;
            m_checkBoxItems[i].m_checkBoxTools = this;
        }
    }
}
