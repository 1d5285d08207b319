using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The match window: the game type's title, description and illustration, the random match button (the search
/// runs in its <see cref="MatchLayer"/>) and the friend match button. It closes itself when the match start
/// window opens, and its close button or back key asks the search first.
/// </summary>
public sealed class GameMatchPopup : PopupUI
{
    /// <summary>The friend match button's caption, by game type.</summary>
    public const string friendbtnlang = "Lobby_Mathing_FriendBtn_{0}";

    /// <summary>A developer button, always hidden in the running game.</summary>
    public SceneObject? hiddenBtn;

    /// <summary>A world picture drawn just below the window (two orders under its lowest depth), when the window has one.</summary>
    public SpriteRenderer? mRender;
    /// <summary>The game type's title.</summary>
    public UILabel? titlelabel;
    /// <summary>The game type's description.</summary>
    public UILabel? mMainLang;
    /// <summary>The game type's illustration.</summary>
    public UISprite? millust;
    /// <summary>The friend match button's caption.</summary>
    public UILabel? mfriendMatchLang;
    /// <summary>Where the random search runs and shows its wait.</summary>
    public MatchLayer? mMatchLayer;
    /// <summary>The developer's alternative button row.</summary>
    public SceneObject? mTempTestGrid;
    /// <summary>The usual button row.</summary>
    public SceneObject? mOriginGrid;
    /// <summary>Whether the developer's row shows in place of the usual one.</summary>
    public bool TempTest;

    /// <summary>Match-making as this window reaches it; the search below follows it.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>Whether the lobby runs the tutorial; the lobby's manager answers.</summary>
    public Func<bool> IsTutorial { get; set; } = static () => LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial;

    /// <summary>The game type the window matches for, chosen before it opened.</summary>
    public GameType getGametype => Matching.GameType;

    /// <summary>The title's text key of a game type; empty for a type without this window.</summary>
    public static string GetTitleLang(GameType type) => type switch
    {
        GameType.PVP => "LobbyUI_MultiLayer_MatchGameLang",
        GameType.PVE => "LobbyUI_GameType_PVE",
        _ => string.Empty,
    };

    /// <summary>The description's text key of a game type.</summary>
    public static string GetMainLang(GameType type) => type switch
    {
        GameType.PVP => "Lobby_Mathing_PVP_Lang",
        GameType.PVE => "Lobby_Mathing_PVE_Lang",
        _ => string.Empty,
    };

    /// <summary>The illustration of a game type.</summary>
    public static string IllustrationOf(GameType type) => type switch
    {
        GameType.PVP => "pvp_illust",
        GameType.PVE => "coop_illust",
        _ => string.Empty,
    };

    /// <summary>The friend button's text key of a game type.</summary>
    public static string FriendButtonKey(GameType type) => string.Format(CultureInfo.InvariantCulture, friendbtnlang, EnumHelper.FastToString(type));

    /// <summary>Writes the game type's texts and picture and hands the search its match-making.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        var type = getGametype;
        SetText(titlelabel, GetTitleLang(type));
        SetText(mMainLang, GetMainLang(type));
        if (mRender != null)
            mRender.SortingOrder = LowDepth - 2;
        SetGameillustImg(millust);
        if (hiddenBtn != null)
            hiddenBtn.SetActive(false);
        SetText(mfriendMatchLang, FriendButtonKey(type));
        onDestoryCallback = static () => { };
        if (mMatchLayer != null)
            mMatchLayer.Matching = Matching;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Puts the game type's illustration on <paramref name="sprite"/>; a type without one is logged.</summary>
    public void SetGameillustImg(UISprite? sprite)
    {
        var name = IllustrationOf(getGametype);
        if (name.Length == 0)
            Log.e("img setting");
        if (sprite != null)
            sprite.SpriteName = name;
    }

    /// <summary>Starts the random search; nothing during the tutorial, whose match is started for the player.</summary>
    public void Click_Match()
    {
        if (IsTutorial() || mMatchLayer == null)
            return;
        Matching.GameMatchMode = GameMatchMode.Random;
        mMatchLayer.Enabled = true;
        mMatchLayer.Click_MatchingRegister();
    }

    /// <summary>Leaves the random search and opens the friend match window; nothing during the tutorial.</summary>
    public void Click_FriendMatch()
    {
        if (IsTutorial())
            return;
        SoundController.Instance.FriendPopSound();
        if (mMatchLayer != null)
            mMatchLayer.Enabled = false;
        Matching.GameMatchMode = GameMatchMode.Friend;
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.FriendPopup();
    }

    /// <summary>Closes once the search has been stopped; the search may ask first.</summary>
    public override void OnClickCancel()
    {
        if (mMatchLayer != null && mMatchLayer.ClickCancel())
            base.OnClickCancel();
    }

    /// <summary>The back key does what the close button does.</summary>
    public override bool BackBtnAction()
    {
        OnClickCancel();
        return true;
    }

    /// <summary>Switches the developer's button row in a versus match.</summary>
    public void Click_Temptest()
    {
        if (getGametype != GameType.PVP)
            return;
        TempTest = !TempTest;
        if (mTempTestGrid != null)
            mTempTestGrid.SetActive(TempTest);
        if (mOriginGrid != null)
            mOriginGrid.SetActive(!TempTest);
    }

    /// <summary>Closes with the multiplayer window, which it was opened from.</summary>
    protected override void OnEnable() => MultiPopup.OnClosePOP += HideUI;

    /// <summary>Stops following the multiplayer window.</summary>
    protected override void OnDisable() => MultiPopup.OnClosePOP -= HideUI;

    private static void SetText(UILabel? label, string key)
    {
        if (label == null)
            return;
        label.Text = LangPack.Get(key);
        Util.SetLangLabelFont(label);
    }
}
