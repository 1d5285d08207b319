using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A daily-shop cell: the product's main reward, its frame, and a click that opens the purchase window.</summary>
public class DailyStoreCell : ProductUI
{
    /// <summary>The cell's main reward; shown anew only when the product changes, else just redrawn.</summary>
    public StoreCellContents? cellContents { get; set; }

    /// <summary>The frames by the product's frame number; only the matching one shows.</summary>
    public List<SceneObject?> frameObj { get; } = [];

    /// <summary>Takes the product and shows its frame.</summary>
    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        ShowNumbered(frameObj, product.frame);
        return true;
    }

    /// <summary>Draws the card and its main reward.</summary>
    protected override void _RefrehUI()
    {
        base._RefrehUI();
        if (cellContents == null || Product is null)
            return;
        if (ReferenceEquals(cellContents.Product, Product))
            cellContents.Refresh();
        else
            cellContents.Show(Product);
    }

    /// <summary>A daily cell confirms in the item purchase window before it buys.</summary>
    public override void OnClickBtn() => OpenWindow(this, PopupType.ItemPurchasePopup);

    /// <summary>The click of a cell that confirms first: the sound and the product's purchase window.</summary>
    internal static void OpenWindow(ProductUI card, PopupType kind)
    {
        if (card.Product is null || card.Product.isSoldOut(1))
            return;
        ShopPurchase.Click();
        ShopPurchase.OpenWindow(kind, new ProductPurchasePopupPopupData(card.Product), behindFade: false);
    }
}
