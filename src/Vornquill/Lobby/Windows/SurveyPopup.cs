using Vornquill.Assets;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The survey: asks for a store rating (its OK, given by the lobby, opens the store page). It marks itself shown
/// for this user on this device as soon as it opens, so it never comes again, even when cancelled.
/// </summary>
public sealed class SurveyPopup : PopupUI
{
    /// <summary>The guide shown in the window, loaded from the bundles when the window opens.</summary>
    public SpineLoader? spineLoader;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        StoredSettings.SetInt(NXUser.SurveyKey(ZVDBManager.PlayerInfo.UserID), 1);
        StoredSettings.Save();
        GuideFigure.Load(spineLoader, GetComponentInChildren<Vornquill.Engine.Widgets.UIPanel>(includeInactive: true));
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }
}
