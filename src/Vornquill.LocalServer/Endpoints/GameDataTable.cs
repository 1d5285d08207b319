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

    /// <summary>The tables read on this thread while a <see cref="TableBuilt{T}"/> builds, with the times of their files.</summary>
    [ThreadStatic]
    private static List<(string Path, DateTime Written)>? t_read;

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
        // A missing file's time is a fixed one long past, so a table that appears counts as changed.
        var written = File.GetLastWriteTimeUtc(path);
        t_read?.Add((path, written));
        if (!File.Exists(path))
            return new GameDataTable([]);
        if (Cache.TryGetValue(path, out var cached) && cached.Written == written)
            return cached.Table;
        var table = Parse(File.ReadAllText(path));
        Cache[path] = (written, table);
        return table;
    }

    /// <summary>Starts noting the tables this thread reads; returns the list being noted before, for <see cref="EndRecording"/>.</summary>
    internal static List<(string Path, DateTime Written)>? BeginRecording()
    {
        var outer = t_read;
        t_read = [];
        return outer;
    }

    /// <summary>The tables read since <see cref="BeginRecording"/>; an outer recording counts them too.</summary>
    internal static List<(string Path, DateTime Written)> EndRecording(List<(string Path, DateTime Written)>? outer)
    {
        var read = t_read!;
        t_read = outer;
        outer?.AddRange(read);
        return read;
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

/// <summary>
/// What the server's rules build from the tables (a catalogue), built once per data folder and again only when a
/// table it read changed: a request then reads it without parsing a row, at the cost of a look at each table
/// file's time. What is built must not change after it is built: every request shares it.
/// </summary>
public sealed class TableBuilt<T>(Func<string, T> build)
    where T : class
{
    private readonly ConcurrentDictionary<string, (T Value, (string Path, DateTime Written)[] Tables)> _built = new(StringComparer.Ordinal);

    public T Get(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        if (_built.TryGetValue(dataFolder, out var built) && Array.TrueForAll(built.Tables, table => File.GetLastWriteTimeUtc(table.Path) == table.Written))
            return built.Value;
        var outer = GameDataTable.BeginRecording();
        T value;
        List<(string Path, DateTime Written)> tables;
        try
        {
            value = build(dataFolder);
        }
        finally
        {
            tables = GameDataTable.EndRecording(outer);
        }
        // Two requests may build at once after a change; either result is the same catalogue.
        _built[dataFolder] = (value, [.. tables]);
        return value;
    }
}
