/*
 * Supplies the table name and the row constructor with which the inherited list table loads and
 * builds destinies.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The destinies ("DestinyData") in file order.</summary>
public class DestinyTable : DataListTable<DestinyData>
{
    public const string tableName = "DestinyData";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override DestinyData ReadRow(JSONObject row) => new(row);
}
