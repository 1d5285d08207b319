namespace Vornquill.Data;

/// <summary>
/// The ways a table class files its rows, named so each table says which rule it keeps when a key comes
/// twice. List tables need no helper: they append every row in file order and answer the first match.
/// </summary>
public static class TableStore
{
    /// <summary>Adds the row unless its key is already there: the first row of a key wins.</summary>
    public static bool AddFirstWins<TKey, TRow>(Dictionary<TKey, TRow> store, TKey key, TRow row)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.TryAdd(key, row);
    }

    /// <summary>Adds or replaces the row of its key: the later row of a key wins.</summary>
    public static void AddLaterWins<TKey, TRow>(Dictionary<TKey, TRow> store, TKey key, TRow row)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(store);
        store[key] = row;
    }

    /// <summary>Appends the row to its group's list, in file order, making the list for the group's first row.</summary>
    public static void AddToGroup<TKey, TRow>(Dictionary<TKey, List<TRow>> store, TKey group, TRow row)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.TryGetValue(group, out var rows))
            store.Add(group, rows = []);
        rows.Add(row);
    }

    /// <summary>Files the row under an outer and an inner key; within an outer key the first row of an inner key wins.</summary>
    public static bool AddNestedFirstWins<TOuter, TInner, TRow>(Dictionary<TOuter, Dictionary<TInner, TRow>> store, TOuter outer, TInner inner, TRow row)
        where TOuter : notnull
        where TInner : notnull
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.TryGetValue(outer, out var rows))
            store.Add(outer, rows = []);
        return rows.TryAdd(inner, row);
    }

    /// <summary>
    /// Files the row into its group's one aggregate: the group's first row makes the aggregate
    /// (<paramref name="start"/>), every later row is added to it (<paramref name="addLater"/>).
    /// </summary>
    public static void AddToAggregate<TKey, TAggregate, TRow>(Dictionary<TKey, TAggregate> store, TKey group, TRow row, Func<TRow, TAggregate> start, Action<TAggregate, TRow> addLater)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(addLater);
        if (store.TryGetValue(group, out var aggregate))
            addLater(aggregate, row);
        else
            store.Add(group, start(row));
    }

    /// <summary>The first row that matches, walking the groups in the store's order and each group from its start; null when none does.</summary>
    public static TRow? FindInGroups<TKey, TRow>(Dictionary<TKey, List<TRow>> store, Predicate<TRow> match)
        where TKey : notnull
        where TRow : class
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var rows in store.Values)
        {
            if (rows.Find(match) is { } row)
                return row;
        }
        return null;
    }
}
