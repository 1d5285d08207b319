using Vornquill.Assets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>How the attendance windows are opened (by the lobby and by each other): with the attendance sound first.</summary>
public static class AttendanceOpeners
{
    /// <summary>Opens the board window on <paramref name="data"/>'s current board.</summary>
    public static PopupUI? AttendancePopup(AttendancePopupData data) => Open(PopupType.AttendancePopup, data);

    /// <summary>Opens the list of <paramref name="data"/>'s boards.</summary>
    public static PopupUI? AttendanceListPopup(AttendancePopupData data) => Open(PopupType.AttendanceListPopup, data);

    /// <summary>Through the lobby's opener (which plays the attendance sound); outside the lobby, with the sound here.</summary>
    private static PopupUI? Open(PopupType type, AttendancePopupData data)
    {
        ShopWindowTemplates.EnsureRegistered();
        if (LobbyLinks.Lobby() is { } lobby)
            return type == PopupType.AttendancePopup ? lobby.AttendancePopup(data) : lobby.AttendanceListPopup(data);
        SoundController.Instance.AttendancePopupEffect();
        return ShopWindows.Open(type, data, sound: false);
    }

    /// <summary>
    /// The attendance menu entry: a check (at most once a day), then the running boards: one board's window, or
    /// the list of several. Nothing opens when the check fails.
    /// </summary>
    public static void Click_AttendancePopup()
    {
        var manager = ZVDBManager.AttendanceManager;
        manager.CheckAttendance(false, success =>
        {
            if (!success)
                return;
            var running = manager.GetActiveAttendance();
            var data = new AttendancePopupData(0, running, null);
            if (running.Count == 1)
                AttendancePopup(data);
            else
                AttendanceListPopup(data);
        });
    }
}
