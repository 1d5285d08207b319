using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The shop's tabbed switcher: one tab per product group, the pages of the selected group shown, the others hidden.</summary>
public class ProductListView : UIParts
{
    /// <summary>The group whose pages show now.</summary>
    public ProductGroup filterType { get; private set; } = ProductGroup.Event;

    /// <summary>The group a fresh view opens on.</summary>
    public ProductGroup defaultFilterType { get; set; } = ProductGroup.Event;

    /// <summary>The pages, one or more per group.</summary>
    public List<ProductView> views { get; } = [];

    /// <summary>Where the tabs are collected from; the view itself when unset.</summary>
    public Transform? tapParent { get; set; }

    /// <summary>The tabs found under <see cref="tapParent"/>.</summary>
    public List<ProductListTap> taps { get; } = [];

    /// <summary>
    /// Widgets re-anchored on each show, since the screen size may have changed while the shop was closed.
    /// </summary>
    public List<UIWidget> anchorList { get; } = [];

    /// <summary>Raised when the player picks another group's tab.</summary>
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

    /// <summary>Shows the view on <paramref name="group"/>: every tab, and the pages of that group alone.</summary>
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

    /// <summary>Redraws the tabs, shows the selected group's pages and hides the others.</summary>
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

    /// <summary>
    /// Selects <paramref name="group"/> and tells the listeners; picking the selected group again changes nothing.
    /// </summary>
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

    /// <summary>Raises <see cref="OnBuyProduct"/> for the bought row.</summary>
    internal void RaiseBuyProduct(ProductData row) => OnBuyProduct?.Invoke(row);
}
