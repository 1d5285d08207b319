using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The two general message windows: the confirmation with OK and cancel (<see cref="PopupType.CommonCheckPopup"/>)
/// and the notice with OK alone (<see cref="PopupType.CommonOKPopup"/>). Each shows one text and goes on with the
/// opener's OK or cancel action once it is closed.
/// </summary>
public class CommonCheckPopup : PopupUI
{
    /// <summary>The label that shows the text.</summary>
    public UILabel? mLangNoti;

    /// <summary>The window's title and the OK button's caption, which an argument may name afresh.</summary>
    public UILabel? mTitle;

    public UILabel? mOkCaption;

    /// <summary>Opens the notice with one OK button; the shape the player records' global-code check asks for.</summary>
    public static void ShowCommonOKPopup(string langcode, bool isLangCode, Action okAction) =>
        ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(langcode, isLangCode), okAction);

    /// <summary>
    /// Shows the argument's text (looked up when it is a language key) in the current language's font; another
    /// argument, or none, leaves the template's text. Then the base opens the window.
    /// </summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (popupData is CommonCheckPopupData check && mLangNoti != null)
        {
            mLangNoti.Text = check.IsLangCode ? LangPack.Get(check.langcode) : check.langcode;
            Util.SetLangLabelFont(mLangNoti);
        }
        if (popupData is CommonCheckPopupData { TitleKey: { } title })
            Recaption(mTitle, title);
        if (popupData is CommonCheckPopupData { OkKey: { } ok })
            Recaption(mOkCaption, ok);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>A caption that shows another key's text, now and at every language switch.</summary>
    private static void Recaption(UILabel? caption, string key)
    {
        if (caption == null)
            return;
        var localised = caption.SceneObject.GetComponent<LangPackUI>();
        if (localised != null)
            localised.key = key;
        caption.Text = LangPack.Get(key);
    }
}
