using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Api;

/// <summary>
/// The shop's requests: buying a product with game currency or after an advertisement, confirming a store
/// purchase, the buy counts per period, and the shop requests nothing in the client sends yet. The two
/// purchases turn "rewardList" into reward entries and hand a reply's "buyCount" to the player's shop record.
/// </summary>
public sealed partial class ZVWWW
{
    /// <summary>
    /// Where a purchase reply's count of the bought product goes: the player's shop record, which sets the count
    /// and tells the shop screens. Called after the reply was imported, so it overrides the import's count.
    /// </summary>
    public static Action<(int ProductId, int BuyCount)> ApplyBuyCount { get; set; } = Unwired.Action<(int ProductId, int BuyCount)>("ZVWWW.ApplyBuyCount");

    /// <summary>Buys one of a product priced in game currency (or unlocked by an advertisement): (success, code, rewards).</summary>
    public ZVWWWRequestCallback PurchaseProduct(int productid, Action<bool, int, List<RewardData>>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Product_Purchase, new() { ["productId"] = productid }, PurchaseCompletion(productid, callback), isShowLoadingBar);

    /// <summary>Confirms a store purchase with its receipt; on Android also the store's token and payload.</summary>
    public ZVWWWRequestCallback InappPurchaseProduct(string receipt, string token, string payload, int productID, Action<bool, int, List<RewardData>>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Product_InappPurchase, InappBody(receipt, token, payload, productID, OperatingSystem.IsIOS()), PurchaseCompletion(productID, callback), isShowLoadingBar);

    /// <summary>The store confirmation's body: "platform" "ios" alone on iOS, else "android" with the token and payload.</summary>
    public static Dictionary<string, object?> InappBody(string receipt, string token, string payload, int productID, bool ios)
    {
        var body = new Dictionary<string, object?> { ["productId"] = productID, ["receipt"] = receipt };
        if (ios)
        {
            body["platform"] = "ios";
        }
        else
        {
            body["platform"] = "android";
            body["token"] = token;
            body["payloadId"] = payload;
        }
        return body;
    }

    /// <summary>The counts of the periods named by the flags; they reach the buy-count record through the import.</summary>
    public ZVWWWRequestCallback GetBuyCountRecord(int recordingPeriod, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.BuyCountRecord_Get, new() { ["recordingPeriod"] = recordingPeriod }, callback, isShowLoadingBar);

    public ZVWWWRequestCallback CheckProductPurchase(int productid, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Product_CheckPurchase, new() { ["productId"] = productid }, callback, isShowLoadingBar);

    /// <summary>A group's products; the group only chooses the list asked for.</summary>
    public ZVWWWRequestCallback GetProductList(ProductGroup productGroup, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(ProductListUrl(productGroup), null, callback, isShowLoadingBar);

    public static URL_TYPE ProductListUrl(ProductGroup productGroup) => productGroup switch
    {
        ProductGroup.Emoticon => URL_TYPE.Product_GetEmoticonList,
        ProductGroup.Reset => URL_TYPE.Product_GetResetList,
        _ => URL_TYPE.Product_GetList,
    };

    public ZVWWWRequestCallback Reset_ResetProduct(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Product_ResetList_BuyReset, null, callback, isShowLoadingBar);

    public ZVWWWRequestCallback ADReset_ResetProduct(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Product_ResetList_ADReset, null, callback, isShowLoadingBar);

    /// <summary>The play statistics of one period, named by text: (success, code); the statistics are not passed on.</summary>
    public ZVWWWRequestCallback GetPlayRecord(RecordingPeriod recordingPeriod, Action<bool, int>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.PlayRecord, new() { ["recordingPeriod"] = EnumHelper.FastToString(recordingPeriod) }, (success, code, _) => callback?.Invoke(success, code), isShowLoadingBar);

    /// <summary>
    /// The purchases' completion: the rewards of "rewardList" on success (an empty list on failure, never none),
    /// and the reply's "buyCount" given to the bought product.
    /// </summary>
    private static Action<bool, int, JSONObject?> PurchaseCompletion(int productId, Action<bool, int, List<RewardData>>? callback) =>
        (success, code, result) =>
        {
            var rewards = new List<RewardData>();
            if (success)
            {
                rewards = RewardList(result);
                if (result is not null && result.Get("buyCount") is not null)
                    ApplyBuyCount((productId, result.GetInt("buyCount")));
            }
            callback?.Invoke(success, code, rewards);
        };

    /// <summary>Asks the server to verify a store receipt (the platform's verification endpoint); the answer is the transport's own.</summary>
    public void SendReceipt(string productId, string token, string receipt, string payloadId, int price, Action<HttpStatus, bool, int, JSONObject?>? callback) =>
        Send(URL_TYPE.VerifyReceipt, new Dictionary<string, object?>
        {
            ["receipt"] = receipt,
            ["token"] = token,
            ["productId"] = productId,
            ["payloadId"] = payloadId,
            ["price"] = price.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }, callback, false);
}
