using Vornquill.Shop;
using Vornquill.UI;

namespace Zorvane.KD;

/// <summary>A grid row's object: one cell per slot of the row.</summary>
public class ProductListItems : ListObjectBase
{
    public ProductListItem[] items { get; set; } = [];

    public override void setLoad()
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i].SetData(this, i);
            items[i].setLoad();
        }
    }
}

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
