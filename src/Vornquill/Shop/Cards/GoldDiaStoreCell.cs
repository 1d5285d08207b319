using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A gold or diamond cell: the reward shown, its frame and its name; a click opens the purchase window.</summary>
public class GoldDiaStoreCell : ProductUI
{
    public StoreCellContents? cellContents { get; set; }

    public List<SceneObject?> frameObj { get; } = [];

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

    public override void OnClickBtn() => DailyStoreCell.OpenWindow(this, PopupType.ItemPurchasePopup);
}
