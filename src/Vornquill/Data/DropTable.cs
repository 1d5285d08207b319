/*
 * Keeps one static map of drop rows by id, which LoadTable empties and refills through a
 * short-lived loader whose inherited file reading calls InsertData.
 */
using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The drop rows ("DropData") by id; the first row of an id wins.</summary>
public class DropTable : DataTable
{
    public const string tableName = "DropData";

    private static readonly Dictionary<int, DropData> s_dropDatas = [];

    public static IReadOnlyDictionary<int, DropData> dropDatas => s_dropDatas;

    public static TableLoadResult LoadTable()
    {
        // Emptied before the read, not in InsertData, so a missing file leaves no rows instead of
        // the previous load's.
        s_dropDatas.Clear();
        return new DropTable().LoadStaticFiles(tableName, true);
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            var drop = new DropData(row);
            TableStore.AddFirstWins(s_dropDatas, drop.id, drop);
        }
    }

    public static DropData? GetData(int id) => s_dropDatas.GetValueOrDefault(id);
}
