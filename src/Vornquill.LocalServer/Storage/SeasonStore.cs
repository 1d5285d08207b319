using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// Every player's record per ranked season (tier, wins, losses, points, the highest point, the win streak)
/// and the season rankings made from them: by points, then by who has held the account longest. Every
/// statement is parameterised.
/// </summary>
public sealed class SeasonStore(PlayerStore store)
{
    /// <summary>The tier of a record that has not played yet.</summary>
    public const int FirstTier = 1;

    /// <summary>The schema step of the season tables.</summary>
    internal const string Schema = """
        CREATE TABLE season_records (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            season_id INTEGER NOT NULL,
            tier_id INTEGER NOT NULL DEFAULT 1,
            win INTEGER NOT NULL DEFAULT 0,
            lose INTEGER NOT NULL DEFAULT 0,
            point INTEGER NOT NULL DEFAULT 0,
            max_point INTEGER NOT NULL DEFAULT 0,
            win_streak INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, season_id)
        );
        CREATE INDEX season_ranking ON season_records(season_id, point DESC, user_id);
        """;

    /// <summary>The most characters of a nickname a ranking reads; what is shown of it is the endpoint's rule.</summary>
    public const int NicknameReadLimit = 256;

    private static readonly string RecordColumns =
        $"r.user_id, substr(a.nickname, 1, {NicknameReadLimit}), r.tier_id, r.win, r.lose, r.point, r.max_point, r.win_streak";

    /// <summary>The player's record in the season, made empty when <paramref name="create"/> and there is none; null otherwise.</summary>
    public JsonObject? Record(string userId, int season, bool create)
    {
        using var connection = store.Open();
        if (create)
        {
            using var insert = connection.Command("INSERT OR IGNORE INTO season_records (user_id, season_id, tier_id) VALUES ($user, $season, $tier);");
            insert.Parameters.AddWithValue("$user", Id(userId));
            insert.Parameters.AddWithValue("$season", season);
            insert.Parameters.AddWithValue("$tier", FirstTier);
            insert.ExecuteNonQuery();
        }
        using var command = connection.Command($"""
            SELECT {RecordColumns},
                   (SELECT COUNT(*) FROM season_records o
                    WHERE o.season_id = r.season_id AND (o.point > r.point OR (o.point = r.point AND o.user_id < r.user_id))) + 1
            FROM season_records r LEFT JOIN accounts a ON a.user_id = r.user_id
            WHERE r.user_id = $user AND r.season_id = $season;
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$season", season);
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader, season, reader.GetInt32(8)) : null;
    }

    /// <summary>The records of ranking places <paramref name="first"/> to <paramref name="last"/> (from 1), best first.</summary>
    public JsonArray Ranking(int season, int first, int last)
    {
        using var connection = store.Open();
        using var command = connection.Command($"""
            SELECT {RecordColumns}
            FROM season_records r LEFT JOIN accounts a ON a.user_id = r.user_id
            WHERE r.season_id = $season
            ORDER BY r.point DESC, r.user_id
            LIMIT $count OFFSET $skip;
            """);
        command.Parameters.AddWithValue("$season", season);
        command.Parameters.AddWithValue("$count", last - first + 1);
        command.Parameters.AddWithValue("$skip", first - 1);
        using var reader = command.ExecuteReader();
        var rows = new JsonArray();
        for (int place = first; reader.Read(); place++)
            rows.Add((JsonNode)Read(reader, season, place));
        return rows;
    }

    /// <summary>Sets a record's standing (a match result, or a test's fixture).</summary>
    public void SetStanding(string userId, int season, int tierId, int win, int lose, int point, int winStreak)
    {
        using var connection = store.Open();
        using var command = connection.Command("""
            INSERT INTO season_records (user_id, season_id, tier_id, win, lose, point, max_point, win_streak)
            VALUES ($user, $season, $tier, $win, $lose, $point, $point, $streak)
            ON CONFLICT (user_id, season_id) DO UPDATE SET
                tier_id = excluded.tier_id, win = excluded.win, lose = excluded.lose, point = excluded.point,
                max_point = MAX(max_point, excluded.point), win_streak = excluded.win_streak;
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$season", season);
        command.Parameters.AddWithValue("$tier", tierId);
        command.Parameters.AddWithValue("$win", win);
        command.Parameters.AddWithValue("$lose", lose);
        command.Parameters.AddWithValue("$point", point);
        command.Parameters.AddWithValue("$streak", winStreak);
        command.ExecuteNonQuery();
    }

    private static JsonObject Read(SqliteDataReader reader, int season, int rank) => new()
    {
        ["nickName"] = reader.IsDBNull(1) ? string.Empty : reader.GetString(1),
        ["seasonId"] = season,
        ["seasonNumber"] = season,
        ["tierId"] = reader.GetInt32(2),
        ["rank"] = rank,
        ["win"] = reader.GetInt32(3),
        ["lose"] = reader.GetInt32(4),
        ["point"] = reader.GetInt32(5),
        ["maxPoint"] = reader.GetInt32(6),
        ["winStreak"] = reader.GetInt32(7),
    };


    private static long Id(string userId) => long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture);
}
