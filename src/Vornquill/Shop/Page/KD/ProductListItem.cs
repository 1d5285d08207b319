using Vornquill.Shop;
using Vornquill.UI;

namespace Zorvane.KD;

/// <summary>One cell of a grid row: the product of its slot, or hidden for an empty slot.</summary>
public class ProductListItem : ListObjectChildBase
{
    public ProductSimpleUI? productUI { get; set; }

    public ProductListGrid? mProductListGrid { get; private set; }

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
