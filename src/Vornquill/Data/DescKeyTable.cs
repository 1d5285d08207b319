using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The names and descriptions of the game's objects by description key ("DescKey"); the first row of a key wins.</summary>
public class DescKeyTable : DataTable
{
    public const string tableName = "DescKey";

    private static readonly Dictionary<int, DescKeyData> s_datas = [];

    public static Dictionary<int, DescKeyData> Datas => s_datas;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        s_datas.Clear();
        foreach (var row in datas)
        {
            var data = new DescKeyData(row);
            TableStore.AddFirstWins(s_datas, data.id, data);
        }
    }

    public static DescKeyData? GetData(int key) => s_datas.GetValueOrDefault(key);

    /// <summary>
    /// The description-key row of a spell group: that of its card of awaken grade 1. <paramref name="level"/>
    /// is not used; callers pass 1.
    /// </summary>
    public static DescKeyData? GetData(SkillGroupData? group, int level)
    {
        var card = SkillCardTable.GetData(group, 1);
        return card is null ? null : GetData(card.DescKey);
    }
}
