using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>One page dot: its select sprite shows while it is selected.</summary>
public class PaginationItemUI : Behaviour
{
    public UISprite? m_selectSprite { get; set; }

    public bool m_selected { get; private set; }

    public bool isSelect => m_selected;

    public void Show(bool selected)
    {
        m_selected = selected;
        updateSelectSprite();
    }

    public void Select()
    {
        m_selected = true;
        updateSelectSprite();
    }

    public void Unselect()
    {
        m_selected = false;
        updateSelectSprite();
    }

    public void updateSelectSprite()
    {
        if (m_selectSprite != null)
            m_selectSprite.SceneObject.SetActive(m_selected);
    }
}
