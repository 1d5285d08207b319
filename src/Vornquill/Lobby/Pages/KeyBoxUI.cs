using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The key box on the multiplayer page: the player's keys against the box's price, a badge once it can be opened.</summary>
public sealed class KeyBoxUI : Behaviour
{
    /// <summary>The bar of the keys held against the price.</summary>
    public UISlider? keySlider;
    /// <summary>The bar's fill, coloured gold once the box can be opened.</summary>
    public UISprite? keySliderFill;
    /// <summary>The keys the player holds.</summary>
    public UILabel? keyLabel;
    /// <summary>The box's price, written after a slash.</summary>
    public UILabel? keyCostLabel;
    /// <summary>The fill's colour while keys are short.</summary>
    public Color sliderColor = new(0.45f, 0.7f, 1f);
    /// <summary>The fill's colour once the keys reach the price.</summary>
    public Color sliderFullColor = new(1f, 0.82f, 0.3f);
    /// <summary>The badge shown once the box can be opened.</summary>
    public SceneObject? badge;

    /// <summary>The key box product of the player's shop.</summary>
    public ZVProduct? Product { get; set; }

    /// <summary>How far the keys go towards the price, 0 to 1.</summary>
    public float Ratio { get; private set; }

    /// <summary>Shows the box with the shop's key box product and the player's keys.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        SetData(ZVDBManager.ProductList.GetKeyBoxProductData());
        _RefreshKeySlider();
    }

    /// <summary>Sets the product the box shows, without redrawing.</summary>
    public void SetData(ZVProduct? product) => Product = product;

    /// <summary>Redraws the bar, counts and badge from the product and the player's keys.</summary>
    public void Refresh() => _RefreshKeySlider();

    /// <summary>Opens the key box's purchase window; nothing happens without a product or when it is sold out.</summary>
    public void OnClickBtn()
    {
        if (Product is null || Product.isSoldOut(1))
            return;
        SoundController.Instance.UI_MainBTN();
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.POPUPShow(PopupType.KeyBoxPurchasePopup, new ProductPurchasePopupPopupData(Product), SoundOn: false);
    }

    /// <summary>Draws the keys against the price; a free box counts as full.</summary>
    private void _RefreshKeySlider()
    {
        if (Product is null)
            return;
        long price = Product.GetPrice(1);
        long have = ZVDBManager.Wealth.GetWealth((WealthType)Product.priceType);
        Ratio = price <= 0 ? 1f : Math.Clamp(have / (float)price, 0f, 1f);
        bool full = Ratio >= 1f;
        if (keySliderFill != null)
            keySliderFill.Color = full ? sliderFullColor : sliderColor;
        if (keySlider != null)
            keySlider.Value = Ratio;
        if (keyLabel != null)
            keyLabel.Text = have.ToString(CultureInfo.InvariantCulture);
        if (keyCostLabel != null)
            keyCostLabel.Text = string.Format(CultureInfo.InvariantCulture, "/{0}", price);
        if (badge != null)
            badge.SetActive(full);
    }

    /// <summary>Redraws when the player's keys change, and only then.</summary>
    private void WealthChanged(WealthType type)
    {
        if (type == WealthType.Key)
            _RefreshKeySlider();
    }

    /// <summary>Follows the player's wealth while shown.</summary>
    protected override void OnEnable() => ZVWealth.OnChangeWealth += WealthChanged;

    /// <summary>Stops following the player's wealth.</summary>
    protected override void OnDisable() => ZVWealth.OnChangeWealth -= WealthChanged;
}
