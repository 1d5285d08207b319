using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>
/// A table kept as one static list of its rows in file order: a load empties it and appends every row,
/// rows with equal ids included, and the id lookup answers the first match.
/// </summary>
public abstract class DataListTable<TRow> : DataTable
    where TRow : ZVEntity
{
    private static readonly List<TRow> s_datas = [];

    public static List<TRow> Datas => s_datas;

    /// <summary>The first row with that id, or null.</summary>
    public static TRow? GetData(int id)
    {
        // A loop, not a predicate: battles ask per enemy and per hit, and a predicate over the id is made per call.
        foreach (var data in s_datas)
        {
            if (data.id == id)
                return data;
        }
        return null;
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        s_datas.Clear();
        foreach (var row in datas)
            s_datas.Add(ReadRow(row));
    }

    /// <summary>Builds the row object of one JSON row.</summary>
    protected abstract TRow ReadRow(JSONObject row);
}
