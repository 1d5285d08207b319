using Vornquill.Assets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The event modes window: the co-operative party mode and the practice mode, each a mode cell.</summary>
public sealed class EventModesPopup : PopupUI
{
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SoundController.Instance.Lobby_EventPopup();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    protected override void OnEnable() => MultiPopup.OnClosePOP += HideUI;

    protected override void OnDisable() => MultiPopup.OnClosePOP -= HideUI;
}
