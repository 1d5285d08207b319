using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The boards a chain of attendance windows shows one after another, the one shown, and what runs after the last.</summary>
public sealed class AttendancePopupData(int index, List<ZVAttendance> attendances, Action? hideAction) : PopupData
{
    /// <summary>The boards in the order they are shown.</summary>
    public List<ZVAttendance> attendances { get; } = attendances ?? [];

    /// <summary>The board shown now.</summary>
    public int index { get; private set; } = index;

    /// <summary>What runs after the last board closes: the lobby's next window at start-up.</summary>
    public Action? mHideAction { get; } = hideAction;

    /// <summary>The board shown now; none past the end.</summary>
    public ZVAttendance? attendance => index >= 0 && index < attendances.Count ? attendances[index] : null;

    /// <summary>Moves to the next board; false at the last.</summary>
    public bool Next()
    {
        if (index + 1 >= attendances.Count)
            return false;
        index++;
        return true;
    }
}
