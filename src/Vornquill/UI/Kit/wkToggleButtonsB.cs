using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A one-of-many group of <see cref="wkUIButton"/>s: the chosen one shows the normal look, the others the locked look.</summary>
public class wkToggleButtonsB : Behaviour
{
    public wkUIButton[] m_buttons { get; set; } = [];

    public Action<int>? OnChange { get; set; }

    /// <summary>Raised on every click, also on the chosen button.</summary>
    public Action? OnClick { get; set; }

    public int m_selectIndex { get; private set; }

    /// <summary>Selects without telling <see cref="OnChange"/>.</summary>
    public void SetSelectIndex(int v)
    {
        m_selectIndex = v;
        ShowSelection();
    }

    public void select(int index)
    {
        m_selectIndex = index;
        ShowSelection();
        OnChange?.Invoke(index);
    }

    public void onClick(wkUIButton button)
    {
        OnClick?.Invoke();
        int position = Array.IndexOf(m_buttons, button);
        if (position < 0 || position == m_selectIndex)
            return;
        select(position);
    }

    protected override void Start()
    {
        foreach (var button in m_buttons)
        {
            if (button != null && button.OnClick is null)
                button.OnClick = onClick;
        }
    }

    private void ShowSelection()
    {
        for (int i = 0; i < m_buttons.Length; i++)
        {
            if (m_buttons[i] != null)
                m_buttons[i].Enabled = i == m_selectIndex;
        }
    }
}
