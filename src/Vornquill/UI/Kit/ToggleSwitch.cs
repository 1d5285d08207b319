using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A two-state switch; a click flips the state and tells the owner, who shows it with <see cref="setStatus"/>.</summary>
public class ToggleSwitch : Behaviour
{
    public UISprite? m_onSprite { get; set; }

    public UISprite? m_offSprite { get; set; }

    public bool isOn { get; private set; }

    public Action<bool>? onClickCallback { get; set; }

    public void setStatus(bool b)
    {
        isOn = b;
        if (m_onSprite != null)
            m_onSprite.SceneObject.SetActive(b);
        if (m_offSprite != null)
            m_offSprite.SceneObject.SetActive(!b);
    }

    public void onClick()
    {
        isOn = !isOn;
        onClickCallback?.Invoke(isOn);
    }
}
