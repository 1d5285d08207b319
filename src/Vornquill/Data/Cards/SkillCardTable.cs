using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Zorvane;

namespace Vornquill.Data;

/// <summary>
/// The card rows ("SkillCard") filed under their spell group, in file order. The groups must be loaded
/// first. A load replaces what an earlier load filed, so reloading never doubles a group's cards.
/// </summary>
public class SkillCardTable : DataTable
{
    public const string tableName = "SkillCard";

    private static readonly Dictionary<SkillGroupData, List<SkillCardData>> dict = [];
    private static readonly List<SkillCardData> s_datas = [];

    /// <summary>Kept for callers of the flat list; it is emptied on every load and never filled.</summary>
    public static List<SkillCardData> Datas => s_datas;

    /// <summary>The card rows of each group (by group object), in file order.</summary>
    public static IReadOnlyDictionary<SkillGroupData, List<SkillCardData>> Groups => dict;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        s_datas.Clear();
        dict.Clear();
        foreach (var row in datas)
        {
            var card = new SkillCardData(row);
            var group = SkillGroupTable.GetData(card.SkillGroup);
            if (group is null)
            {
                // No lookup could reach a card without its group, so it is dropped.
                EngineLog.Error("SkillGroupData is null" + card.SkillGroup.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            TableStore.AddToGroup(dict, group, card);
        }
    }

    /// <summary>The group's first card row of that awaken grade, or null.</summary>
    public static SkillCardData? GetData(SkillGroupData? group, int awakenGrade) =>
        group is not null && dict.TryGetValue(group, out var cards) ? cards.Find(card => card.AwakenGrade == awakenGrade) : null;
}
