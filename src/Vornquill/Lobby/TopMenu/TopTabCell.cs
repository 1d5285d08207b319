using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// One entry of the top menu: its icon, its caption and its red dot (an unread notice, a waiting mail). A click
/// closes the menu and opens the entry's window through the lobby. An entry whose window is not in the game yet
/// shows dimmed and takes no click, so it promises nothing.
/// </summary>
[RunState]
public sealed class TopTabCell : Behaviour
{
    /// <summary>The caption's text key form, by the entry's number.</summary>
    public const string labelForm = "TopTabCells_Lang_{0}";
    /// <summary>The icon's name form, by the entry's type name.</summary>
    public const string spritesform = "main_menu_icon_{0}";

    /// <summary>Raised by every entry click before the entry acts; the open menu closes itself on it.</summary>
    public static event Action? OnEventClick;

    /// <summary>The entry's type; at None the entry's place sets it.</summary>
    public TopTabType mType = TopTabType.None;
    /// <summary>The red dot of an unread notice or a waiting mail.</summary>
    public SceneObject? redDot;
    /// <summary>The entry's caption.</summary>
    public UILabel? mLangLabel;
    /// <summary>The entry's icon.</summary>
    public UISprite? mCellsprite;

    /// <summary>The entry's window can be opened in this build.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>The window each entry opens.</summary>
    public static PopupType WindowOf(TopTabType type) => type switch
    {
        TopTabType.notice => PopupType.NoticeListPopup,
        TopTabType.ranking => PopupType.SeasonRankingPopup,
        TopTabType.attendance => PopupType.AttendancePopup,
        TopTabType.statistics => PopupType.RecordPopup,
        TopTabType.mail => PopupType.MailBoxPopup,
        TopTabType.setting => PopupType.SettingPopup,
        _ => PopupType.OutOfIndex,
    };

    /// <summary>Sets the entry up before its first frame.</summary>
    protected override void Start() => Setup();

    /// <summary>The entry's type (from its place among its siblings when left at None), caption, icon, dot and availability.</summary>
    public void Setup()
    {
        if (mType == TopTabType.None)
            mType = (TopTabType)Math.Min(Transform.SiblingIndex, (int)TopTabType.None);
        if (mLangLabel != null)
        {
            var key = string.Format(CultureInfo.InvariantCulture, labelForm, (int)mType);
            mLangLabel.Text = LangPack.Get(key);
            Util.SetLangLabelFont(mLangLabel);
            var localised = mLangLabel.GetComponent<LangPackUI>();
            if (localised != null)
                localised.key = key;
        }
        if (mCellsprite != null)
            mCellsprite.SpriteName = string.Format(CultureInfo.InvariantCulture, spritesform, EnumHelper.FastToString(mType));
        Parts.Show(redDot, mType switch
        {
            TopTabType.notice => NewBadgeManager.RefreshNotice(),
            TopTabType.mail => NewBadgeManager.RefreshLetter(),
            _ => false,
        });
        IsAvailable = mType != TopTabType.None && LobbyUIManager.HasWindow(WindowOf(mType));
        var pressable = GetComponent<UIButton>();
        if (pressable != null)
            pressable.IsEnabled = IsAvailable;
        foreach (var widget in SceneObject.GetComponentsInChildren<UIWidget>())
        {
            if (widget.SceneObject != SceneObject)
                widget.Alpha = IsAvailable ? 1f : 0.35f;
        }
    }

    /// <summary>Acts on the entry's click.</summary>
    public void OnClick() => ClickBtn();

    /// <summary>Closes the menu and opens the entry's window; an entry whose window is missing does nothing.</summary>
    public void ClickBtn()
    {
        if (!IsAvailable && mType != TopTabType.None)
            return;
        OnEventClick?.Invoke();
        switch (mType)
        {
            case TopTabType.notice:
                Click_NotiPopup();
                break;
            case TopTabType.ranking:
                Click_RankingPopup();
                break;
            case TopTabType.attendance:
                Click_AttendancePopup();
                break;
            case TopTabType.statistics:
                Click_RecordPopup();
                break;
            case TopTabType.mail:
                Click_MailPopup();
                break;
            case TopTabType.setting:
                Click_SettingPopup();
                break;
            default:
                Log.e("None is error");
                break;
        }
    }

    /// <summary>Opens the notices.</summary>
    public void Click_NotiPopup() => Use(static lobby => lobby.Click_NotiPopup());

    /// <summary>Opens the season ranking.</summary>
    public void Click_RankingPopup() => Use(static lobby => lobby.Click_RankingPopup());

    /// <summary>Opens the attendance rewards.</summary>
    public void Click_AttendancePopup() => Use(static lobby => lobby.Click_AttendancePopup());

    /// <summary>Opens the player's record.</summary>
    public void Click_RecordPopup() => Use(static lobby => lobby.Click_recordPopup());

    /// <summary>Opens the mail box.</summary>
    public void Click_MailPopup() => Use(static lobby => lobby.Click_MailPopup());

    /// <summary>Opens the settings.</summary>
    public void Click_SettingPopup() => Use(static lobby => lobby.Click_settingPopup());

    /// <summary>Runs an opener on the lobby; nothing happens without one.</summary>
    private static void Use(Action<LobbyUIManager> open)
    {
        var lobby = LobbyUIManager.HasInstance ? LobbyUIManager.Instance : null;
        if (lobby != null)
            open(lobby);
    }
}
