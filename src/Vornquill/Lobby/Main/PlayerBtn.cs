using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Zorvane.QLXUI;

namespace Vornquill.Lobby;

/// <summary>The player button: the player's nickname and tier, refreshed with the lobby; its click opens the profile.</summary>
public sealed class PlayerBtn : Behaviour
{
    /// <summary>The player's nickname.</summary>
    public UILabel? mPlayerName;

    /// <summary>The player's tier badge; taken from the button's own object when unset.</summary>
    public TierInfoDataObj? TierInfo;

    /// <summary>Draws the button for the first time.</summary>
    public void InitSetting() => Refresh();

    /// <summary>Redraws the nickname and the tier badge from the player's record.</summary>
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

    /// <summary>Opens the player's profile.</summary>
    public void OnClick()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.Click_userProfile();
    }

    /// <summary>Redraws on each lobby refresh.</summary>
    private void LobbyUIManager_OnInit() => Refresh();

    /// <summary>Follows the lobby's refresh while shown.</summary>
    protected override void OnEnable() => LobbyUIManager.OnRefresh += LobbyUIManager_OnInit;

    /// <summary>Stops following the lobby's refresh.</summary>
    protected override void OnDisable() => LobbyUIManager.OnRefresh -= LobbyUIManager_OnInit;
}
