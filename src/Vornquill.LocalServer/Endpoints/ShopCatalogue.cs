using System.Globalization;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// What the shop's rules read of the game-design tables: the products of the eight product files (the first row
/// of an id wins across them, as in the client) with their prices, limits, counting periods, rewards and sale
/// windows; the random boxes with their rows' rates; the drop rows; and each character's duplicate stones.
/// </summary>
public sealed class ShopCatalogue
{
    public const string TimeFormat = "yyyyMMddHHmmss";

    /// <summary>The product files, in load order.</summary>
    public static readonly string[] ProductFiles =
    [
        "Product", "EventProduct", "CharacterSkinProduct", "CharacterTradeProduct",
        "SpellTradeProduct", "RandomBoxProduct", "ResetProduct", "EmoticonProduct",
    ];

    public const int GroupEvent = 0;
    public const int GroupReset = 1;
    public const int GroupEmoticon = 2;
    public const int GroupRandomBox = 100;
    public const int PriceStore = -1;
    public const int PriceAdvertisement = -2;
    public const int KeyBoxId = 10000;

    /// <summary>The counting periods as the client numbers them.</summary>
    public const int PeriodNone = 0;
    public const int PeriodTotal = 1;
    public const int PeriodSeason = 2;
    public const int PeriodDaily = 4;
    public const int PeriodWeekly = 8;
    public const int PeriodMonthly = 16;
    public const int PeriodAll = 31;

    public static readonly (int Period, string Name)[] Periods =
    [
        (PeriodTotal, "Total"), (PeriodSeason, "Season"), (PeriodDaily, "Daily"), (PeriodWeekly, "Weekly"), (PeriodMonthly, "Monthly"), (PeriodAll, "All"),
    ];

    private static readonly string[] RewardTypes = ["Wealth", "Character", "Spell", "Item", "Emoticon"];

    private ShopCatalogue(string dataFolder)
    {
        var products = new Dictionary<int, Product>();
        foreach (var file in ProductFiles)
        {
            foreach (var row in GameDataTable.Read(dataFolder, file).Rows)
            {
                var product = ReadProduct(row);
                products.TryAdd(product.Id, product);
            }
        }
        Products = products;
        Boxes = GameDataTable.Read(dataFolder, "RandomBox").Rows
            .Select(row => new BoxRow(Int(row, "ID"), Int(row, "Group"), Int(row, "SubGroup"), Int(row, "DropId"), Int(row, "rewardCountMin"), Int(row, "rewardCountMax"), Int(row, "Rate")))
            .ToList();
        Drops = GameDataTable.Read(dataFolder, "DropData").Rows.Select(ReadDrop).ToDictionary(drop => drop.Id);
        DuplicateStones = GameDataTable.Read(dataFolder, "Character").Rows.ToDictionary(row => Int(row, "ID"), row => Int(row, "CharacterStone"));
        CharacterGrades = GameDataTable.Read(dataFolder, "Character").Rows.ToDictionary(row => Int(row, "ID"), row => Int(row, "Grade"));
        SpellGrades = GameDataTable.Read(dataFolder, "SkillGroupList").Rows.ToDictionary(row => Int(row, "ID"), row => Int(row, "Grade"));
        ItemIds = GameDataTable.Read(dataFolder, "Item").Rows.Select(row => Int(row, "ID")).ToHashSet();
    }

    /// <summary>The ids of the item table.</summary>
    public IReadOnlySet<int> ItemIds { get; }

    /// <summary>
    /// Whether this server can grant the reward: the purse's currencies (gold, diamonds, keys, event tickets, soul
    /// stones and experience books), characters, stones, spells, emoticons, skins, random boxes, the item table's items and
    /// the season pass's premium track (held by the pass's own store; never drawn from a box).
    /// </summary>
    public bool Grantable(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.Type switch
        {
            Reward.Wealth => reward.Id is CollectionCatalogue.Gold or CollectionCatalogue.Diamond or CollectionCatalogue.Key
                or CollectionCatalogue.TicketFree or CollectionCatalogue.TicketPremium || CollectionCatalogue.IsHolding(reward.Id),
            Reward.Item => ItemIds.Contains(reward.Id),
            Reward.Character or Reward.CharacterStone or Reward.Spell or Reward.Emoticon or Reward.CharacterSkin or Reward.RandomBox => true,
            // The pass's premium track, which the pass's own endpoints keep (PassEndpoints.OpenPremium).
            Reward.SeasonPass => true,
            _ => false,
        };
    }

    public IReadOnlyDictionary<int, Product> Products { get; }

    public IReadOnlyList<BoxRow> Boxes { get; }

    public IReadOnlyDictionary<int, DropRow> Drops { get; }

    /// <summary>The soul stones a duplicate of a character turns into.</summary>
    public IReadOnlyDictionary<int, int> DuplicateStones { get; }

    public IReadOnlyDictionary<int, int> CharacterGrades { get; }

    public IReadOnlyDictionary<int, int> SpellGrades { get; }

    private static readonly TableBuilt<ShopCatalogue> Built = new(folder => new ShopCatalogue(folder));

    public static ShopCatalogue Read(string dataFolder) => Built.Get(dataFolder);

    public Product? Find(int id) => Products.GetValueOrDefault(id);

    /// <summary>The period a table cell names, by name (any case) or number; none for anything else.</summary>
    public static int ReadPeriod(string? cell)
    {
        if (string.IsNullOrWhiteSpace(cell))
            return PeriodNone;
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            return number;
        foreach (var (period, name) in Periods)
        {
            if (string.Equals(name, cell.Trim(), StringComparison.OrdinalIgnoreCase))
                return period;
        }
        return PeriodNone;
    }

    /// <summary>A reward kind as the client numbers it, by name (any case) or number; -1 for anything else.</summary>
    public static int ReadRewardType(string cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            return number;
        for (int i = 0; i < RewardTypes.Length; i++)
        {
            if (string.Equals(RewardTypes[i], cell, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return cell.ToUpperInvariant() switch
        {
            "CHARACTERSTONE" => Reward.CharacterStone,
            "CHARACTERSKIN" => Reward.CharacterSkin,
            "RANDOMBOX" => Reward.RandomBox,
            "DROPDATA" => Reward.DropData,
            "SEASONPASS" => Reward.SeasonPass,
            _ => -1,
        };
    }

    private static Product ReadProduct(IReadOnlyDictionary<string, string> row)
    {
        int group = Int(row, "product_group");
        var prices = (row.GetValueOrDefault("price_value") ?? string.Empty).Split('/')
            .Select(piece => long.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out long price) ? price : 0).ToList();
        // The event, reset and emoticon shops sell one of each per period whatever the column says.
        int quantity = group is GroupEvent or GroupReset or GroupEmoticon ? 1
            : int.TryParse(row.GetValueOrDefault("ChargedQuantity"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int limit) ? limit : 0;
        return new Product(
            Int(row, "ID"), group, Int(row, "index"), Int(row, "price_type"), prices, Int(row, "increasePrice"),
            ReadPeriod(row.GetValueOrDefault("ChargeType")), quantity, ReadRewards(row), Int(row, "increaseReward"),
            Time(row.GetValueOrDefault("startTime")), Time(row.GetValueOrDefault("endTime")));
    }

    /// <summary>One reward per amount; shorter type and id lists repeat their last entry.</summary>
    private static List<Reward> ReadRewards(IReadOnlyDictionary<string, string> row)
    {
        var types = (row.GetValueOrDefault("rewardType") ?? string.Empty).Split('/');
        var ids = (row.GetValueOrDefault("rewardId") ?? string.Empty).Split('/');
        var values = row.GetValueOrDefault("rewardValue") is { Length: > 0 } cell ? cell.Split('/') : [];
        var rewards = new List<Reward>();
        for (int i = 0; types[0].Length > 0 && i < values.Length; i++)
        {
            rewards.Add(new Reward(
                ReadRewardType(types[Math.Min(i, types.Length - 1)]),
                int.TryParse(ids[Math.Min(i, ids.Length - 1)], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0,
                long.TryParse(values[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0));
        }
        return rewards;
    }

    private static DropRow ReadDrop(IReadOnlyDictionary<string, string> row)
    {
        var targets = (row.GetValueOrDefault("dropTarget") ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        var ratios = (row.GetValueOrDefault("dropRatio") ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        var entries = new List<(int Target, double Weight)>();
        for (int i = 0; i < Math.Min(targets.Length, ratios.Length); i++)
        {
            if (int.TryParse(targets[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int target)
                && double.TryParse(ratios[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double weight) && weight > 0)
                entries.Add((target, weight));
        }
        return new DropRow(Int(row, "ID"), ReadRewardType(row.GetValueOrDefault("dropType") ?? string.Empty), Int(row, "targetType"),
            Int(row, "dropCount_Min"), Int(row, "dropCount_Max"), entries);
    }

    private static DateTimeOffset? Time(string? cell) =>
        DateTime.TryParseExact(cell, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time)
            ? new DateTimeOffset(time, TimeSpan.Zero)
            : null;

    private static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>One reward: a kind in the client's numbers, an id and an amount.</summary>
    public sealed record Reward(int Type, int Id, long Value)
    {
        public const int Wealth = 0;
        public const int Character = 1;
        public const int Spell = 2;
        public const int Item = 3;
        public const int Emoticon = 4;
        public const int CharacterStone = 11;
        public const int CharacterSkin = 12;
        public const int RandomBox = 100;
        public const int DropData = 200;
        public const int SeasonPass = 300;
    }

    public sealed record Product(
        int Id, int Group, int Index, int PriceType, IReadOnlyList<long> Prices, long IncreasePrice, int Period, int Quantity,
        IReadOnlyList<Reward> Rewards, long IncreaseReward, DateTimeOffset? Start, DateTimeOffset? End)
    {
        /// <summary>On sale at <paramref name="now"/>: started, and not ended.</summary>
        public bool OnSale(DateTimeOffset now) => (Start is null || Start <= now) && (End is null || now < End);

        /// <summary>The price after <paramref name="bought"/> earlier purchases: the list's entry (clamped) plus the increase per purchase.</summary>
        public long PriceAfter(long bought) =>
            Prices.Count == 0 ? 0 : checked(Prices[(int)Math.Clamp(bought, 0, Prices.Count - 1)] + bought * IncreasePrice);

        /// <summary>The amount of the i-th reward after <paramref name="bought"/> earlier purchases.</summary>
        public long RewardAfter(int i, long bought) => checked(Rewards[i].Value + IncreaseReward * bought);

        /// <summary>Whether purchases are counted (and limited) in a period.</summary>
        public bool Counted => Period != PeriodNone;
    }

    /// <summary>One row of a random box: the part of the box it belongs to (its subgroup), its drop row, how many draws, and its weight among the part's rows.</summary>
    public sealed record BoxRow(int Id, int Group, int SubGroup, int DropId, int CountMin, int CountMax, int Rate);

    /// <summary>A drop row: the kind it yields, whether its targets are ids (0) or grades (1), the amount range and the weighted targets.</summary>
    public sealed record DropRow(int Id, int Type, int TargetType, int CountMin, int CountMax, IReadOnlyList<(int Target, double Weight)> Entries);
}
