using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>The result window of practice and friend matches: the winner's and loser's blocks and the way back to the lobby.</summary>
public sealed class WinLosePracticePopup : PopupUI
{
    public GameConclusionBox? mAllConClusion;
    public UILabel? mOutcome;

    private ResultLobbyReturn? lobbyReturn;

    public bool IsWin => GameLayer.IsVictory;

    public bool isClick => lobbyReturn?.isClick ?? false;

    public int retry => lobbyReturn?.retry ?? 0;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        isAndroidBackButtonClose = false;
        var context = MatchResultContext.Make();
        lobbyReturn = new ResultLobbyReturn(context, () => IsWin);
        if (IsWin)
            SoundController.Instance.InGameUI_EffectClearStage();
        else
            SoundController.Instance.InGameUI_EffectFailStage();
        if (mAllConClusion != null)
            mAllConClusion.InitDataSetting(IsWin, context.MyCurrentRecord(), context.OtherRecord, context);
        if (mOutcome != null)
            mOutcome.Text = LangPack.Get(IsWin ? "InGame_ResultPopup_Win" : "InGame_ResultPopup_Lose");
        // The tutorial battle's result is this window too: its return step points at the lobby button.
        EndShowAnimate = MatchTutorial.ThenShowStep(static () => { });
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public override bool BackBtnAction() => true;

    public void Click_MainBtn()
    {
        if (lobbyReturn is not null)
            lobbyReturn.Click_MainBtn();
    }
}
