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

    /// <summary>The finger that taps the greetings' OK on the screen; without one, the OK's handler is called.</summary>
    public ScreenTouch? Hand { get; set; }

    /// <summary>Closes the greeting on top once it has settled; true while the lobby's refresh still runs or a greeting is open.</summary>
    public bool Closing()
    {
        var top = PopupUI.popupStack.LastOrDefault(window => window);
        if (top is NoticeDetailPopup or AttendancePopup)
        {
            if (!top.IsShowAnimating && _wait.Waited(Settle))
            {
                if (Hand == null)
                    top.OnClickOK();
                else if (!Hand.Pending && ScreenTouch.Reaches(ScreenTouch.ControlOf(top.OnClickOK)))
                    Hand.Tap(ScreenTouch.ControlOf(top.OnClickOK));
                _wait.Restart();
            }
            return true;
        }
        return LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsDataRefreshing;
    }
}
