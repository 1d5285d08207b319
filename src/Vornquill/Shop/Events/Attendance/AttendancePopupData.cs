using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The boards a chain of attendance windows shows one after another, the one shown, and what runs after the last.</summary>
public sealed class AttendancePopupData(int index, List<ZVAttendance> attendances, Action? hideAction) : PopupData
{
    public List<ZVAttendance> attendances { get; } = attendances ?? [];

    public int index { get; private set; } = index;

    public Action? mHideAction { get; } = hideAction;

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
