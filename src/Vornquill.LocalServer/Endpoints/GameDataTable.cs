using System.Collections.Concurrent;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// One game-design table of the server's data folder ("tables/NAME.tsv"), as the server's own rules read
/// it: rows of cells by column name. A table is read once per change of its file; a missing file is an
/// empty table.
/// </summary>
public sealed class GameDataTable
{
    private static readonly ConcurrentDictionary<string, (DateTime Written, GameDataTable Table)> Cache = new(StringComparer.Ordinal);

    private GameDataTable(IReadOnlyList<IReadOnlyDictionary<string, string>> rows)
    {
        Rows = rows;
    }

    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows { get; }

    public static GameDataTable Read(string dataFolder, string tableName)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(tableName);
        var path = Path.GetFullPath(Path.Combine(dataFolder, "tables", tableName + ".tsv"));
        if (!File.Exists(path))
            return new GameDataTable([]);
        var written = File.GetLastWriteTimeUtc(path);
        if (Cache.TryGetValue(path, out var cached) && cached.Written == written)
            return cached.Table;
        var table = Parse(File.ReadAllText(path));
        Cache[path] = (written, table);
        return table;
    }

    /// <summary>Tab-separated text with a header line; cells beyond the header are ignored, missing ones are empty.</summary>
    public static GameDataTable Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        if (lines.Length == 0 || lines[0].Length == 0)
            return new GameDataTable([]);
        var header = lines[0].Split('\t');
        var rows = new List<IReadOnlyDictionary<string, string>>();
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i < header.Length; i++)
                row[header[i]] = i < cells.Length ? cells[i] : string.Empty;
            rows.Add(row);
        }
        return new GameDataTable(rows);
    }
}
