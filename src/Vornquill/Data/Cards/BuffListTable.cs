using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The buff rows ("BuffList") in file order.</summary>
public class BuffListTable : DataListTable<BuffListData>
{
    public const string tableName = "BuffList";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>The rows of the ids, in their order; ids without a row are skipped.</summary>
    public static List<BuffListData> GetDatas(int[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var rows = new List<BuffListData>(ids.Length);
        foreach (var id in ids)
        {
            if (GetData(id) is { } row)
                rows.Add(row);
        }
        return rows;
    }

    protected override BuffListData ReadRow(JSONObject row) => new(row);
}
