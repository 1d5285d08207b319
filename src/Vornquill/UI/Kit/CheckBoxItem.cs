using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>One check box of a <see cref="CheckBoxTools"/> group, with a mark shown while checked.</summary>
public class CheckBoxItem : Behaviour
{
    public SceneObject? m_checkMark { get; set; }

    public CheckBoxTools? m_checkBoxTools { get; set; }

    public bool isCheck { get; private set; }

    /// <summary>Checks this item (as a click would) when it starts.</summary>
    public bool isStartCheck { get; set; }

    /// <summary>The place in the group, numbered by the group; −1 before.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The click handler: the button sound, then the group chooses this item.</summary>
    public void onClickButton()
    {
        UISound.Player.PlaySound(UISound.Effect, UISound.ButtonClip);
        if (m_checkBoxTools != null)
            m_checkBoxTools.onSelect(this);
    }

    public void Select()
    {
        if (isCheck)
            return;
        isCheck = true;
        if (m_checkMark != null)
            m_checkMark.SetActive(true);
    }

    public void Unselect()
    {
        if (!isCheck)
            return;
        isCheck = false;
        if (m_checkMark != null)
            m_checkMark.SetActive(false);
    }

    protected override void Start()
    {
        if (isStartCheck)
            onClickButton();
    }
}
