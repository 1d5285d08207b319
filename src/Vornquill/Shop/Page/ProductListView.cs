using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The shop's tabbed switcher: one tab per product group, the pages of the selected group shown, the others hidden.</summary>
public class ProductListView : UIParts
{
    public ProductGroup filterType { get; private set; } = ProductGroup.Event;

    public ProductGroup defaultFilterType { get; set; } = ProductGroup.Event;

    public List<ProductView> views { get; } = [];

    public Transform? tapParent { get; set; }

    public List<ProductListTap> taps { get; } = [];

    public List<UIWidget> anchorList { get; } = [];

    public event Action<ProductGroup>? OnChangeFilter;

    /// <summary>Declared for the shop's screens; nothing raises it.</summary>
    public event Action<ProductData>? OnBuyProduct;

    protected override void Awake()
    {
        base.Awake();
        CollectTaps();
    }

    /// <summary>Finds the tabs under the tab parent (or the view) and makes this view theirs.</summary>
    public void CollectTaps()
    {
        taps.Clear();
        var parent = tapParent != null ? tapParent : Transform;
        foreach (var tap in parent.SceneObject.GetComponentsInChildren<ProductListTap>(includeInactive: true))
        {
            tap.productListView = this;
            taps.Add(tap);
        }
    }

    public void ShowUI(ProductGroup group)
    {
        filterType = group;
        SceneObject.SetActive(true);
        foreach (var tap in taps)
            tap.Show();
        foreach (var anchored in anchorList)
            anchored.UpdateAnchors();
        foreach (var view in views)
        {
            if (view.productGroup == group)
                view.Show();
            else
                view.Hide();
        }
    }

    public override void Refresh()
    {
        foreach (var tap in taps)
            tap.Refresh();
        foreach (var view in views)
        {
            if (view.productGroup != filterType)
                view.Hide();
            else if (view.IsShow)
                view.Refresh();
            else
                view.Show();
        }
    }

    public void ChangeFilter(ProductGroup group)
    {
        if (group == filterType)
            return;
        filterType = group;
        OnChangeFilter?.Invoke(group);
        Refresh();
    }

    /// <summary>The first page of the group, or null.</summary>
    public ProductView? GetProductListView(ProductGroup group) => views.Find(view => view.productGroup == group);

    internal void RaiseBuyProduct(ProductData row) => OnBuyProduct?.Invoke(row);
}
