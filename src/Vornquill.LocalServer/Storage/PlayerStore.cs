using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// The players' state in SQLite: a file for a real run, a private in-memory database for tests. Every
/// statement is parameterised. Session tokens are kept only as SHA-256 digests, so the file never holds one
/// that could be replayed. Later endpoint groups add their tables to <see cref="Migrations"/>, and their store
/// calls reach the database through <see cref="Open"/>, so that they join the request's <see cref="Change{T}"/>.
/// </summary>
public sealed class PlayerStore : IDisposable
{
    private const int TokenBytes = 32;

    /// <summary>The schema, one step per version; a database runs the steps above its PRAGMA user_version.</summary>
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE users (
            user_id INTEGER PRIMARY KEY AUTOINCREMENT,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX sessions_by_user ON sessions(user_id);
        """,
        AccountStore.Schema,
        SeasonStore.Schema,
        QuestStore.Schema,
        CollectionStore.Schema,
        MatchStore.Schema,
        MatchStore.RoomIdSchema,
        ShopStore.Schema,
        MailStore.Schema,
        ShopStore.ReceiptSchema,
        CollectionStore.HoldingsSchema,
        PassStore.Schema,
    ];

    private readonly string _connectionString;

    /// <summary>The reads' connections to a file: opened read-only, so a write in a read fails; null in memory.</summary>
    private readonly string? _readConnectionString;

    /// <summary>The database connections set up already: a connection the pool hands out again keeps its settings.</summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, object> _setUp = [];
    private readonly SqliteConnection? _keepAlive;
    private readonly AsyncLocal<StoreChange?> _change = new();

    /// <summary>
    /// How long a change waits for the one before it, as long as the database's own wait for its write lock.
    /// </summary>
    private static readonly TimeSpan ChangeWait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// One change at a time in this server, the others queued here in turn. Left to the database, a change that
    /// finds the write lock taken polls for it (every 150 ms), and under 32 clients the slowest purchases took
    /// over a second; queued here, each waits only for the changes ahead of it.
    /// </summary>
    private readonly SemaphoreSlim _changes = new(1, 1);

    private PlayerStore(string connectionString, bool inMemory, string? readConnectionString = null)
    {
        _connectionString = connectionString;
        _readConnectionString = readConnectionString;
        if (inMemory)
        {
            // A shared in-memory database lives as long as one connection to it is open.
            _keepAlive = new SqliteConnection(connectionString);
            _keepAlive.Open();
        }
        Migrate();
    }

    /// <summary>A store in the file at <paramref name="path"/>, created with its folder when missing.</summary>
    public static PlayerStore OpenFile(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var builder = new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate, Cache = SqliteCacheMode.Private };
        var reads = new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadOnly, Cache = SqliteCacheMode.Private };
        return new PlayerStore(builder.ToString(), inMemory: false, reads.ToString());
    }

    /// <summary>A store of its own in memory, gone when disposed.</summary>
    public static PlayerStore OpenInMemory()
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = "vornquill-" + Guid.NewGuid().ToString("N"), Mode = SqliteOpenMode.Memory, Cache = SqliteCacheMode.Shared };
        return new PlayerStore(builder.ToString(), inMemory: true);
    }

    /// <summary>A new connection, open, with foreign keys enforced; the caller disposes it. Store calls use <see cref="Open"/>.</summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        if (!_setUp.TryGetValue(connection.Handle!, out _))
        {
            // NORMAL: with the write-ahead journal a commit reaches the disk at the journal's next checkpoint
            // rather than at once; a killed server keeps every committed change, only a power cut can lose the
            // last ones (and never leaves the file damaged). Waiting for the disk at each commit cost two thirds
            // of a purchase.
            Execute(connection, "PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL;");
            _setUp.AddOrUpdate(connection.Handle!, this);
        }
        return connection;
    }

    /// <summary>
    /// Runs <paramref name="change"/> as one transaction: every store call inside it, in this flow of work, joins
    /// it. It commits when <paramref name="change"/> returns and rolls back when it throws, so a server stopped
    /// or failing half-way leaves the player's state as it was before. The server runs every request in one.
    /// </summary>
    public T Change<T>(Func<T> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_change.Value is not null)
            return change();
        if (!_changes.Wait(ChangeWait))
            throw ChangesTooSlow();
        return InTurn(change);
    }

    /// <summary>
    /// <see cref="Change{T}"/> for a request: the wait for the changes ahead of it holds no thread, so the
    /// requests queued behind a change leave the server's threads to the others.
    /// </summary>
    public async Task<T> ChangeAsync<T>(Func<T> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_change.Value is not null)
            return change();
        if (!await _changes.WaitAsync(ChangeWait).ConfigureAwait(false))
            throw ChangesTooSlow();
        return InTurn(change);
    }

    private static TimeoutException ChangesTooSlow() =>
        new("The store's changes before this one did not end in " + ChangeWait.TotalSeconds + " s.");

    /// <summary>Runs a change whose turn it is, and gives the turn on.</summary>
    private T InTurn<T>(Func<T> change)
    {
        try
        {
            using var connection = Connect();
            // Immediate: the change holds the write lock from its first read, so no other change (of another
            // process on the same file) can slip in between.
            return InTransaction(connection, deferred: false, change);
        }
        finally
        {
            _changes.Release();
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> in one read of the store: a snapshot as of its first statement, taken without
    /// the write lock, so it neither waits for a running change nor holds one up (the file's journal lets readers
    /// and one writer go on at once). A write inside it fails rather than wait for the lock half-way.
    /// </summary>
    public T Read<T>(Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (_change.Value is not null)
            return read();
        if (_readConnectionString is { } reads)
        {
            using var reader = new SqliteConnection(reads);
            reader.Open();
            return InTransaction(reader, deferred: true, read);
        }
        // An in-memory database is shared by name only: its reads mark their connection read-only for the while.
        using var connection = Connect();
        Execute(connection, "PRAGMA query_only = ON;");
        try
        {
            return InTransaction(connection, deferred: true, read);
        }
        finally
        {
            // The connection goes back to the pool; the next change on it writes.
            Execute(connection, "PRAGMA query_only = OFF;");
        }
    }

    /// <summary>Runs <paramref name="work"/> in a transaction on <paramref name="connection"/> that store calls join; commits when it returns.</summary>
    private T InTransaction<T>(SqliteConnection connection, bool deferred, Func<T> work)
    {
        using var transaction = connection.BeginTransaction(deferred);
        _change.Value = new StoreChange(connection, transaction);
        try
        {
            var result = work();
            transaction.Commit();
            return result;
        }
        finally
        {
            _change.Value = null;
        }
    }

    /// <summary>
    /// The connection for one store call: the running <see cref="Change{T}"/>'s, or a new one of its own. Its
    /// commands run in the change's transaction; <see cref="StoreConnection.BeginAtomic"/> makes a call's own
    /// statements one transaction when no change is running. A store call never opens a connection of its own
    /// inside a change: it would wait for the change's write lock, which its own request holds.
    /// </summary>
    public StoreConnection Open() =>
        _change.Value is { } change ? new StoreConnection(change.Connection, change.Transaction, owned: false) : new StoreConnection(Connect(), null, owned: true);

    /// <summary>Makes a player and returns the user id the client will send as "userId".</summary>
    public string CreateUser(DateTimeOffset now)
    {
        using var connection = Open();
        using var command = connection.Command("INSERT INTO users (created_at) VALUES ($now) RETURNING user_id;");
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens a session for the user and returns its new token (the client's "deviceToken"); the store keeps only its digest.</summary>
    public string IssueSession(string userId, DateTimeOffset now)
    {
        if (!TryParseUserId(userId, out long id))
            throw new ArgumentException($"\"{userId}\" is not a user id.", nameof(userId));
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        using var connection = Open();
        using var command = connection.Command("INSERT INTO sessions (token_hash, user_id, created_at) VALUES ($hash, $user, $now);");
        command.Parameters.AddWithValue("$hash", Digest(token));
        command.Parameters.AddWithValue("$user", id);
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        command.ExecuteNonQuery();
        return token;
    }

    /// <summary>Whether <paramref name="deviceToken"/> is a live session of <paramref name="userId"/>.</summary>
    public bool IsSessionValid(string? userId, string? deviceToken)
    {
        if (string.IsNullOrEmpty(deviceToken) || !TryParseUserId(userId, out long id))
            return false;
        using var connection = Open();
        using var command = connection.Command("SELECT 1 FROM sessions WHERE token_hash = $hash AND user_id = $user;");
        command.Parameters.AddWithValue("$hash", Digest(deviceToken));
        command.Parameters.AddWithValue("$user", id);
        return command.ExecuteScalar() is not null;
    }

    /// <summary>Ends every session of the user (a sign-in elsewhere, an account deletion).</summary>
    public void RevokeSessions(string userId)
    {
        if (!TryParseUserId(userId, out long id))
            return;
        using var connection = Open();
        using var command = connection.Command("DELETE FROM sessions WHERE user_id = $user;");
        command.Parameters.AddWithValue("$user", id);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _keepAlive?.Dispose();
        _changes.Dispose();
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
    }

    private static bool TryParseUserId(string? userId, out long id) =>
        long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;

    private static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private void Migrate()
    {
        using var connection = Connect();
        if (_keepAlive is null)
            Execute(connection, "PRAGMA journal_mode = WAL;");
        using var version = connection.CreateCommand();
        version.CommandText = "PRAGMA user_version;";
        int current = Convert.ToInt32(version.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (current > Migrations.Length)
            throw new InvalidOperationException($"The database was written by a newer server (schema {current}, this server knows {Migrations.Length}).");
        for (int step = current; step < Migrations.Length; step++)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, Migrations[step], transaction);
            // PRAGMA takes no parameters; the value is this build's own step number.
            Execute(connection, "PRAGMA user_version = " + (step + 1).ToString(CultureInfo.InvariantCulture) + ";", transaction);
            transaction.Commit();
        }
    }

    private sealed record StoreChange(SqliteConnection Connection, SqliteTransaction Transaction);

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
