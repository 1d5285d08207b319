using System.Collections;
using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Player;

public static partial class ZVDBManager
{
    /// <summary>Asks the lobby's badges to be recomputed; a record whose change a badge shows (the notices) calls it after its import.</summary>
    public static void RefreshBadges() => OnRefreshBadges?.Invoke();

    /// <summary>
    /// The counting periods of the buy counts that have rolled over since their last refresh, as period flags (0:
    /// none); the buy-count record answers. Without a buy-count record in the build nothing can roll over.
    /// </summary>
    public static Func<int> BuyCountRefreshCheck { get; set; } = Unwired.Func<int>("ZVDBManager.BuyCountRefreshCheck", 0);

    /// <summary>Asks the server for the buy counts of those periods, with the busy indicator; the answer reaches the buy-count record through the import.</summary>
    public static Func<int, ZVWWWRequestCallback> RequestBuyCount { get; set; } =
        Unwired.Func<int, ZVWWWRequestCallback>("ZVDBManager.RequestBuyCount", new ZVWWWRequestCallback { Completed = true });

    /// <summary>
    /// Brings the shop's data up to date (a deferred routine): when some buy-count period has rolled over, the
    /// counts of those periods are asked again and the callback gets the request's success; otherwise it gets
    /// true at once, without a request.
    /// </summary>
    public static IEnumerator UpdateShopData(Action<bool>? callback)
    {
        int periods = BuyCountRefreshCheck();
        bool success = true;
        if (periods != 0)
        {
            var request = RequestBuyCount(periods);
            yield return request;
            success = request.IsSuccess;
        }
        callback?.Invoke(success);
    }
}
