using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>
/// A table kept as one static map from a key of each row to the row: the first row of a key wins and
/// later ones are dropped. Adding never empties the map; each table says when its rows start afresh
/// (<see cref="ClearRows"/>), on a load of its file or before a load of several files into one map.
/// </summary>
public abstract class DataDictionaryTable<TKey, TRow> : DataTable
    where TKey : notnull
    where TRow : class
{
    private static readonly Dictionary<TKey, TRow> s_rows = [];

    /// <summary>The rows by key, in the order their keys first came.</summary>
    protected static Dictionary<TKey, TRow> Rows => s_rows;

    /// <summary>The row of that key, or null.</summary>
    protected static TRow? RowOf(TKey key) => s_rows.GetValueOrDefault(key);

    /// <summary>Empties the map.</summary>
    protected static void ClearRows() => s_rows.Clear();

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
            Add(ReadRow(row));
    }

    /// <summary>Files the row under its key unless the key is taken; true when it was filed.</summary>
    protected bool Add(TRow row) => TableStore.AddFirstWins(s_rows, KeyOf(row), row);

    /// <summary>Builds the row object of one JSON row.</summary>
    protected abstract TRow ReadRow(JSONObject row);

    /// <summary>The key a row is filed under.</summary>
    protected abstract TKey KeyOf(TRow row);
}
