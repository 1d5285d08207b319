using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The card level-up prices ("SkillCardLevelup") by grade, then level; the first row of a level wins.</summary>
public class SkillLevelupPriceTable : DataTable
{
    public const string tableName = "SkillCardLevelup";

    private static readonly Dictionary<int, Dictionary<int, SkillLevelupPrice>> s_datas = [];

    public static Dictionary<int, Dictionary<int, SkillLevelupPrice>> Datas => s_datas;

    public static TableLoadResult LoadTable()
    {
        s_datas.Clear();
        return new SkillLevelupPriceTable().LoadStaticFiles(tableName, true);
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        s_datas.Clear();
        foreach (var row in datas)
        {
            var price = new SkillLevelupPrice(row);
            TableStore.AddNestedFirstWins(s_datas, price.Grade, price.Level, price);
        }
    }

    public static SkillLevelupPrice? GetData(int grade, int level) =>
        s_datas.TryGetValue(grade, out var levels) ? levels.GetValueOrDefault(level) : null;

    /// <summary>The price of the owned card's next level-up.</summary>
    public static SkillLevelupPrice? GetData(ISkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return GetData(card.Grade, card.Level);
    }

    /// <summary>The card's level cap: its grade's number of priced levels plus 1; 0 when the grade has none.</summary>
    public static int GetMaxLevel(ISkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return s_datas.TryGetValue(card.Grade, out var levels) ? levels.Count + 1 : 0;
    }
}
