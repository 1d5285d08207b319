using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>
/// The shop's roads that leave the game: the platform store for products priced in real money, rewarded
/// advertisements, the store's localised prices and the purchase report to analytics. The store issue's
/// managers fill it; until they exist <see cref="UnavailableShopRoads"/> answers that nothing is available.
/// </summary>
public interface IShopRoads
{
    /// <summary>
    /// Starts the store purchase of the row and its confirmation with the game server, which ends in
    /// <paramref name="done"/> (success, code, rewards); false when the store cannot start one now (its products
    /// not loaded, another purchase pending, the product not offered), in which case it never answers.
    /// </summary>
    bool BuyItem(ProductData row, Action<bool, int, List<RewardData>> done);

    /// <summary>Shows a rewarded advertisement; <paramref name="done"/> gets (watched to the end, code).</summary>
    void ShowRewardAD(Action<bool, int> done);

    /// <summary>The store's price text of the row; empty while the store has none.</summary>
    string GetLocalizedPrice(ProductData row);

    /// <summary>Reports a finished purchase to analytics.</summary>
    void PurchaseEvent(ProductData row);
}

/// <summary>No store and no advertisements: a store purchase cannot start and an advertisement is not shown.</summary>
public sealed class UnavailableShopRoads : IShopRoads
{
    public bool BuyItem(ProductData row, Action<bool, int, List<RewardData>> done) => false;

    public void ShowRewardAD(Action<bool, int> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(false, -1);
    }

    public string GetLocalizedPrice(ProductData row) => string.Empty;

    public void PurchaseEvent(ProductData row)
    {
    }
}
