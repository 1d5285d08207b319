using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// A button with a normal and a locked look and a value label: locked, it shows the lock sprites and colours and
/// its collider takes no touches. Parts missing on the template are skipped.
/// </summary>
public class wkUIButton : Behaviour
{
    private bool m_enalbed = true;
    private bool m_valueEnalbed = true;

    public UISprite? m_bgSprite { get; set; }

    public UISprite? m_iconSprite { get; set; }

    public UILabel? m_valueLabel { get; set; }

    public UILabel? m_descLabel { get; set; }

    public WidgetCollider? m_collider { get; set; }

    /// <summary>Lays out the icon and the value.</summary>
    public AlignTools? m_alignTools { get; set; }

    public string m_normalSpriteName { get; set; } = string.Empty;

    public string m_lockSpriteName { get; set; } = string.Empty;

    public string m_normalIconSpriteName { get; set; } = string.Empty;

    public string m_lockIconSpriteName { get; set; } = string.Empty;

    public Color m_normalColor { get; set; } = Color.White;

    public Color m_lockColor { get; set; } = Color.Gray;

    public Color m_descNormalColor { get; set; } = Color.White;

    public Color m_descLockColor { get; set; } = Color.Gray;

    public SceneObject? m_onObject { get; set; }

    public SceneObject? m_offObject { get; set; }

    /// <summary>Switch the icon with the state.</summary>
    public bool EnabledIconSprite { get; set; } = true;

    /// <summary>Colour the value label with the state.</summary>
    public bool EnabledColor { get; set; } = true;

    public Action<wkUIButton>? OnClick { get; set; }

    /// <summary>For the owner's use.</summary>
    public int Index { get; set; }

    /// <summary>The normal (true) or locked (false) look; this hides the component switch on purpose.</summary>
    public new bool Enabled
    {
        get => m_enalbed;
        set
        {
            if (m_bgSprite != null)
                m_bgSprite.SpriteName = value ? m_normalSpriteName : m_lockSpriteName;
            if (EnabledIconSprite && m_iconSprite != null)
                m_iconSprite.SpriteName = value ? m_normalIconSpriteName : m_lockIconSpriteName;
            SetColliderEnabled(value);
            if (m_onObject != null)
                m_onObject.SetActive(value);
            if (m_offObject != null)
                m_offObject.SetActive(!value);
            if (m_descLabel != null)
                m_descLabel.Color = value ? m_descNormalColor : m_descLockColor;
            ValueEnabled = value;
            m_enalbed = value;
        }
    }

    /// <summary>The value label's colour: the normal one when true or when the colour does not follow the state.</summary>
    public bool ValueEnabled
    {
        get => m_valueEnalbed;
        set
        {
            if (m_valueLabel != null)
                m_valueLabel.Color = value || !EnabledColor ? m_normalColor : m_lockColor;
            m_valueEnalbed = value;
        }
    }

    public void SetColliderEnabled(bool b)
    {
        if (m_collider != null)
            m_collider.Enabled = b;
    }

    public void SetValue(string value)
    {
        if (m_valueLabel != null)
            m_valueLabel.Text = value;
        if (m_alignTools != null)
            m_alignTools.SetAllign();
    }

    /// <summary>The value colour of the state, whatever <see cref="EnabledColor"/> says.</summary>
    public void SetValueColor(bool b)
    {
        if (m_valueLabel != null)
            m_valueLabel.Color = b ? m_normalColor : m_lockColor;
    }

    public void SetIconSpriteName(string? s)
    {
        if (s is null)
            return;
        Util.SetUISpriteFileName(m_iconSprite, s, false);
        if (m_alignTools != null)
            m_alignTools.SetAllign();
    }

    public void onClick() => OnClick?.Invoke(this);
}
