using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The drop rows ("DropData") by id; the first row of an id wins.</summary>
public class DropTable : DataDictionaryTable<int, DropData>
{
    public const string tableName = "DropData";

    public static IReadOnlyDictionary<int, DropData> dropDatas => Rows;

    public static TableLoadResult LoadTable()
    {
        ClearRows();
        return new DropTable().LoadStaticFiles(tableName, true);
    }

    public static DropData? GetData(int id) => RowOf(id);

    protected override DropData ReadRow(JSONObject row) => new(row);

    protected override int KeyOf(DropData row) => row.id;
}
