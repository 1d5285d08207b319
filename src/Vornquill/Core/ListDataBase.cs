namespace Vornquill.Core;

/// <summary>Common base of every record a list can show: table rows and player records alike.</summary>
public abstract class ListDataBase : Nullable;
