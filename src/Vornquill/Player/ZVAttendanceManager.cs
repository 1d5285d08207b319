using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// The attendance boards' counters by board id. The server is asked to check attendance at most once a calendar
/// day (by the server clock); boards a check recorded a day on are announced after the import.
/// </summary>
public sealed class ZVAttendanceManager : ZVData
{
    public const string KEY = "attendances";

    public ZVAttendanceManager()
    {
        Key = KEY;
    }

    public string subKey => "attendance";

    public Dictionary<int, ZVAttendance> AttendanceDic { get; } = [];

    /// <summary>The server-clock time of the last successful check; 1970-01-01 before any.</summary>
    public DateTime UpdateTime { get; set; } = DateTime.UnixEpoch;

    /// <summary>The boards whose day was recorded by the import, when there is at least one.</summary>
    public event Action<List<ZVAttendance>>? OnUpdateAttendances;

    public override bool ContainData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.Get(KEY) is not null || result.Get(subKey) is not null;
    }

    public override JSONObject? ExportData(JSONObject result) => result;

    /// <summary>Listed boards are updated or added; boards missing from a list are kept.</summary>
    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        foreach (var json in data.GetJSONList(KEY) ?? [])
            Take(json);
        if (data.GetJSONObject(subKey) is { } single)
            Take(single);
        var updated = GetUpdateAttendance();
        if (updated.Count > 0)
            OnUpdateAttendances?.Invoke(updated);
    }

    public override JSONObject ExportJson() => new();

    /// <summary>The boards whose period runs now and that have a known board, in map order.</summary>
    public List<ZVAttendance> GetActiveAttendance() => [.. AttendanceDic.Values.Where(board => board.HasBoard && board.IsOn)];

    /// <summary>The boards the last check recorded a day on (not yet shown) that have a known board, in map order.</summary>
    public List<ZVAttendance> GetUpdateAttendance() => [.. AttendanceDic.Values.Where(board => board.HasBoard && board.isAttendance)];

    /// <summary>
    /// Asks the server to check attendance, unless it was asked already on this calendar day (then true at once)
    /// or <paramref name="force"/>. The boards arrive through the import before the callback.
    /// </summary>
    public ZVWWWRequestCallback? CheckAttendance(bool force, Action<bool>? callback)
    {
        if (!force && ServerTexts.SameDay(UpdateTime, Timef.time))
        {
            callback?.Invoke(true);
            return null;
        }
        return ZVWWW.Instance.CheckAttendance((success, _, _) =>
        {
            if (success)
                UpdateTime = Timef.time;
            callback?.Invoke(success);
        }, isShowLoadingBar: true);
    }

    private void Take(JSONObject json)
    {
        int id = json.GetInt("id");
        if (AttendanceDic.TryGetValue(id, out var held))
            held.ImportJson(json);
        else
            AttendanceDic[id] = new ZVAttendance(json);
    }
}
