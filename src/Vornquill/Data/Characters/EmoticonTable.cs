/*
 * Loads the emoticons through loadDatas, with ReadRow building the EmoticonData that the base list
 * table keeps.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The emoticons ("emoticon") in file order.</summary>
public class EmoticonTable : DataListTable<EmoticonData>
{
    public const string tableName = "emoticon";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override EmoticonData ReadRow(JSONObject row) => new(row);
}
