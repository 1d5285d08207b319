using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Draws a number with one atlas sprite per digit (sprite p shows the digit of 10^p), leading zeros hidden.</summary>
public class SpriteNumber : Behaviour
{
    public UISprite[] numberSprite { get; set; } = [];

    /// <summary>The format of a digit's sprite name, the digit as argument 0.</summary>
    public string imgName { get; set; } = "{0}";

    /// <summary>Rows laid out again (at the end of the frame) after each change.</summary>
    public AlignTools[] alignTools { get; set; } = [];

    public void SetValue(int v)
    {
        bool leading = true;
        for (int p = numberSprite.Length - 1; p >= 0; p--)
        {
            var sprite = numberSprite[p];
            int digit = (int)(Math.Abs(v / (long)Math.Pow(10, p)) % 10);
            if (leading && digit == 0 && p > 0)
            {
                if (sprite != null)
                    sprite.SceneObject.SetActive(false);
                continue;
            }
            leading = false;
            if (sprite == null)
                continue;
            sprite.SceneObject.SetActive(true);
            sprite.SpriteName = string.Format(CultureInfo.InvariantCulture, imgName, digit);
        }
        foreach (var align in alignTools)
        {
            if (align != null)
                align.SetAllign();
        }
    }

    public void SetAlpha(float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        foreach (var sprite in numberSprite)
        {
            if (sprite != null && sprite.SceneObject.ActiveSelf)
                sprite.Alpha = a;
        }
    }
}
