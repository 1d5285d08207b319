using Vornquill.Assets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The credits; the content is the window's template.</summary>
public sealed class CreditPopup : PopupUI
{
    /// <summary>Plays the window's sound as it opens.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SoundController.Instance.CreditPopupSound();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }
}
