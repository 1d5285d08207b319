using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A label and a sprite set together; each setter skips a missing widget.</summary>
public class ImageTextBoxUI : ZVBehaviour
{
    public UILabel? m_label { get; set; }

    public UISprite? m_sprite { get; set; }

    public void setString(string s)
    {
        if (m_label != null)
            m_label.Text = s;
    }

    public void setTextColor(Color colour)
    {
        if (m_label != null)
            m_label.Color = colour;
    }

    public void setSpriteName(string s)
    {
        if (m_sprite != null)
            m_sprite.SpriteName = s;
    }
}
