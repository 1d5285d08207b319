using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>The header of a drop-down menu: shows the chosen entry's title and an arrow that turns while the box is open.</summary>
public class wkUIDropDownMenuMoreItem : Behaviour
{
    public wkUIDropDownMenu? m_wkUIDropDownMenu { get; set; }

    public UISprite? m_rotationIconSprite { get; set; }

    public UILabel? m_titleLabel { get; set; }

    public void onClickButton()
    {
        if (m_wkUIDropDownMenu != null)
            m_wkUIDropDownMenu.ToggleVisible();
    }

    public void setTitle(string s)
    {
        if (m_titleLabel != null)
            m_titleLabel.Text = s;
    }

    /// <summary>The arrow points back (180° about the view axis) while the box is shown.</summary>
    public void rotationIcon(wkUIDropDownMenu.Status status)
    {
        if (m_rotationIconSprite == null)
            return;
        float angle = status == wkUIDropDownMenu.Status.Show ? MathF.PI : 0f;
        m_rotationIconSprite.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
