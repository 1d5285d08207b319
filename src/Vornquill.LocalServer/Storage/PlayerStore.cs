using System.Collections.Concurrent;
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
    private readonly AsyncLocal<StoreScope?> _change = new();

    /// <summary>
    /// Sessions found live, by user and token digest, so a signed request whose session was seen before needs no
    /// database read. Only ever a yes that is committed; any session ended (a sign-in elsewhere, a deletion) empties
    /// it. This server is the only one that ends sessions in its database, so nothing ends one behind its back.
    /// </summary>
    private readonly ConcurrentDictionary<(long User, TokenDigest Digest), bool> _liveSessions = new();

    /// <summary>Counts the times sessions ended, so a look-up begun before an ending does not remember what it found.</summary>
    private long _sessionEndings;

    private readonly Lock _sessionGate = new();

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

    /// <summary>
    /// The changes' connection, kept open from one change to the next (one change runs at a time) with the
    /// statements it has prepared; dropped when a change fails, and opened again by the next.
    /// </summary>
    private SqliteConnection? _writer;

    /// <summary>The reads' connections not in use, kept open with the statements they have prepared (at most <see cref="KeptReaders"/>).</summary>
    private readonly ConcurrentBag<SqliteConnection> _readers = [];

    private static readonly int KeptReaders = Math.Clamp(Environment.ProcessorCount * 2, 4, 64);

    private bool _disposed;

    /// <summary>
    /// How many changes a file store commits before it copies its journal into the file (a checkpoint) on a
    /// connection of its own, beside the changes. Left to the commit that fills the journal, the copy and its wait
    /// for the disk ran inside that change's turn (16 ms on average, about one change in 500 under 32 clients), and
    /// every change queued behind it waited as long.
    /// </summary>
    private const int CheckpointEvery = 100;

    /// <summary>
    /// The journal's size in pages at which the changes' connection copies it itself, should the copies beside the
    /// changes fall behind (ten times the database's usual limit).
    /// </summary>
    private const int JournalLimitPages = 10_000;

    /// <summary>Changes committed since the last checkpoint was begun; counted in the changes' turn.</summary>
    private int _uncheckpointed;

    /// <summary>The checkpoint running or last run; a new one begins only once it has ended.</summary>
    private Task _checkpoint = Task.CompletedTask;

    /// <summary>The checkpoints' connection, used by one checkpoint at a time.</summary>
    private SqliteConnection? _checkpointer;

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
            ObjectDisposedException.ThrowIf(_disposed, this);
            var connection = _writer ??= Writer();
            bool done = false;
            try
            {
                // Immediate: the change holds the write lock from its first read, so no other change (of another
                // process on the same file) can slip in between.
                using var transaction = connection.BeginTransaction(deferred: false);
                var result = InScope(new StoreScope(reads: false) { Connection = connection, Transaction = transaction }, change);
                done = true;
                if (_readConnectionString is not null && ++_uncheckpointed >= CheckpointEvery && _checkpoint.IsCompleted)
                {
                    _uncheckpointed = 0;
                    _checkpoint = Task.Run(Checkpoint);
                }
                return result;
            }
            finally
            {
                // A change that failed may have left its connection in any state: the next one starts on a new one.
                if (!done)
                {
                    _writer = null;
                    connection.Dispose();
                }
            }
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
        // The read's transaction begins at its first store call: a read that needs none (a session already known
        // live) opens no connection at all.
        var scope = new StoreScope(reads: true);
        bool done = false;
        try
        {
            var result = InScope(scope, read);
            done = true;
            return result;
        }
        finally
        {
            scope.Transaction?.Dispose();
            if (scope.Connection is { } connection)
            {
                // A read that failed may have left its connection in any state: it is not kept.
                if (done && !_disposed && _readers.Count < KeptReaders)
                    _readers.Add(connection);
                else
                    DropReader(connection);
            }
        }
    }

    /// <summary>Closes a read's connection; an in-memory one goes back to the pool, where the next change on it writes.</summary>
    private void DropReader(SqliteConnection connection)
    {
        if (_readConnectionString is null)
            Execute(connection, "PRAGMA query_only = OFF;");
        connection.Dispose();
    }

    /// <summary>The changes' connection; on a file it leaves copying the journal to the checkpoints beside the changes, up to <see cref="JournalLimitPages"/>.</summary>
    private SqliteConnection Writer()
    {
        var connection = Kept(Connect());
        if (_readConnectionString is not null)
            Execute(connection, "PRAGMA wal_autocheckpoint = " + JournalLimitPages.ToString(CultureInfo.InvariantCulture) + ";");
        return connection;
    }

    /// <summary>
    /// Copies what the journal holds into the file as far as no read still needs it, without the write lock: the
    /// changes go on meanwhile. One that cannot (the file busy) leaves it to the next.
    /// </summary>
    private void Checkpoint()
    {
        try
        {
            var connection = _checkpointer ??= Connect();
            Execute(connection, "PRAGMA wal_checkpoint(PASSIVE);");
        }
        catch (SqliteException)
        {
            // The next checkpoint tries again, and the changes' connection copies the journal itself at its limit.
        }
    }

    /// <summary>A connection the store keeps open, with its prepared statements (<see cref="CommandCache"/>).</summary>
    private static SqliteConnection Kept(SqliteConnection connection)
    {
        CommandCache.Attach(connection);
        return connection;
    }

    /// <summary>Opens a read's connection and transaction at its first store call.</summary>
    private void BeginRead(StoreScope scope)
    {
        // Before the snapshot: what it finds is remembered only while no session has ended since.
        scope.EndingsBefore = Volatile.Read(ref _sessionEndings);
        if (!_readers.TryTake(out var connection))
        {
            if (_readConnectionString is { } reads)
            {
                connection = new SqliteConnection(reads);
                connection.Open();
            }
            else
            {
                // An in-memory database is shared by name only: its reads mark their connection read-only while the
                // store keeps it for reads.
                connection = Connect();
                Execute(connection, "PRAGMA query_only = ON;");
            }
            Kept(connection);
        }
        scope.Connection = connection;
        scope.Transaction = connection.BeginTransaction(deferred: true);
    }

    /// <summary>Runs <paramref name="work"/> with <paramref name="scope"/> as the transaction store calls join; commits it when <paramref name="work"/> returns.</summary>
    private T InScope<T>(StoreScope scope, Func<T> work)
    {
        _change.Value = scope;
        try
        {
            var result = work();
            scope.Transaction?.Commit();
            return result;
        }
        finally
        {
            _change.Value = null;
            // Looked up again after the ending is committed (or rolled back): a read begun before then may have
            // remembered the session the change ended.
            if (scope.EndedSessions)
                ForgetLiveSessions();
        }
    }

    /// <summary>
    /// The connection for one store call: the running <see cref="Change{T}"/>'s, or a new one of its own. Its
    /// commands run in the change's transaction; <see cref="StoreConnection.BeginAtomic"/> makes a call's own
    /// statements one transaction when no change is running. A store call never opens a connection of its own
    /// inside a change: it would wait for the change's write lock, which its own request holds.
    /// </summary>
    public StoreConnection Open()
    {
        if (_change.Value is not { } scope)
            return new StoreConnection(Connect(), null, owned: true);
        if (scope.Connection is null)
            BeginRead(scope);
        return new StoreConnection(scope.Connection!, scope.Transaction, owned: false);
    }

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
        var key = (id, TokenDigest.Of(deviceToken));
        if (_liveSessions.ContainsKey(key))
            return true;
        long endings = Volatile.Read(ref _sessionEndings);
        bool live;
        using (var connection = Open())
        {
            // A read's snapshot may be older than this call: what it finds dates from its start.
            if (_change.Value is { Reads: true } read)
                endings = read.EndingsBefore;
            using var command = connection.Command("SELECT 1 FROM sessions WHERE token_hash = $hash AND user_id = $user;");
            command.Parameters.AddWithValue("$hash", key.Item2.Hex());
            command.Parameters.AddWithValue("$user", id);
            live = command.ExecuteScalar() is not null;
        }
        // A change may still roll back a session it issued itself: only what a read or a lone statement saw is committed.
        if (live && _change.Value is null or { Reads: true })
        {
            lock (_sessionGate)
            {
                if (_sessionEndings == endings)
                    _liveSessions.TryAdd(key, true);
            }
        }
        return live;
    }

    /// <summary>Ends every session of the user (a sign-in elsewhere, an account deletion).</summary>
    public void RevokeSessions(string userId)
    {
        if (!TryParseUserId(userId, out long id))
            return;
        using (var connection = Open())
        {
            using var command = connection.Command("DELETE FROM sessions WHERE user_id = $user;");
            command.Parameters.AddWithValue("$user", id);
            command.ExecuteNonQuery();
        }
        ForgetLiveSessions();
        if (_change.Value is { } scope)
            scope.EndedSessions = true;
    }

    private void ForgetLiveSessions()
    {
        lock (_sessionGate)
        {
            _sessionEndings++;
            _liveSessions.Clear();
        }
    }

    public void Dispose()
    {
        _disposed = true;
        // The changes' turn, so no change is running on the connection closed here.
        bool turn = _changes.Wait(ChangeWait);
        _writer?.Dispose();
        _writer = null;
        while (_readers.TryTake(out var reader))
            DropReader(reader);
        if (turn)
            _changes.Release();
        try
        {
            _checkpoint.Wait(ChangeWait);
        }
        catch (AggregateException)
        {
            // A checkpoint that failed has nothing left to undo.
        }
        _checkpointer?.Dispose();
        _keepAlive?.Dispose();
        _changes.Dispose();
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
    }

    private static bool TryParseUserId(string? userId, out long id) =>
        long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;

    private static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// A token's SHA-256 as a value, the key of a remembered session: made without the text of its hex digits, which
    /// only a look-up in the database needs (<see cref="Hex"/>, the same digits <see cref="Digest"/> gives).
    /// </summary>
    private readonly record struct TokenDigest(ulong A, ulong B, ulong C, ulong D)
    {
        public static TokenDigest Of(string token)
        {
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            int most = Encoding.UTF8.GetMaxByteCount(token.Length);
            if (most <= 256)
            {
                Span<byte> bytes = stackalloc byte[256];
                SHA256.HashData(bytes[..Encoding.UTF8.GetBytes(token, bytes)], hash);
            }
            else
            {
                SHA256.HashData(Encoding.UTF8.GetBytes(token), hash);
            }
            return new TokenDigest(
                System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(hash),
                System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(hash[8..]),
                System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(hash[16..]),
                System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(hash[24..]));
        }

        public string Hex()
        {
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(hash, A);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(hash[8..], B);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(hash[16..], C);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(hash[24..], D);
            return Convert.ToHexStringLower(hash);
        }
    }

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

    /// <summary>
    /// The transaction the store calls of one flow of work join: a change's, open from its start, or a read's,
    /// opened at its first store call.
    /// </summary>
    private sealed class StoreScope(bool reads)
    {
        public bool Reads { get; } = reads;

        public SqliteConnection? Connection { get; set; }

        public SqliteTransaction? Transaction { get; set; }

        /// <summary>Whether it ended sessions: the live sessions remembered are forgotten again once it is over.</summary>
        public bool EndedSessions { get; set; }

        /// <summary>A read's count of session endings just before its snapshot began.</summary>
        public long EndingsBefore { get; set; }
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
