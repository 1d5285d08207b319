using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// One store call's hold on the database (see <see cref="PlayerStore.Open"/>): inside a running change, the
/// change's connection and transaction, left open when disposed; outside one, a connection of its own.
/// </summary>
public sealed class StoreConnection : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly bool _owned;
    private SqliteTransaction? _transaction;

    internal StoreConnection(SqliteConnection connection, SqliteTransaction? transaction, bool owned)
    {
        _connection = connection;
        _transaction = transaction;
        _owned = owned;
    }

    /// <summary>The connection and transaction underneath, for helpers that take them as they are.</summary>
    internal SqliteConnection Connection => _connection;

    internal SqliteTransaction? Transaction => _transaction;

    /// <summary>A command of <paramref name="sql"/> in the current transaction, if any; the caller disposes it.</summary>
    public SqliteCommand Command(string sql) => CommandCache.Command(_connection, _transaction, sql);

    /// <summary>
    /// Makes the following statements one transaction, committed by <see cref="Atomic.Commit"/>. Inside a
    /// running change they are already part of it, and committing is the change's own business.
    /// </summary>
    public Atomic BeginAtomic()
    {
        if (_transaction is not null)
            return new Atomic(null);
        _transaction = _connection.BeginTransaction(deferred: false);
        return new Atomic(this);
    }

    public void Dispose()
    {
        if (!_owned)
            return;
        _transaction?.Dispose();
        _connection.Dispose();
    }

    /// <summary>A call's own transaction; disposed without <see cref="Commit"/>, it rolls back.</summary>
    public readonly struct Atomic(StoreConnection? owner) : IDisposable
    {
        public void Commit() => owner?._transaction?.Commit();

        public void Dispose()
        {
            if (owner?._transaction is { } transaction)
            {
                transaction.Dispose();
                owner._transaction = null;
            }
        }
    }
}
