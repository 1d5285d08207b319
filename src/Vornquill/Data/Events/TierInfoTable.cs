using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// The ranked tiers ("TierInfo") in file order. The start-up driver loads it first and takes rows in it
/// as the sign that every table is loaded already.
/// </summary>
[RunState]
public class TierInfoTable : DataListTable<TierInfoData>
{
    public const string tableName = "TierInfo";

    /// <summary>The <see cref="TierInfoData.Tier"/> of the file's last row; 0 until a load.</summary>
    public static int lastTierID { get; private set; }

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        base.InsertData(datas);
        if (Datas.Count > 0)
            lastTierID = Datas[^1].Tier;
    }

    /// <summary>The first tier with that id, an id below 2 counting as 1; null when none has it.</summary>
    public static new TierInfoData? GetData(int id) => DataListTable<TierInfoData>.GetData(Math.Max(id, 1));

    /// <summary>The highest tier whose score the point reaches; the first tier below every score; null for an empty table.</summary>
    public static TierInfoData? GetData_point(int point)
    {
        for (int i = Datas.Count - 1; i >= 0; i--)
        {
            if (Datas[i].TierScore <= point)
                return Datas[i];
        }
        return Datas.Count > 0 ? Datas[0] : null;
    }

    /// <summary>The tier number of <see cref="GetData_point"/>; 0 for an empty table.</summary>
    public static int GetTier_point(int point) => GetData_point(point)?.Tier ?? 0;

    /// <summary>
    /// The score's tier with its lowest score and the next tier's: a score equal to a tier's score belongs
    /// to it, the top tier has max 0, and a score below the first tier gives tier 0 with min 0.
    /// </summary>
    public static TierPointData GetTier_MinMaxPoint(int point)
    {
        int min = 0;
        int tier = 0;
        foreach (var data in Datas)
        {
            if (data.TierScore <= point)
            {
                min = data.TierScore;
                tier = data.Tier;
            }
            if (data.TierScore >= point && min < data.TierScore)
                return new TierPointData(tier, point, min, data.TierScore);
        }
        return new TierPointData(tier, point, min, 0);
    }

    public static bool IsMaxTier(int id) => id >= lastTierID;

    protected override TierInfoData ReadRow(JSONObject row) => new(row);
}
