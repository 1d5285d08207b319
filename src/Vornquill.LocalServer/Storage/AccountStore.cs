using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// The players' accounts in the server's store: how each signs in (a guest's device id or a platform
/// account, kept only as SHA-256 digests), the profile (nickname, tutorial step), the purse and the items.
/// Every statement is parameterised.
/// </summary>
public sealed class AccountStore(PlayerStore store)
{
    public const string GuestProvider = "guest";

    /// <summary>The schema step of the account tables.</summary>
    internal const string Schema = """
        CREATE TABLE credentials (
            provider TEXT NOT NULL,
            subject_hash TEXT NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            PRIMARY KEY (provider, subject_hash)
        );
        CREATE INDEX credentials_by_user ON credentials(user_id);
        CREATE TABLE accounts (
            user_id INTEGER PRIMARY KEY REFERENCES users(user_id) ON DELETE CASCADE,
            nickname TEXT UNIQUE COLLATE NOCASE,
            tutorial_step INTEGER NOT NULL DEFAULT 0,
            gold INTEGER NOT NULL DEFAULT 0,
            diamond INTEGER NOT NULL DEFAULT 0,
            key_count INTEGER NOT NULL DEFAULT 0,
            ticket_free INTEGER NOT NULL DEFAULT 0,
            ticket_premium INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE items (
            item_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            kind TEXT NOT NULL,
            data_id INTEGER NOT NULL,
            quantity INTEGER NOT NULL
        );
        CREATE INDEX items_by_user ON items(user_id, kind);
        """;

    /// <summary>The item kinds, each listed in the player's detail under "has{kind}s".</summary>
    public static readonly string[] ItemKinds = ["Material", "UseItem", "Equipment"];

    /// <summary>The user who signs in with this credential, made with an empty account on first use.</summary>
    public string FindOrCreateUser(string provider, string subject, DateTimeOffset now)
    {
        using var connection = store.Open();
        using var atomic = connection.BeginAtomic();
        var found = FindUser(connection, provider, subject);
        if (found is not null)
            return found;
        using (var user = connection.Command("INSERT INTO users (created_at) VALUES ($now) RETURNING user_id;"))
        {
            user.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
            found = Convert.ToInt64(user.ExecuteScalar(), CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        }
        using (var account = connection.Command("INSERT INTO accounts (user_id) VALUES ($user);"))
        {
            account.Parameters.AddWithValue("$user", long.Parse(found, CultureInfo.InvariantCulture));
            account.ExecuteNonQuery();
        }
        AddCredential(connection, long.Parse(found, CultureInfo.InvariantCulture), provider, subject);
        atomic.Commit();
        return found;
    }

    /// <summary>The user of a credential, or null.</summary>
    public string? FindUser(string provider, string subject)
    {
        using var connection = store.Open();
        return FindUser(connection, provider, subject);
    }

    /// <summary>Whether the user signs in as a guest.</summary>
    public bool IsGuest(string userId)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT 1 FROM credentials WHERE user_id = $user AND provider = $provider;");
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$provider", GuestProvider);
        return command.ExecuteScalar() is not null;
    }

    /// <summary>Moves a guest's account to a platform account: the platform credential is added, the guest's removed.</summary>
    public void ConvertGuest(string userId, string provider, string subject)
    {
        using var connection = store.Open();
        using var atomic = connection.BeginAtomic();
        AddCredential(connection, Id(userId), provider, subject);
        using (var command = connection.Command("DELETE FROM credentials WHERE user_id = $user AND provider = $provider;"))
        {
            command.Parameters.AddWithValue("$user", Id(userId));
            command.Parameters.AddWithValue("$provider", GuestProvider);
            command.ExecuteNonQuery();
        }
        atomic.Commit();
    }

    /// <summary>Deletes the user with everything the store holds of them; false when there was none.</summary>
    public bool DeleteUser(string userId)
    {
        // Its sessions go with it in any case; ended through the store, they are no longer taken for live.
        store.RevokeSessions(userId);
        using var connection = store.Open();
        using var command = connection.Command("DELETE FROM users WHERE user_id = $user;");
        command.Parameters.AddWithValue("$user", Id(userId));
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>Sets the nickname; false when another player has it (letter case aside).</summary>
    public bool TrySetNickname(string userId, string nickname)
    {
        using var connection = store.Open();
        using var command = connection.Command("UPDATE accounts SET nickname = $nick WHERE user_id = $user;");
        command.Parameters.AddWithValue("$nick", nickname);
        command.Parameters.AddWithValue("$user", Id(userId));
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19)
        {
            // SQLITE_CONSTRAINT: the unique nickname is taken.
            return false;
        }
    }

    public void SetTutorialStep(string userId, int step)
    {
        using var connection = store.Open();
        using var command = connection.Command("UPDATE accounts SET tutorial_step = $step WHERE user_id = $user;");
        command.Parameters.AddWithValue("$step", step);
        command.Parameters.AddWithValue("$user", Id(userId));
        command.ExecuteNonQuery();
    }

    /// <summary>The profile as the client's "playerInfo" reads it.</summary>
    public JsonObject PlayerInfo(string userId)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT nickname, tutorial_step FROM accounts WHERE user_id = $user;");
        command.Parameters.AddWithValue("$user", Id(userId));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            throw new InvalidOperationException("User " + userId + " has no account.");
        return new JsonObject
        {
            ["nickName"] = reader.IsDBNull(0) ? string.Empty : reader.GetString(0),
            ["userId"] = userId,
            ["tutorialStep"] = reader.GetInt32(1),
        };
    }

    /// <summary>The purse as the client's "wealth" and "tickets" read it.</summary>
    public (JsonObject Wealth, JsonObject Tickets) Purse(string userId)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT gold, diamond, key_count, ticket_free, ticket_premium FROM accounts WHERE user_id = $user;");
        command.Parameters.AddWithValue("$user", Id(userId));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            throw new InvalidOperationException("User " + userId + " has no account.");
        var wealth = new JsonObject
        {
            ["gold"] = reader.GetInt64(0),
            ["diamond"] = reader.GetInt64(1),
            ["key"] = reader.GetInt64(2),
            ["eventmodeticket_free"] = reader.GetInt64(3),
            ["eventmodeticket_premium"] = reader.GetInt64(4),
        };
        var tickets = new JsonObject { ["eventModeTicket"] = reader.GetInt64(3) };
        reader.Close();
        using var held = connection.Command("SELECT currency, amount FROM purse_holdings WHERE user_id = $user ORDER BY currency;");
        held.Parameters.AddWithValue("$user", Id(userId));
        using var holdings = held.ExecuteReader();
        while (holdings.Read())
            wealth[Endpoints.CollectionJson.HoldingName(holdings.GetInt32(0))] = holdings.GetInt64(1);
        return (wealth, tickets);
    }

    /// <summary>Adds to one balance of the purse by the client's currency number (gold 0, diamond 1, key 2, soul stones 6 to 9, experience books 10 to 29, event tickets 101 and 102); false for a currency the purse does not hold.</summary>
    public bool AddWealth(string userId, int wealthType, long amount)
    {
        // The column comes from this fixed map, never from the request.
        string? column = wealthType switch
        {
            0 => "gold",
            1 => "diamond",
            2 => "key_count",
            101 => "ticket_free",
            102 => "ticket_premium",
            _ => null,
        };
        if (column is null && Endpoints.CollectionCatalogue.IsHolding(wealthType))
        {
            using var holding = store.Open();
            using var add = holding.Command("""
                INSERT INTO purse_holdings (user_id, currency, amount) VALUES ($user, $currency, MAX(0, $amount))
                ON CONFLICT (user_id, currency) DO UPDATE SET amount = MAX(0, amount + $amount);
                """);
            add.Parameters.AddWithValue("$user", Id(userId));
            add.Parameters.AddWithValue("$currency", wealthType);
            add.Parameters.AddWithValue("$amount", amount);
            return add.ExecuteNonQuery() > 0;
        }
        if (column is null)
            return false;
        using var connection = store.Open();
        using var command = connection.Command("UPDATE accounts SET " + column + " = MAX(0, " + column + " + $amount) WHERE user_id = $user;");
        command.Parameters.AddWithValue("$amount", amount);
        command.Parameters.AddWithValue("$user", Id(userId));
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>
    /// Takes one event ticket, a free one before a bought one, in one guarded statement, so two spends at once
    /// cannot take the same ticket; false (and nothing taken) when the player holds none.
    /// </summary>
    public bool TrySpendEventTicket(string userId)
    {
        using var connection = store.Open();
        using var command = connection.Command("""
            UPDATE accounts SET
                ticket_free = CASE WHEN ticket_free > 0 THEN ticket_free - 1 ELSE ticket_free END,
                ticket_premium = CASE WHEN ticket_free > 0 THEN ticket_premium ELSE ticket_premium - 1 END
            WHERE user_id = $user AND ticket_free + ticket_premium > 0;
            """);
        command.Parameters.AddWithValue("$user", Id(userId));
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>The items of one kind as the client's full list reads them.</summary>
    public JsonArray Items(string userId, string kind)
    {
        using var connection = store.Open();
        using var command = connection.Command("SELECT item_id, data_id, quantity FROM items WHERE user_id = $user AND kind = $kind ORDER BY item_id;");
        command.Parameters.AddWithValue("$user", Id(userId));
        command.Parameters.AddWithValue("$kind", kind);
        using var reader = command.ExecuteReader();
        var items = new JsonArray();
        while (reader.Read())
            items.Add((JsonNode)new JsonObject { ["id"] = reader.GetInt64(0), ["dataId"] = reader.GetInt32(1), ["quantity"] = reader.GetInt32(2) });
        return items;
    }

    private static string? FindUser(StoreConnection connection, string provider, string subject)
    {
        using var command = connection.Command("SELECT user_id FROM credentials WHERE provider = $provider AND subject_hash = $subject;");
        command.Parameters.AddWithValue("$provider", provider);
        command.Parameters.AddWithValue("$subject", Digest(subject));
        var found = command.ExecuteScalar();
        return found is null ? null : Convert.ToInt64(found, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    private static void AddCredential(StoreConnection connection, long userId, string provider, string subject)
    {
        using var command = connection.Command("INSERT INTO credentials (provider, subject_hash, user_id) VALUES ($provider, $subject, $user);");
        command.Parameters.AddWithValue("$provider", provider);
        command.Parameters.AddWithValue("$subject", Digest(subject));
        command.Parameters.AddWithValue("$user", userId);
        command.ExecuteNonQuery();
    }


    /// <summary>A user id the session check has already accepted.</summary>
    private static long Id(string userId) => long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture);

    private static string Digest(string subject) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(subject)));
}
