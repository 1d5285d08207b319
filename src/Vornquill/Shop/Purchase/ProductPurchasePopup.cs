using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>
/// The purchase confirmation window (kinds 18 to 22, differing only in their templates): the product drawn inside,
/// its frame, a confirm button coloured by whether the player holds the price; the confirm buys, and a successful
/// purchase closes the window once the quests are refreshed. A purchase the player lacks the currency for keeps
/// the window open with the lack toast.
/// </summary>
public class ProductPurchasePopup : PopupUI
{
    /// <summary>The sound the window opens with, set by its template; none when empty.</summary>
    public string startSound { get; set; } = string.Empty;

    /// <summary>The product card inside the window, on the templates that draw the product as a card.</summary>
    public ProductUI? productUI { get; set; }

    /// <summary>The product view with its own buy button, on the templates that confirm through that button.</summary>
    public ProductSimpleUI? productSimpleUI { get; set; }

    /// <summary>
    /// The confirm button's colour: yellow while the player holds the price, grey otherwise or once sold out.
    /// </summary>
    public BtnImgTxtChange? btnColor { get; set; }

    /// <summary>The window's frames by the product's frame number; with fewer than two none shows.</summary>
    public SceneObject?[] popupFrames { get; set; } = [];

    /// <summary>The product the window confirms.</summary>
    public ProductPurchasePopupPopupData? mdata { get; private set; }

    /// <summary>Closing fades the screen (set by the template); a successful purchase clears it and closes at once.</summary>
    public bool HideFadeInOut { get; set; }

    /// <summary>Draws the product, listens for its purchase and changes, shows the frame and sounds.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mdata = popupData as ProductPurchasePopupPopupData;
        if (mdata is not null)
        {
            Draw(mdata.product);
            if (productSimpleUI != null && productSimpleUI.productBtn != null)
                productSimpleUI.productBtn.OnBuySuccess += ProductBtn_OnBuySuccess;
            // A purchase made while the window is open (the tutorial buys its box from here) changes what it shows.
            ZVProductList.OnChangeProduct -= OnChangeProduct;
            ZVProductList.OnChangeProduct += OnChangeProduct;
        }
        ShowFrame();
        if (startSound.Length > 0)
            UISound.Player.PlaySound(UISound.Effect, startSound);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Draws the product in the window and colours the confirm button.</summary>
    private void Draw(ZVProduct product)
    {
        if (productUI != null)
            productUI.Show(product);
        if (productSimpleUI != null)
            productSimpleUI.Show(product);
        if (btnColor != null)
        {
            // Bought up, the button reads "Sold out" and looks as unavailable as it is.
            btnColor.mBtnColor = !product.isSoldOut(1) && ZVDBManager.Wealth.CheckWealth((WealthType)product.priceType, product.GetPrice(1))
                ? BtnImgTxtChange.ButtonColor.yellow
                : BtnImgTxtChange.ButtonColor.grey;
            btnColor.ChangeImg();
        }
    }

    /// <summary>The window's product was bought or its count came anew: its count, price and button are drawn again.</summary>
    private void OnChangeProduct(ZVProduct changed)
    {
        if (this && mdata is not null && changed.id == mdata.product.id)
            Draw(changed);
    }

    /// <summary>Shows the frame of the product's frame number, clamped to the frames there are.</summary>
    private void ShowFrame()
    {
        int shown = mdata is not null && popupFrames.Length >= 2 ? Math.Clamp(mdata.product.frame, 1, popupFrames.Length) : 0;
        for (int i = 0; i < popupFrames.Length; i++)
        {
            var frame = popupFrames[i];
            if (frame != null)
                frame.SetActive(i + 1 == shown);
        }
    }

    /// <summary>The confirm button.</summary>
    public void Click_Purchase()
    {
        if (mdata is null || !ShopPurchase.CheckCurrency(mdata.product))
            return;
        ShopPurchase.Click();
        ShopPurchase.Buy(mdata.product, ShopPurchase.Launcher.Popup, Bought);
    }

    /// <summary>The quest refresh after a purchase; the window's fade is cleared afterwards.</summary>
    public void CheckProductBuy(Action callBack, int retryCount)
    {
        var condition = mdata is null ? Zorvane.Quest.QuestCheckType.Product_Buy : ShopPurchase.QuestCondition(mdata.product, ShopPurchase.Launcher.Popup);
        ShopPurchase.CheckProductBuy(condition, () =>
        {
            HideFadeInOut = false;
            callBack();
        }, retryCount);
    }

    /// <summary>The inner buy button sold: the window closes.</summary>
    public void ProductBtn_OnBuySuccess() => Bought();

    /// <summary>A successful purchase: the fade is dropped and the window closes, unless it is gone already.</summary>
    private void Bought()
    {
        HideFadeInOut = false;
        if (this)
            HideAction_OK();
    }

    /// <summary>Closes behind the lobby's fade when the template asks for it and no fade runs, else at once.</summary>
    public override void _hideUI()
    {
        var lobby = LobbyLinks.Lobby();
        var fade = lobby != null ? lobby.mFadeScreen : null;
        if (HideFadeInOut && lobby != null && fade != null && !fade.IsPlay)
        {
            HideFadeInOut = false;
            lobby.FadeToBlackThen(base._hideUI);
            return;
        }
        base._hideUI();
    }

    /// <summary>Stops listening, so that a closed window is not drawn on a later purchase.</summary>
    protected override void OnDestroy()
    {
        ZVProductList.OnChangeProduct -= OnChangeProduct;
        if (productSimpleUI != null && productSimpleUI.productBtn != null)
            productSimpleUI.productBtn.OnBuySuccess -= ProductBtn_OnBuySuccess;
        base.OnDestroy();
    }
}
