using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One shop product: its section, price by purchase count, rewards, purchase limit and sale window,
/// and how the shop shows it. Columns a file lacks keep their defaults; a malformed reward or time cell
/// fails the file's load with a message.
/// </summary>
public class ProductData : ZVEntity
{
    /// <summary>How far ahead <see cref="remainSalePeriod"/> puts a product that is not on sale yet.</summary>
    private static readonly TimeSpan NotYetOnSale = TimeSpan.FromTicks(-1_000_000);

    public ProductData(JSONObject? row)
    {
        Init(row);
    }

    public string? mSubDescKey { get; set; }

    /// <summary>The product's place in its group.</summary>
    public int index { get; set; }

    public ProductGroup productGroup { get; set; }

    /// <summary>The currency paid, a <see cref="WealthType"/> value: -1 a store purchase, -2 a rewarded advertisement.</summary>
    public int priceType { get; set; }

    /// <summary>The price of the first, second, ... purchase.</summary>
    public List<int> priceValues { get; } = [];

    /// <summary>The icon sprite; for a random-box product the box animation's skin.</summary>
    public string? icon { get; set; }

    public int frame { get; set; }

    public int tag { get; set; }

    public string? packageImg { get; set; }

    /// <summary>1 hides the purchase counter.</summary>
    public int hideBuyCount { get; set; }

    public string? inappId_google { get; set; }

    public string? inappId_apple { get; set; }

    /// <summary>Every product can be bought again.</summary>
    public bool consumble => true;

    public RecordingPeriod chargeType { get; set; }

    /// <summary>Purchases allowed per period; 0 or less means no limit.</summary>
    public int chargedQuantity { get; set; }

    public List<RewardData> rewardItems { get; } = [];

    /// <summary>Extra reward amount per earlier purchase.</summary>
    public int increaseReward { get; set; }

    /// <summary>Extra price per earlier purchase.</summary>
    public int increasePrice { get; set; }

    /// <summary>True when the product has an end time.</summary>
    public bool isLimitedTimeProduct { get; set; }

    /// <summary>Read from the column "startTime"; unset (year 1) for an empty cell.</summary>
    public DateTime startTIme { get; set; } = Util.DefaultTime;

    public DateTime endTime { get; set; }

    /// <summary>The first reward's name when the product has no description row of its own (none for an emoticon).</summary>
    public override string name
    {
        get
        {
            if (GetDescKeyData() is null && rewardItems.Count > 0)
                return rewardItems[0].rewardType == RewardType.Emoticon ? string.Empty : rewardItems[0].name;
            return base.name;
        }
    }

    public string subDescript => string.IsNullOrEmpty(mSubDescKey) ? string.Empty : LangPack.Get(mSubDescKey);

    public string priceIcon => NXUtill.GetStringWealth((WealthType)priceType, true);

    public int priceValue => priceValues.Count > 0 ? priceValues[0] : 0;

    /// <summary>The store product id on the running platform for a store purchase, else the product id as text.</summary>
    public string inappID => priceType == (int)WealthType.Inapp
        ? (ProductTable.IsAndroid ? inappId_google : inappId_apple) ?? string.Empty
        : id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Not yet on sale: -0.1 s; otherwise the end time minus the game clock's time.</summary>
    public TimeSpan remainSalePeriod
    {
        get
        {
            var now = Timef.time;
            return startTIme > now ? NotYetOnSale : endTime - now;
        }
    }

    public bool isSaleProduct => !isLimitedTimeProduct || remainSalePeriod.TotalSeconds > 0;

    /// <summary>The price of the purchase after <paramref name="buyCount"/> earlier ones (the first is 0).</summary>
    public int GetCurrentPrice(int buyCount) =>
        priceValues.Count == 0 ? 0 : priceValues[Math.Clamp(buyCount, 0, priceValues.Count - 1)] + buyCount * increasePrice;

    public bool ContainReward(RewardType rewardType) => rewardItems.Exists(reward => reward.rewardType == rewardType);

    public RewardData? GetRewardData(RewardType rewardType) => rewardItems.Find(reward => reward.rewardType == rewardType);

    public List<RewardData> GetRewardDatas(RewardType rewardType, RewardType rewardType2, RewardType rewardType3) =>
        rewardItems.FindAll(reward => reward.rewardType == rewardType || reward.rewardType == rewardType2 || reward.rewardType == rewardType3);

    /// <summary>Whether a reward counts as owned. Every product is consumable, so the store is never asked.</summary>
    public bool IsProductPurchased() => rewardItems.Exists(reward => reward.IsOwne);

    private static bool Has(JSONObject row, string column) => row.Get(column) is not null;

    protected override void setDatas(JSONObject row)
    {
        if (Has(row, "subDescKey"))
            mSubDescKey = row.GetString("subDescKey");
        if (Has(row, "index"))
            index = row.GetInt("index");
        if (Has(row, "product_group"))
            productGroup = (ProductGroup)row.GetInt("product_group");
        if (Has(row, "price_type"))
            priceType = row.GetInt("price_type");
        if (Has(row, "price_value"))
            ReadPrices(row);
        if (Has(row, "icon"))
            icon = row.GetString("icon");
        if (Has(row, "frame"))
            frame = row.GetInt("frame");
        if (Has(row, "tag"))
            tag = row.GetInt("tag");
        if (Has(row, "packageImg"))
            packageImg = row.GetString("packageImg");
        if (Has(row, "hideBuyCount"))
            hideBuyCount = row.GetInt("hideBuyCount");
        if (Has(row, "inapp_id_google"))
            inappId_google = row.GetString("inapp_id_google");
        if (Has(row, "inapp_id_apple"))
            inappId_apple = row.GetString("inapp_id_apple");
        if (Has(row, "ChargeType"))
            chargeType = ReadPeriod(row.GetString("ChargeType"));
        ReadLimit(row);
        if (Has(row, "rewardType") && Has(row, "rewardId") && Has(row, "rewardValue"))
            ReadRewards(row);
        if (Has(row, "increaseReward"))
            increaseReward = row.GetInt("increaseReward");
        if (Has(row, "increasePrice"))
            increasePrice = row.GetInt("increasePrice");
        if (Has(row, "startTime"))
            startTIme = ReadTime(row, "startTime") ?? DateTime.MinValue;
        if (Has(row, "endTime") && ReadTime(row, "endTime") is { } end)
        {
            endTime = end;
            isLimitedTimeProduct = true;
        }
    }

    private void ReadPrices(JSONObject row)
    {
        priceValues.Clear();
        var cell = row.GetString("price_value") ?? string.Empty;
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var single))
        {
            priceValues.Add(single);
            return;
        }
        foreach (var piece in cell.Split('/'))
            priceValues.Add(int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) ? price : 0);
    }

    /// <summary>A period by name or number; 0 for a cell that is neither.</summary>
    private static RecordingPeriod ReadPeriod(string? cell)
    {
        if (string.IsNullOrEmpty(cell))
            return RecordingPeriod.None;
        return Util.TryParse(cell, out RecordingPeriod period) ? period : RecordingPeriod.None;
    }

    /// <summary>The event, reset and emoticon sections sell one of each per period whatever the column says.</summary>
    private void ReadLimit(JSONObject row)
    {
        if (productGroup is ProductGroup.Event or ProductGroup.Reset or ProductGroup.Emoticon)
            chargedQuantity = 1;
        else if (Has(row, "ChargedQuantity"))
            chargedQuantity = int.TryParse(row.GetString("ChargedQuantity"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var quantity) ? quantity : -1;
    }

    /// <summary>
    /// One reward per amount entry; shorter type and id lists repeat their last entry. No rewards when the
    /// first type or every amount is empty. The rewards replace those of an earlier read of the row.
    /// </summary>
    /// <exception cref="FormatException">A type names no reward kind, or an id or amount is no whole number.</exception>
    private void ReadRewards(JSONObject row)
    {
        var types = (row.GetString("rewardType") ?? string.Empty).Split('/');
        var ids = (row.GetString("rewardId") ?? string.Empty).Split('/');
        var values = row.GetString("rewardValue") is { Length: > 0 } valueCell ? valueCell.Split('/') : [];
        var rewards = new List<RewardData>(values.Length);
        for (int i = 0; types[0].Length > 0 && i < values.Length; i++)
        {
            var type = ReadRewardType(types[Math.Min(i, types.Length - 1)]);
            var rewardId = ReadInt(ids[Math.Min(i, ids.Length - 1)], "reward id");
            var amount = ReadInt(values[i], "reward amount");
            rewards.Add(new RewardData(type, rewardId, amount));
        }
        rewardItems.Clear();
        rewardItems.AddRange(rewards);
    }

    private RewardType ReadRewardType(string cell)
    {
        if (cell.Length > 0 && Util.TryParse(cell, out RewardType type))
            return type;
        throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Product {0}: \"{1}\" is no reward type.", id, cell));
    }

    private int ReadInt(string cell, string what) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Product {0}: the {1} \"{2}\" is no whole number.", id, what, cell));

    /// <summary>A 14-digit time; null for an empty cell.</summary>
    /// <exception cref="FormatException">The cell holds something else than a time.</exception>
    private DateTime? ReadTime(JSONObject row, string column)
    {
        var cell = row.GetString(column);
        if (string.IsNullOrEmpty(cell))
            return null;
        return DateTime.TryParseExact(cell, TableTime.Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Product {0}: \"{1}\" {2} is no time.", id, column, cell));
    }
}
