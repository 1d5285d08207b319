using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The computer opponents ("AIBot") in file order.</summary>
public class AIBotTable : DataListTable<AIBotData>
{
    public const string tableName = "AIBot";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>
    /// One bot chosen uniformly among those of the tier (below 2 taken as 1); null when the tier has none,
    /// and the callers then take the table's first row.
    /// </summary>
    public static AIBotData? GetTierRand(int rank)
    {
        var tier = Math.Max(rank, 1);
        var bots = Datas.FindAll(bot => bot.Tier == tier);
        return bots.Count == 0 ? null : bots[Util.GetRandomIndexCount(bots.Count)];
    }

    protected override AIBotData ReadRow(JSONObject row) => new(row);
}
