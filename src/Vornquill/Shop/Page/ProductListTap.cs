using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One tab of the shop: its group, a selected and an unselected look.</summary>
public class ProductListTap : UIParts
{
    public SceneObject? activeObj { get; set; }

    public SceneObject? deactiveObj { get; set; }

    public ProductGroup tapType { get; set; }

    public ProductListView? productListView { get; set; }

    public SceneObject? badge { get; set; }

    public bool isSelected { get; private set; }

    public override void Refresh()
    {
        isSelected = productListView != null && tapType == productListView.filterType;
        if (activeObj != null)
            activeObj.SetActive(isSelected);
        if (deactiveObj != null)
            deactiveObj.SetActive(!isSelected);
    }

    public void OnClickTap()
    {
        ShopPurchase.Click();
        if (productListView != null)
            productListView.ChangeFilter(tapType);
    }
}
