using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Zorvane;

/// <summary>
/// Loader of a table of many rows. A loader object lives only while its file is read; the rows go to
/// the static stores of the concrete table class through <see cref="InsertData"/>.
/// </summary>
public abstract class DataTable
{
    /// <summary>The root key under which <see cref="LoadText"/> wraps its rows.</summary>
    public const string TextRootKey = "LocalTable";

    public string? fullpath;
    public string? defaultpath;

    /// <summary>Files the rows of a table into the class's stores, in file order.</summary>
    public abstract void InsertData(List<JSONObject> datas);

    /// <summary>
    /// Reads the downloaded file of the table and hands its rows on. A missing file writes two error lines
    /// (the path, then the table name) and leaves the stores as they were.
    /// </summary>
    public TableLoadResult LoadStaticFiles(string tableName, bool useEncrypt)
    {
        var result = TableFileReader.LoadDownloaded(tableName, useEncrypt, InsertData);
        if (result.Status == TableLoadStatus.Missing)
            EngineLog.Error(tableName);
        return result;
    }

    /// <summary>Reads the table from the local folder of the data folder, else from the built-in "Table/" + name.</summary>
    public TableLoadResult LoadFile(string name, bool useEncrypt) => TableFileReader.LoadLocalFolder(name, useEncrypt, InsertData);

    /// <summary>Reads the built-in "Table/" + name: encrypted when asked, else plain tab-separated text.</summary>
    public TableLoadResult LoadLocalFile(string name, bool useEncrypt) => TableFileReader.LoadBuiltIn(name, useEncrypt, InsertData);

    /// <summary>Converts a given tab-separated text and hands its rows on.</summary>
    public TableLoadResult LoadText(string text) =>
        TableFileReader.Load(TextRootKey, () => text, TableTextKind.TabSeparated, InsertData);
}
