/*
 * Shows shop products in views that differ by kind: plain, basic, skin, package and random box.
 * ProductSimpleUI holds the list and position; its Refresh finds the current product, calls
 * _ChangedProduct if the position moved, then calls _RefreshProduct. Subclasses put costly work
 * such as loading models into the first hook and cheap redrawing into the second. The widgets are
 * optional properties filled by the code that builds the view, and null ones are skipped.
 * ProductTextUI and RandomBoxIcon are smaller parts that remember what to show and redraw it in
 * their own Refresh.
 */
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// A product sequence view: it shows the first product of its sequence that can be bought now (else the last),
/// with its buy button, texts, sale countdown and sold-out mark. The position only moves forward until the next
/// <see cref="Show(List{ZVProduct})"/>.
/// </summary>
public class ProductSimpleUI : UIParts
{
    /// <summary>
    /// The view's own list: Show copies the given products into it, so later changes to the
    /// caller's list do not reach the view.
    /// </summary>
    public List<ZVProduct> mProducts { get; } = [];

    /// <summary>-1: no position yet.</summary>
    public int mProductIndex { get; private set; } = -1;

    /// <summary>
    /// Null until a refresh has found a product; handlers such as the package info button check it
    /// first.
    /// </summary>
    public ZVProduct? mProduct { get; private set; }

    public ProductBtn? productBtn { get; set; }

    public ProductTextUI? productText { get; set; }

    public RemainTimeLabel? remainTimeLabel { get; set; }

    public SceneObject? soldOutObj { get; set; }

    public void Show(List<ZVProduct> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        mProducts.Clear();
        mProducts.AddRange(products);
        // Back to -1 before showing, so the search starts at the first product and the next
        // refresh reports a change even when it lands on the same product as before.
        mProductIndex = -1;
        Show();
    }

    public void Show(ZVProduct product) => Show([product]);

    public override void Refresh()
    {
        if (mProducts.Count == 0)
            return;
        // Finding the product comes before drawing it, so whatever _ChangedProduct prepares is
        // ready for _RefreshProduct.
        mProduct = _GetCurrentProduct();
        if (mProduct is not null)
            _RefreshProduct(mProduct);
    }

    /// <summary>The product at the position, moving on past those that cannot be bought now; a move tells <see cref="_ChangedProduct"/>.</summary>
    protected ZVProduct? _GetCurrentProduct()
    {
        if (mProducts.Count == 0)
            return null;
        int start = mProductIndex;
        // The -1 test comes first and keeps the list from being indexed at -1. With three products
        // of which the third alone can be bought, the position goes -1, 0, 1, 2; if none can be
        // bought it also stops at 2, because the last one is not tested.
        while (mProductIndex == -1 || (mProductIndex < mProducts.Count - 1 && !mProducts[mProductIndex].IsCanBuy(1)))
            mProductIndex++;
        // Compares with the position at entry, so skipping several products gives a single call,
        // for the product landed on.
        if (mProductIndex != start)
            _ChangedProduct(mProducts[mProductIndex]);
        return mProducts[mProductIndex];
    }

    /// <summary>
    /// Hook for work needed once per product, not once per refresh; it does nothing here, so
    /// overrides need not call it.
    /// </summary>
    protected virtual void _ChangedProduct(ZVProduct product)
    {
    }

    /// <summary>
    /// Redraws the shared parts on each refresh. An override should call this one, or the button,
    /// texts, countdown and sold-out mark stay stale.
    /// </summary>
    protected virtual void _RefreshProduct(ZVProduct product)
    {
        if (productBtn != null)
            productBtn.Show(product);
        if (productText != null)
        {
            productText.mProduct = product;
            productText.Show();
        }
        if (remainTimeLabel != null)
        {
            // A product without a table row counts as not limited, so its countdown is hidden.
            if (product.ProductData?.isLimitedTimeProduct ?? false)
                remainTimeLabel.ShowUI(product);
            else
                remainTimeLabel.HideUI();
        }
        if (soldOutObj != null)
            soldOutObj.SetActive(product.isSoldOut(1));
    }

    /// <summary>
    /// Numbers start at 1: with three parts, number 2 shows index 1 and hides the others. Zero or a
    /// number past the end hides them all, and a null entry is skipped but still uses up its
    /// number.
    /// </summary>
    protected static void ShowNumbered(IReadOnlyList<SceneObject?> parts, int number)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part != null)
                part.SetActive(i + 1 == number);
        }
    }
}

/// <summary>A basic product: frames and tags by number, the bonus half of the first reward, and the main reward's view.</summary>
public class BasicProductUI : ProductSimpleUI
{
    public StoreCellContents? storeCellContents { get; set; }

    public SceneObject?[] frames { get; set; } = [];

    public SceneObject?[] tagObjs { get; set; } = [];

    public UILabel? doubleValue { get; set; }

    protected override void _RefreshProduct(ZVProduct product)
    {
        base._RefreshProduct(product);
        ShowNumbered(frames, product.frame);
        ShowNumbered(tagObjs, product.tag);
        // Takes the product's first reward value; 5 gives 2.5, rounded down to "+2".
        if (doubleValue != null)
            doubleValue.Text = DoubleValue(product.GetRewardVal(0));
        if (storeCellContents != null)
            storeCellContents.Show(product);
    }

    /// <summary>"+" and the bonus half of a reward (rounded down).</summary>
    public static string DoubleValue(long reward) => string.Format(CultureInfo.InvariantCulture, "+{0}", (long)Math.Floor(reward * 0.5));
}

/// <summary>A skin product: the skin's battle model and illustration, its name in its grade's colour, frames by grade; a tap on the illustration plays its "vs".</summary>
public class CharacterSkinProductUI : ProductSimpleUI
{
    public SceneObject?[] frames { get; set; } = [];

    public SceneObject?[] tagObjs { get; set; } = [];

    public UILabel? skinNameLabel { get; set; }

    public SpineLoader? sdSpine { get; set; }

    public SpineLoader? illustSpine { get; set; }

    /// <summary>
    /// Set when the position moves, and null if the product has no skin reward; Refresh and the tap
    /// handler then leave the skin parts alone.
    /// </summary>
    public CharacterSkinData? mSkinData { get; private set; }

    public UISprite? skinIcon { get; set; }

    /// <summary>
    /// Closed by a tap and opened again by HandlerComplete, so a running "vs" cannot be restarted
    /// midway.
    /// </summary>
    public bool isClickavailable { get; private set; } = true;

    /// <summary>
    /// Remembers that HandlerComplete is subscribed; without it, each tap would add another
    /// subscription.
    /// </summary>
    private bool completeAttached;

    protected override void _ChangedProduct(ZVProduct product)
    {
        mSkinData = product.ProductData?.GetRewardData(RewardType.CharacterSkin)?.GetTableData() as CharacterSkinData;
        if (mSkinData is not null)
        {
            // Loading happens here and not in Refresh, so a plain redraw does not restart the
            // model and illustration.
            if (sdSpine != null)
                sdSpine.Load(mSkinData.modelPath, sdSpine.Transform, "idle", true, null);
            if (illustSpine != null)
                illustSpine.Load(mSkinData.illustSpinePath, illustSpine.Transform, "animation", true, null);
        }
        ShowNumbered(tagObjs, product.tag);
    }

    public override void Refresh()
    {
        // The base call comes first because it can move to another product and so replace
        // mSkinData, which the lines below read.
        base.Refresh();
        if (mSkinData is null)
            return;
        if (skinNameLabel != null)
        {
            skinNameLabel.Text = mSkinData.name;
            skinNameLabel.Color = NXUtill.GetGradeColor(mSkinData.Grade);
        }
        ShowNumbered(frames, mSkinData.Grade);
        if (skinIcon != null)
            skinIcon.SpriteName = mSkinData.icon_img ?? string.Empty;
    }

    public void Click_Spineillust()
    {
        if (mSkinData is null || illustSpine == null || illustSpine.IsLoading || !isClickavailable)
            return;
        isClickavailable = false;
        SoundController.Instance.CharacterSound(CharacterTable.GetData(mSkinData.Character));
        var skeleton = illustSpine.skeletonAnimation;
        if (skeleton == null)
        {
            // Without a skeleton no animation starts and no completion would follow, so the tap is
            // opened again at once.
            isClickavailable = true;
            return;
        }
        // Plays "vs" once on track 0 and queues the looping "animation" behind it, so the
        // illustration returns to its resting motion by itself.
        skeleton.State.SetAnimation(0, "vs", false);
        skeleton.State.AddAnimation(0, "animation", true, 0f);
        if (!completeAttached)
        {
            completeAttached = true;
            illustSpine.AnimationComplete += HandlerComplete;
        }
    }

    public void HandlerComplete(TrackEntry entry) => isClickavailable = true;
}

/// <summary>A package: its picture, sub-description, frames, tags and reward list, and an info button for its window.</summary>
public class PackageProductUI : ProductSimpleUI
{
    public SceneObject?[] frames { get; set; } = [];

    public SceneObject?[] tagObjs { get; set; } = [];

    public SceneObject? subDescObj { get; set; }

    public UILabel? subDescLabel { get; set; }

    public List<RewardUI> rewardUIs { get; } = [];

    public UIGrid? rewardGrid { get; set; }

    public UISprite? packageImage { get; set; }

    protected override void _RefreshProduct(ZVProduct product)
    {
        // Runs before the table row is checked, so the button and sold-out mark are updated even
        // for a product without one.
        base._RefreshProduct(product);
        if (product.ProductData is not { } row)
            return;
        if (packageImage != null)
            packageImage.SpriteName = row.icon ?? string.Empty;
        var sub = row.subDescript;
        // An empty sub-description hides its whole object, background included, and not just the
        // text.
        if (subDescObj != null)
            subDescObj.SetActive(sub.Length > 0);
        if (subDescLabel != null)
            subDescLabel.Text = sub;
        ShowNumbered(frames, product.frame);
        ShowNumbered(tagObjs, product.tag);
        RewardLook.ShowAll(rewardUIs, row.rewardItems, rewardGrid);
    }

    public void OnClickPackageInfoPopup()
    {
        if (mProduct is null)
            return;
        ShopPurchase.Click();
        ShopPurchase.Open(PopupType.PackageInfoPopup, new ProductPurchasePopupPopupData(mProduct));
    }
}

/// <summary>A random box: its animated box in the product's skin and its frame.</summary>
public class RandomBoxProductUI : ProductSimpleUI
{
    public SkeletonAnimation? randomBox { get; set; }

    public List<SceneObject?> frames { get; } = [];

    public SpineUISetting? spineUISetting { get; set; }

    /// <summary>
    /// The box is set up again when the product changes, not on each refresh, so a redraw leaves
    /// its animation running.
    /// </summary>
    protected override void _ChangedProduct(ZVProduct product)
    {
        if (spineUISetting != null)
            spineUISetting.InitSetting();
        if (randomBox != null)
        {
            randomBox.Initialize(true);
            randomBox.SetSkin(product.ProductData?.icon);
        }
        ShowNumbered(frames, product.frame);
    }
}

/// <summary>A product's name (in its frame's grade colour when asked), description and purchases left.</summary>
public class ProductTextUI : UIParts
{
    public ZVProduct? mProduct { get; set; }

    public UILabel? productName { get; set; }

    public UILabel? productDesc { get; set; }

    public UILabel? productBuyCount { get; set; }

    public bool IsShowBuyCountPrefixText { get; set; }

    public bool IsChangeNameColor { get; set; }

    public void Show(ZVProduct product)
    {
        mProduct = product;
        Show();
    }

    public void SetNameColor(int grade)
    {
        if (productName != null)
            productName.Color = NXUtill.GetGradeColor(grade);
    }

    /// <summary>
    /// Does nothing until a product with a table row is set, so the texts keep their former
    /// content. The name's colour comes from the product's frame number, used as a grade.
    /// </summary>
    public override void Refresh()
    {
        if (mProduct?.ProductData is not { } row)
            return;
        if (productName != null)
            productName.Text = row.name;
        if (IsChangeNameColor)
            SetNameColor(mProduct.frame);
        if (productDesc != null)
            productDesc.Text = row.descript;
        if (productBuyCount != null)
            productBuyCount.Text = BuyCountText(mProduct, IsShowBuyCountPrefixText);
    }

    /// <summary>"left/limit", in the period's own words when asked; empty for an unlimited product or one that hides its count.</summary>
    public static string BuyCountText(ZVProduct product, bool withPrefix)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A limit of zero or less means unlimited. Otherwise 3 left of 5 gives "3/5", or with the
        // prefix the text stored for the charge type, which receives the same two numbers as {0}
        // and {1}.
        if (product.ProductData is not { } row || row.chargedQuantity <= 0 || row.hideBuyCount == 1)
            return string.Empty;
        var format = withPrefix ? LangPack.Get("BuyCount_" + EnumHelper.FastToString(row.chargeType)) : "{0}/{1}";
        return string.Format(CultureInfo.InvariantCulture, format, product.remainCount, row.chargedQuantity);
    }
}

/// <summary>The animated icon of a random-box group.</summary>
public class RandomBoxIcon : UIParts
{
    public SkeletonAnimation? randomBox { get; set; }

    public SpineUISetting? spineUISetting { get; set; }

    public RandomBoxGroup? boxData { get; private set; }

    /// <summary>
    /// Stores the group before showing, since Refresh reads it from boxData and returns early while
    /// that is null.
    /// </summary>
    public void Show(RandomBoxGroup group)
    {
        boxData = group;
        Show();
    }

    public override void Refresh()
    {
        if (boxData is null)
            return;
        if (randomBox != null)
        {
            randomBox.SetSkin(boxData.skin);
            randomBox.Initialize(true);
        }
        if (spineUISetting != null)
            spineUISetting.InitSetting();
    }
}
