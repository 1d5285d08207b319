using Vornquill.Core;
using Vornquill.Data;

namespace Zorvane;

/// <summary>
/// Loader of a table of exactly one row: the same road as <see cref="DataTable"/>, handing on the first
/// row alone. A file without any row is a load failure.
/// </summary>
public abstract class DataTableSingle
{
    public string? fullpath;
    public string? defaultpath;

    /// <summary>Copies the one row into the class's settings.</summary>
    public abstract void InsertData(JSONObject data);

    /// <summary>Reads the downloaded file of the table; a missing file writes one error line and changes nothing.</summary>
    public TableLoadResult LoadStaticFile(string tableName, bool useEncrypt) =>
        TableFileReader.LoadDownloaded(tableName, useEncrypt, InsertFirst);

    /// <summary>Reads the table from the local folder of the data folder, else from the built-in "Table/" + name.</summary>
    public TableLoadResult LoadFile(string name, bool useEncrypt) => TableFileReader.LoadLocalFolder(name, useEncrypt, InsertFirst);

    /// <summary>Reads the built-in "Table/" + name: encrypted when asked, else plain tab-separated text.</summary>
    public TableLoadResult LoadLocalFile(string name, bool useEncrypt) => TableFileReader.LoadBuiltIn(name, useEncrypt, InsertFirst);

    private void InsertFirst(List<JSONObject> rows)
    {
        if (rows.Count == 0)
            throw new FormatException("The table holds no row.");
        InsertData(rows[0]);
    }
}
