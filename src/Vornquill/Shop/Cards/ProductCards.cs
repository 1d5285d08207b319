/*
 * Draws shop product cards and the reward views inside them. ProductUI's Show(product) runs
 * SetData and then Refresh; SetData returns false for the product already held, so the overrides
 * do their per-product work only on a change, while _RefrehUI runs on every redraw. Daily and
 * currency cells pass the product to a StoreCellContents, which picks one reward view by reward
 * type and sets the sold-out mark. Daily, currency and random-box cards open a purchase window
 * through DailyStoreCell.OpenWindow, whereas the event card keeps the base click, which buys at
 * once.
 */
using System.Text;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A daily-shop cell: the product's main reward, its frame, and a click that opens the purchase window.</summary>
public class DailyStoreCell : ProductUI
{
    public StoreCellContents? cellContents { get; set; }

    public List<SceneObject?> frameObj { get; } = [];

    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        // The frame depends only on the product, so it is set here and not on each redraw. Frame
        // numbers start at 1: frame 2 activates entry 1 and deactivates the rest, and frame 0
        // shows none.
        ShowNumbered(frameObj, product.frame);
        return true;
    }

    protected override void _RefrehUI()
    {
        base._RefrehUI();
        if (cellContents == null || Product is null)
            return;
        // On the first draw the contents hold another product or none, so Show picks the view;
        // later redraws of the same product only refresh that view and the sold-out mark.
        if (ReferenceEquals(cellContents.Product, Product))
            cellContents.Refresh();
        else
            cellContents.Show(Product);
    }

    public override void OnClickBtn() => OpenWindow(this, PopupType.ItemPurchasePopup);

    /// <summary>The click of a cell that confirms first: the sound and the product's purchase window.</summary>
    internal static void OpenWindow(ProductUI card, PopupType kind)
    {
        // Checked before the sound, so a card that is empty or has no purchase left stays silent
        // and opens nothing.
        if (card.Product is null || card.Product.isSoldOut(1))
            return;
        ShopPurchase.Click();
        ShopPurchase.Open(kind, new ProductPurchasePopupPopupData(card.Product));
    }
}

/// <summary>A gold or diamond cell: the reward shown, its frame and its name; a click opens the purchase window.</summary>
public class GoldDiaStoreCell : ProductUI
{
    public StoreCellContents? cellContents { get; set; }

    public List<SceneObject?> frameObj { get; } = [];

    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        if (cellContents != null)
            cellContents.Show(product);
        ShowNumbered(frameObj, product.frame);
        // The base call has already written the name if the product has a row; this also clears
        // the label when there is no row.
        if (productName != null)
            productName.Text = product.ProductData?.name ?? string.Empty;
        return true;
    }

    public override void OnClickBtn() => DailyStoreCell.OpenWindow(this, PopupType.ItemPurchasePopup);
}

/// <summary>An event package card: its sub-description, frame, name colour by frame and its rewards; its countdown names the event.</summary>
public class EventProductUI : ProductUI
{
    public SceneObject?[] frames { get; set; } = [];

    public UILabel? subDescLabel { get; set; }

    public List<RewardUI> rewardUIs { get; } = [];

    public UIGrid? rewardGrid { get; set; }

    /// <summary>
    /// Runs on every redraw, so rewards and name colour are written again even when the product is
    /// unchanged.
    /// </summary>
    protected override void _RefrehUI()
    {
        base._RefrehUI();
        if (Product?.ProductData is not { } row)
            return;
        if (subDescLabel != null)
            subDescLabel.Text = row.subDescript;
        ShowNumbered(frames, Product.frame);
        // The grade is one above the frame number: frame 2 shows frames entry 1 and takes the
        // colour of grade 3.
        if (productName != null)
            productName.Color = NXUtill.GetGradeColor(Product.frame + 1);
        RewardLook.ShowAll(rewardUIs, row.rewardItems, rewardGrid);
    }

    /// <summary>
    /// RemainTimeText puts this in front of the formatted time each time the countdown is drawn.
    /// </summary>
    protected override StringBuilder _GetTimePrefix() => new StringBuilder(LangPack.Get("EventProductRemainTime")).Append(" : ");
}

/// <summary>A random-box card: the box of its index with its animated skin and frame; a click opens the simple purchase window.</summary>
public class RandomBoxUI : ProductUI
{
    public SkeletonAnimation? randomBox { get; set; }

    public List<SceneObject?> frameObj { get; } = [];

    public SpineUISetting? spineUISetting { get; set; }

    public int boxIndex { get; set; }

    public override void Show()
    {
        SceneObject.SetActive(true);
        // When the lookup finds no box, the card keeps the product it held and Refresh redraws
        // that one.
        if (ZVDBManager.ProductList.GetProductData(ProductGroup.RandomBox, boxIndex) is { } product)
            SetData(product);
        Refresh();
    }

    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        // Reached only for a new product, so redraws do not initialise the box's animation again.
        if (spineUISetting != null)
            spineUISetting.InitSetting();
        if (randomBox != null)
        {
            randomBox.Initialize(true);
            randomBox.SetSkin(product.ProductData?.icon);
        }
        ShowNumbered(frameObj, product.frame);
        return true;
    }

    public void OnClickInfoBtn() => ShopPurchase.Click();

    public override void OnClickBtn() => DailyStoreCell.OpenWindow(this, PopupType.SimplePurchasePopup);
}

/// <summary>A shop cell's main reward: one of the reward views by the type of the product's first reward, and the sold-out mark.</summary>
public class StoreCellContents : ZVBehaviour
{
    public ZVProduct? Product { get; private set; }

    public SpellCardProductRewardUI? spellCardUI { get; set; }

    public WealthProductRewardUI? goldDiaUI { get; set; }

    public EmoticonProductRewardUI? emoticonUI { get; set; }

    public CStoneRewardUI? cstoneUI { get; set; }

    public SceneObject? slodObj { get; set; }

    public void Show(ZVProduct product)
    {
        // Stored first because ShowSoldOut reads it, and because DailyStoreCell compares it to
        // choose between Show and Refresh.
        Product = product;
        var view = ViewFor(product.rewardType);
        if (view != null)
        {
            // Only one view may show. The chosen one is skipped rather than hidden and shown
            // again: for a Spell product, spellCardUI is left alone while the other three are
            // hidden.
            foreach (var other in Views())
            {
                if (other != null && !ReferenceEquals(other, view))
                    other.Hide();
            }
            view.Show(product);
        }
        ShowSoldOut();
    }

    public void Refresh()
    {
        if (Product is null)
            return;
        // The view is looked up again from the reward type, so no separate field for the current
        // view has to be kept in step with Product.
        var view = ViewFor(Product.rewardType);
        if (view != null)
            view.Refresh();
        ShowSoldOut();
    }

    private ProductRewardUI? ViewFor(RewardType type) => type switch
    {
        RewardType.Wealth => goldDiaUI,
        RewardType.Spell => spellCardUI,
        RewardType.Emoticon => emoticonUI,
        RewardType.CharacterStone => cstoneUI,
        _ => null,
    };

    /// <summary>
    /// Must list each view that ViewFor can return; one missing here would stay visible when a
    /// product of another type is shown.
    /// </summary>
    private IEnumerable<ProductRewardUI?> Views() => [goldDiaUI, spellCardUI, emoticonUI, cstoneUI];

    /// <summary>
    /// Called from both Show and Refresh, so the mark follows purchases made while the product
    /// stays the same.
    /// </summary>
    private void ShowSoldOut()
    {
        if (slodObj != null && Product is not null)
            slodObj.SetActive(Product.isSoldOut(1));
    }
}

/// <summary>A currency reward: the product's icon (and the skin of its animation).</summary>
public class WealthProductRewardUI : ProductRewardUI
{
    public SkeletonAnimation? mSpine { get; set; }

    public UISprite? mIcon { get; set; }

    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        // One icon name serves as both the animation's skin and the sprite, so a view can carry
        // either or both.
        var icon = product.ProductData?.icon ?? string.Empty;
        if (mSpine != null)
        {
            mSpine.SetSkin(icon);
            mSpine.Initialize(true);
        }
        if (mIcon != null)
            mIcon.SpriteName = icon;
        return true;
    }

    public override void Refresh()
    {
        // Starts the looping animation again on track 0, the track that Hide empties.
        if (mSpine != null)
            mSpine.State.SetAnimation(0, "animation", true);
    }

    public override void Hide()
    {
        // The track is emptied with no blend time, and only on an initialised animation, before
        // the base hides the view.
        if (mSpine != null && mSpine.IsInitialized)
            mSpine.State.SetEmptyAnimation(0, 0f);
        base.Hide();
    }
}

/// <summary>A spell reward: the card of the row's first spell reward and "x" with its amount ("-" without one).</summary>
public class SpellCardProductRewardUI : ProductRewardUI
{
    public SkillCardIcon? skillCardIcon { get; set; }

    public UILabel? mRewardVal { get; set; }

    public SkillGroupData? mGroupdata { get; private set; }

    public override void Refresh()
    {
        if (Product?.ProductData is not { } row)
            return;
        // The spell is found by type, so it need not be the row's first reward. An amount of 5
        // reads "x5", in the same digits whatever the device's culture.
        if (row.GetRewardData(RewardType.Spell) is { } spell)
        {
            mGroupdata = spell.GetTableData() as SkillGroupData ?? mGroupdata;
            if (mRewardVal != null)
                mRewardVal.Text = "x" + spell.rewardVal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (mRewardVal != null)
        {
            mRewardVal.Text = "-";
        }
        if (skillCardIcon == null)
            return;
        if (mGroupdata is not null)
            skillCardIcon.Show(mGroupdata);
        else
            skillCardIcon.Hide();
    }
}

/// <summary>An emoticon reward: the emoticon of the row's first emoticon reward.</summary>
public class EmoticonProductRewardUI : ProductRewardUI
{
    public IEmoticonIcon? emoticonIcon { get; set; }

    public EmoticonData? emoticonData { get; private set; }

    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        // Goes to the EmoticonData overload below, which also accepts null when the row, reward or
        // table entry is missing.
        Show(product.ProductData?.GetRewardData(RewardType.Emoticon)?.GetTableData() as EmoticonData);
        return true;
    }

    public void Show(EmoticonData? emoticon)
    {
        SceneObject.SetActive(true);
        // Two products with the same emoticon draw it once; the view has already been activated by
        // then.
        if (ReferenceEquals(emoticon, emoticonData))
            return;
        // Stored before Refresh, which draws from this field.
        emoticonData = emoticon;
        Refresh();
    }

    public override void Refresh()
    {
        if (emoticonData is not null && emoticonIcon != null)
            emoticonIcon.Show(emoticonData);
    }
}

/// <summary>A soul-stone reward: the stone image of the row's first stone reward's character.</summary>
public class CStoneRewardUI : ProductRewardUI
{
    public UISprite? StoneImg { get; set; }

    public CharacterData? mCharacterData { get; private set; }

    public override void Refresh()
    {
        if (Product?.ProductData is not { } row)
            return;
        // The character is resolved from the row on each redraw, and the image is drawn only once
        // a character has been found.
        if (row.GetRewardData(RewardType.CharacterStone)?.GetTableData() is CharacterData character)
            mCharacterData = character;
        if (StoneImg != null && mCharacterData is not null)
            NXUtill.SetCharacterStoneImg(StoneImg, mCharacterData);
    }
}
