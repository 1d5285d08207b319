/*
 * Gives the inherited list loader its table name and a ReadRow that builds one MonsterInfoData
 * from each JSON row.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The monsters ("MonsterInfo") in file order.</summary>
public class MonsterInfoTable : DataListTable<MonsterInfoData>
{
    public const string tableName = "MonsterInfo";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override MonsterInfoData ReadRow(JSONObject row) => new(row);
}
