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
    public UISlider? keySlider;
    public UISprite? keySliderFill;
    public UILabel? keyLabel;
    public UILabel? keyCostLabel;
    public Color sliderColor = new(0.45f, 0.7f, 1f);
    public Color sliderFullColor = new(1f, 0.82f, 0.3f);
    public SceneObject? badge;

    /// <summary>The key box product of the player's shop.</summary>
    public ZVProduct? Product { get; set; }

    /// <summary>How far the keys go towards the price, 0 to 1.</summary>
    public float Ratio { get; private set; }

    public void Show()
    {
        SceneObject.SetActive(true);
        SetData(ZVDBManager.ProductList.GetKeyBoxProductData());
        _RefreshKeySlider();
    }

    public void SetData(ZVProduct? product) => Product = product;

    public void Refresh() => _RefreshKeySlider();

    public void OnClickBtn()
    {
        if (Product is null || Product.isSoldOut(1))
            return;
        SoundController.Instance.UI_MainBTN();
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.POPUPShow(PopupType.KeyBoxPurchasePopup, new ProductPurchasePopupPopupData(Product), SoundOn: false);
    }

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

    private void WealthChanged(WealthType type)
    {
        if (type == WealthType.Key)
            _RefreshKeySlider();
    }

    protected override void OnEnable() => ZVWealth.OnChangeWealth += WealthChanged;

    protected override void OnDisable() => ZVWealth.OnChangeWealth -= WealthChanged;
}
