using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// A member of a package group ("ProductGroupItem"); after the load, the group's merged entry lists the
/// products of the whole group in order of their "index".
/// </summary>
public class ProductGroupItemData : ZVEntity
{
    public ProductGroupItemData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The package group id.</summary>
    public int group { get; set; }

    public ProductGroup productGroup { get; set; }

    /// <summary>The row's own product, and after the merge those of the whole group.</summary>
    public List<int> productIds { get; } = [];

    /// <summary>The order inside the package group.</summary>
    public int index { get; set; }

    /// <summary>Appends the other row's products to this one's.</summary>
    public void AddProduct(ProductGroupItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        productIds.AddRange(data.productIds);
    }

    protected override void setDatas(JSONObject row)
    {
        group = row.GetInt("group");
        productGroup = (ProductGroup)row.GetInt("product_group");
        index = row.GetInt("index");
        productIds.Add(row.GetInt("product"));
    }
}
