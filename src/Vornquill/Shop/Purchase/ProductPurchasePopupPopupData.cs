using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The purchase windows' argument: the product to buy.</summary>
public sealed class ProductPurchasePopupPopupData(ZVProduct product) : PopupData
{
    /// <summary>The product the window confirms.</summary>
    public ZVProduct product { get; } = product;
}
