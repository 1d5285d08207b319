using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A package: its picture, sub-description, frames, tags and reward list, and an info button for its window.</summary>
public class PackageProductUI : ProductSimpleUI
{
    /// <summary>The frames by the product's frame number.</summary>
    public SceneObject?[] frames { get; set; } = [];

    /// <summary>The tags by the product's tag number.</summary>
    public SceneObject?[] tagObjs { get; set; } = [];

    /// <summary>The sub-description's part, hidden when the row has none.</summary>
    public SceneObject? subDescObj { get; set; }

    /// <summary>The row's sub-description.</summary>
    public UILabel? subDescLabel { get; set; }

    /// <summary>One slot per reward of the package; slots beyond the rewards hide.</summary>
    public List<RewardUI> rewardUIs { get; } = [];

    /// <summary>Lays out the reward slots once their number is known.</summary>
    public UIGrid? rewardGrid { get; set; }

    /// <summary>The package's picture, from the row's icon.</summary>
    public UISprite? packageImage { get; set; }

    /// <summary>Draws the product, then the package's picture, sub-description, frame, tag and rewards.</summary>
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

    /// <summary>Opens the package's info window for the product shown.</summary>
    public void OnClickPackageInfoPopup()
    {
        if (mProduct is null)
            return;
        ShopPurchase.Click();
        ShopPurchase.Open(PopupType.PackageInfoPopup, new ProductPurchasePopupPopupData(mProduct));
    }
}
