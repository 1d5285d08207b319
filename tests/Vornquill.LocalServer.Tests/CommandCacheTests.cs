using Microsoft.Data.Sqlite;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

public sealed class CommandCacheTests : IDisposable
{
    private const string Echo = "SELECT $a;";

    private readonly SqliteConnection _connection = new("Data Source=:memory:");

    public CommandCacheTests()
    {
        _connection.Open();
        CommandCache.Attach(_connection);
    }

    public void Dispose() => _connection.Dispose();

    [Fact]
    public void A_command_used_again_keeps_its_statement_but_none_of_the_parameters_of_its_last_use()
    {
        var first = CommandCache.Command(_connection, null, Echo);
        first.Parameters.AddWithValue("$a", 1L);
        Assert.Equal(1L, first.ExecuteScalar());
        first.Dispose();

        using var again = CommandCache.Command(_connection, null, Echo);
        Assert.Same(first, again);
        Assert.Empty(again.Parameters);
        // A use that forgets a parameter fails instead of running with the last use's value.
        Assert.Throws<InvalidOperationException>(() => again.ExecuteScalar());
        again.Parameters.AddWithValue("$a", 2L);
        Assert.Equal(2L, again.ExecuteScalar());

        // While one is in use, the same text gets a command of its own (a statement run inside another's rows).
        using var beside = CommandCache.Command(_connection, null, Echo);
        Assert.NotSame(again, beside);
        Assert.Empty(beside.Parameters);
    }

    [Fact]
    public void A_command_given_back_twice_is_handed_out_once()
    {
        var command = CommandCache.Command(_connection, null, Echo);
        command.Dispose();
        command.Dispose();

        using var one = CommandCache.Command(_connection, null, Echo);
        using var two = CommandCache.Command(_connection, null, Echo);
        Assert.NotSame(one, two);
    }

    [Fact]
    public void The_commands_end_with_their_connection_and_the_reopened_one_gets_new_ones()
    {
        var idle = CommandCache.Command(_connection, null, Echo);
        idle.Dispose();
        var inUse = CommandCache.Command(_connection, null, "SELECT 7;");

        _connection.Close();
        inUse.Dispose();
        _connection.Open();

        using var fresh = CommandCache.Command(_connection, null, Echo);
        using var other = CommandCache.Command(_connection, null, "SELECT 7;");
        Assert.NotSame(idle, fresh);
        Assert.NotSame(inUse, other);
        fresh.Parameters.AddWithValue("$a", 3L);
        Assert.Equal(3L, fresh.ExecuteScalar());
        Assert.Equal(7L, other.ExecuteScalar());
    }

    [Fact]
    public void A_change_that_fails_leaves_nothing_behind_for_the_next_on_the_kept_connection()
    {
        using var store = PlayerStore.OpenInMemory();
        var now = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
        var user = store.Change(() => store.CreateUser(now));

        Assert.Throws<InvalidOperationException>(() => store.Change<int>(() =>
        {
            store.IssueSession(user, now);
            throw new InvalidOperationException("failed half-way");
        }));
        var token = store.Change(() => store.IssueSession(user, now));

        int sessions = store.Read(() =>
        {
            using var connection = store.Open();
            using var command = connection.Command("SELECT COUNT(*) FROM sessions WHERE user_id = $user;");
            command.Parameters.AddWithValue("$user", long.Parse(user, System.Globalization.CultureInfo.InvariantCulture));
            return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        });
        Assert.Equal(1, sessions);
        Assert.True(store.Read(() => store.IsSessionValid(user, token)));
    }
}
