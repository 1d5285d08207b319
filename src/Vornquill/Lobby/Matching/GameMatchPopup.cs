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
    public const string friendbtnlang = "Lobby_Mathing_FriendBtn_{0}";

    public SceneObject? hiddenBtn;

    /// <summary>A world picture drawn just below the window (two orders under its lowest depth), when the window has one.</summary>
    public SpriteRenderer? mRender;
    public UILabel? titlelabel;
    public UILabel? mMainLang;
    public UISprite? millust;
    public UILabel? mfriendMatchLang;
    public MatchLayer? mMatchLayer;
    public SceneObject? mTempTestGrid;
    public SceneObject? mOriginGrid;
    public bool TempTest;

    /// <summary>Match-making as this window reaches it; the search below follows it.</summary>
    public IMatchMakingSteps Matching { get; set; } = LiveMatchMaking.Instance;

    /// <summary>Whether the lobby runs the tutorial; the lobby's manager answers.</summary>
    public Func<bool> IsTutorial { get; set; } = static () => LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial;

    public GameType getGametype => Matching.GameType;

    public static string GetTitleLang(GameType type) => type switch
    {
        GameType.PVP => "LobbyUI_MultiLayer_MatchGameLang",
        GameType.PVE => "LobbyUI_GameType_PVE",
        _ => string.Empty,
    };

    public static string GetMainLang(GameType type) => type switch
    {
        GameType.PVP => "Lobby_Mathing_PVP_Lang",
        GameType.PVE => "Lobby_Mathing_PVE_Lang",
        _ => string.Empty,
    };

    public static string IllustrationOf(GameType type) => type switch
    {
        GameType.PVP => "pvp_illust",
        GameType.PVE => "coop_illust",
        _ => string.Empty,
    };

    public static string FriendButtonKey(GameType type) => string.Format(CultureInfo.InvariantCulture, friendbtnlang, EnumHelper.FastToString(type));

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

    public void SetGameillustImg(UISprite? sprite)
    {
        var name = IllustrationOf(getGametype);
        if (name.Length == 0)
            Log.e("img setting");
        if (sprite != null)
            sprite.SpriteName = name;
    }

    public void Click_Match()
    {
        if (IsTutorial() || mMatchLayer == null)
            return;
        Matching.GameMatchMode = GameMatchMode.Random;
        mMatchLayer.Enabled = true;
        mMatchLayer.Click_MatchingRegister();
    }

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

    protected override void OnEnable() => MultiPopup.OnClosePOP += HideUI;

    protected override void OnDisable() => MultiPopup.OnClosePOP -= HideUI;

    private static void SetText(UILabel? label, string key)
    {
        if (label == null)
            return;
        label.Text = LangPack.Get(key);
        Util.SetLangLabelFont(label);
    }
}
