using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The friend match window over the match window; it closes only from its main panel, and when the match start window opens.</summary>
public sealed class FriendMatchPopup : PopupUI
{
    /// <summary>The window's title, which names the game type the friend match is for.</summary>
    public UILabel? titlelabel;
    /// <summary>The main panel, which decides whether the window may close.</summary>
    public FriendMatchLayer? friendMatch;

    /// <summary>The match-making steps, handed on to the main panel; a test sets its own.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>The title's text key for a game type; the empty key for any type without a friend match.</summary>
    public static string TitleKey(GameType type) => type switch
    {
        GameType.PVP => "Lobby_Mathing_FriendBtn_PVP",
        GameType.PVE => "Lobby_Mathing_FriendBtn_PVE",
        _ => string.Empty,
    };

    /// <summary>Sets the title and gives the main panel the same match-making steps before the window opens.</summary>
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

    /// <summary>Closes the window only when the main panel agrees, so a room being made or joined is not left behind.</summary>
    public override void OnClickCancel()
    {
        if (friendMatch == null || friendMatch.CheckCancel())
            base.OnClickCancel();
    }

    /// <summary>The back key acts as the cancel button and is always used up here.</summary>
    public override bool BackBtnAction()
    {
        OnClickCancel();
        return true;
    }

    /// <summary>Listens for the match window's closing, which takes this window with it.</summary>
    protected override void OnEnable() => MultiPopup.OnClosePOP += HideUI;

    /// <summary>Stops listening for the match window's closing.</summary>
    protected override void OnDisable() => MultiPopup.OnClosePOP -= HideUI;
}
