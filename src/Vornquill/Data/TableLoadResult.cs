namespace Vornquill.Data;

/// <summary>
/// The outcome of loading one table, handed back to the start-up driver so that it can tell the player
/// that the game data is broken instead of playing on with a table that silently stayed empty.
/// </summary>
public sealed record TableLoadResult(string TableName, TableLoadStatus Status, string? Error = null)
{
    public bool IsLoaded => Status == TableLoadStatus.Loaded;

    public static TableLoadResult Loaded(string tableName) => new(tableName, TableLoadStatus.Loaded);

    public static TableLoadResult Missing(string tableName, string path) => new(tableName, TableLoadStatus.Missing, "File is not exist " + path);

    public static TableLoadResult Failed(string tableName, string error) => new(tableName, TableLoadStatus.Failed, error);
}
