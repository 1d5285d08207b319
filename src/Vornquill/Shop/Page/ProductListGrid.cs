using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The scrolling grid of a group's products, <see cref="rowCount"/> to a row: those not sold out first, then by
/// their place in the group. It sorts a copy, so the shop record's own list keeps its order. A purchase that does
/// not change the number of rows rebinds them in place; a list that shrinks while the grid stands near its end
/// keeps the grid on its last row.
/// </summary>
public class ProductListGrid : ListGridBase
{
    public ProductListView? parentView { get; set; }

    public int rowCount { get; set; } = 6;

    public SceneObject? emptyObj { get; set; }

    public bool isShow => SceneObject.ActiveInHierarchy;

    public ProductGroup Group => parentView != null ? parentView.filterType : ProductGroup.Event;

    /// <summary>The rows of the group's products, sorted, the last row's empty slots null.</summary>
    public List<ListDataBase> Rows()
    {
        var products = SortedCopy(ZVDBManager.ProductList.GetProductList(Group));
        var rows = new List<ListDataBase>();
        for (int start = 0; start < products.Count; start += rowCount)
        {
            var slots = new ZVProduct?[rowCount];
            for (int i = 0; i < rowCount && start + i < products.Count; i++)
                slots[i] = products[start + i];
            rows.Add(new ProductListData(slots));
        }
        if (emptyObj != null)
            emptyObj.SetActive(rows.Count == 0);
        return rows;
    }

    /// <summary>Not sold out first, then by the row's place in its group; ties keep their order.</summary>
    public static List<ZVProduct> SortedCopy(IEnumerable<ZVProduct> products) =>
        [.. products.OrderBy(product => product.isSoldOut(1)).ThenBy(product => product.ProductData?.index ?? 0)];

    public void ShowUI()
    {
        SceneObject.SetActive(true);
        setData(Rows(), 0);
    }

    public void HideUI() => SceneObject.SetActive(false);

    public void Refresh()
    {
        var rows = Rows();
        if (rows.Count == mDataList.Count)
        {
            mDataList.Clear();
            mDataList.AddRange(rows);
            SetAllItemImgLoad();
            return;
        }
        int last = Math.Max(0, rows.Count - 1);
        int current = currentIndex;
        UpdateData(rows, Math.Abs(last - current) < 2 ? last : current);
    }
}
