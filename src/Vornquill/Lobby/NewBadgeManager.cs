using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The lobby's menu badges: the top-menu button's red dot shows while a mail waits unaccepted (the registry's
/// unread-mail flag) or a notice is unread. It follows the registry's badge refreshes, which a mail fetch and a
/// notice import raise, and the lobby's start.
/// </summary>
[RunState]
public sealed class NewBadgeManager : UI_Singleton<NewBadgeManager>
{
    /// <summary>Raised at the end of <see cref="Refresh"/>; the open top menu listens to it.</summary>
    public static event Action? OnRefresh;

    /// <summary>The badge on the top-menu button.</summary>
    public SceneObject? topTabBtnBadge;

    /// <summary>A mail waits that is neither accepted nor expired.</summary>
    public static bool RefreshLetter() => ZVDBManager.hasUnreadMessage;

    /// <summary>Some notice is not read.</summary>
    public static bool RefreshNotice() => ZVDBManager.Inited && LobbyRefreshSteps.HasUnreadNotice();

    public override void Refresh()
    {
        base.Refresh();
        RefreshTopBadge();
        OnRefresh?.Invoke();
    }

    public void RefreshTopBadge() => Parts.Show(topTabBtnBadge, RefreshLetter() || RefreshNotice());

    private void HandlerMessage() => Refresh();

    protected override void Awake() => SetInstance();

    protected override void OnEnable()
    {
        ZVDBManager.OnRefreshBadges += HandlerMessage;
        RefreshTopBadge();
    }

    protected override void OnDisable() => ZVDBManager.OnRefreshBadges -= HandlerMessage;
}
