using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>The player button: the player's nickname and tier, refreshed with the lobby; its click opens the profile.</summary>
public sealed class PlayerBtn : Behaviour
{
    public UILabel? mPlayerName;

    /// <summary>The player's tier badge; taken from the button's own object when unset.</summary>
    public TierInfoDataObj? TierInfo;

    public void InitSetting() => Refresh();

    public void Refresh()
    {
        if (TierInfo == null)
            TierInfo = GetComponent<TierInfoDataObj>();
        if (TierInfo != null)
        {
            // The badge shows the player's tier as it is now, not the one it showed last.
            TierInfo.data = null;
            TierInfo.ShowDBData();
        }
        if (mPlayerName != null)
        {
            mPlayerName.Text = ZVDBManager.PlayerInfo.NickName;
            Util.SetLangLabelFont(mPlayerName);
        }
    }

    /// <summary>A language switch (broadcast to the UI roots): the tier's name in the new language.</summary>
    public void OnChangeLang() => Refresh();

    public void OnClick()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_userProfile();
    }

    private void LobbyUIManager_OnInit() => Refresh();

    protected override void OnEnable() => LobbyUIManager.OnRefresh += LobbyUIManager_OnInit;

    protected override void OnDisable() => LobbyUIManager.OnRefresh -= LobbyUIManager_OnInit;
}
