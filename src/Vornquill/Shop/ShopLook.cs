/*
 * Builds widget trees in code and returns the component that drives each tree, with its fields
 * already pointing at the child sprites, labels and groups. Card is the largest builder:
 * background and texts first, then a middle section picked by the card's runtime type, then the
 * countdown, a BuyButton and a hidden sold-out cover. CellContents and Tag supply the middle of a
 * basic card, while PriceOn dresses a button that already exists. No product data is read here, so
 * the caller's components must fill the labels and switch the groups. Positions are offsets from
 * the parent's centre, and higher depths draw in front.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>
/// The built look of the shop's parts: buy buttons with their price, product cards (the main reward or the
/// product's rewards as tiles, name, purchases left, sale countdown, sold-out cover) and the price groups of a
/// confirm button. Every shop template is made of these.
/// </summary>
public static class ShopLook
{
    /// <summary>
    /// Half of these sizes, 155 and 186, is the distance from the card's centre to its edges. Edge
    /// offsets derive from it, for example the title at y = 186 - 30 = 156, but the pictures and
    /// reward tiles in the middle use fixed offsets and do not follow a change here.
    /// </summary>
    public const int CardWidth = 310;
    public const int CardHeight = 372;

    /// <summary>A buy button showing the price it charges, with its currency's icon.</summary>
    public static ProductBtn BuyButton(Transform parent, Vector2 position, int width = 220)
    {
        var holder = SceneLook.Group(parent, "BuyButton", position);
        var sprite = WindowLook.Sprite(holder.Transform, Util.BlueMidBtnName, width, 70, Vector2.Zero, depth: 6);
        // The collider that takes the press sits on the sprite, not on the holder, so it has to
        // follow the sprite's size when a caller passes another width.
        sprite.AutoResizeBoxCollider = true;
        sprite.SceneObject.AddComponent<WidgetCollider>();
        var button = holder.AddComponent<ProductBtn>();
        // The press lands on the sprite's object while ProductBtn lives on the holder above it;
        // this handler joins the two, which is why the ProductBtn is added first.
        sprite.SceneObject.AddComponent<UIButton>().onClick.Add(button.OnClickBtn);
        var skin = sprite.SceneObject.AddComponent<BtnImgTxtChange>();
        skin.mSprite = sprite;
        button.btnImgTxtChange = skin;
        // The icon keeps its place at the left edge for any width. At 220 it is centred at x = -74
        // and ends at -54, and the label, 140 wide around x = 20, begins at -50.
        button.priceIcon = WindowLook.Sprite(holder.Transform, "PriceIcon", 40, 40, new Vector2(-width / 2f + 36, 0), depth: 7, UISpriteType.Simple);
        button.priceLabel = WindowLook.Label(holder.Transform, "Price", 30, Palette.Text, new Vector2(20, 0), width - 80, 50, depth: 7);
        button.priceLabel.EffectStyle = UILabelEffect.Outline;
        button.priceLabel.EffectColor = Palette.TextDark;
        return button;
    }

    /// <summary>
    /// A product card for a grid or a block. With <paramref name="rewardTiles"/> it lists the product's rewards as
    /// tiles under its picture (any kind of product); otherwise it shows the main reward's own view.
    /// </summary>
    public static T Card<T>(Transform parent, string name, Vector2 position, bool rewardTiles)
        where T : ProductSimpleUI, new()
    {
        var holder = SceneLook.Group(parent, name, position);
        var bg = WindowLook.Sprite(holder.Transform, "shop_card_bg", CardWidth, CardHeight, Vector2.Zero, depth: 2);
        bg.Color = Palette.PanelLight;
        var card = holder.AddComponent<T>();

        var text = SceneLook.Group(holder.Transform, "Texts", Vector2.Zero).AddComponent<ProductTextUI>();
        // One label serves two owners: on a skin card it goes to skinNameLabel and productName is
        // not assigned here.
        var title = WindowLook.Label(text.Transform, "Name", 26, Palette.Gold, new Vector2(0, CardHeight / 2f - 30), CardWidth - 24, 36, depth: 4);
        // A skin card names the skin itself, in its grade's colour.
        if (card is CharacterSkinProductUI skin)
            skin.skinNameLabel = title;
        else
            text.productName = title;
        // Centred at y = -90 and 26 high, this line ends at -103, just above the buy button, whose
        // 70 units around y = -140 reach up to -105.
        text.productBuyCount = WindowLook.Label(text.Transform, "BuyCount", 20, Palette.Mist, new Vector2(0, -CardHeight / 2f + 96), CardWidth - 24, 26, depth: 4);
        text.IsShowBuyCountPrefixText = true;
        card.productText = text;

        if (card is PackageProductUI package)
        {
            package.packageImage = WindowLook.Sprite(holder.Transform, "PackageImage", 92, 92, new Vector2(0, 84), depth: 3, UISpriteType.Simple);
            // Three cells of 96 make a row of 288, which fits the card's width of 310; a fourth
            // column would not.
            var grid = SceneLook.Group(holder.Transform, "Rewards", new Vector2(0, -18)).AddComponent<UIGrid>();
            grid.CellWidth = 96;
            grid.CellHeight = 96;
            grid.MaxPerLine = 3;
            grid.Pivot = UIPivot.Center;
            package.rewardGrid = grid;
            // The tiles are created once, at zero, because the grid arranges them. Their order in
            // rewardUIs matches their order under the grid.
            for (int i = 0; i < 3; i++)
                package.rewardUIs.Add(RewardLook.Line(grid.Transform, "Reward" + i, Vector2.Zero, size: 80, withName: false, depth: 4));
        }
        else if (card is CharacterSkinProductUI skinCard)
        {
            skinCard.skinIcon = WindowLook.Sprite(holder.Transform, "SkinArt", 150, 150, new Vector2(0, 40), depth: 3, UISpriteType.Simple);
        }
        else if (card is BasicProductUI basic && !rewardTiles)
        {
            // The flag matters only in this branch: a package card gets its tiles whatever the
            // flag says, and a basic card with the flag set gets neither these contents nor the
            // tags.
            basic.storeCellContents = CellContents(holder.Transform, new Vector2(0, 40));
            basic.tagObjs = [Tag(holder.Transform, "Shop_Tag_1", Palette.ButtonRed), Tag(holder.Transform, "Shop_Tag_2", Palette.ButtonGreen)];
        }

        var timer = SceneLook.Group(holder.Transform, "RemainTime", new Vector2(0, CardHeight / 2f - 62));
        var remain = timer.AddComponent<RemainTimeLabel>();
        remain.timeLabel = WindowLook.Label(timer.Transform, "Time", 20, Palette.Text, Vector2.Zero, CardWidth - 24, 24, depth: 4);
        card.remainTimeLabel = remain;

        card.productBtn = BuyButton(holder.Transform, new Vector2(0, -CardHeight / 2f + 46));

        var soldOut = SceneLook.Group(holder.Transform, "SoldOut", Vector2.Zero, active: false);
        // Depths 8 and 9 put the cover and its caption in front of the buy button, whose parts use
        // 6 and 7.
        var cover = WindowLook.Sprite(soldOut.Transform, "sold_out_cover", CardWidth, CardHeight, Vector2.Zero, depth: 8);
        cover.Color = new Color(0.05f, 0.07f, 0.14f, 0.72f);
        WindowLook.Caption(soldOut.Transform, "Shop_SoldOut", 36, Palette.Mist, Vector2.Zero, CardWidth - 20, 50, depth: 9);
        card.soldOutObj = soldOut;
        return card;
    }

    /// <summary>The main-reward views of a daily or currency cell: currency icon, spell card with its count, soul stone, emoticon.</summary>
    public static StoreCellContents CellContents(Transform parent, Vector2 position)
    {
        var holder = SceneLook.Group(parent, "Contents", position);
        var contents = holder.AddComponent<StoreCellContents>();

        var wealth = SceneLook.Group(holder.Transform, "Wealth", Vector2.Zero).AddComponent<WealthProductRewardUI>();
        wealth.mIcon = WindowLook.Sprite(wealth.Transform, "Icon", 130, 130, Vector2.Zero, depth: 3, UISpriteType.Simple);
        contents.goldDiaUI = wealth;

        var spell = SceneLook.Group(holder.Transform, "Spell", Vector2.Zero).AddComponent<SpellCardProductRewardUI>();
        var icon = SceneLook.Group(spell.Transform, "Card", new Vector2(0, 12)).AddComponent<SkillCardIcon>();
        icon.spellIcon = WindowLook.Sprite(icon.Transform, "Art", 96, 120, Vector2.Zero, depth: 3, UISpriteType.Simple);
        spell.skillCardIcon = icon;
        spell.mRewardVal = WindowLook.Label(spell.Transform, "Count", 26, Palette.Text, new Vector2(0, -66), 160, 30, depth: 4);
        contents.spellCardUI = spell;

        var stone = SceneLook.Group(holder.Transform, "Stone", Vector2.Zero).AddComponent<CStoneRewardUI>();
        stone.StoneImg = WindowLook.Sprite(stone.Transform, "StoneArt", 120, 120, Vector2.Zero, depth: 3, UISpriteType.Simple);
        contents.cstoneUI = stone;

        contents.emoticonUI = SceneLook.Group(holder.Transform, "Emoticon", Vector2.Zero).AddComponent<EmoticonProductRewardUI>();
        // The drop of 0.6 times the art's size is half its height at the scale of 1.2 set below,
        // so change both numbers together.
        var emoticon = SceneLook.Group(contents.emoticonUI.Transform, "Animation", new Vector2(0, -EmoticonArt.Size * 0.6f)).AddComponent<EmoticonIcon>();
        emoticon.modelScale = 1.2f;
        contents.emoticonUI.emoticonIcon = emoticon;
        // The views share one spot, so they start hidden, and the one that suits the product must
        // be switched on later.
        foreach (var view in new ProductRewardUI?[] { wealth, spell, stone, contents.emoticonUI })
            view!.SceneObject.SetActive(false);
        return contents;
    }

    /// <summary>
    /// The key names the object and also selects the caption's text. Tags built here share one
    /// position, x = 99 and y = 112, so two shown together would cover each other.
    /// </summary>
    private static SceneObject Tag(Transform parent, string key, Color colour)
    {
        var tag = SceneLook.Group(parent, key, new Vector2(CardWidth / 2f - 56, CardHeight / 2f - 74), active: false);
        WindowLook.Sprite(tag.Transform, "tag_ribbon", 100, 30, Vector2.Zero, depth: 5).Color = colour;
        WindowLook.Caption(tag.Transform, key, 18, Palette.Text, Vector2.Zero, 96, 26, depth: 6);
        return tag;
    }

    /// <summary>The price groups of a confirm button, drawn by a card component on it (its click is the window's).</summary>
    public static ProductUI PriceOn(Transform button)
    {
        var holder = SceneLook.Group(button, "Price", Vector2.Zero);
        var price = holder.AddComponent<ProductUI>();
        // Each kind of price has its own group, so its icon and text switch together. The
        // currency, store, advertisement and free groups overlap and are left active here; the
        // returned component has to be given a product before the button is seen.
        var currency = SceneLook.Group(holder.Transform, "Currency", Vector2.Zero);
        price.price = currency;
        price.priceIcon = WindowLook.Sprite(currency.Transform, "PriceIcon", 40, 40, new Vector2(-70, 0), depth: 6, UISpriteType.Simple);
        price.priceLabel = WindowLook.Label(currency.Transform, "PriceValue", 30, Palette.TextDark, new Vector2(16, 0), 140, 44, depth: 6);
        var store = SceneLook.Group(holder.Transform, "Store", Vector2.Zero);
        price.inappPrice = store;
        price.inappPriceLabel = WindowLook.Label(store.Transform, "StorePrice", 30, Palette.TextDark, Vector2.Zero, 200, 44, depth: 6);
        var ad = SceneLook.Group(holder.Transform, "Advertisement", Vector2.Zero);
        price.adPrice = ad;
        // The advertisement price uses the same caption key as the free one; only this icon tells
        // them apart.
        WindowLook.Sprite(ad.Transform, "commercial_reward_icon", 40, 40, new Vector2(-70, 0), depth: 6, UISpriteType.Simple);
        WindowLook.Caption(ad.Transform, "FreePrice", 30, Palette.TextDark, new Vector2(16, 0), 140, 44, depth: 6);
        var free = SceneLook.Group(holder.Transform, "Free", Vector2.Zero);
        price.freePrice = free;
        WindowLook.Caption(free.Transform, "FreePrice", 30, Palette.TextDark, Vector2.Zero, 200, 44, depth: 6);
        var soldOut = SceneLook.Group(holder.Transform, "SoldOut", Vector2.Zero);
        price.soldOutObj = soldOut;
        price.soldOutReplacesPrice = true;
        WindowLook.Caption(soldOut.Transform, "Shop_SoldOut", 30, Palette.TextDark, Vector2.Zero, 200, 44, depth: 6);
        soldOut.SetActive(false);
        return price;
    }
}
