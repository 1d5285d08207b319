using System.Data;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// The statements a connection the store keeps open has prepared already, by their SQL text: a statement run
/// again on that connection is bound and stepped, not parsed and planned again (preparing each statement afresh
/// was a large share of a purchase's time in the store's write turn). A command handed out comes with no
/// parameters, so a use binds all of its own (one it forgets fails as unbound instead of taking the last use's
/// value); disposing it gives it back. The SQL text is always the store's own constant text: values only ever go
/// in as parameters. The cache ends with its connection: closed, every command it holds is disposed, and the
/// connection hands out fresh ones after that. A connection is used by one flow of work at a time, so neither
/// needs a lock.
/// </summary>
internal sealed class CommandCache
{
    private static readonly ConditionalWeakTable<SqliteConnection, CommandCache> Caches = [];

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, Stack<CachedCommand>> _idle = new(StringComparer.Ordinal);
    private bool _ended;

    private CommandCache(SqliteConnection connection)
    {
        _connection = connection;
        connection.StateChange += OnStateChange;
    }

    /// <summary>Gives an open connection the store keeps a cache of its commands, ended when the connection closes.</summary>
    public static void Attach(SqliteConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        if (connection.State != ConnectionState.Open)
            throw new InvalidOperationException("Only an open connection keeps its commands.");
        Caches.AddOrUpdate(connection, new CommandCache(connection));
    }

    /// <summary>
    /// A command of <paramref name="sql"/> (the store's own text) in <paramref name="transaction"/>, without
    /// parameters: an idle one prepared before on a connection that keeps a cache, a new one otherwise. The caller
    /// disposes it.
    /// </summary>
    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        ArgumentNullException.ThrowIfNull(connection);
        if (Caches.TryGetValue(connection, out var cache) && !cache._ended)
            return cache.Rent(transaction, sql);
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    private CachedCommand Rent(SqliteTransaction? transaction, string sql)
    {
        var command = _idle.TryGetValue(sql, out var idle) && idle.TryPop(out var kept) ? kept : new CachedCommand(this, sql, _connection);
        command.Rented = true;
        command.Transaction = transaction;
        return command;
    }

    private void GiveBack(CachedCommand command)
    {
        command.Rented = false;
        command.Parameters.Clear();
        command.Transaction = null;
        if (_ended)
        {
            command.Release();
            return;
        }
        if (!_idle.TryGetValue(command.CommandText, out var idle))
            _idle[command.CommandText] = idle = new Stack<CachedCommand>(1);
        idle.Push(command);
    }

    private void OnStateChange(object? sender, StateChangeEventArgs change)
    {
        if (change.CurrentState == ConnectionState.Open)
            return;
        _ended = true;
        _connection.StateChange -= OnStateChange;
        Caches.Remove(_connection);
        foreach (var idle in _idle.Values)
        {
            foreach (var command in idle)
                command.Release();
        }
        _idle.Clear();
    }

    /// <summary>A command whose disposal gives it back to its cache, until the cache lets it go for good.</summary>
    private sealed class CachedCommand(CommandCache cache, string sql, SqliteConnection connection) : SqliteCommand(sql, connection)
    {
        private bool _released;

        public bool Rented { get; set; }

        public void Release()
        {
            _released = true;
            Dispose();
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && !_released)
            {
                // Disposed twice by its user, it is given back once.
                if (Rented)
                    cache.GiveBack(this);
                return;
            }
            base.Dispose(disposing);
        }
    }
}
