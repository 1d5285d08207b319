using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>The player button: the player's nickname and tier, refreshed with the lobby; its click opens the profile.</summary>
public sealed class PlayerBtn : Behaviour
{
    public UILabel? mPlayerName;

    /// <summary>The tier line.</summary>
    public UILabel? TierInfo;

    public void InitSetting() => Refresh();

    public void Refresh()
    {
        if (TierInfo != null)
            TierInfo.Text = TierInfoTable.GetData(ZVDBManager.SeasonInfo.TierID)?.name ?? string.Empty;
        if (mPlayerName != null)
        {
            mPlayerName.Text = ZVDBManager.PlayerInfo.NickName;
            Util.SetLangLabelFont(mPlayerName);
        }
    }

    public void OnClick()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_userProfile();
    }

    private void LobbyUIManager_OnInit() => Refresh();

    protected override void OnEnable() => LobbyUIManager.OnRefresh += LobbyUIManager_OnInit;

    protected override void OnDisable() => LobbyUIManager.OnRefresh -= LobbyUIManager_OnInit;
}
