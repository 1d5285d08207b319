using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>The attendance list window's list: one row per running attendance event.</summary>
public sealed class AttendanceListView : RecordListGrid<ZVAttendance>;
