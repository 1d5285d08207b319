using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// A window for the boss choice that opens as every window does and adds nothing to the window base. The match
/// presents the next boss with its cut-in instead (<see cref="Vornquill.Battle.BossSelectController"/>); no window
/// kind names this window, so nothing opens it.
/// </summary>
public sealed class BossSelectPopup : PopupUI
{
}
