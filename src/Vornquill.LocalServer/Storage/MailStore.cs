using System.Globalization;
using System.Text.Json.Nodes;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// Every player's mail: its texts, sender, one reward, its dates and whether it was taken or deleted; and which
/// one-time mails (the welcome, each season's closing) a player was sent. Every statement is parameterised.
/// </summary>
public sealed class MailStore(PlayerStore store)
{
    /// <summary>The schema step of the mail tables.</summary>
    internal const string Schema = """
        CREATE TABLE mails (
            mail_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            kind TEXT NOT NULL,
            sender TEXT NOT NULL,
            texts TEXT NOT NULL,
            reward_type INTEGER NOT NULL,
            reward_id INTEGER NOT NULL,
            reward_value INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            expires_at INTEGER NOT NULL,
            accepted INTEGER NOT NULL DEFAULT 0,
            deleted INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX mails_by_user ON mails(user_id, mail_id);
        CREATE TABLE mail_sent_once (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            once_key TEXT NOT NULL,
            PRIMARY KEY (user_id, once_key)
        );
        CREATE TABLE notice_reads (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            notice_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, notice_id)
        );
        CREATE TABLE attendance (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            board_id INTEGER NOT NULL,
            days INTEGER NOT NULL,
            last_day INTEGER NOT NULL,
            PRIMARY KEY (user_id, board_id)
        );
        """;

    /// <summary>One mail as stored; <see cref="Texts"/> is the client's list of {"lang", "text"}.</summary>
    public sealed record Mail(long Id, string Kind, string Sender, JsonArray Texts, int RewardType, int RewardId, long RewardValue, DateTimeOffset Created, DateTimeOffset Expires, bool Accepted);

    /// <summary>Sends a mail unless one of that <paramref name="onceKey"/> was sent to the player before; true when sent.</summary>
    public bool SendOnce(string userId, string onceKey, Mail mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        using var connection = store.Open();
        using var atomic = connection.BeginAtomic();
        using (var mark = connection.Command("INSERT OR IGNORE INTO mail_sent_once (user_id, once_key) VALUES ($user, $key);"))
        {
            mark.Parameters.AddWithValue("$user", Id(userId));
            mark.Parameters.AddWithValue("$key", onceKey);
            if (mark.ExecuteNonQuery() == 0)
                return false;
        }
        Insert(connection, userId, mail);
        atomic.Commit();
        return true;
    }

    public void Send(string userId, Mail mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        using var connection = store.Open();
        Insert(connection, userId, mail);
    }

    /// <summary>The player's mails that were neither taken nor deleted and have not expired, oldest first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<Mail> Open(string userId, DateTimeOffset now, int count)
    {
        using var connection = store.Open();
        using var command = connection.Command("""
            SELECT mail_id, kind, sender, texts, reward_type, reward_id, reward_value, created_at, expires_at, accepted FROM mails
            WHERE user_id = $user AND accepted = 0 AND deleted = 0 AND expires_at >= $now ORDER BY mail_id LIMIT $count;
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        var mails = new List<Mail>();
        while (reader.Read())
        {
            mails.Add(new Mail(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), JsonNode.Parse(reader.GetString(3)) as JsonArray ?? [],
                reader.GetInt32(4), reader.GetInt32(5), reader.GetInt64(6),
                DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(7)), DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(8)), reader.GetInt64(9) != 0));
        }
        return mails;
    }

    /// <summary>
    /// Marks the player's mail taken when it is theirs, not taken before and not expired, and deletes it when
    /// asked; its reward when this call took it, else none (two takes at once get one reward).
    /// </summary>
    public Mail? TryTake(string userId, long mailId, bool delete, DateTimeOffset now)
    {
        using var connection = store.Open();
        using var command = connection.Command("""
            UPDATE mails SET accepted = 1, deleted = CASE WHEN $delete THEN 1 ELSE deleted END
            WHERE mail_id = $mail AND user_id = $user AND accepted = 0 AND deleted = 0 AND expires_at >= $now
            RETURNING mail_id, kind, sender, texts, reward_type, reward_id, reward_value, created_at, expires_at;
            """);
        command.Parameters.AddWithValue("$mail", mailId);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$delete", delete);
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        return new Mail(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), [], reader.GetInt32(4), reader.GetInt32(5), reader.GetInt64(6),
            DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(7)), DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(8)), true);
    }

    /// <summary>Whether the player read the notice.</summary>
    public bool HasRead(string userId, int noticeId)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT 1 FROM notice_reads WHERE user_id = $user AND notice_id = $notice;");
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$notice", noticeId);
        return command.ExecuteScalar() is not null;
    }

    public void MarkRead(string userId, int noticeId)
    {
        using var connection = store.Open();
        using var command = connection.Command("INSERT OR IGNORE INTO notice_reads (user_id, notice_id) VALUES ($user, $notice);");
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$notice", noticeId);
        command.ExecuteNonQuery();
    }

    /// <summary>The days attended on a board and the last day (days since 1970-01-01, UTC) a day was counted; (0, -1) before any.</summary>
    public (int Days, long LastDay) Attendance(string userId, int boardId)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT days, last_day FROM attendance WHERE user_id = $user AND board_id = $board;");
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$board", boardId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt64(1)) : (0, -1);
    }

    /// <summary>Counts <paramref name="day"/> on the board with <paramref name="days"/> attended, unless that day was counted already; true when this call counted it.</summary>
    public bool TryAttend(string userId, int boardId, int days, long day)
    {
        using var connection = store.Open();
        using var command = connection.Command("""
            INSERT INTO attendance (user_id, board_id, days, last_day) VALUES ($user, $board, $days, $day)
            ON CONFLICT (user_id, board_id) DO UPDATE SET days = excluded.days, last_day = excluded.last_day WHERE last_day < excluded.last_day;
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$board", boardId);
        command.Parameters.AddWithValue("$days", days);
        command.Parameters.AddWithValue("$day", day);
        return command.ExecuteNonQuery() > 0;
    }

    private static void Insert(StoreConnection connection, string userId, Mail mail)
    {
        using var command = connection.Command("""
            INSERT INTO mails (user_id, kind, sender, texts, reward_type, reward_id, reward_value, created_at, expires_at)
            VALUES ($user, $kind, $sender, $texts, $type, $id, $value, $created, $expires);
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$kind", mail.Kind);
        command.Parameters.AddWithValue("$sender", mail.Sender);
        command.Parameters.AddWithValue("$texts", mail.Texts.ToJsonString());
        command.Parameters.AddWithValue("$type", mail.RewardType);
        command.Parameters.AddWithValue("$id", mail.RewardId);
        command.Parameters.AddWithValue("$value", mail.RewardValue);
        command.Parameters.AddWithValue("$created", mail.Created.ToUnixTimeSeconds());
        command.Parameters.AddWithValue("$expires", mail.Expires.ToUnixTimeSeconds());
        command.ExecuteNonQuery();
    }

    private static long Id(string userId) => long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture);
}
