using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One product page of a group: a scrolling grid, fixed group blocks, or the summon page.</summary>
public class ProductView : UIParts
{
    public ProductListGrid? listGrid { get; set; }

    public List<ShopGroupItem> shopGroupItems { get; } = [];

    /// <summary>The gacha's summon page when the page holds it.</summary>
    public UIParts? summonView { get; set; }

    public ProductGroup productGroup { get; set; }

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
