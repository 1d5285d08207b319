namespace Vornquill.Data;

/// <summary>One table of the start-up load: its file name and how to load it.</summary>
public sealed record StaticTableLoader(string TableName, Func<TableLoadResult> Load);
