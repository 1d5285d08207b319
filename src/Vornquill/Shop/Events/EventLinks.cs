using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// What the notices, mail, attendance and quests give the lobby: the steps of its data refresh chain, the running
/// attendance boards of its menu, the notice badge, the starter quest window's data, and their windows' templates.
/// </summary>
public static class EventLinks
{
    /// <summary>Wires the lobby's slots to these owners; the start-up's install calls it.</summary>
    public static void Wire()
    {
        ShopWindowTemplates.EnsureRegistered();
        LobbyRefreshSteps.CheckNotice = CheckNotice;
        LobbyRefreshSteps.NoticeList = next => ZVDBManager.NoticeDB.NoticeList(next);
        LobbyRefreshSteps.CheckAttendance = CheckAttendance;
        LobbyRefreshSteps.GetMessage = (force, next) => ZVMessageDB.GetMessage(force, (success, _) => next(success));
        LobbyRefreshSteps.ShowRunningAttendance = AttendanceOpeners.Click_AttendancePopup;
        LobbyRefreshSteps.HasUnreadNotice = static () => ZVDBManager.NoticeDB.HasUnreadNotice;
        LobbyWindowData.Register(PopupType.StarterQuestPopup, static key =>
            new QuestPopupData(key is string group ? ZVDBManager.QuestDB?.GetQuestGroup(group) : null));
    }

    /// <summary>The latest notice, asked once a day: when it came, the newest notice opens and the chain goes on when it closes.</summary>
    public static void CheckNotice(Action<bool> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var notices = ZVDBManager.NoticeDB;
        notices.NoticeLatest(success =>
        {
            var newest = success ? notices.GetNoticeList().FirstOrDefault() : null;
            if (newest is null)
            {
                next(success);
                return;
            }
            void GoOn() => next(true);
            if (ShopWindows.Open(PopupType.NoticeDetailPopup, new NoticeDetialPopupData(newest), GoOn, GoOn, sound: false) == null)
                GoOn();
        });
    }

    /// <summary>
    /// The attendance check, once a day: the boards it recorded a day on open one after another and the chain goes
    /// on (true) when the last has closed; false at once when none was recorded or the check failed.
    /// </summary>
    public static void CheckAttendance(Action<bool> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var attendance = ZVDBManager.AttendanceManager;
        attendance.CheckAttendance(false, success =>
        {
            var recorded = success ? attendance.GetUpdateAttendance() : [];
            if (recorded.Count == 0 || AttendanceOpeners.AttendancePopup(new AttendancePopupData(0, recorded, () => next(true))) == null)
                next(false);
        });
    }
}
