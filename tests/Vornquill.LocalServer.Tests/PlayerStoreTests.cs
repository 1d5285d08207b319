/*
 * Exercises PlayerStore against real SQLite databases: how sessions are stored, what concurrent
 * reads and changes see of each other, and when a session stops being valid. Store calls run
 * either on their own or inside a Read or Change callback, and several tests ask the same question
 * both ways because the answers must agree. File-backed tests share one temporary folder per test
 * instance, removed in Dispose.
 */
using Microsoft.Data.Sqlite;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

public sealed class PlayerStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornquill-server-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Pooled SQLite connections keep the database file open after they are disposed, which can
    /// block the delete, so the pools are emptied first. The in-memory tests never create the
    /// folder, hence the existence check.
    /// </summary>
    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_file_store_keeps_sessions_across_reopening_and_never_holds_a_token()
    {
        // Neither the temporary folder nor "nested" exists yet, so OpenFile has to create the
        // whole path.
        var path = Path.Combine(_folder, "nested", "server.db");
        string user, token;
        using (var store = PlayerStore.OpenFile(path))
        {
            user = store.CreateUser(Now);
            token = store.IssueSession(user, Now);
        }

        using var reopened = PlayerStore.OpenFile(path);
        Assert.True(reopened.IsSessionValid(user, token));
        using var connection = reopened.Open();
        using var command = connection.Command("SELECT token_hash FROM sessions;");
        var stored = (string)command.ExecuteScalar()!;
        Assert.NotEqual(token, stored);
        // Searches the raw database file, so a token left in any table or column would be found,
        // not only one in token_hash.
        Assert.DoesNotContain(token, File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_read_goes_on_while_a_change_holds_the_write_lock_and_sees_what_was_committed_before()
    {
        using var store = PlayerStore.OpenFile(Path.Combine(_folder, "server.db"));
        var user = store.CreateUser(Now);
        var token = store.IssueSession(user, Now);
        // The two semaphores fix the order: "held" says the change has made its insert, "release"
        // lets it finish.
        using var held = new SemaphoreSlim(0);
        using var release = new SemaphoreSlim(0);
        var change = Task.Run(() => store.Change(() =>
        {
            store.CreateUser(Now);
            held.Release();
            // Released only once the read below has finished: a read that waited for the write lock would fail
            // when its wait runs out instead.
            release.Wait();
            return 0;
        }));
        await held.WaitAsync();
        try
        {
            // Runs while the second user is inserted but not committed, so the expected count is
            // 1, not 2.
            var read = await Task.Run(() => store.Read(() => (store.IsSessionValid(user, token), CountUsers(store))));
            Assert.Equal((true, 1L), read);
        }
        finally
        {
            // Done in a finally so that a failed assertion still unblocks the change and waits for
            // it before the store and semaphores are disposed.
            release.Release();
            await change;
        }
        Assert.Equal(2L, store.Read(() => CountUsers(store)));
    }

    [Fact]
    public void A_write_inside_a_read_fails_and_leaves_the_store_writable()
    {
        using var store = PlayerStore.OpenFile(Path.Combine(_folder, "server.db"));
        store.CreateUser(Now);

        Assert.Throws<SqliteException>(() => store.Read(() => store.CreateUser(Now)));

        // The pooled connection the read used writes again in the next change.
        store.Change(() => store.CreateUser(Now));
        // One user from before the refused write and one from after it; the refused insert left no
        // row.
        Assert.Equal(2L, store.Read(() => CountUsers(store)));
    }

    /// <summary>Ways a session seen live before can end, and whether it is live afterwards.</summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "revoked on its own", false },
        { "revoked in a change", false },
        { "its player deleted in a change", false },
        { "revoked in a change that rolls back", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_session_seen_live_is_refused_once_it_has_ended(string ending, bool liveAfter)
    {
        using var store = PlayerStore.OpenFile(Path.Combine(_folder, "server.db"));
        var user = store.CreateUser(Now);
        var token = store.IssueSession(user, Now);
        // Checking inside and outside a read before the ending gives the store the chance to
        // remember the session as live, which is the state the ending has to undo.
        Assert.True(store.Read(() => store.IsSessionValid(user, token)));
        Assert.True(store.IsSessionValid(user, token));

        switch (ending)
        {
            case "revoked on its own":
                store.RevokeSessions(user);
                break;
            case "revoked in a change":
                store.Change(() => { store.RevokeSessions(user); return 0; });
                break;
            case "its player deleted in a change":
                store.Change(() => new AccountStore(store).DeleteUser(user));
                break;
            default:
                // The exception leaves the callback after the revocation, so the change is rolled
                // back and the session must still be live.
                Assert.Throws<InvalidOperationException>(() => store.Change<int>(() =>
                {
                    store.RevokeSessions(user);
                    throw new InvalidOperationException("rolled back");
                }));
                break;
        }

        Assert.Equal(liveAfter, store.Read(() => store.IsSessionValid(user, token)));
        Assert.Equal(liveAfter, store.IsSessionValid(user, token));
    }

    [Fact]
    public void A_read_whose_snapshot_is_older_than_a_revocation_does_not_keep_the_session_alive()
    {
        using var store = PlayerStore.OpenFile(Path.Combine(_folder, "server.db"));
        var (alice, aliceToken, bob, bobToken) = TwoPlayers(store);

        // A SQLite read transaction fixes its snapshot at its first query, not when it begins.
        // Bob's check is that query; without it the snapshot would start after the revocation and
        // Alice would already be refused.
        bool seenInOldSnapshot = store.Read(() =>
        {
            // The read's snapshot starts here, before Alice's session ends in another flow of work.
            Assert.True(store.IsSessionValid(bob, bobToken));
            // Task.Run would otherwise carry the read's execution context, with any async-local
            // state in it, into the revocation. Waiting here makes the revocation finish before
            // Alice is looked up.
            using (ExecutionContext.SuppressFlow())
                Task.Run(() => store.RevokeSessions(alice)).Wait();
            return store.IsSessionValid(alice, aliceToken);
        });

        // True is right for the old snapshot, but that answer must not outlive the read: the next
        // check, made on current data, has to refuse Alice while Bob stays signed in.
        Assert.True(seenInOldSnapshot);
        Assert.False(store.IsSessionValid(alice, aliceToken));
        Assert.True(store.IsSessionValid(bob, bobToken));
    }

    [Fact]
    public void A_remembered_session_lets_in_only_its_own_player_with_its_own_token()
    {
        using var store = PlayerStore.OpenFile(Path.Combine(_folder, "server.db"));
        var (alice, aliceToken, bob, bobToken) = TwoPlayers(store);
        // Both remembered as live.
        Assert.True(store.Read(() => store.IsSessionValid(alice, aliceToken) && store.IsSessionValid(bob, bobToken)));

        // In order: the matching pair, each player with the other's token, Alice's token one
        // character too long, the same one character short, and a 400-character token. Only the
        // first may pass.
        Assert.Equal(
            [true, false, false, false, false, false],
            new[] { (alice, aliceToken), (bob, aliceToken), (alice, bobToken), (alice, aliceToken + "x"), (alice, aliceToken[..^1]), (alice, new string('a', 400)) }
                .Select(pair => store.Read(() => store.IsSessionValid(pair.Item1, pair.Item2))));
    }

    /// <summary>Two players signed in, each with a session of their own.</summary>
    private static (string Alice, string AliceToken, string Bob, string BobToken) TwoPlayers(PlayerStore store)
    {
        var alice = store.CreateUser(Now);
        var bob = store.CreateUser(Now);
        return (alice, store.IssueSession(alice, Now), bob, store.IssueSession(bob, Now));
    }

    /// <summary>
    /// Called inside store.Read it counts what that read sees, which is why it returns 1 while
    /// another insert is pending. SQLite returns COUNT(*) as a 64-bit integer, so the unboxing cast
    /// must be to long.
    /// </summary>
    private static long CountUsers(PlayerStore store)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT COUNT(*) FROM users;");
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public void In_memory_stores_are_separate()
    {
        using var first = PlayerStore.OpenInMemory();
        using var second = PlayerStore.OpenInMemory();
        // The same user id may exist in both stores, so it is the session that must be unknown to
        // the second.
        var user = first.CreateUser(Now);
        var token = first.IssueSession(user, Now);

        Assert.True(first.IsSessionValid(user, token));
        Assert.False(second.IsSessionValid(user, token));
    }

    [Theory]
    [InlineData(null, "t")]
    [InlineData("", "t")]
    [InlineData("1", null)]
    [InlineData("1", "")]
    [InlineData("-1", "t")]
    [InlineData("1; DROP TABLE users; --", "t")]
    public void Malformed_identities_are_no_session(string? userId, string? token)
    {
        using var store = PlayerStore.OpenInMemory();
        store.CreateUser(Now);

        Assert.False(store.IsSessionValid(userId, token));
        // Ids count up from "1", so "2" shows that the users table is still there and that the
        // check added no row. It also means "1" in the cases above is a real player, refused only
        // for its missing token.
        Assert.Equal("2", store.CreateUser(Now));
    }
}
