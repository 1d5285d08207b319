using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Storage;

namespace Vornquill.Data;

/// <summary>
/// Where a table file lies and how its text becomes a list of rows: Base64, the codec's raw cipher,
/// tab-separated text, then one row map per line. Shared by both loaders and by the localisation
/// table's path.
/// </summary>
[RunState(Reset = nameof(ForgetDecoded))]
internal static class TableFileReader
{
    private const string TableFolder = "Table/";
    private const string FileSuffix = ".txt";

    /// <summary>The folder under the persistent data folder that the local-file loaders read.</summary>
    public const string LocalFolder = "LocalTable";

    // Keyed by text and held in objects, not tuples: a dictionary of tuples is compiled at run time on the first load.
    /// <summary>Downloaded files decoded ahead of their load, by path and kind, each with the file's stamp when it was read.</summary>
    private static readonly ConcurrentDictionary<string, Decoded> s_decoded = new(StringComparer.Ordinal);

    private sealed record Decoded(FileStamp Stamp, List<JSONObject> Rows);

    private static string DecodedKey(string path, TableTextKind kind) =>
        ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + path;

    /// <summary>
    /// The downloaded file of a table: persistent data + "/Assets/" + "Table/" (unless the name holds it) +
    /// the name + ".txt" (unless the name holds it). Only the name is searched, so a data folder whose own
    /// path happens to contain ".txt" still gets the suffix.
    /// </summary>
    public static string GetPath(string tableName)
    {
        ArgumentNullException.ThrowIfNull(tableName);
        var path = AppFolders.PersistentDataPath + "/Assets/";
        if (!tableName.Contains(TableFolder, StringComparison.Ordinal))
            path += TableFolder;
        path += tableName;
        if (!tableName.Contains(FileSuffix, StringComparison.Ordinal))
            path += FileSuffix;
        return path;
    }

    /// <summary>
    /// Reads the table's downloaded file and hands its rows to <paramref name="insert"/>. A missing file
    /// writes "File is not exist " + path and changes nothing; every other failure is logged with the
    /// table's name and returned, so the start-up driver can stop on broken data.
    /// </summary>
    public static TableLoadResult LoadDownloaded(string tableName, bool useEncrypt, Action<List<JSONObject>> insert)
    {
        var path = GetPath(tableName);
        if (!File.Exists(path))
        {
            EngineLog.Error("File is not exist " + path);
            return TableLoadResult.Missing(tableName, path);
        }
        var kind = useEncrypt ? TableTextKind.Encrypted : TableTextKind.JsonRows;
        if (s_decoded.TryRemove(DecodedKey(path, kind), out var decoded) && decoded.Stamp == FileStamp.Of(path))
            return Insert(tableName, decoded.Rows, insert);
        return Load(tableName, () => File.ReadAllText(path, Encoding.UTF8), kind, insert);
    }

    /// <summary>
    /// Reads and decodes a table's downloaded file ahead of its load, so the load only files the rows; safe
    /// on a worker thread. A file that is missing or does not decode is left to the load itself, which
    /// reports it as it always does. The load takes the rows only while the file is unchanged; a file
    /// decoded already and unchanged since is not decoded again.
    /// </summary>
    public static void DecodeAhead(string tableName, bool useEncrypt)
    {
        var path = GetPath(tableName);
        var kind = useEncrypt ? TableTextKind.Encrypted : TableTextKind.JsonRows;
        try
        {
            var stamp = FileStamp.Of(path);
            if (stamp is null)
                return;
            if (s_decoded.TryGetValue(DecodedKey(path, kind), out var decoded) && decoded.Stamp == stamp.Value)
                return;
            s_decoded[DecodedKey(path, kind)] = new Decoded(stamp.Value, DecodeRows(tableName, File.ReadAllText(path, Encoding.UTF8), kind));
        }
        catch (Exception e) when (IsDataFault(e))
        {
            s_decoded.TryRemove(DecodedKey(path, kind), out _);
        }
    }

    /// <summary>Forgets every file decoded ahead and not loaded.</summary>
    public static void ForgetDecoded() => s_decoded.Clear();

    /// <summary>
    /// Reads the table from the folder "LocalTable" of the persistent data folder, in the downloaded form,
    /// and falls back to the built-in resource when there is no such file.
    /// </summary>
    public static TableLoadResult LoadLocalFolder(string name, bool useEncrypt, Action<List<JSONObject>> insert)
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, LocalFolder, name + FileSuffix);
        if (!File.Exists(path))
            return LoadBuiltIn(name, useEncrypt, insert);
        var kind = useEncrypt ? TableTextKind.Encrypted : TableTextKind.JsonRows;
        return Load(name, () => File.ReadAllText(path, Encoding.UTF8), kind, insert);
    }

    /// <summary>Reads the built-in resource "Table/" + name: encrypted when asked, else plain tab-separated text.</summary>
    public static TableLoadResult LoadBuiltIn(string name, bool useEncrypt, Action<List<JSONObject>> insert)
    {
        var resource = TableFolder + name;
        var text = BuiltInResources.Read(resource);
        if (text is null)
        {
            EngineLog.Error("File is not exist " + resource);
            return TableLoadResult.Missing(name, resource);
        }
        return Load(name, () => text, useEncrypt ? TableTextKind.Encrypted : TableTextKind.TabSeparated, insert);
    }

    private static TableLoadResult Insert(string tableName, List<JSONObject> rows, Action<List<JSONObject>> insert) =>
        Load(tableName, () => rows, insert);

    /// <summary>Decodes the text <paramref name="readText"/> gives and files its rows, turning data faults into a reported failure.</summary>
    public static TableLoadResult Load(string tableName, Func<string> readText, TableTextKind kind, Action<List<JSONObject>> insert) =>
        Load(tableName, () => DecodeRows(tableName, readText(), kind), insert);

    private static TableLoadResult Load(string tableName, Func<List<JSONObject>> rows, Action<List<JSONObject>> insert)
    {
        try
        {
            insert(rows());
            return TableLoadResult.Loaded(tableName);
        }
        catch (Exception e) when (IsDataFault(e))
        {
            EngineLog.Error("Table " + tableName + " could not be loaded: " + e.Message);
            return TableLoadResult.Failed(tableName, e.Message);
        }
    }

    /// <summary>
    /// The rows of a table text, in file order. Tab-separated text (the plain and the decrypted forms) is
    /// read straight into rows, exactly as its JSON text would read; JSON rows go through the reader.
    /// </summary>
    /// <exception cref="FormatException">The text is not Base64, not a table, or not a list of rows.</exception>
    /// <exception cref="CryptographicException">The cipher does not open.</exception>
    public static List<JSONObject> DecodeRows(string tableName, string text, TableTextKind kind) => kind switch
    {
        TableTextKind.Encrypted => RowsOf(TableText.TsvToRows(Decrypt(text))),
        TableTextKind.TabSeparated => RowsOf(TableText.TsvToRows(text)),
        _ => DecodeJsonRows(tableName, text),
    };

    /// <summary>The rows of a table's JSON text: an array of row objects, read under the table's name.</summary>
    /// <exception cref="FormatException">The text is not a list of rows.</exception>
    public static List<JSONObject> DecodeJsonRows(string tableName, string rowsText)
    {
        var wrapped = "{\"" + tableName + "\" : " + rowsText + "}";
        return new JSONObject(wrapped).GetJSONList(tableName)
            ?? throw new FormatException("The table text is not a list of rows.");
    }

    private static List<JSONObject> RowsOf(List<Dictionary<string, object?>>? rows) =>
        rows?.ConvertAll(row => new JSONObject(row)) ?? throw new FormatException("The table text is not a list of rows.");

    private static string Decrypt(string fileText)
    {
        var sealedBytes = Convert.FromBase64String(fileText);
        if (!Core.Aes.Decrypt(sealedBytes, Core.Aes.Type.Simple, out var plain) || plain is null)
            throw new CryptographicException("The table file could not be decrypted.");
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>Faults of the file or its data, as opposed to faults of the code reading it.</summary>
    private static bool IsDataFault(Exception e) =>
        e is FormatException or ArgumentException or OverflowException or CryptographicException or IOException or UnauthorizedAccessException;

    /// <summary>What tells one state of a file from another: its length and last write time; null for no file.</summary>
    private readonly record struct FileStamp(long Length, DateTime WrittenUtc)
    {
        public static FileStamp? Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : null;
        }
    }
}
