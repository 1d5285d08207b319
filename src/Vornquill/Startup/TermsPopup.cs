using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The terms a player on a Korean device agrees to once: two terms, each with a check box; the agree button
/// lights up once both are ticked, stores the agreement and closes the window. Closing it in any way goes on
/// with the start-up.
/// </summary>
public sealed class TermsPopup : PopupUI
{
    public const string GreyButton = Util.GrayMidBtnName;
    public const string YellowButton = Util.YellowMidBtnName;

    /// <summary>The check marks of the two terms.</summary>
    public UISprite?[] mchecks = [];

    /// <summary>The agree button's sprite.</summary>
    public UISprite? mBtn;

    public UILabel? terms_1;

    public UILabel? terms_2;

    /// <summary>Whether every term is ticked.</summary>
    public bool IsAllChecked => mchecks.All(check => check != null && check.SceneObject.ActiveSelf);

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        foreach (var check in mchecks)
        {
            if (check != null)
                check.SceneObject.SetActive(false);
        }
        RefreshButton();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public void Click_Check_1() => Toggle(0);

    public void Click_Check_2() => Toggle(1);

    /// <summary>Agrees, once every term is ticked: the agreement is stored and the window closes on its cancel path.</summary>
    public void Click_TermActive()
    {
        if (!IsAllChecked)
            return;
        UISound.PlayButton();
        StoredSettings.SetInt(Config.SAVE_TERMS_AGREE, 1);
        StoredSettings.Save();
        OnClickCancel();
    }

    private void Toggle(int index)
    {
        if (index >= mchecks.Length)
            return;
        var check = mchecks[index];
        if (check == null)
            return;
        check.SceneObject.SetActive(!check.SceneObject.ActiveSelf);
        RefreshButton();
    }

    private void RefreshButton()
    {
        if (mBtn == null)
            return;
        var look = IsAllChecked ? YellowButton : GreyButton;
        Util.SetUISpriteFileName(mBtn, look, false);
        var button = mBtn.GetComponent<UIButton>();
        if (button != null)
            button.NormalSprite = look;
    }
}
