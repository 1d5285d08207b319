using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A package: its picture, sub-description, frames, tags and reward list, and an info button for its window.</summary>
public class PackageProductUI : ProductSimpleUI
{
    public SceneObject?[] frames { get; set; } = [];

    public SceneObject?[] tagObjs { get; set; } = [];

    public SceneObject? subDescObj { get; set; }

    public UILabel? subDescLabel { get; set; }

    public List<RewardUI> rewardUIs { get; } = [];

    public UIGrid? rewardGrid { get; set; }

    public UISprite? packageImage { get; set; }

    protected override void _RefreshProduct(ZVProduct product)
    {
        base._RefreshProduct(product);
        if (product.ProductData is not { } row)
            return;
        if (packageImage != null)
            packageImage.SpriteName = row.icon ?? string.Empty;
        var sub = row.subDescript;
        if (subDescObj != null)
            subDescObj.SetActive(sub.Length > 0);
        if (subDescLabel != null)
            subDescLabel.Text = sub;
        ShowNumbered(frames, product.frame);
        ShowNumbered(tagObjs, product.tag);
        RewardLook.ShowAll(rewardUIs, row.rewardItems, rewardGrid);
    }

    public void OnClickPackageInfoPopup()
    {
        if (mProduct is null)
            return;
        ShopPurchase.Click();
        ShopPurchase.Open(PopupType.PackageInfoPopup, new ProductPurchasePopupPopupData(mProduct));
    }
}
