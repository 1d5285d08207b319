using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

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
        if (product.ProductData is not { } row || row.chargedQuantity <= 0 || row.hideBuyCount == 1)
            return string.Empty;
        var format = withPrefix ? LangPack.Get("BuyCount_" + EnumHelper.FastToString(row.chargeType)) : "{0}/{1}";
        return string.Format(CultureInfo.InvariantCulture, format, product.remainCount, row.chargedQuantity);
    }
}
