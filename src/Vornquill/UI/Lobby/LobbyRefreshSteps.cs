using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// The steps of the lobby's data refresh chain that records other parts own (notices, attendance, mail, the
/// season pass). The chain's order, its retry windows and its one-at-a-time guard are the lobby's
/// (<see cref="ILobbyOpeners.DataRefresh"/>); each step calls its callback exactly once when the chain may go on,
/// with its success. While a step's owner is not in the build, its slot answers false at once (nothing fetched,
/// no window).
/// </summary>
[RunState]
public static class LobbyRefreshSteps
{
    /// <summary>The latest notice (once a day): when it brings a notice, the notice detail window shows the newest, and the chain goes on when it closes.</summary>
    public static Action<Action<bool>> CheckNotice { get; set; } = Unwired.Action<Action<bool>>("LobbyRefreshSteps.CheckNotice");

    /// <summary>The notice list request (fetched again once the last fetch is 60 s old).</summary>
    public static Action<Action<bool>> NoticeList { get; set; } = Unwired.Action<Action<bool>>("LobbyRefreshSteps.NoticeList");

    /// <summary>
    /// The attendance check (once a day): when it flags events, their boards show one after the other (through
    /// <see cref="ILobbyOpeners.AttendancePopup"/>) and the callback runs after the last with true, on which the
    /// chain fetches the mail again (forced, with a retry window). Otherwise it calls back false at once.
    /// </summary>
    public static Action<Action<bool>> CheckAttendance { get; set; } = Unwired.Action<Action<bool>>("LobbyRefreshSteps.CheckAttendance");

    /// <summary>The mail list request (force, callback): fetched again once the last fetch is 60 s old unless forced; it sets the unread-mail flag and the badges.</summary>
    public static Action<bool, Action<bool>> GetMessage { get; set; } = Unwired.Action<bool, Action<bool>>("LobbyRefreshSteps.GetMessage");

    /// <summary>The season pass request (force, callback): at most once a day unless forced.</summary>
    public static Action<bool, Action<bool>> RequestSeasonPass { get; set; } = Unwired.Action<bool, Action<bool>>("LobbyRefreshSteps.RequestSeasonPass");

    /// <summary>
    /// The top menu's attendance entry: the attendance check, then the board of the one running event
    /// (<see cref="ILobbyOpeners.AttendancePopup"/>) or the list of several (<see cref="ILobbyOpeners.AttendanceListPopup"/>); nothing on a failure.
    /// </summary>
    public static Action ShowRunningAttendance { get; set; } = Unwired.Action("LobbyRefreshSteps.ShowRunningAttendance");

    /// <summary>Some notice is not read yet (the notice badge).</summary>
    public static Func<bool> HasUnreadNotice { get; set; } = Unwired.Func<bool>("LobbyRefreshSteps.HasUnreadNotice", false);
}
