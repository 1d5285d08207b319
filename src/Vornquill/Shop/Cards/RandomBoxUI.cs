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
    public SkeletonAnimation? randomBox { get; set; }

    public List<SceneObject?> frameObj { get; } = [];

    public SpineUISetting? spineUISetting { get; set; }

    public int boxIndex { get; set; }

    public override void Show()
    {
        SceneObject.SetActive(true);
        if (ZVDBManager.ProductList.GetProductData(ProductGroup.RandomBox, boxIndex) is { } product)
            SetData(product);
        Refresh();
    }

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

    public void OnClickInfoBtn() => ShopPurchase.Click();

    public override void OnClickBtn() => DailyStoreCell.OpenWindow(this, PopupType.SimplePurchasePopup);
}
