using System.Globalization;
using Microsoft.Data.Sqlite;
using Vornquill.LocalServer.Endpoints;

namespace Vornquill.LocalServer.Storage;

/// <summary>
/// Every player's collection: owned characters with level and worn skin, soul stones, owned skins, the
/// equipped character, spell cards with level, awaken grade and copies, emoticons with their equip slots,
/// and the stages cleared per game mode. A request works in one <see cref="Session"/>: one transaction,
/// so a check and the spending it allows cannot be split by another request, and a refusal changes
/// nothing. Every statement is parameterised.
/// </summary>
public sealed class CollectionStore(PlayerStore store)
{
    /// <summary>The schema step of the collection tables.</summary>
    internal const string Schema = """
        CREATE TABLE collections (
            user_id INTEGER PRIMARY KEY REFERENCES users(user_id) ON DELETE CASCADE,
            equip_character INTEGER NOT NULL
        );
        CREATE TABLE characters (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            character_id INTEGER NOT NULL,
            level INTEGER NOT NULL DEFAULT 1,
            equip_skin INTEGER NOT NULL,
            PRIMARY KEY (user_id, character_id)
        );
        CREATE TABLE character_stones (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            character_id INTEGER NOT NULL,
            quantity INTEGER NOT NULL,
            PRIMARY KEY (user_id, character_id)
        );
        CREATE TABLE skins (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            skin_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, skin_id)
        );
        CREATE TABLE cards (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            group_id INTEGER NOT NULL,
            level INTEGER NOT NULL DEFAULT 1,
            awaken_grade INTEGER NOT NULL DEFAULT 1,
            exp INTEGER NOT NULL DEFAULT 0,
            quantity INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, group_id)
        );
        CREATE TABLE emoticons (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            emoticon_id INTEGER NOT NULL,
            slot INTEGER,
            PRIMARY KEY (user_id, emoticon_id)
        );
        CREATE TABLE stage_clears (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            game_mode_id INTEGER NOT NULL,
            stage_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, game_mode_id, stage_id)
        );
        """;

    /// <summary>
    /// The schema step of the purse's further currencies (soul stones and experience books, by the client's
    /// currency number) and of the items' one row per player and item.
    /// </summary>
    internal const string HoldingsSchema = """
        CREATE TABLE purse_holdings (
            user_id INTEGER NOT NULL REFERENCES users(user_id) ON DELETE CASCADE,
            currency INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (user_id, currency)
        );
        CREATE UNIQUE INDEX items_one_row ON items(user_id, kind, data_id);
        """;

    /// <summary>The kind of item the shop's rewards grant: the item table names no kind, so every item is a material.</summary>
    public const string GrantedItemKind = "Material";

    /// <summary>How many emoticons can be equipped at once.</summary>
    public const int EmoticonSlots = 8;

    /// <summary>Opens the player's collection for one request, giving a new player the starter collection first.</summary>
    public Session Open(string userId, CollectionCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var session = new Session(store.Open(), long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture));
        try
        {
            session.GrantStarterOnce(catalogue);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>One request's view of one player's collection and purse, in one transaction; nothing is kept unless committed.</summary>
    public sealed class Session : IDisposable
    {
        private readonly StoreConnection _hold;
        private readonly StoreConnection.Atomic _atomic;
        private readonly long _user;

        internal Session(StoreConnection hold, long user)
        {
            _hold = hold;
            _user = user;
            _atomic = hold.BeginAtomic();
        }

        /// <summary>The session's connection and transaction, for other stores' writes that belong to the same request.</summary>
        internal SqliteConnection Connection => _hold.Connection;

        internal SqliteTransaction Transaction => _hold.Transaction!;

        internal long UserId => _user;

        public void Commit() => _atomic.Commit();

        public void Dispose()
        {
            _atomic.Dispose();
            _hold.Dispose();
        }

        /// <summary>The player's characters: owned ones with level and skin.</summary>
        public IReadOnlyDictionary<int, (int Level, int Skin)> Characters()
        {
            var owned = new Dictionary<int, (int, int)>();
            using var command = Command("SELECT character_id, level, equip_skin FROM characters WHERE user_id = $user;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                owned[reader.GetInt32(0)] = (reader.GetInt32(1), reader.GetInt32(2));
            return owned;
        }

        public int EquippedCharacter() =>
            Convert.ToInt32(Scalar("SELECT equip_character FROM collections WHERE user_id = $user;"), CultureInfo.InvariantCulture);

        public void Equip(int characterId) =>
            Execute("UPDATE collections SET equip_character = $a WHERE user_id = $user;", characterId);

        public void AddCharacter(int characterId, int skin) =>
            Execute("INSERT OR IGNORE INTO characters (user_id, character_id, level, equip_skin) VALUES ($user, $a, 1, $b);", characterId, skin);

        public void SetCharacterLevel(int characterId, int level) =>
            Execute("UPDATE characters SET level = $b WHERE user_id = $user AND character_id = $a;", characterId, level);

        public void WearSkin(int characterId, int skin) =>
            Execute("UPDATE characters SET equip_skin = $b WHERE user_id = $user AND character_id = $a;", characterId, skin);

        public int Stones(int characterId) =>
            Convert.ToInt32(Scalar("SELECT COALESCE((SELECT quantity FROM character_stones WHERE user_id = $user AND character_id = $a), 0);", characterId), CultureInfo.InvariantCulture);

        /// <summary>Adds soul stones (a grant, or a negative spending the caller has checked).</summary>
        public void AddStones(int characterId, int amount) => Execute("""
            INSERT INTO character_stones (user_id, character_id, quantity) VALUES ($user, $a, $b)
            ON CONFLICT (user_id, character_id) DO UPDATE SET quantity = quantity + excluded.quantity;
            """, characterId, amount);

        public IReadOnlyDictionary<int, int> AllStones()
        {
            var stones = new Dictionary<int, int>();
            using var command = Command("SELECT character_id, quantity FROM character_stones WHERE user_id = $user ORDER BY character_id;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                stones[reader.GetInt32(0)] = reader.GetInt32(1);
            return stones;
        }

        public IReadOnlyList<int> OwnedSkins() => Ints("SELECT skin_id FROM skins WHERE user_id = $user ORDER BY skin_id;");

        public void AddSkin(int skin) => Execute("INSERT OR IGNORE INTO skins (user_id, skin_id) VALUES ($user, $a);", skin);

        public IReadOnlyDictionary<int, Card> Cards()
        {
            var cards = new Dictionary<int, Card>();
            using var command = Command("SELECT group_id, level, awaken_grade, exp, quantity FROM cards WHERE user_id = $user ORDER BY group_id;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                cards[reader.GetInt32(0)] = new Card(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4));
            return cards;
        }

        public Card? Card(int groupId) => Cards().GetValueOrDefault(groupId);

        public void AddCard(int groupId) =>
            Execute("INSERT OR IGNORE INTO cards (user_id, group_id) VALUES ($user, $a);", groupId);

        /// <summary>Adds copies to an owned card (a reward or a draw); false when the player does not own it.</summary>
        public bool AddCopies(int groupId, int amount) =>
            Execute("UPDATE cards SET quantity = quantity + $b WHERE user_id = $user AND group_id = $a;", groupId, amount) > 0;

        public void SetCard(Card card)
        {
            ArgumentNullException.ThrowIfNull(card);
            using var command = Command("""
                UPDATE cards SET level = $level, awaken_grade = $grade, exp = $exp, quantity = $quantity
                WHERE user_id = $user AND group_id = $a;
                """);
            command.Parameters.AddWithValue("$a", card.GroupId);
            command.Parameters.AddWithValue("$level", card.Level);
            command.Parameters.AddWithValue("$grade", card.AwakenGrade);
            command.Parameters.AddWithValue("$exp", card.Exp);
            command.Parameters.AddWithValue("$quantity", card.Quantity);
            command.ExecuteNonQuery();
        }

        /// <summary>The owned emoticons with the slot each is equipped in (null when not equipped).</summary>
        public IReadOnlyDictionary<int, int?> Emoticons()
        {
            var owned = new Dictionary<int, int?>();
            using var command = Command("SELECT emoticon_id, slot FROM emoticons WHERE user_id = $user ORDER BY emoticon_id;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                owned[reader.GetInt32(0)] = reader.IsDBNull(1) ? null : reader.GetInt32(1);
            return owned;
        }

        public void AddEmoticon(int emoticonId) =>
            Execute("INSERT OR IGNORE INTO emoticons (user_id, emoticon_id) VALUES ($user, $a);", emoticonId);

        public void SetEmoticonSlot(int emoticonId, int? slot)
        {
            using var command = Command("UPDATE emoticons SET slot = $b WHERE user_id = $user AND emoticon_id = $a;");
            command.Parameters.AddWithValue("$a", emoticonId);
            command.Parameters.AddWithValue("$b", slot.HasValue ? slot.Value : DBNull.Value);
            command.ExecuteNonQuery();
        }

        public IReadOnlyList<int> ClearedStages(int gameModeId) =>
            Ints("SELECT stage_id FROM stage_clears WHERE user_id = $user AND game_mode_id = $a ORDER BY stage_id;", gameModeId);

        /// <summary>Marks a stage cleared; false when it was cleared before.</summary>
        public bool ClearStage(int gameModeId, int stageId) =>
            Execute("INSERT OR IGNORE INTO stage_clears (user_id, game_mode_id, stage_id) VALUES ($user, $a, $b);", gameModeId, stageId) > 0;

        /// <summary>A balance of the purse (gold 0, diamond 1, key 2, soul stones and experience books); null for a currency the purse does not hold.</summary>
        public long? Balance(int currency)
        {
            if (PurseColumn(currency) is { } column)
                return Convert.ToInt64(Scalar("SELECT " + column + " FROM accounts WHERE user_id = $user;"), CultureInfo.InvariantCulture);
            return CollectionCatalogue.IsHolding(currency)
                ? Convert.ToInt64(Scalar("SELECT COALESCE((SELECT amount FROM purse_holdings WHERE user_id = $user AND currency = $a), 0);", currency), CultureInfo.InvariantCulture)
                : null;
        }

        /// <summary>The purse's balances kept on the account in one read: gold, diamond, key and the free and premium event tickets (none before the account has a row).</summary>
        public (long Gold, long Diamond, long Key, long TicketFree, long TicketPremium) Wallet()
        {
            using var command = Command("SELECT gold, diamond, key_count, ticket_free, ticket_premium FROM accounts WHERE user_id = $user;");
            using var reader = command.ExecuteReader();
            return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4)) : default;
        }

        /// <summary>Takes <paramref name="amount"/> from a balance; false (and nothing taken) when it is too low or not held.</summary>
        public bool TrySpend(int currency, long amount)
        {
            string sql;
            if (amount < 0)
                return false;
            if (PurseColumn(currency) is { } column)
                // The column comes from the fixed map, never from the request.
                sql = "UPDATE accounts SET " + column + " = " + column + " - $amount WHERE user_id = $user AND " + column + " >= $amount;";
            else if (!CollectionCatalogue.IsHolding(currency))
                return false;
            else if (amount == 0)
                return true;
            else
                sql = "UPDATE purse_holdings SET amount = amount - $amount WHERE user_id = $user AND currency = $a AND amount >= $amount;";
            using var command = Command(sql);
            command.Parameters.AddWithValue("$a", currency);
            command.Parameters.AddWithValue("$amount", amount);
            return command.ExecuteNonQuery() > 0;
        }

        public void Grant(int currency, long amount)
        {
            if (amount <= 0)
                return;
            string sql;
            if (PurseColumn(currency) is { } column)
                sql = "UPDATE accounts SET " + column + " = " + column + " + $amount WHERE user_id = $user;";
            else if (CollectionCatalogue.IsHolding(currency))
                sql = """
                    INSERT INTO purse_holdings (user_id, currency, amount) VALUES ($user, $a, $amount)
                    ON CONFLICT (user_id, currency) DO UPDATE SET amount = amount + excluded.amount;
                    """;
            else
                return;
            using var command = Command(sql);
            command.Parameters.AddWithValue("$a", currency);
            command.Parameters.AddWithValue("$amount", amount);
            command.ExecuteNonQuery();
        }

        /// <summary>The balances of soul stones and experience books the player holds, by currency number.</summary>
        public IReadOnlyDictionary<int, long> Holdings()
        {
            var held = new Dictionary<int, long>();
            using var command = Command("SELECT currency, amount FROM purse_holdings WHERE user_id = $user ORDER BY currency;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                held[reader.GetInt32(0)] = reader.GetInt64(1);
            return held;
        }

        /// <summary>Adds <paramref name="amount"/> of an item (by its item-table id) to the player's one row of it.</summary>
        public void AddItem(int dataId, long amount)
        {
            if (amount <= 0)
                return;
            using var command = Command("""
                INSERT INTO items (user_id, kind, data_id, quantity) VALUES ($user, $kind, $a, $amount)
                ON CONFLICT (user_id, kind, data_id) DO UPDATE SET quantity = MIN(quantity + excluded.quantity, 2147483647);
                """);
            command.Parameters.AddWithValue("$kind", GrantedItemKind);
            command.Parameters.AddWithValue("$a", dataId);
            command.Parameters.AddWithValue("$amount", Math.Min(amount, int.MaxValue));
            command.ExecuteNonQuery();
        }

        /// <summary>The player's items of one kind as the client's full list reads them: the server's id, the item-table id and the quantity.</summary>
        public IReadOnlyList<(long Id, int DataId, int Quantity)> Items(string kind)
        {
            var items = new List<(long, int, int)>();
            using var command = Command("SELECT item_id, data_id, quantity FROM items WHERE user_id = $user AND kind = $kind ORDER BY item_id;");
            command.Parameters.AddWithValue("$kind", kind);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                items.Add((reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2)));
            return items;
        }

        /// <summary>
        /// The starter collection, once per player: the free characters (the first equipped), the starter
        /// spell groups and the open emoticons, equipped.
        /// </summary>
        internal void GrantStarterOnce(CollectionCatalogue catalogue)
        {
            var starters = catalogue.StarterCharacters.ToList();
            int equip = starters.Count > 0 ? starters[0].Id : 0;
            if (Execute("INSERT OR IGNORE INTO collections (user_id, equip_character) VALUES ($user, $a);", equip) == 0)
                return;
            foreach (var character in starters)
                AddCharacter(character.Id, character.DefaultSkin);
            foreach (var group in catalogue.Groups.Where(group => group.Starter))
                AddCard(group.Id);
            // The open emoticons come equipped, in table order, as far as the slots go.
            int slot = 0;
            foreach (var emoticon in catalogue.Emoticons.Where(emoticon => emoticon.Open))
            {
                AddEmoticon(emoticon.Id);
                if (slot < EmoticonSlots)
                    SetEmoticonSlot(emoticon.Id, slot++);
            }
        }

        private static string? PurseColumn(int currency) => currency switch
        {
            CollectionCatalogue.Gold => "gold",
            CollectionCatalogue.Diamond => "diamond",
            CollectionCatalogue.Key => "key_count",
            CollectionCatalogue.TicketFree => "ticket_free",
            CollectionCatalogue.TicketPremium => "ticket_premium",
            _ => null,
        };

        private SqliteCommand Command(string sql)
        {
            var command = _hold.Command(sql);
            command.Parameters.AddWithValue("$user", _user);
            return command;
        }

        private int Execute(string sql, int a = 0, int b = 0)
        {
            using var command = Command(sql);
            command.Parameters.AddWithValue("$a", a);
            command.Parameters.AddWithValue("$b", b);
            return command.ExecuteNonQuery();
        }

        private object? Scalar(string sql, int a = 0)
        {
            using var command = Command(sql);
            command.Parameters.AddWithValue("$a", a);
            return command.ExecuteScalar();
        }

        private List<int> Ints(string sql, int a = 0)
        {
            using var command = Command(sql);
            command.Parameters.AddWithValue("$a", a);
            using var reader = command.ExecuteReader();
            var ints = new List<int>();
            while (reader.Read())
                ints.Add(reader.GetInt32(0));
            return ints;
        }
    }

    /// <summary>One owned spell card.</summary>
    public sealed record Card(int GroupId, int Level, int AwakenGrade, int Exp, int Quantity);
}
