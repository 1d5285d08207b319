using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The season pass steps ("SeasonPassReward"): per pass, the normal and the VIP track's rows in file order.</summary>
public class SeasonPassRewardTable : DataTable
{
    public const string tableName = "SeasonPassReward";

    private static readonly Dictionary<int, List<SeasonPassRewardData>> s_noramlRewards = [];
    private static readonly Dictionary<int, List<SeasonPassRewardData>> s_vipRewards = [];

    public static TableLoadResult LoadTable()
    {
        s_noramlRewards.Clear();
        s_vipRewards.Clear();
        return new SeasonPassRewardTable().LoadStaticFiles(tableName, true);
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            var step = new SeasonPassRewardData(row);
            TableStore.AddToGroup(step.IsVip ? s_vipRewards : s_noramlRewards, step.PassID, step);
        }
    }

    /// <summary>The pass's normal track (the stored list), or a new empty list.</summary>
    public static List<SeasonPassRewardData> GetNormalRewards(int passID) => s_noramlRewards.TryGetValue(passID, out var steps) ? steps : [];

    /// <summary>The pass's VIP track (the stored list), or a new empty list.</summary>
    public static List<SeasonPassRewardData> GetVIPRewards(int passID) => s_vipRewards.TryGetValue(passID, out var steps) ? steps : [];
}
