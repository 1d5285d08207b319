using System.Globalization;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// Every player's quest progress (how far, whether the reward was taken) and when each of the player's quest
/// groups next starts over. Every statement is parameterised.
/// </summary>
public sealed class QuestStore(PlayerStore store)
{
    /// <summary>The schema step of the quest tables.</summary>
    internal const string Schema = """
        CREATE TABLE quest_progress (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            quest_id INTEGER NOT NULL,
            progress INTEGER NOT NULL DEFAULT 0,
            accepted INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, quest_id)
        );
        CREATE TABLE quest_resets (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            group_id INTEGER NOT NULL,
            reset_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, group_id)
        );
        """;

    /// <summary>One quest's state; a quest never touched has none of either.</summary>
    public readonly record struct State(long Progress, bool Accepted);

    public State Get(string userId, int questId)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT progress, accepted FROM quest_progress WHERE user_id = $user AND quest_id = $quest;");
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$quest", questId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new State(reader.GetInt64(0), reader.GetInt64(1) != 0) : default;
    }

    /// <summary>Adds to a quest's progress (not past <paramref name="cap"/>) unless its reward was taken already.</summary>
    public void AddProgress(string userId, int questId, long amount, long cap)
    {
        using var connection = store.Open();
        using var command = connection.Command("""
            INSERT INTO quest_progress (user_id, quest_id, progress) VALUES ($user, $quest, MIN($amount, $cap))
            ON CONFLICT (user_id, quest_id) DO UPDATE SET progress = MIN(progress + $amount, $cap) WHERE accepted = 0;
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$quest", questId);
        command.Parameters.AddWithValue("$amount", amount);
        command.Parameters.AddWithValue("$cap", cap);
        command.ExecuteNonQuery();
    }

    /// <summary>Marks a quest's reward taken; false when it was taken already (two claims at once get one reward).</summary>
    public bool TryAccept(string userId, int questId)
    {
        using var connection = store.Open();
        using var command = connection.Command("""
            INSERT INTO quest_progress (user_id, quest_id, accepted) VALUES ($user, $quest, 1)
            ON CONFLICT (user_id, quest_id) DO UPDATE SET accepted = 1 WHERE accepted = 0;
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$quest", questId);
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>
    /// When the player's group next starts over. A group whose time has passed starts over now: its quests'
    /// progress goes, and the next time is <paramref name="next"/>'s answer.
    /// </summary>
    public DateTimeOffset ResetTime(string userId, int groupId, IReadOnlyList<int> questIds, DateTimeOffset now, Func<DateTimeOffset, DateTimeOffset> next)
    {
        ArgumentNullException.ThrowIfNull(questIds);
        ArgumentNullException.ThrowIfNull(next);
        using var connection = store.Open();
        using var atomic = connection.BeginAtomic();
        long? held;
        using (var read = connection.Command("SELECT reset_at FROM quest_resets WHERE user_id = $user AND group_id = $group;"))
        {
            read.Parameters.AddWithValue("$user", Id(userId));
            read.Parameters.AddWithValue("$group", groupId);
            held = read.ExecuteScalar() is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : null;
        }
        if (held is { } at && at > now.ToUnixTimeSeconds())
            return DateTimeOffset.FromUnixTimeSeconds(at);

        if (held is not null)
        {
            foreach (var quest in questIds)
            {
                using var clear = connection.Command("DELETE FROM quest_progress WHERE user_id = $user AND quest_id = $quest;");
                clear.Parameters.AddWithValue("$user", Id(userId));
                clear.Parameters.AddWithValue("$quest", quest);
                clear.ExecuteNonQuery();
            }
        }
        var reset = next(now);
        using (var write = connection.Command("""
            INSERT INTO quest_resets (user_id, group_id, reset_at) VALUES ($user, $group, $at)
            ON CONFLICT (user_id, group_id) DO UPDATE SET reset_at = excluded.reset_at;
            """))
        {
            write.Parameters.AddWithValue("$user", Id(userId));
            write.Parameters.AddWithValue("$group", groupId);
            write.Parameters.AddWithValue("$at", reset.ToUnixTimeSeconds());
            write.ExecuteNonQuery();
        }
        atomic.Commit();
        return reset;
    }


    private static long Id(string userId) => long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture);
}
