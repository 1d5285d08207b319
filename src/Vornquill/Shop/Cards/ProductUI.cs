using System.Collections;
using System.Globalization;
using System.Text;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Zorvane;

/// <summary>
/// A product card: the product's name, its price by road (store, advertisement, game currency or free), the
/// purchases left, a countdown while a limited sale runs and the sold-out mark; a click buys at once.
/// </summary>
public class ProductUI : ZVBehaviour
{
    /// <summary>The product the card sells; null until the first <see cref="SetData"/>.</summary>
    public ZVProduct? Product { get; protected set; }

    /// <summary>The button colour while the product can be bought; grey replaces it when it cannot.</summary>
    public BtnImgTxtChange.ButtonColor btnEnableColor { get; set; } = BtnImgTxtChange.ButtonColor.blue;

    /// <summary>The buy button whose colour follows whether the product can be bought.</summary>
    public BtnImgTxtChange? btnImgTxtChange { get; set; }

    /// <summary>Where the row's name is written.</summary>
    public UILabel? productName { get; set; }

    /// <summary>Where the row's description is written; filled only on a card that has a name label too.</summary>
    public UILabel? productDesc { get; set; }

    /// <summary>The price part shown for a store purchase, with the store's own price text.</summary>
    public SceneObject? inappPrice { get; set; }

    /// <summary>The store's localised price, or the table's price while the store has not answered.</summary>
    public UILabel? inappPriceLabel { get; set; }

    /// <summary>The price part shown when an advertisement pays for the product.</summary>
    public SceneObject? adPrice { get; set; }

    /// <summary>The price part for a game-currency price: its icon and amount.</summary>
    public SceneObject? price { get; set; }

    /// <summary>The amount of game currency one purchase charges.</summary>
    public UILabel? priceLabel { get; set; }

    /// <summary>The icon of the currency the price is paid in.</summary>
    public UISprite? priceIcon { get; set; }

    /// <summary>
    /// The free look a card shows for a currency price of 0; a card without one writes "FreePrice" instead.
    /// </summary>
    public SceneObject? freePrice { get; set; }

    /// <summary>The purchases left against the limit; empty for a product without a limit.</summary>
    public UILabel? countLabel { get; set; }

    /// <summary>The mark shown once no purchase is left.</summary>
    public SceneObject? soldOutObj { get; set; }

    /// <summary>Whether <see cref="soldOutObj"/> sits where the price is, so that the price goes while it shows.</summary>
    public bool soldOutReplacesPrice { get; set; }

    /// <summary>Rows re-aligned after each redraw, since price and count texts change width.</summary>
    public List<AlignTools> alignTools { get; } = [];

    /// <summary>The countdown part, shown only while a limited-time sale runs.</summary>
    public SceneObject? remainTimeObj { get; set; }

    /// <summary>Where the sale's time left is written each frame.</summary>
    public UILabel? remainTimeLabel { get; set; }

    /// <summary>Re-aligns the countdown row as its text changes width.</summary>
    public AlignTools? remainTimeAlignTool { get; set; }

    /// <summary>The running countdown; kept so that a redraw or a hide stops it and two never run at once.</summary>
    public Routine? mReaminTImeUpdate { get; private set; }

    /// <summary>The store's price text of the product; empty before the store answers or without a product.</summary>
    public string LocalizedPrice => Product?.LocalizedPrice ?? string.Empty;

    /// <summary>False when it is the product held already.</summary>
    public virtual bool SetData(ZVProduct product)
    {
        if (ReferenceEquals(product, Product))
            return false;
        Product = product;
        _RefreshProductInfo();
        return true;
    }

    /// <summary>Shows the card for <paramref name="product"/> and draws it.</summary>
    public virtual void Show(ZVProduct product)
    {
        SceneObject.SetActive(true);
        SetData(product);
        Refresh();
    }

    /// <summary>Shows the card again for the product it holds and redraws it.</summary>
    public virtual void Show()
    {
        SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Hides the card and stops its countdown, so that no routine runs on a hidden card.</summary>
    public virtual void Hide()
    {
        StopCountdown();
        SceneObject.SetActive(false);
    }

    /// <summary>Redraws price, count, countdown and sold-out mark, then re-aligns the rows.</summary>
    public virtual void Refresh()
    {
        _RefrehUI();
        foreach (var align in alignTools)
        {
            if (align != null)
                align.SetAllign();
        }
    }

    /// <summary>Writes what changes only with the product: name, description and the button's buyable colour.</summary>
    protected virtual void _RefreshProductInfo()
    {
        if (Product?.ProductData is not { } row)
            return;
        if (productName != null)
        {
            productName.Text = row.name;
            if (productDesc != null)
                productDesc.Text = row.descript;
        }
        if (btnImgTxtChange != null)
        {
            btnImgTxtChange.mBtnColor = Product.IsCanBuy(1) ? btnEnableColor : BtnImgTxtChange.ButtonColor.grey;
            btnImgTxtChange.ChangeImg();
        }
    }

    /// <summary>The text the countdown starts with; none on a plain card.</summary>
    protected virtual StringBuilder _GetTimePrefix() => new();

    /// <summary>
    /// Draws what changes with purchases and time: price, purchases left, countdown and sold-out mark.
    /// </summary>
    protected virtual void _RefrehUI()
    {
        if (Product?.ProductData is not { } row)
            return;
        ShowPrice(Product, row);
        if (countLabel != null)
        {
            countLabel.Text = row.chargedQuantity <= 0
                ? string.Empty
                : string.Format(CultureInfo.InvariantCulture, LangPack.Get("RemainBuyCount"), Product.remainCount, row.chargedQuantity);
        }
        if (Product.isLimitedTimeProduct && Product.isSaleProduct)
        {
            SetActive(remainTimeObj, true);
            StopCountdown();
            DrawRemainTime();
            if (SceneObject.ActiveInHierarchy)
                mReaminTImeUpdate = StartRoutine(Countdown());
        }
        else
        {
            StopCountdown();
            SetActive(remainTimeObj, false);
        }
        bool soldOut = Product.isSoldOut(1);
        SetActive(soldOutObj, soldOut);
        // A price whose "sold out" stands in its place (a purchase window's button) shows no price the product will not be sold at.
        if (soldOut && soldOutReplacesPrice)
        {
            SetActive(price, false);
            SetActive(freePrice, false);
            SetActive(inappPrice, false);
            SetActive(adPrice, false);
        }
    }

    /// <summary>
    /// The price by road. A free currency price shows the free look where the card has one; a card given a priced
    /// product later switches it off again and shows the price.
    /// </summary>
    private void ShowPrice(ZVProduct product, ProductData row)
    {
        bool store = product.priceType == (int)WealthType.Inapp;
        bool advertisement = product.priceType == (int)WealthType.AD;
        SetActive(inappPrice, store);
        SetActive(adPrice, advertisement);
        if (store)
        {
            SetActive(price, false);
            SetActive(freePrice, false);
            if (inappPriceLabel != null)
                inappPriceLabel.Text = product.LocalizedPrice.Length > 0 ? product.LocalizedPrice : row.priceValue.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (advertisement)
        {
            SetActive(price, false);
            SetActive(freePrice, false);
            return;
        }
        if (price == null)
            return;
        long cost = product.GetPrice(1);
        if (cost > 0)
        {
            SetActive(freePrice, false);
            price.SetActive(true);
            if (priceIcon != null)
            {
                priceIcon.SceneObject.SetActive(true);
                priceIcon.SpriteName = row.priceIcon;
            }
            if (priceLabel != null)
                priceLabel.Text = cost.ToString(CultureInfo.InvariantCulture);
        }
        else if (freePrice != null)
        {
            freePrice.SetActive(true);
            price.SetActive(false);
        }
        else
        {
            price.SetActive(true);
            if (priceIcon != null)
                priceIcon.SceneObject.SetActive(false);
            if (priceLabel != null)
                priceLabel.Text = LangPack.Get("FreePrice");
        }
    }

    /// <summary>Redraws the time left every frame; once the sale has ended the card redraws once and the countdown stops.</summary>
    private IEnumerator Countdown()
    {
        while (Product is { isLimitedTimeProduct: true })
        {
            yield return null;
            if (Product.remainTime.TotalSeconds <= 0)
            {
                mReaminTImeUpdate = null;
                Refresh();
                yield break;
            }
            DrawRemainTime();
        }
    }

    /// <summary>The time left: days and hours, hours and minutes, minutes and seconds, or seconds, after the prefix.</summary>
    public string RemainTimeText(TimeSpan remain) => _GetTimePrefix() + RemainTimeLabel.Format(remain, null, null);

    /// <summary>Writes the time left once and re-aligns its row.</summary>
    private void DrawRemainTime()
    {
        if (remainTimeLabel == null || Product is null)
            return;
        remainTimeLabel.Text = RemainTimeText(Product.remainTime);
        if (remainTimeAlignTool != null)
            remainTimeAlignTool.SetAllign();
    }

    /// <summary>Stops the running countdown, if any.</summary>
    private void StopCountdown()
    {
        if (mReaminTImeUpdate is null)
            return;
        StopRoutine(mReaminTImeUpdate);
        mReaminTImeUpdate = null;
    }

    /// <summary>The card's click buys at once.</summary>
    public virtual void OnClickBtn()
    {
        if (Product is null || Product.isSoldOut(1) || !ShopPurchase.CheckCurrency(Product))
            return;
        ShopPurchase.Click();
        ShopPurchase.Buy(Product, ShopPurchase.Launcher.Card, null);
    }

    /// <summary>The quest refresh after a purchase.</summary>
    public void CheckProductBuy(Action callBack, int retryCount) =>
        ShopPurchase.CheckProductBuy(Quest.QuestCheckType.Product_Buy, callBack, retryCount);

    /// <summary>Shows or hides a part a card may lack.</summary>
    protected static void SetActive(SceneObject? part, bool active)
    {
        if (part != null)
            part.SetActive(active);
    }

    /// <summary>Entry i active exactly when i + 1 is <paramref name="number"/>.</summary>
    protected static void ShowNumbered(IReadOnlyList<SceneObject?> parts, int number)
    {
        for (int i = 0; i < parts.Count; i++)
            SetActive(parts[i], i + 1 == number);
    }
}
