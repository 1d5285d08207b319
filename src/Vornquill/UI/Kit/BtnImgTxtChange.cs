using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The colour-and-size skin of the common rectangular buttons ("bt_blue_medium"): it keeps the outline colour of
/// the button's shadowed labels in step with the sprite. Screens use blue or yellow for a possible action, grey
/// otherwise.
/// </summary>
public class BtnImgTxtChange : Behaviour, IUIChange
{
    public enum ButtonColor
    {
        yellow = 0,
        blue = 1,
        grey = 2,
        red = 3,
    }

    public enum ButtonSize
    {
        medium = 0,
        small = 1,
    }

    public const string iconformat = "bt_{0}_{1}";
    public const string NoSpriteMessage = "mSprite is label null";

    public ButtonColor mBtnColor { get; set; }

    public ButtonSize mBtnSize { get; set; }

    /// <summary>The button's sprite; its own when left empty.</summary>
    public UISprite? mSprite { get; set; }

    public UIShadowLabel[] ShadowLabels { get; set; } = [];

    public string GetIconName() => string.Format(CultureInfo.InvariantCulture, iconformat,
        EnumHelper.FastToString(mBtnColor).ToLowerInvariant(), EnumHelper.FastToString(mBtnSize).ToLowerInvariant());

    public void Init()
    {
        if (mSprite == null)
            mSprite = GetComponent<UISprite>();
        if (mSprite == null)
            Log.e(NoSpriteMessage);
        else
            mSprite.ChagneUI = this;
    }

    /// <summary>Shows the sprite of the current colour and size; the labels' outlines follow.</summary>
    public void ChangeImg()
    {
        Init();
        if (mSprite != null)
            Util.SetUISpriteFileName(mSprite, GetIconName(), false);
    }

    public virtual void ExcuteChange()
    {
        if (ShadowLabels.Length == 0 || mSprite == null)
            return;
        foreach (var shadow in ShadowLabels)
        {
            if (shadow == null)
                continue;
            NXUtill.SetLabelEffectBtn(mSprite.SpriteName, shadow.Label);
            shadow.ExcuteChange();
        }
    }

    public void OnClick() => ExcuteChange();
}
