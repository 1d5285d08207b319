using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The memory tree's levels ("MemoryTreeLevel") in file order.</summary>
public class MemoryTreeLevelTable : DataListTable<MemoryTreeLevelData>
{
    public const string tableName = "MemoryTreeLevel";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override MemoryTreeLevelData ReadRow(JSONObject row) => new(row);
}
