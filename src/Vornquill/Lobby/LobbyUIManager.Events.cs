using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The notice, attendance and mail steps of the lobby's data refresh, and the openers of their windows and of the quest windows.</summary>
public sealed partial class LobbyUIManager
{
    /// <summary>The latest notice, asked at most once a day: when it came, the newest notice opens, and the chain goes on when it closes.</summary>
    public void CheckNotice(Action<bool>? callback)
    {
        var notices = ZVDBManager.NoticeDB;
        notices.NoticeLatest(success =>
        {
            var newest = success ? notices.GetNoticeList().FirstOrDefault() : null;
            if (newest is null)
            {
                callback?.Invoke(success);
                return;
            }
            void GoOn() => callback?.Invoke(true);
            ShopWindowTemplates.EnsureRegistered();
            if (PopupUI.ShowPopup(PopupType.NoticeDetailPopup, new NoticeDetialPopupData(newest), GoOn, GoOn) == null)
                GoOn();
        });
    }

    /// <summary>The notice list, asked unless it came within the last minute.</summary>
    public void CheckNoticeList(Action<bool>? callback) => ZVDBManager.NoticeDB.NoticeList(callback);

    /// <summary>
    /// The attendance check, at most once a day: the boards it recorded a day on open one after another, and after
    /// the last the mail is asked for again (with a retry window); otherwise the chain goes on at once.
    /// </summary>
    public void CheckAttendance(Action<bool>? callback)
    {
        var attendance = ZVDBManager.AttendanceManager;
        attendance.CheckAttendance(false, success =>
        {
            var recorded = success ? attendance.GetUpdateAttendance() : [];
            if (recorded.Count == 0)
            {
                callback?.Invoke(success);
                return;
            }
            AttendancePopup(new AttendancePopupData(0, recorded, () => _GetMessageList(true, true, callback)));
        });
    }

    /// <summary>The mail list (and the mail badge); with <paramref name="retry"/> a failure asks to try again, and giving up answers false.</summary>
    public void _GetMessageList(bool force, bool retry, Action<bool>? callback) =>
        ZVMessageDB.GetMessage(force, (success, _) =>
        {
            if (!success && retry)
            {
                ShopWindows.NetworkFailRetry(() => _GetMessageList(force, retry, callback), () => callback?.Invoke(false));
                return;
            }
            callback?.Invoke(success);
        });

    /// <summary>The notice list, asking to try again until it comes.</summary>
    public void _GetNoticeList(Action? callback) =>
        ZVDBManager.NoticeDB.NoticeList(success =>
        {
            if (success)
                callback?.Invoke();
            else
                ShopWindows.NetworkFailRetry(() => _GetNoticeList(callback));
        });

    public PopupUI? AttendancePopup(AttendancePopupData data) => AttendanceOpeners.AttendancePopup(data);

    public PopupUI? AttendanceListPopup(AttendancePopupData data) => AttendanceOpeners.AttendanceListPopup(data);

    public void Click_NotiPopup() => _GetNoticeList(() => POPUPShowShop(PopupType.NoticeListPopup));

    public void Click_MailPopup() => ZVMessageDB.GetMessage(false, (_, _) => POPUPShowShop(PopupType.MailBoxPopup));

    public void Click_AttendancePopup() => AttendanceOpeners.Click_AttendancePopup();

    public void Click_QuestPopup() => QuestOpeners.Click_QuestPopup();

    public void Click_StartQuestPopup() => QuestOpeners.Click_StartQuestPopup();

    private PopupUI? POPUPShowShop(PopupType type, PopupData? data = null)
    {
        ShopWindowTemplates.EnsureRegistered();
        return POPUPShow(type, data);
    }
}
