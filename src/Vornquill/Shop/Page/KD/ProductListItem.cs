using Vornquill.Shop;
using Vornquill.UI;

namespace Zorvane.KD;

/// <summary>One cell of a grid row: the product of its slot, or hidden for an empty slot.</summary>
public class ProductListItem : ListObjectChildBase
{
    /// <summary>The card the cell shows its product on.</summary>
    public ProductSimpleUI? productUI { get; set; }

    /// <summary>The grid the cell belongs to, found on its first load.</summary>
    public ProductListGrid? mProductListGrid { get; private set; }

    /// <summary>Shows the product of the cell's slot in its row, or hides the cell past the end of the list.</summary>
    public override void setLoad()
    {
        if (mProductListGrid == null)
            mProductListGrid = m_gridBase as ProductListGrid;
        var product = data is ProductListData row && index < row.datas.Length ? row.datas[index] : null;
        if (product is null)
        {
            Hide();
            return;
        }
        Show();
        if (productUI != null)
            productUI.Show(product);
    }
}
