using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A gold or diamond cell: the reward shown, its frame and its name; a click opens the purchase window.</summary>
public class GoldDiaStoreCell : ProductUI
{
    /// <summary>The amount of gold or diamonds the cell sells.</summary>
    public StoreCellContents? cellContents { get; set; }

    /// <summary>The frames by the product's frame number; only the matching one shows.</summary>
    public List<SceneObject?> frameObj { get; } = [];

    /// <summary>Takes the product and shows its reward, frame and name.</summary>
    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        if (cellContents != null)
            cellContents.Show(product);
        ShowNumbered(frameObj, product.frame);
        if (productName != null)
            productName.Text = product.ProductData?.name ?? string.Empty;
        return true;
    }

    /// <summary>A currency cell confirms in the item purchase window before it buys.</summary>
    public override void OnClickBtn() => DailyStoreCell.OpenWindow(this, PopupType.ItemPurchasePopup);
}
