using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A random-box card: the box of its index with its animated skin and frame; a click opens the simple purchase window.</summary>
public class RandomBoxUI : ProductUI
{
    /// <summary>The animated box, its skin taken from the row's icon.</summary>
    public SkeletonAnimation? randomBox { get; set; }

    /// <summary>The frames by the product's frame number; only the matching one shows.</summary>
    public List<SceneObject?> frameObj { get; } = [];

    /// <summary>Places the animated box in the card before its skin is set.</summary>
    public SpineUISetting? spineUISetting { get; set; }

    /// <summary>Which random box of the product list this card sells.</summary>
    public int boxIndex { get; set; }

    /// <summary>
    /// Looks the box up by <see cref="boxIndex"/> each time, since the product list may have changed since the last show.
    /// </summary>
    public override void Show()
    {
        SceneObject.SetActive(true);
        if (ZVDBManager.ProductList.GetProductData(ProductGroup.RandomBox, boxIndex) is { } product)
            SetData(product);
        Refresh();
    }

    /// <summary>Takes the product and dresses the box in its skin and frame.</summary>
    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        if (spineUISetting != null)
            spineUISetting.InitSetting();
        if (randomBox != null)
        {
            randomBox.Initialize(true);
            randomBox.SetSkin(product.ProductData?.icon);
        }
        ShowNumbered(frameObj, product.frame);
        return true;
    }

    /// <summary>The info button only sounds; the box's contents show in its purchase window.</summary>
    public void OnClickInfoBtn() => ShopPurchase.Click();

    /// <summary>A random box confirms in the simple purchase window before it buys.</summary>
    public override void OnClickBtn() => DailyStoreCell.OpenWindow(this, PopupType.SimplePurchasePopup);
}
