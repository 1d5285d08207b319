/*
 * Reads the condition file through loadDatas; the inherited InsertData then empties the static
 * list and appends each row ReadRow builds.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The memory conditions ("MemoryCondition") in file order.</summary>
public class MemoryConditionTable : DataListTable<MemoryConditionData>
{
    public const string tableName = "MemoryCondition";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override MemoryConditionData ReadRow(JSONObject row) => new(row);
}
