using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;
using Vornquill.UI;

namespace Vornquill.Player;

/// <summary>
/// One product the player can see in the shop: its table row joined with what only the server knows (how often the
/// player bought it, and for some products an end time of their own). Screens ask it whether it is on sale, sold
/// out or affordable, what it costs now and what it gives, and buy it with <see cref="BuyProduct"/>.
/// </summary>
public class ZVProduct : ZVData, IShopProduct, IRemainTime
{
    public const string TimeFormat = "yyyyMMddHHmmss";

    private ProductData? mProductData;

    public ZVProduct(ProductData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        id = row.id;
        mProductData = row;
    }

    public ZVProduct(JSONObject? data)
    {
        ImportJson(data);
    }

    /// <summary>The product id, the id of its row.</summary>
    public int id { get; private set; }

    /// <summary>The product's own count; -1 when the count lives in the buy-count record under the row's period.</summary>
    public int mBuyCount { get; private set; } = -1;

    public bool mSetEndTime { get; private set; }

    public DateTime mEndTime { get; private set; }

    /// <summary>The product row, read again whenever it is missing or belongs to another id.</summary>
    public ProductData? ProductData
    {
        get
        {
            if (mProductData is null || mProductData.id != id)
                mProductData = ProductTable.GetProductData(id);
            return mProductData;
        }
    }

    public int frame => ProductData?.frame ?? 0;

    public int tag => ProductData?.tag ?? 0;

    public int priceType => ProductData?.priceType ?? 0;

    public ProductGroup productGroup => ProductData?.productGroup ?? ProductGroup.All;

    /// <summary>The store's price text for a store product; empty otherwise.</summary>
    public string LocalizedPrice =>
        priceType == (int)WealthType.Inapp && ProductData is { } row ? ShopLinks.Roads.GetLocalizedPrice(row) : string.Empty;

    public bool isLimitedTimeProduct => mSetEndTime || (ProductData?.isLimitedTimeProduct ?? false);

    public DateTime endTime => mSetEndTime ? mEndTime : ProductData?.endTime ?? default;

    public virtual TimeSpan remainTime => endTime - Timef.time;

    /// <summary>Its end time always comes with it.</summary>
    public bool HasRemainTime => true;

    public bool isSaleProduct => !isLimitedTimeProduct || remainTime.TotalSeconds > 0;

    /// <summary>The type of the row's first reward; -1 without rewards.</summary>
    public RewardType rewardType => ProductData is { rewardItems.Count: > 0 } row ? row.rewardItems[0].rewardType : RewardType.None;

    public int buyCount
    {
        get
        {
            if (mBuyCount != -1)
                return mBuyCount;
            return ProductData is { } row ? ZVDBManager.BuyCountRecord.GetBuyCount(row) : 0;
        }
    }

    public int remainCount => (ProductData?.chargedQuantity ?? 0) - buyCount;

    /// <summary>The price of the next purchase, by how often it was bought.</summary>
    public int Price => ProductData?.GetCurrentPrice(buyCount) ?? 0;

    /// <summary>The price of <paramref name="cnt"/> purchases, in 64-bit arithmetic so a large count cannot wrap.</summary>
    public long GetPrice(int cnt) => (long)cnt * Price;

    /// <summary>Whether the wallet lacks the price; never for the store and advertisement prices.</summary>
    public bool isShortWealth(int cnt)
    {
        if (priceType is (int)WealthType.Inapp or (int)WealthType.AD)
            return false;
        return ZVDBManager.Wealth.GetWealth((WealthType)priceType) < GetPrice(cnt);
    }

    /// <summary>
    /// Sold out: a season pass product once the current pass's premium track is open, else a limited product
    /// with fewer purchases left than asked.
    /// </summary>
    public bool isSoldOut(int cnt)
    {
        if (ProductData is not { } row)
            return false;
        if (row.ContainReward(RewardType.SeasonPass) && ShopLinks.PremiumPassOpen())
            return true;
        return row.chargedQuantity >= 1 && remainCount < cnt;
    }

    public bool IsCanBuy(int cnt) => ProductData is not null && !isShortWealth(cnt) && !isSoldOut(cnt) && isSaleProduct;

    /// <summary>The amount of the row's i-th reward, grown by the row's increase for every earlier purchase.</summary>
    public long GetRewardVal(int i)
    {
        if (ProductData is not { } row || i < 0 || i >= row.rewardItems.Count)
            return 0;
        return row.rewardItems[i].rewardVal + (long)row.increaseReward * (buyCount - 1);
    }

    /// <summary>Stores the count where it lives: the buy-count record under the row's period, or the product's own.</summary>
    public void UpdateBuyCount(int count)
    {
        if (mBuyCount == -1)
        {
            if (ProductData is { } row)
                ZVDBManager.BuyCountRecord.UpdateBuyCount(row.chargeType, id, count);
        }
        else
        {
            mBuyCount = count;
        }
    }

    public ZVProduct Clone() => new(ExportJson());

    /// <summary>
    /// Buys one. A product that cannot be bought now answers (false, 409) at once; a store product goes through
    /// the store, an advertisement product through a watched advertisement and then the purchase request, any
    /// other through the purchase request. Every road answers the callback exactly once; the rewards are never
    /// none (empty after a failure).
    /// </summary>
    public void BuyProduct(Action<bool, int, List<RewardData>>? callback)
    {
        if (!IsCanBuy(1) || ProductData is not { } row)
        {
            callback?.Invoke(false, ZVWWW.ERROR_SOLD_OUT_PRODUCT, []);
            return;
        }
        void Done(bool success, int code, List<RewardData>? rewards)
        {
            if (success)
                ShopLinks.Roads.PurchaseEvent(row);
            callback?.Invoke(success, code, rewards ?? []);
        }
        switch ((WealthType)priceType)
        {
            case WealthType.Inapp:
                if (!ShopLinks.Roads.BuyItem(row, Done))
                    Done(false, -1, []);
                break;
            case WealthType.AD:
                ShopLinks.Roads.ShowRewardAD((watched, _) =>
                {
                    if (watched)
                        ZVWWW.Instance.PurchaseProduct(id, Done, isShowLoadingBar: true);
                    else
                        Done(false, -1, []);
                });
                break;
            default:
                ZVWWW.Instance.PurchaseProduct(id, Done, isShowLoadingBar: true);
                break;
        }
    }

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.Get("id") is not null)
        {
            id = data.GetInt("id");
            mProductData = ProductTable.GetProductData(id);
        }
        if (data.Get("buyCount") is not null)
            mBuyCount = data.GetInt("buyCount");
        if (data.Get("endTime") is not null
            && DateTime.TryParseExact(data.GetString("endTime"), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end))
        {
            mSetEndTime = true;
            mEndTime = end;
        }
        else
        {
            mSetEndTime = false;
        }
    }

    /// <summary>
    /// The id, the effective count and the server's end time. The end time is written only when the server sent
    /// one, so a copy made from this form stays on sale like the product itself.
    /// </summary>
    public override JSONObject ExportJson()
    {
        var json = new Dictionary<string, object?> { ["id"] = id, ["buyCount"] = buyCount };
        if (mSetEndTime)
            json["endTime"] = mEndTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
        return new JSONObject(json);
    }
}
