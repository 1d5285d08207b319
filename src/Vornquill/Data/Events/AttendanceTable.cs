using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>
/// The attendance boards ("Attendance") by id, the later row of an id winning, with each board's daily
/// rewards from "AttendanceReward"; a reward row naming no board is skipped.
/// </summary>
public class AttendanceTable : DataTable
{
    public const string tableName = "Attendance";
    public const string rewardTableName = "AttendanceReward";

    private static readonly Dictionary<int, AttendanceData> s_datas = [];

    /// <summary>Whether this loader is reading the reward file.</summary>
    public bool insertReward { get; set; }

    public static IReadOnlyDictionary<int, AttendanceData> Datas => s_datas;

    /// <summary>Loads the boards, then their rewards, and returns how both loads ended.</summary>
    public static IReadOnlyList<TableLoadResult> LoadTable()
    {
        s_datas.Clear();
        var loader = new AttendanceTable { insertReward = false };
        var boards = loader.LoadStaticFiles(tableName, true);
        loader.insertReward = true;
        return [boards, loader.LoadStaticFiles(rewardTableName, true)];
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            if (!insertReward)
            {
                var board = new AttendanceData(row);
                TableStore.AddLaterWins(s_datas, board.id, board);
            }
            else if (s_datas.TryGetValue(row.GetInt("attendanceID"), out var board))
            {
                board.AddRewardData(new RewardData(row));
            }
        }
    }

    public static AttendanceData? GetData(int id) => s_datas.GetValueOrDefault(id);
}
