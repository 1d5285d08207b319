using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// A drop-down menu: a header button that opens a box of items; choosing an item tells the callback, shows its
/// title on the header and closes the box. It starts closed with item 0 chosen.
/// </summary>
public class wkUIDropDownMenu : Behaviour
{
    public enum Status
    {
        Show = 0,
        Hide = 1,
    }

    public delegate void wkUIDropDownDelegate(int index);

    /// <summary>The header button's object.</summary>
    public SceneObject? m_moreButton { get; set; }

    public SceneObject? m_contentBox { get; set; }

    /// <summary>Hide the header while the box is open.</summary>
    public bool m_isHidingMoreButton { get; set; } = true;

    public wkUIDropDownMenuItem[] m_items { get; set; } = [];

    public wkUIDropDownMenuMoreItem? m_moreOriginButton { get; private set; }

    public int m_selectIndex { get; private set; }

    public Status m_status { get; private set; } = Status.Hide;

    public wkUIDropDownDelegate? m_selectCallback { get; private set; }

    public int SelectIndex
    {
        get => m_selectIndex;
        set => m_selectIndex = value;
    }

    public void setSelectCallback(wkUIDropDownDelegate? callback) => m_selectCallback = callback;

    public void ShowUI()
    {
        UISound.Player.PlaySound(UISound.Effect, UISound.ButtonClip);
        foreach (var item in m_items)
        {
            if (item != null)
                item.Show(item.Index == m_selectIndex);
        }
        setVisible(true);
        m_status = Status.Show;
        if (m_moreOriginButton != null)
            m_moreOriginButton.rotationIcon(Status.Show);
    }

    public void Hide()
    {
        UISound.Player.PlaySound(UISound.Effect, UISound.ButtonClip);
        setVisible(false);
        m_status = Status.Hide;
        if (m_moreOriginButton != null)
            m_moreOriginButton.rotationIcon(Status.Hide);
    }

    /// <summary>The header's click: opens a closed box, closes an open one.</summary>
    public void ToggleVisible()
    {
        if (m_status == Status.Hide)
            ShowUI();
        else
            Hide();
    }

    public void setVisible(bool visible)
    {
        if (m_isHidingMoreButton && m_moreButton != null)
            m_moreButton.SetActive(!visible);
        if (m_contentBox != null)
            m_contentBox.SetActive(visible);
    }

    public void setSelectString(string s)
    {
        if (m_moreOriginButton != null)
            m_moreOriginButton.setTitle(s);
    }

    public void selectButton(int index, string title)
    {
        m_selectIndex = index;
        setSelectString(title);
        m_selectCallback?.Invoke(index);
    }

    protected override void Start()
    {
        if (m_moreButton != null)
            m_moreOriginButton = m_moreButton.GetComponent<wkUIDropDownMenuMoreItem>();
    }
}
