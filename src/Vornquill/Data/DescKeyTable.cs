using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The names and descriptions of the game's objects by description key ("DescKey"); the first row of a key wins.</summary>
public class DescKeyTable : DataDictionaryTable<int, DescKeyData>
{
    public const string tableName = "DescKey";

    public static Dictionary<int, DescKeyData> Datas => Rows;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>A load starts the keys afresh.</summary>
    public override void InsertData(List<JSONObject> datas)
    {
        ClearRows();
        base.InsertData(datas);
    }

    public static DescKeyData? GetData(int key) => RowOf(key);

    /// <summary>
    /// The description-key row of a spell group: that of its card of awaken grade 1. <paramref name="level"/>
    /// is not used; callers pass 1.
    /// </summary>
    public static DescKeyData? GetData(SkillGroupData? group, int level)
    {
        var card = SkillCardTable.GetData(group, 1);
        return card is null ? null : GetData(card.DescKey);
    }

    protected override DescKeyData ReadRow(JSONObject row) => new(row);

    protected override int KeyOf(DescKeyData row) => row.id;
}
