using System.Security.Cryptography;
using System.Text;

namespace Vornquill.DataTools;

/// <summary>
/// Turns the tab-separated table texts into the files the client downloads: Base64 of the table cipher
/// (under the password and salt the game shares with its server) for the game tables, plain text for the
/// localisation table "Langs". The file is named after the table with ".txt".
/// </summary>
public static class TableFileEncoder
{
    public const string FileSuffix = ".txt";

    /// <summary>The localisation table's name; it is served as plain text.</summary>
    public const string LangsTableName = "Langs";

    /// <summary>The Base64 text of the cipher over the table text's UTF-8 bytes.</summary>
    public static string Encrypt(string tableText, TableCipher cipher)
    {
        ArgumentNullException.ThrowIfNull(tableText);
        ArgumentNullException.ThrowIfNull(cipher);
        return Convert.ToBase64String(cipher.Seal(Encoding.UTF8.GetBytes(tableText)));
    }

    /// <summary>An encrypted game table.</summary>
    public static TableFileContent Encode(string tableName, string tableText, TableCipher cipher) =>
        Content(tableName, Encoding.UTF8.GetBytes(Encrypt(tableText, cipher)));

    /// <summary>A table served as it stands (the localisation table).</summary>
    public static TableFileContent Plain(string tableName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Content(tableName, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The MD5 of a file's bytes in the form the static-file list carries.</summary>
    public static string Md5(byte[] content) => Convert.ToHexStringLower(MD5.HashData(content));

    /// <summary>
    /// Every table of a data folder: "tables/*.tsv" encrypted under its file name, and "langs.tsv" as the
    /// plain "Langs", in name order.
    /// </summary>
    public static IReadOnlyList<TableFileContent> EncodeDataFolder(string dataFolder, TableCipher cipher)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(cipher);
        var files = Directory.GetFiles(Path.Combine(dataFolder, "tables"), "*.tsv")
            .Order(StringComparer.Ordinal)
            .Select(path => Encode(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path, Encoding.UTF8), cipher))
            .ToList();
        var langs = Path.Combine(dataFolder, "langs.tsv");
        if (File.Exists(langs))
            files.Add(Plain(LangsTableName, File.ReadAllText(langs, Encoding.UTF8)));
        return files;
    }

    /// <summary>Writes the files into a folder (the client's "Assets/Table" layout) and returns them.</summary>
    public static IReadOnlyList<TableFileContent> WriteDataFolder(string dataFolder, string targetFolder, TableCipher cipher)
    {
        Directory.CreateDirectory(targetFolder);
        var files = EncodeDataFolder(dataFolder, cipher);
        foreach (var file in files)
            File.WriteAllBytes(Path.Combine(targetFolder, file.FileName), file.Content);
        return files;
    }

    private static TableFileContent Content(string tableName, byte[] content)
    {
        ArgumentException.ThrowIfNullOrEmpty(tableName);
        return new TableFileContent(tableName, tableName + FileSuffix, content, Md5(content));
    }
}
