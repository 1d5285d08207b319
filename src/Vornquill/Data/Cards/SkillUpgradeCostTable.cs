using Vornquill.Core;
using Vornquill.Engine;
using Zorvane;

namespace Vornquill.Data;

/// <summary>
/// The upgrade rows ("SkillUpgradeCost") in file order, and the highest skill level of each awaken
/// grade. A load replaces both, so a grade whose rows are gone keeps no stale maximum.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public class SkillUpgradeCostTable : DataTable
{
    public const string tableName = "SkillUpgradeCost";

    public static List<SkillUpgradeCostData> Datas { get; set; } = [];

    public static Dictionary<int, int> MaxLevelDic { get; set; } = [];

    private static void NewRun()
    {
        Datas = [];
        MaxLevelDic = [];
    }

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        Datas.Clear();
        MaxLevelDic.Clear();
        foreach (var row in datas)
        {
            var data = new SkillUpgradeCostData(row);
            Datas.Add(data);
            if (!MaxLevelDic.TryGetValue(data.AwakenGrade, out var highest) || data.SkillLevel > highest)
                MaxLevelDic[data.AwakenGrade] = data.SkillLevel;
        }
    }

    /// <summary>The first row of that skill level, or null.</summary>
    public static SkillUpgradeCostData? GetData(int skillLevel) => Datas.Find(data => data.SkillLevel == skillLevel);

    /// <summary>The gold an upgrade costs: upgrades are not priced in gold, so always 0.</summary>
    public static int GetCostGold(int level, int grade) => 0;

    /// <summary>The recipe an upgrade costs: upgrades need none, so always 0.</summary>
    public static int GetCostRecipe(int level, int grade) => 0;

    /// <summary>The highest skill level of an awaken grade; 1 when the grade has no rows.</summary>
    public static int GetMaxLevel(int awakenGrade) => MaxLevelDic.GetValueOrDefault(awakenGrade, 1);
}
