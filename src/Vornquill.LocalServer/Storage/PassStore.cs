using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// Every player's season pass per ranked season: the row id of the last reward taken on each track (-1 while
/// none) and whether the premium track is open. A reward is marked taken with one guarded update that names the
/// reward taken before it, so two claims of one step, however close, take it once. Every statement is parameterised.
/// </summary>
public sealed class PassStore(PlayerStore store)
{
    /// <summary>The schema step of the pass table.</summary>
    internal const string Schema = """
        CREATE TABLE season_passes (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            season_id INTEGER NOT NULL,
            pass_id INTEGER NOT NULL,
            accept_reward INTEGER NOT NULL DEFAULT -1,
            accept_vip_reward INTEGER NOT NULL DEFAULT -1,
            active_vip INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, season_id)
        );
        """;

    /// <summary>A player's pass of one season; one never touched has taken nothing and its premium track closed.</summary>
    public readonly record struct State(int PassId, int AcceptReward, int AcceptVipReward, bool ActiveVip);

    public State Get(string userId, int season, int passId)
    {
        using var connection = store.Open();
        return Read(connection.Connection, connection.Transaction, Id(userId), season, passId);
    }

    /// <summary>
    /// Marks <paramref name="reward"/> as the track's last reward taken, only when <paramref name="previous"/> still
    /// is; false (nothing changed) when another claim came first.
    /// </summary>
    public bool TryTake(string userId, int season, int passId, bool premium, int previous, int reward)
    {
        using var connection = store.Open();
        Ensure(connection.Connection, connection.Transaction, Id(userId), season, passId);
        var column = premium ? "accept_vip_reward" : "accept_reward";
        using var command = connection.Command($"UPDATE season_passes SET {column} = $reward WHERE user_id = $user AND season_id = $season AND {column} = $previous;");
        command.Parameters.AddWithValue("$reward", reward);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$season", season);
        command.Parameters.AddWithValue("$previous", previous);
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>Opens the premium track of the season's pass (a purchase of the pass), in the caller's transaction; false when it was open already.</summary>
    public static bool OpenPremium(SqliteConnection connection, SqliteTransaction? transaction, long userId, int season, int passId)
    {
        ArgumentNullException.ThrowIfNull(connection);
        Ensure(connection, transaction, userId, season, passId);
        using var command = CommandCache.Command(connection, transaction, "UPDATE season_passes SET active_vip = 1 WHERE user_id = $user AND season_id = $season AND active_vip = 0;");
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$season", season);
        return command.ExecuteNonQuery() == 1;
    }

    private static void Ensure(SqliteConnection connection, SqliteTransaction? transaction, long userId, int season, int passId)
    {
        using var command = CommandCache.Command(connection, transaction, "INSERT OR IGNORE INTO season_passes (user_id, season_id, pass_id) VALUES ($user, $season, $pass);");
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$season", season);
        command.Parameters.AddWithValue("$pass", passId);
        command.ExecuteNonQuery();
    }

    private static State Read(SqliteConnection connection, SqliteTransaction? transaction, long userId, int season, int passId)
    {
        using var command = CommandCache.Command(connection, transaction, "SELECT pass_id, accept_reward, accept_vip_reward, active_vip FROM season_passes WHERE user_id = $user AND season_id = $season;");
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$season", season);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new State(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt64(3) != 0)
            : new State(passId, -1, -1, false);
    }

    private static long Id(string userId) => long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture);
}
