using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>What the shop's records ask of owners outside them: the store and advertisement roads and the season pass.</summary>
[RunState]
public static class ShopLinks
{
    /// <summary>The store, advertisements, store prices and the purchase report.</summary>
    public static IShopRoads Roads { get; set; } = new UnavailableShopRoads();

    /// <summary>The player has a current season pass whose premium track is open.</summary>
    public static Func<bool> PremiumPassOpen { get; set; } = Unwired.Func("ShopLinks.PremiumPassOpen", false);
}
