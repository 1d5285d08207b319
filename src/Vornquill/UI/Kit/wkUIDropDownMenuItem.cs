using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>One entry of a drop-down menu, with a check mark while it is the chosen one.</summary>
public class wkUIDropDownMenuItem : Behaviour
{
    public bool m_isSelected { get; private set; }

    public int Index { get; set; }

    public UISprite? m_checkIconSprite { get; set; }

    public UILabel? m_titleLabel { get; set; }

    public wkUIDropDownMenu? m_wkUIDropDownMenu { get; set; }

    public bool IsSelected => m_isSelected;

    public virtual void Show(bool selected)
    {
        m_isSelected = selected;
        if (m_checkIconSprite != null)
            m_checkIconSprite.SceneObject.SetActive(selected);
    }

    /// <summary>The click: chooses this entry (again, if it already is) and closes the menu.</summary>
    public void onClickButton()
    {
        var menu = m_wkUIDropDownMenu;
        if (menu == null)
            return;
        menu.selectButton(Index, m_titleLabel != null ? m_titleLabel.Text : string.Empty);
        menu.Hide();
    }
}
