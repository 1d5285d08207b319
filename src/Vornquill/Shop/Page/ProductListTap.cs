using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One tab of the shop: its group, a selected and an unselected look.</summary>
public class ProductListTap : UIParts
{
    /// <summary>The look of the selected tab.</summary>
    public SceneObject? activeObj { get; set; }

    /// <summary>The look of a tab not selected.</summary>
    public SceneObject? deactiveObj { get; set; }

    /// <summary>The group the tab selects.</summary>
    public ProductGroup tapType { get; set; }

    /// <summary>The view the tab switches; set when the view collects its tabs.</summary>
    public ProductListView? productListView { get; set; }

    /// <summary>The mark that something new waits in the tab's group.</summary>
    public SceneObject? badge { get; set; }

    /// <summary>Whether the tab's group is the view's selected one, as of the last redraw.</summary>
    public bool isSelected { get; private set; }

    /// <summary>Shows the selected or the unselected look by the view's group.</summary>
    public override void Refresh()
    {
        isSelected = productListView != null && tapType == productListView.filterType;
        if (activeObj != null)
            activeObj.SetActive(isSelected);
        if (deactiveObj != null)
            deactiveObj.SetActive(!isSelected);
    }

    /// <summary>Sounds and selects the tab's group.</summary>
    public void OnClickTap()
    {
        ShopPurchase.Click();
        if (productListView != null)
            productListView.ChangeFilter(tapType);
    }
}
