/*
 * Loads the rows that MonsterInfoData.MonsterModel refers to, with ReadRow building one
 * MonsterModelData from each JSON row.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The monster looks ("MonsterModel") in file order.</summary>
public class MonsterModelTable : DataListTable<MonsterModelData>
{
    public const string tableName = "MonsterModel";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override MonsterModelData ReadRow(JSONObject row) => new(row);
}
