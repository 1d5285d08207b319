using Vornquill.Lobby;
using Vornquill.Shop;
using Vornquill.UI;

namespace Vornquill.Testing;

/// <summary>
/// The windows a page change of the lobby greets a player with once a day (the latest notice, then the attendance
/// boards), which a driver on its way elsewhere closes as a player would.
/// </summary>
public sealed class LobbyGreetings
{
    public const int Settle = 20;

    private readonly FrameWait _wait = new();

    /// <summary>Closes the greeting on top once it has settled; true while the lobby's refresh still runs or a greeting is open.</summary>
    public bool Closing()
    {
        var top = PopupUI.popupStack.LastOrDefault(window => window);
        if (top is NoticeDetailPopup or AttendancePopup)
        {
            if (!top.IsShowAnimating && _wait.Waited(Settle))
                top.OnClickOK();
            return true;
        }
        return LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsDataRefreshing;
    }
}
