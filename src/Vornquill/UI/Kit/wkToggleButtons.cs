using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A one-of-many group of sprite buttons: the selected one shows another sprite or the full tint.</summary>
public class wkToggleButtons : Behaviour
{
    public enum Type
    {
        SpriteFileChange = 0,
        SpriteColorChange = 1,
        None = 2,
    }

    public delegate void ToggleChangeDelegate(int index);

    /// <summary>The tint of the buttons not selected (195/255 grey).</summary>
    public static readonly Color UnselectedTint = new(0.7647059f, 0.7647059f, 0.7647059f, 1f);

    public Type type { get; set; }

    public wkToggleButton[] m_buttons { get; set; } = [];

    /// <summary>The sprite of the other buttons (0) and of the selected one (1).</summary>
    public string[] SpriteFileName { get; set; } = ["btn_gray", "btn_yellow_m"];

    public ToggleChangeDelegate? changeCallback { get; set; }

    /// <summary>The selected position; −1 for none.</summary>
    public int m_selectIndex { get; private set; } = -1;

    public void Select(int index)
    {
        if (index == m_selectIndex)
            return;
        m_selectIndex = index;
        for (int i = 0; i < m_buttons.Length; i++)
        {
            if (m_buttons[i] != null)
                ShowStatus(m_buttons[i], i == index);
        }
        changeCallback?.Invoke(index);
    }

    private void ShowStatus(wkToggleButton button, bool selected)
    {
        var sprite = button.Sprite;
        if (sprite == null)
            return;
        if (type == Type.SpriteFileChange)
        {
            var name = SpriteFileName[selected ? 1 : 0];
            if (!string.Equals(sprite.SpriteName, name, StringComparison.Ordinal))
                sprite.SpriteName = name;
        }
        else if (type == Type.SpriteColorChange)
        {
            var tint = selected ? Color.White : UnselectedTint;
            if (sprite.Color != tint)
            {
                sprite.Color = tint;
                if (button.Button != null)
                    button.Button.DefaultColor = tint;
            }
        }
    }
}
