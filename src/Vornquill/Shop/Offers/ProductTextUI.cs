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
    /// <summary>The product whose texts are written.</summary>
    public ZVProduct? mProduct { get; set; }

    /// <summary>The row's name.</summary>
    public UILabel? productName { get; set; }

    /// <summary>The row's description.</summary>
    public UILabel? productDesc { get; set; }

    /// <summary>The purchases left, see <see cref="BuyCountText"/>.</summary>
    public UILabel? productBuyCount { get; set; }

    /// <summary>Write the count in the period's words ("Daily 1/3") rather than bare ("1/3").</summary>
    public bool IsShowBuyCountPrefixText { get; set; }

    /// <summary>Colour the name by the product's frame, as the grade colours go.</summary>
    public bool IsChangeNameColor { get; set; }

    /// <summary>Shows the texts of <paramref name="product"/>.</summary>
    public void Show(ZVProduct product)
    {
        mProduct = product;
        Show();
    }

    /// <summary>Colours the name as <paramref name="grade"/> is coloured everywhere in the game.</summary>
    public void SetNameColor(int grade)
    {
        if (productName != null)
            productName.Color = NXUtill.GetGradeColor(grade);
    }

    /// <summary>Writes the name, description and purchases left.</summary>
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
