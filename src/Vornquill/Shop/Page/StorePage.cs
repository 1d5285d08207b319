using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.KD;

namespace Vornquill.Shop;

/// <summary>
/// The shop page's template, built on the lobby's page-0 slot: a row of tabs, and per tab a page of its group,
/// either fixed blocks (the event and reset shops, with the reset shop's countdown), the summon page (the random
/// boxes' tab) or a scrolling grid of cards two to a row (emoticons on cards of their own animation, skins on cards
/// of their picture). It also registers the shop's window templates.
/// </summary>
public static class StorePage
{
    /// <summary>The width of one tab; nine share the screen.</summary>
    public const int TabWidth = 78;
    /// <summary>The height of the tab row above the page's centre.</summary>
    public const float TabsAt = 428f;
    /// <summary>The height of the pages' centre.</summary>
    public const float ContentAt = -48f;
    /// <summary>The height of a page's content.</summary>
    public const int ContentHeight = 880;
    /// <summary>The width of a page's content.</summary>
    public const int ContentWidth = 680;

    /// <summary>The tabs in their order: group, caption, and whether the page is a grid (else blocks; the random boxes' is the summon page).</summary>
    public static readonly (ProductGroup Group, string Caption, bool Grid)[] Tabs =
    [
        (ProductGroup.Event, "Shop_Event", false),
        (ProductGroup.RandomBox, "Shop_RandomBox", false),
        (ProductGroup.Dia, "Shop_Dia", true),
        (ProductGroup.Gold, "Shop_Gold", true),
        (ProductGroup.Reset, "Shop_Reset", false),
        (ProductGroup.TradeSpell, "Shop_TradeSpell", true),
        (ProductGroup.TradeCharacter, "Shop_TradeCharacter", true),
        (ProductGroup.Emoticon, "Shop_Emoticon", true),
        (ProductGroup.CharacterSkin, "Shop_CharacterSkin", true),
    ];

    /// <summary>Registers the shop's windows (once a run) and builds the page content under <paramref name="slot"/>.</summary>
    public static SceneObject Build(Transform slot)
    {
        EnsureRegistered();
        var root = SceneLook.Group(slot, "Store", Vector2.Zero, active: false);
        var layer = root.AddComponent<StoreLayer>();
        var listObject = SceneLook.Group(root.Transform, "ProductListView", Vector2.Zero, active: false);
        var list = listObject.AddComponent<ProductListView>();
        layer.productListView = list;

        var tabs = SceneLook.Group(listObject.Transform, "Tabs", new Vector2(0, TabsAt));
        list.tapParent = tabs.Transform;
        for (int i = 0; i < Tabs.Length; i++)
            Tab(tabs.Transform, Tabs[i].Group, Tabs[i].Caption, new Vector2((i - (Tabs.Length - 1) / 2f) * TabWidth, 0));

        foreach (var (group, _, grid) in Tabs)
        {
            var page = SceneLook.Group(listObject.Transform, "Page" + group, new Vector2(0, ContentAt), active: false);
            var view = page.AddComponent<ProductView>();
            view.productGroup = group;
            WindowLook.Sprite(page.Transform, "popup_bg", ContentWidth + 20, ContentHeight + 20, Vector2.Zero, depth: 1).Color = Palette.Panel;
            if (group == ProductGroup.RandomBox)
                view.summonView = SummonPage.Build(page.Transform);
            else if (grid)
                view.listGrid = Grid(page.Transform, list, CardMaker(group));
            else
                view.shopGroupItems.Add(Block(page.Transform, group));
            list.views.Add(view);
        }
        listObject.SetActive(true);
        root.SetActive(true);
        return root;
    }

    /// <summary>The purchase windows and the reward window's data, each registered once.</summary>
    public static void EnsureRegistered()
    {
        foreach (var (path, build) in PurchaseWindowTemplates.Builders)
        {
            if (!Resources.IsRegistered(path))
                Template.Register(path, build);
        }
        // The box purchase window opened from outside the shop (the tutorial's box) is made from its product.
        LobbyWindowData.Register(PopupType.SimplePurchasePopup, static argument => argument is ZVProduct product ? new ProductPurchasePopupPopupData(product) : null);
        GachaWindowTemplates.EnsureRegistered();
        SummonPage.EnsureRegistered();
    }

    /// <summary>
    /// One tab: its two looks, a touch area over them and its caption; the random boxes' tab is marked for the tutorial's pointer.
    /// </summary>
    private static void Tab(Transform parent, ProductGroup group, string caption, Vector2 position)
    {
        var holder = SceneLook.Group(parent, "Tab" + group, position);
        var tap = holder.AddComponent<ProductListTap>();
        tap.tapType = group;
        var off = WindowLook.Sprite(holder.Transform, "tab_dark", TabWidth - 6, 64, Vector2.Zero, depth: 2);
        off.Color = Palette.Panel;
        tap.deactiveObj = off.SceneObject;
        var on = WindowLook.Sprite(holder.Transform, "tab_yellow", TabWidth - 6, 64, Vector2.Zero, depth: 2);
        tap.activeObj = on.SceneObject;
        var hit = WindowLook.Sprite(holder.Transform, "TabHit", TabWidth - 6, 64, Vector2.Zero, depth: 3);
        hit.Color = new Color(1f, 1f, 1f, 0f);
        hit.AutoResizeBoxCollider = true;
        hit.SceneObject.AddComponent<WidgetCollider>();
        hit.SceneObject.AddComponent<UIButton>().onClick.Add(tap.OnClickTap);
        if (group == ProductGroup.RandomBox)
            TutorialTarget.Mark(hit.SceneObject, TutorialTargetNames.SummonTab);
        // Nine tabs share the screen's width: a longer caption shrinks to its tab rather than touching its edges.
        var label = WindowLook.Caption(holder.Transform, caption, 18, Palette.Text, Vector2.Zero, TabWidth - 16, 56, depth: 4);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.MaxLineCount = 1;
        label.EffectStyle = UILabelEffect.Outline;
        label.EffectColor = Palette.TextDark;
    }

    /// <summary>
    /// The card a grid page shows its products on: an emoticon's own animation, a skin's picture and name, or, for
    /// every other group, the product's rewards as tiles.
    /// </summary>
    private static Func<Transform, string, Vector2, ProductSimpleUI> CardMaker(ProductGroup group) => group switch
    {
        ProductGroup.Emoticon => (parent, name, position) => ShopLook.Card<BasicProductUI>(parent, name, position, rewardTiles: false),
        ProductGroup.CharacterSkin => (parent, name, position) => ShopLook.Card<CharacterSkinProductUI>(parent, name, position, rewardTiles: false),
        _ => (parent, name, position) => ShopLook.Card<PackageProductUI>(parent, name, position, rewardTiles: true),
    };

    /// <summary>A scrolling grid of cards two to a row, with its empty note.</summary>
    private static ProductListGrid Grid(Transform page, ProductListView list, Func<Transform, string, Vector2, ProductSimpleUI> makeCard)
    {
        var view = SceneLook.Group(page, "Scroll", Vector2.Zero);
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0, 0, ContentWidth, ContentHeight);
        view.AddComponent<UIScrollView>().Movement = ScrollMovement.Vertical;
        var gridObject = SceneLook.Group(view.Transform, "Grid", new Vector2(0, ContentHeight / 2f - ShopLook.CardHeight / 2f - 10), active: false);
        var grid = gridObject.AddComponent<ProductListGrid>();
        grid.parentView = list;
        grid.rowCount = 2;
        grid.cellWidth = ContentWidth;
        grid.cellHeight = ShopLook.CardHeight + 20;
        grid.listItem = new Template("ProductRow", parent =>
        {
            var row = SceneLook.Group(parent, "ProductRow", Vector2.Zero);
            row.AddComponent<UIWidget>().SetDimensions(ContentWidth, ShopLook.CardHeight + 20);
            var items = row.AddComponent<ProductListItems>();
            items.items =
            [
                .. Enumerable.Range(0, 2).Select(i =>
                {
                    var card = makeCard(row.Transform, "Cell" + i, new Vector2((i - 0.5f) * (ShopLook.CardWidth + 24), 0));
                    var cell = card.SceneObject.AddComponent<ProductListItem>();
                    cell.productUI = card;
                    return cell;
                }),
            ];
            return row;
        });
        var empty = SceneLook.Group(page, "Empty", Vector2.Zero, active: false);
        WindowLook.Caption(empty.Transform, "Shop_Empty", 30, Palette.Mist, Vector2.Zero, ContentWidth - 40, 60, depth: 3);
        grid.emptyObj = empty;
        gridObject.SetActive(true);
        return grid;
    }

    /// <summary>A fixed block of one group: its title, its countdown and its cards two to a line.</summary>
    private static ShopGroupItem Block(Transform page, ProductGroup group)
    {
        var holder = SceneLook.Group(page, "Block" + group, Vector2.Zero);
        var block = holder.AddComponent<ShopGroupItem>();
        block.productGroup = group;
        block.titleLabel = WindowLook.Label(holder.Transform, "Title", 32, Palette.Gold, new Vector2(0, ContentHeight / 2f - 36), ContentWidth - 40, 44, depth: 3);
        if (group == ProductGroup.Reset)
        {
            WindowLook.Caption(holder.Transform, "Shop_ResetIn", 22, Palette.Mist, new Vector2(-60, ContentHeight / 2f - 80), 300, 30, depth: 3).Alignment = UITextAlignment.Right;
            block.remainTimeLabel = WindowLook.Label(holder.Transform, "ResetTime", 24, Palette.Text, new Vector2(150, ContentHeight / 2f - 80), 160, 30, depth: 3);
        }
        var gridHolder = SceneLook.Group(holder.Transform, "Grid", new Vector2(-(ShopLook.CardWidth + 24) / 2f, ContentHeight / 2f - 110 - ShopLook.CardHeight / 2f));
        var grid = gridHolder.AddComponent<UIGrid>();
        grid.CellWidth = ShopLook.CardWidth + 24;
        grid.CellHeight = ShopLook.CardHeight + 20;
        grid.MaxPerLine = 2;
        grid.Pivot = UIPivot.TopLeft;
        block.grid = grid;
        for (int i = 0; i < 4; i++)
        {
            var card = ShopLook.Card<BasicProductUI>(gridHolder.Transform, "Item" + i, Vector2.Zero, rewardTiles: false);
            var item = card.SceneObject.AddComponent<ProductItem>();
            item.productUI = card;
            item.parentGroup = block;
            block.productList.Add(item);
        }
        return block;
    }
}
