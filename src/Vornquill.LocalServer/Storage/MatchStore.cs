using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// Finished matches and what each player was credited for them. The in-game server records a room's
/// verdicts when the room ends (<see cref="RecordFinished"/>); the result endpoint credits each player once
/// and keeps the rewards it gave, so a repeated request is answered with the same rewards and credits nothing.
/// Room ids are kept here (<see cref="KeepRoomId"/>, <see cref="LastRoomId"/>), never handed out twice in the store's life, so a room's record
/// cannot be taken for another's after a restart. Every statement is parameterised.
/// </summary>
public sealed class MatchStore(PlayerStore store)
{
    /// <summary>The schema step of the match tables.</summary>
    internal const string Schema = """
        CREATE TABLE finished_matches (
            kind TEXT NOT NULL,
            room_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            is_win INTEGER NOT NULL,
            stage_id INTEGER NOT NULL DEFAULT 0,
            finished_at INTEGER NOT NULL,
            PRIMARY KEY (kind, room_id, user_id)
        );
        CREATE TABLE match_credits (
            kind TEXT NOT NULL,
            room_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            season_id INTEGER NOT NULL,
            reward TEXT NOT NULL,
            PRIMARY KEY (kind, room_id, user_id)
        );
        """;

    /// <summary>
    /// The schema step of the room ids: the last id handed out is kept, starting above every room recorded
    /// before the ids were kept.
    /// </summary>
    internal const string RoomIdSchema = """
        CREATE TABLE room_ids (
            room_id INTEGER PRIMARY KEY,
            opened_at INTEGER NOT NULL
        );
        INSERT INTO room_ids (room_id, opened_at)
        SELECT last, 0 FROM (SELECT MAX(room_id) AS last FROM (SELECT room_id FROM finished_matches UNION ALL SELECT room_id FROM match_credits))
        WHERE last IS NOT NULL;
        """;

    /// <summary>A room's end named other players than those recorded for its id: nothing is recorded.</summary>
    public sealed class RoomMismatchException(string message) : InvalidOperationException(message);

    /// <summary>The highest room id handed out or recorded so far; 0 for a new store.</summary>
    public int LastRoomId()
    {
        using var hold = store.Open();
        using var command = hold.Command("""
            SELECT COALESCE(MAX(room_id), 0) FROM (
                SELECT room_id FROM room_ids UNION ALL SELECT room_id FROM finished_matches UNION ALL SELECT room_id FROM match_credits);
            """);
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Keeps <paramref name="roomId"/> as handed out, so the next run of the server starts above it.</summary>
    public void KeepRoomId(int roomId, DateTimeOffset now)
    {
        using var hold = store.Open();
        using var atomic = hold.BeginAtomic();
        using var command = hold.Command("INSERT OR IGNORE INTO room_ids (room_id, opened_at) VALUES ($id, $now);");
        command.Parameters.AddWithValue("$id", roomId);
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        command.ExecuteNonQuery();
        using var older = hold.Command("DELETE FROM room_ids WHERE room_id < (SELECT MAX(room_id) FROM room_ids);");
        older.ExecuteNonQuery();
        atomic.Commit();
    }

    /// <summary>The kinds of room a result belongs to.</summary>
    public const string Versus = "versus";
    public const string Collaborate = "collaborate";

    /// <summary>One player's verdict in a finished room.</summary>
    public sealed record Verdict(string UserId, bool IsWin);

    /// <summary>One player's side of a finished room.</summary>
    public sealed record Finished(long UserId, bool IsWin, int StageId);

    /// <summary>
    /// Records how a room ended for its players (the stage played, for a party room). A room's verdicts are
    /// recorded once: a second report of the same room by the same players changes nothing, and one that names
    /// other players than those recorded is refused with <see cref="RoomMismatchException"/>.
    /// </summary>
    public void RecordFinished(string kind, int roomId, int stageId, IReadOnlyList<Verdict> verdicts, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(verdicts);
        using var hold = store.Open();
        using var atomic = hold.BeginAtomic();
        var connection = hold.Connection;
        var transaction = hold.Transaction!;
        var recorded = Players(connection, transaction, kind, roomId).Select(p => p.UserId).ToHashSet();
        var reported = verdicts.Select(v => long.Parse(v.UserId, NumberStyles.None, CultureInfo.InvariantCulture)).ToHashSet();
        if (recorded.Count > 0 && !recorded.SetEquals(reported))
        {
            throw new RoomMismatchException(string.Create(CultureInfo.InvariantCulture,
                $"{kind} room {roomId} was recorded for users {string.Join(", ", recorded.Order())}, not for {string.Join(", ", reported.Order())}"));
        }
        foreach (var verdict in verdicts)
        {
            using var command = RoomCommand(connection, transaction, kind, roomId, long.Parse(verdict.UserId, NumberStyles.None, CultureInfo.InvariantCulture), """
                INSERT OR IGNORE INTO finished_matches (kind, room_id, user_id, is_win, stage_id, finished_at)
                VALUES ($kind, $room, $user, $win, $stage, $now);
                """);
            command.Parameters.AddWithValue("$win", verdict.IsWin ? 1 : 0);
            command.Parameters.AddWithValue("$stage", stageId);
            command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
            command.ExecuteNonQuery();
        }
        atomic.Commit();
    }

    /// <summary>Every player's side of the room, in user order.</summary>
    public static IReadOnlyList<Finished> Players(SqliteConnection connection, SqliteTransaction? transaction, string kind, int roomId)
    {
        ArgumentNullException.ThrowIfNull(connection);
        using var command = CommandCache.Command(connection, transaction, "SELECT user_id, is_win, stage_id FROM finished_matches WHERE kind = $kind AND room_id = $room ORDER BY user_id;");
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$room", roomId);
        using var reader = command.ExecuteReader();
        var players = new List<Finished>();
        while (reader.Read())
            players.Add(new Finished(reader.GetInt64(0), reader.GetInt64(1) != 0, reader.GetInt32(2)));
        return players;
    }

    /// <summary>The rewards already credited to the player for the room; null when none were.</summary>
    public static JsonObject? Credited(SqliteConnection connection, SqliteTransaction transaction, string kind, int roomId, long userId)
    {
        using var command = RoomCommand(connection, transaction, kind, roomId, userId,
            "SELECT reward FROM match_credits WHERE kind = $kind AND room_id = $room AND user_id = $user;");
        return command.ExecuteScalar() is string reward ? JsonNode.Parse(reward)!.AsObject() : null;
    }

    /// <summary>Keeps the rewards credited; false when the player was credited for the room already.</summary>
    public static bool TryCredit(SqliteConnection connection, SqliteTransaction transaction, string kind, int roomId, long userId, int seasonId, JsonObject reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        using var command = RoomCommand(connection, transaction, kind, roomId, userId, """
            INSERT OR IGNORE INTO match_credits (kind, room_id, user_id, season_id, reward)
            VALUES ($kind, $room, $user, $season, $reward);
            """);
        command.Parameters.AddWithValue("$season", seasonId);
        command.Parameters.AddWithValue("$reward", reward.ToJsonString());
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>The player's standing in the season: tier, wins, losses, point, highest point and win streak (a fresh record when none).</summary>
    public static Standing ReadStanding(SqliteConnection connection, SqliteTransaction transaction, long userId, int seasonId, int firstTier)
    {
        using var command = SeasonCommand(connection, transaction, userId, seasonId,
            "SELECT tier_id, win, lose, point, max_point, win_streak FROM season_records WHERE user_id = $user AND season_id = $season;");
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new Standing(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5))
            : new Standing(firstTier, 0, 0, 0, 0, 0);
    }

    public static void WriteStanding(SqliteConnection connection, SqliteTransaction transaction, long userId, int seasonId, Standing standing)
    {
        ArgumentNullException.ThrowIfNull(standing);
        using var command = SeasonCommand(connection, transaction, userId, seasonId, """
            INSERT INTO season_records (user_id, season_id, tier_id, win, lose, point, max_point, win_streak)
            VALUES ($user, $season, $tier, $win, $lose, $point, $max, $streak)
            ON CONFLICT (user_id, season_id) DO UPDATE SET
                tier_id = excluded.tier_id, win = excluded.win, lose = excluded.lose, point = excluded.point,
                max_point = excluded.max_point, win_streak = excluded.win_streak;
            """);
        command.Parameters.AddWithValue("$tier", standing.TierId);
        command.Parameters.AddWithValue("$win", standing.Win);
        command.Parameters.AddWithValue("$lose", standing.Lose);
        command.Parameters.AddWithValue("$point", standing.Point);
        command.Parameters.AddWithValue("$max", standing.MaxPoint);
        command.Parameters.AddWithValue("$streak", standing.WinStreak);
        command.ExecuteNonQuery();
    }

    /// <summary>A statement about one player in one room: "$kind", "$room" and "$user" are bound.</summary>
    private static SqliteCommand RoomCommand(SqliteConnection connection, SqliteTransaction? transaction, string kind, int roomId, long userId, string sql)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var command = CommandCache.Command(connection, transaction, sql);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$room", roomId);
        command.Parameters.AddWithValue("$user", userId);
        return command;
    }

    /// <summary>A statement about one player's record in one season: "$user" and "$season" are bound.</summary>
    private static SqliteCommand SeasonCommand(SqliteConnection connection, SqliteTransaction transaction, long userId, int seasonId, string sql)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var command = CommandCache.Command(connection, transaction, sql);
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$season", seasonId);
        return command;
    }

    public sealed record Standing(int TierId, int Win, int Lose, int Point, int MaxPoint, int WinStreak);
}
