using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>
/// The lobby's red badges of what waits for the player: mail neither taken nor expired (the letter) and a notice
/// not read. They follow the mailbox's changes, every mail fetch and the notice record's imports.
/// </summary>
[RunState]
public sealed class NewBadgeManager : UI_Singleton<NewBadgeManager>
{
    /// <summary>Raised at the end of <see cref="Refresh"/>.</summary>
    public static event Action? OnRefresh;

    /// <summary>The badge of the menu: letter or notice.</summary>
    public SceneObject? topTabBtnBadge;

    /// <summary>The badge of the mail entry.</summary>
    public SceneObject? letterBadge;

    /// <summary>The badge of the notice entry.</summary>
    public SceneObject? noticeBadge;

    private ZVNoticeDB? _notices;

    public static bool RefreshLetter() => ZVDBManager.hasUnreadMessage;

    public static bool RefreshNotice() => ZVDBManager.Inited && ZVDBManager.NoticeDB.HasUnreadNotice;

    public override void Refresh()
    {
        RefreshTopBadge();
        OnRefresh?.Invoke();
    }

    public void RefreshTopBadge()
    {
        bool letter = RefreshLetter(), notice = RefreshNotice();
        if (topTabBtnBadge != null)
            topTabBtnBadge.SetActive(letter || notice);
        if (letterBadge != null)
            letterBadge.SetActive(letter);
        if (noticeBadge != null)
            noticeBadge.SetActive(notice);
    }

    protected override void Awake() => SetInstance();

    protected override void OnEnable()
    {
        ZVMessageDB.OnChangeMessageList += RefreshTopBadge;
        ZVDBManager.OnRefreshBadges += Refresh;
        if (ZVDBManager.Inited)
        {
            _notices = ZVDBManager.NoticeDB;
            _notices.OnChange += RefreshTopBadge;
        }
        RefreshTopBadge();
    }

    protected override void OnDisable()
    {
        ZVMessageDB.OnChangeMessageList -= RefreshTopBadge;
        ZVDBManager.OnRefreshBadges -= Refresh;
        if (_notices is not null)
            _notices.OnChange -= RefreshTopBadge;
        _notices = null;
    }
}
