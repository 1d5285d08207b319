using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The friend match window over the match window; it closes only from its main panel, and when the match start window opens.</summary>
public sealed class FriendMatchPopup : PopupUI
{
    public UILabel? titlelabel;
    public FriendMatchLayer? friendMatch;

    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    public static string TitleKey(GameType type) => type switch
    {
        GameType.PVP => "Lobby_Mathing_FriendBtn_PVP",
        GameType.PVE => "Lobby_Mathing_FriendBtn_PVE",
        _ => string.Empty,
    };

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (titlelabel != null)
        {
            titlelabel.Text = LangPack.Get(TitleKey(Matching.GameType));
            Util.SetLangLabelFont(titlelabel);
        }
        if (friendMatch != null)
            friendMatch.Matching = Matching;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public override void OnClickCancel()
    {
        if (friendMatch == null || friendMatch.CheckCancel())
            base.OnClickCancel();
    }

    public override bool BackBtnAction()
    {
        OnClickCancel();
        return true;
    }

    protected override void OnEnable() => MultiPopup.OnClosePOP += HideUI;

    protected override void OnDisable() => MultiPopup.OnClosePOP -= HideUI;
}
