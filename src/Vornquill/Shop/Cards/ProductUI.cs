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
    public ZVProduct? Product { get; protected set; }

    public BtnImgTxtChange.ButtonColor btnEnableColor { get; set; } = BtnImgTxtChange.ButtonColor.blue;

    public BtnImgTxtChange? btnImgTxtChange { get; set; }

    public UILabel? productName { get; set; }

    public UILabel? productDesc { get; set; }

    public SceneObject? inappPrice { get; set; }

    public UILabel? inappPriceLabel { get; set; }

    public SceneObject? adPrice { get; set; }

    public SceneObject? price { get; set; }

    public UILabel? priceLabel { get; set; }

    public UISprite? priceIcon { get; set; }

    public SceneObject? freePrice { get; set; }

    public UILabel? countLabel { get; set; }

    public SceneObject? soldOutObj { get; set; }

    /// <summary>Whether <see cref="soldOutObj"/> sits where the price is, so that the price goes while it shows.</summary>
    public bool soldOutReplacesPrice { get; set; }

    public List<AlignTools> alignTools { get; } = [];

    public SceneObject? remainTimeObj { get; set; }

    public UILabel? remainTimeLabel { get; set; }

    public AlignTools? remainTimeAlignTool { get; set; }

    public Routine? mReaminTImeUpdate { get; private set; }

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

    public virtual void Show(ZVProduct product)
    {
        SceneObject.SetActive(true);
        SetData(product);
        Refresh();
    }

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        Refresh();
    }

    public virtual void Hide()
    {
        StopCountdown();
        SceneObject.SetActive(false);
    }

    public virtual void Refresh()
    {
        _RefrehUI();
        foreach (var align in alignTools)
        {
            if (align != null)
                align.SetAllign();
        }
    }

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

    private void DrawRemainTime()
    {
        if (remainTimeLabel == null || Product is null)
            return;
        remainTimeLabel.Text = RemainTimeText(Product.remainTime);
        if (remainTimeAlignTool != null)
            remainTimeAlignTool.SetAllign();
    }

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
