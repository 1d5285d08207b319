using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>
/// One attendance board's server counters: the days attended and whether the last check recorded a day. Its
/// period, texts and daily rewards come from the board's table row.
/// </summary>
public sealed class ZVAttendance : ZVData
{
    public ZVAttendance(JSONObject json)
    {
        ImportJson(json);
    }

    public int id { get; private set; }

    public int attendanceCount { get; private set; }

    /// <summary>The last check recorded a day on this board, not yet shown.</summary>
    public bool isAttendance { get; private set; }

    public event Action? OnChange;

    public AttendanceData? attendanceData => AttendanceTable.GetData(id);

    /// <summary>The board has a table row whose board is one the game knows; only such a board reaches the windows.</summary>
    public bool HasBoard => attendanceData is { } row && AttendanceBoards.IsKnown(row.boardName);

    public string name => attendanceData?.name ?? string.Empty;

    public string descript => attendanceData?.descript ?? string.Empty;

    public DateTime startTime => attendanceData?.startTime ?? DateTime.MinValue;

    public DateTime endTime => attendanceData?.endTime ?? DateTime.MinValue;

    public bool IsOn => attendanceData?.IsOn ?? false;

    /// <summary>Whether its board ends at all (see <see cref="AttendanceData.HasEnd"/>).</summary>
    public bool HasEnd => attendanceData?.HasEnd ?? false;

    public TimeSpan RemainTime => attendanceData?.RemainTime ?? TimeSpan.Zero;

    /// <summary>Every key is read; a missing one reads as 0 or false.</summary>
    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        id = data.GetInt("id");
        attendanceCount = data.GetInt("attendanceCount");
        isAttendance = data.GetBoolean("isAttendance");
        OnChange?.Invoke();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["id"] = id,
        ["attendanceCount"] = attendanceCount,
        ["isAttendance"] = isAttendance,
    });

    /// <summary>The board has shown the recorded day.</summary>
    public void AttendanceCheck() => isAttendance = false;
}
