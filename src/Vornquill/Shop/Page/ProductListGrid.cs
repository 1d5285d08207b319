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
    /// <summary>The tabbed view whose selected group the grid lists.</summary>
    public ProductListView? parentView { get; set; }

    /// <summary>Products to a row.</summary>
    public int rowCount { get; set; } = 6;

    /// <summary>The note shown when the group has no product.</summary>
    public SceneObject? emptyObj { get; set; }

    /// <summary>Whether the grid is on screen now.</summary>
    public bool isShow => SceneObject.ActiveInHierarchy;

    /// <summary>The group listed: the view's selected one, the event products without a view.</summary>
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

    /// <summary>Shows the grid from its first row.</summary>
    public void ShowUI()
    {
        SceneObject.SetActive(true);
        setData(Rows(), 0);
    }

    /// <summary>Hides the grid.</summary>
    public void HideUI() => SceneObject.SetActive(false);

    /// <summary>
    /// Redraws after a purchase or a shop change without jumping the player's scroll where the rows allow it.
    /// </summary>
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
