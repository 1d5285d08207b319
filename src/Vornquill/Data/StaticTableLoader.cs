namespace Vornquill.Data;

/// <summary>One loader of the start-up load: the table files it reads, in order, and how to load them.</summary>
public sealed record StaticTableLoader(IReadOnlyList<string> TableNames, Func<IReadOnlyList<TableLoadResult>> Load)
{
    /// <summary>A loader of one file.</summary>
    public StaticTableLoader(string tableName, Func<TableLoadResult> load)
        : this([tableName], () => [load()])
    {
    }
}
