using Vornquill.Assets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The event modes window: the co-operative party mode and the practice mode, each a mode cell.</summary>
public sealed class EventModesPopup : PopupUI
{
    /// <summary>Plays the window's sound as it opens.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SoundController.Instance.Lobby_EventPopup();
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Listens for the match start window's opening, which closes this one.</summary>
    protected override void OnEnable() => MultiPopup.OnClosePOP += HideUI;

    /// <summary>Stops listening for the match start window's opening.</summary>
    protected override void OnDisable() => MultiPopup.OnClosePOP -= HideUI;
}
