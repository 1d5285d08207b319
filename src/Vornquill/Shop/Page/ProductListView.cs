using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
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

/// <summary>One tab of the shop: its group, a selected and an unselected look.</summary>
public class ProductListTap : UIParts
{
    public SceneObject? activeObj { get; set; }

    public SceneObject? deactiveObj { get; set; }

    public ProductGroup tapType { get; set; }

    public ProductListView? productListView { get; set; }

    public SceneObject? badge { get; set; }

    public bool isSelected { get; private set; }

    public override void Refresh()
    {
        isSelected = productListView != null && tapType == productListView.filterType;
        if (activeObj != null)
            activeObj.SetActive(isSelected);
        if (deactiveObj != null)
            deactiveObj.SetActive(!isSelected);
    }

    public void OnClickTap()
    {
        ShopPurchase.Click();
        if (productListView != null)
            productListView.ChangeFilter(tapType);
    }
}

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
