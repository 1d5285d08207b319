using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The game items ("Item") in file order. The start-up load does not read this table.</summary>
public class GameItemTable : DataListTable<GameItemData>
{
    public const string tableName = "Item";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override GameItemData ReadRow(JSONObject row) => new(row);
}
