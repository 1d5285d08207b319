using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// A buy button: it sells the first product of its sequence that can be bought now (else the last), shows the
/// price that purchase charges, opens the product's confirmation window or buys at once, and raises
/// <see cref="OnBuySuccess"/> once a purchase and its quest refresh are done.
/// </summary>
public class ProductBtn : UIParts
{
    public event Action? OnBuySuccess;

    public UISprite? priceIcon { get; set; }

    public UILabel? priceLabel { get; set; }

    /// <summary>Show the player's balance against the price ("350/500").</summary>
    public bool IsShowCurrentWealth { get; set; }

    public AlignTools? alignTools { get; set; }

    public List<ZVProduct> mProducts { get; } = [];

    public int mProductIndex { get; private set; }

    public BtnImgTxtChange.ButtonColor btnEnableColor { get; set; } = BtnImgTxtChange.ButtonColor.blue;

    public BtnImgTxtChange? btnImgTxtChange { get; set; }

    public SceneObject? activeObj { get; set; }

    public SceneObject? deactiveObj { get; set; }

    /// <summary>The product sold now; null without products. The position only moves forward until the next <see cref="Show(List{ZVProduct})"/>.</summary>
    public ZVProduct? Product
    {
        get
        {
            if (mProducts.Count == 0)
                return null;
            while (mProductIndex < mProducts.Count - 1 && !mProducts[mProductIndex].IsCanBuy(1))
                mProductIndex++;
            return mProducts[mProductIndex];
        }
    }

    public void Show(List<ZVProduct> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        mProducts.Clear();
        mProducts.AddRange(products);
        mProductIndex = 0;
        if (Product is not null)
            Show();
        else
            Hide();
    }

    public void Show(ZVProduct product) => Show([product]);

    public override void Refresh()
    {
        if (Product is null)
            return;
        _RefrehUI();
        if (alignTools != null)
            alignTools.SetAllign();
    }

    /// <summary>The price of the purchase the button makes, its currency's icon, and the buyable look.</summary>
    protected virtual void _RefrehUI()
    {
        var product = Product!;
        var row = product.ProductData;
        string icon = row?.priceIcon ?? string.Empty;
        if (priceIcon != null)
        {
            priceIcon.SpriteName = icon;
            priceIcon.SceneObject.SetActive(icon.Length > 0);
        }
        var text = PriceText(product, IsShowCurrentWealth, out bool free);
        if (priceLabel != null)
            priceLabel.Text = text;
        if (free && priceIcon != null)
            priceIcon.SceneObject.SetActive(false);
        bool canBuy = product.IsCanBuy(1);
        if (btnImgTxtChange != null)
        {
            btnImgTxtChange.mBtnColor = canBuy ? btnEnableColor : BtnImgTxtChange.ButtonColor.grey;
            btnImgTxtChange.ChangeImg();
        }
        if (activeObj != null)
            activeObj.SetActive(canBuy);
        if (deactiveObj != null)
            deactiveObj.SetActive(!canBuy);
    }

    /// <summary>
    /// The button's price text: the store's price (or the table's first price while the store has none), "FreePrice"
    /// for an advertisement or a currency price of 0 (<paramref name="free"/>, the icon hidden then), else the price
    /// this purchase charges, against the balance when asked.
    /// </summary>
    public static string PriceText(ZVProduct product, bool showBalance, out bool free)
    {
        ArgumentNullException.ThrowIfNull(product);
        free = false;
        switch ((WealthType)product.priceType)
        {
            case WealthType.Inapp:
                var localized = product.LocalizedPrice;
                return localized.Length > 0 ? localized : (product.ProductData?.priceValue ?? 0).ToString(CultureInfo.InvariantCulture);
            case WealthType.AD:
                return LangPack.Get("FreePrice");
        }
        long price = product.GetPrice(1);
        if (price <= 0)
        {
            free = true;
            return LangPack.Get("FreePrice");
        }
        return showBalance
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ZVDBManager.Wealth.GetWealth((WealthType)product.priceType), price)
            : price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the product's confirmation window, or for a store product buys at once.</summary>
    public virtual void OnClickBtn()
    {
        if (Product is not { } product || product.isSoldOut(1))
            return;
        var kind = WindowFor(product);
        ShopPurchase.Click();
        if (product.priceType == (int)WealthType.Inapp)
        {
            _BuyProcress();
            return;
        }
        // A skin's window replaces the screen, so it opens behind the black fade.
        ShopPurchase.OpenWindow(kind, new ProductPurchasePopupPopupData(product), behindFade: product.priceType != (int)WealthType.AD && kind == PopupType.SkinPurchasePopup);
    }

    /// <summary>The confirmation window of a product: the simple one for a random box, the skin one for a skin, else the item one.</summary>
    public static PopupType WindowFor(ZVProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return product.productGroup switch
        {
            ProductGroup.RandomBox => PopupType.SimplePurchasePopup,
            ProductGroup.CharacterSkin => PopupType.SkinPurchasePopup,
            _ => PopupType.ItemPurchasePopup,
        };
    }

    /// <summary>Buys at once, without a window.</summary>
    public virtual void OnClickBuyBtn()
    {
        if (Product is not { } product || product.isSoldOut(1) || !ShopPurchase.CheckCurrency(product))
            return;
        ShopPurchase.Click();
        _BuyProcress();
    }

    /// <summary>The purchase itself, the currency checked once more.</summary>
    public void _BuyProcress()
    {
        if (Product is not { } product || !ShopPurchase.CheckCurrency(product))
            return;
        ShopPurchase.Buy(product, ShopPurchase.Launcher.Button, () => OnBuySuccess?.Invoke());
    }

    /// <summary>The quest refresh after a purchase.</summary>
    public void CheckProductBuy(Action callBack, int retryCount) =>
        ShopPurchase.CheckProductBuy(Product is { } product ? ShopPurchase.QuestCondition(product, ShopPurchase.Launcher.Button) : Zorvane.Quest.QuestCheckType.Product_Buy, callBack, retryCount);
}
