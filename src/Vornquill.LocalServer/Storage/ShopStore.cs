using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>The shop's purchases, one row per product bought, from which every period's buy count is counted.</summary>
public static class ShopStore
{
    /// <summary>The schema step of the shop tables.</summary>
    internal const string Schema = """
        CREATE TABLE shop_purchases (
            purchase_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            product_id INTEGER NOT NULL,
            product_group INTEGER NOT NULL,
            bought_at INTEGER NOT NULL
        );
        CREATE INDEX shop_purchases_by_user ON shop_purchases(user_id, product_id, bought_at);
        """;

    /// <summary>The schema step of the store receipts granted: one row per receipt, whoever sent it.</summary>
    internal const string ReceiptSchema = """
        CREATE TABLE store_receipts (
            transaction_id TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL,
            product_id INTEGER NOT NULL,
            granted_at INTEGER NOT NULL
        );
        """;

    /// <summary>Records a store receipt as granted to the session's player; false when it was granted before (within the session's transaction).</summary>
    public static bool TryRedeem(CollectionStore.Session session, string transactionId, int productId, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(session);
        using var command = Command(session, "INSERT OR IGNORE INTO store_receipts (transaction_id, user_id, product_id, granted_at) VALUES ($receipt, $user, $product, $now);");
        command.Parameters.AddWithValue("$receipt", transactionId);
        command.Parameters.AddWithValue("$product", productId);
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>How often the player bought the product since <paramref name="since"/> (within the session's transaction).</summary>
    public static long Count(CollectionStore.Session session, int productId, DateTimeOffset since)
    {
        ArgumentNullException.ThrowIfNull(session);
        using var command = Command(session, "SELECT COUNT(*) FROM shop_purchases WHERE user_id = $user AND product_id = $product AND bought_at >= $since;");
        command.Parameters.AddWithValue("$product", productId);
        command.Parameters.AddWithValue("$since", since.ToUnixTimeSeconds());
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>The player's count of every product bought since <paramref name="since"/>.</summary>
    public static IReadOnlyDictionary<int, long> Counts(CollectionStore.Session session, DateTimeOffset since)
    {
        ArgumentNullException.ThrowIfNull(session);
        using var command = Command(session, "SELECT product_id, COUNT(*) FROM shop_purchases WHERE user_id = $user AND bought_at >= $since GROUP BY product_id ORDER BY product_id;");
        command.Parameters.AddWithValue("$since", since.ToUnixTimeSeconds());
        using var reader = command.ExecuteReader();
        var counts = new Dictionary<int, long>();
        while (reader.Read())
            counts[reader.GetInt32(0)] = reader.GetInt64(1);
        return counts;
    }

    /// <summary>How many products of a group the player bought since <paramref name="since"/>.</summary>
    public static long GroupCount(CollectionStore.Session session, int group, DateTimeOffset since)
    {
        ArgumentNullException.ThrowIfNull(session);
        using var command = Command(session, "SELECT COUNT(*) FROM shop_purchases WHERE user_id = $user AND product_group = $group AND bought_at >= $since;");
        command.Parameters.AddWithValue("$group", group);
        command.Parameters.AddWithValue("$since", since.ToUnixTimeSeconds());
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public static void Add(CollectionStore.Session session, int productId, int group, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(session);
        using var command = Command(session, "INSERT INTO shop_purchases (user_id, product_id, product_group, bought_at) VALUES ($user, $product, $group, $now);");
        command.Parameters.AddWithValue("$product", productId);
        command.Parameters.AddWithValue("$group", group);
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(CollectionStore.Session session, string sql)
    {
        var command = CommandCache.Command(session.Connection, session.Transaction, sql);
        command.Parameters.AddWithValue("$user", session.UserId);
        return command;
    }
}
