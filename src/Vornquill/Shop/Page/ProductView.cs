using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One product page of a group: a scrolling grid, fixed group blocks, or the summon page.</summary>
public class ProductView : UIParts
{
    /// <summary>The page's scrolling grid, on a grid page.</summary>
    public ProductListGrid? listGrid { get; set; }

    /// <summary>The page's fixed blocks, on a block page.</summary>
    public List<ShopGroupItem> shopGroupItems { get; } = [];

    /// <summary>The gacha's summon page when the page holds it.</summary>
    public UIParts? summonView { get; set; }

    /// <summary>The group the page belongs to; the tabs show it by this.</summary>
    public ProductGroup productGroup { get; set; }

    /// <summary>Shows the page and whatever it holds from the top.</summary>
    public override void Show()
    {
        SceneObject.SetActive(true);
        if (listGrid != null)
        {
            listGrid.UpdateDefaultInfo();
            listGrid.ShowUI();
        }
        foreach (var block in shopGroupItems)
            block.ShowUI();
        if (summonView != null)
            summonView.Show();
    }

    /// <summary>Redraws what the page holds after a purchase or a shop change.</summary>
    public override void Refresh()
    {
        if (listGrid != null)
            listGrid.Refresh();
        foreach (var block in shopGroupItems)
            block.Refresh();
        if (summonView != null)
            summonView.Refresh();
    }
}
