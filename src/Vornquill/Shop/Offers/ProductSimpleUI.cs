using Vornquill.Engine;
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
    /// <summary>The sequence sold, in order; a package sold in steps lists each step.</summary>
    public List<ZVProduct> mProducts { get; } = [];

    /// <summary>-1: no position yet.</summary>
    public int mProductIndex { get; private set; } = -1;

    /// <summary>The product shown now, as of the last redraw.</summary>
    public ZVProduct? mProduct { get; private set; }

    /// <summary>The view's buy button.</summary>
    public ProductBtn? productBtn { get; set; }

    /// <summary>The product's name and description.</summary>
    public ProductTextUI? productText { get; set; }

    /// <summary>The sale's countdown, shown only for a limited-time product.</summary>
    public RemainTimeLabel? remainTimeLabel { get; set; }

    /// <summary>The mark shown once no purchase of the product is left.</summary>
    public SceneObject? soldOutObj { get; set; }

    /// <summary>Shows the view for a sequence, from its start.</summary>
    public void Show(List<ZVProduct> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        mProducts.Clear();
        mProducts.AddRange(products);
        mProductIndex = -1;
        Show();
    }

    /// <summary>Shows the view for one product.</summary>
    public void Show(ZVProduct product) => Show([product]);

    /// <summary>Redraws the product the sequence stands at now; a purchase may have moved it on.</summary>
    public override void Refresh()
    {
        if (mProducts.Count == 0)
            return;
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
        while (mProductIndex == -1 || (mProductIndex < mProducts.Count - 1 && !mProducts[mProductIndex].IsCanBuy(1)))
            mProductIndex++;
        if (mProductIndex != start)
            _ChangedProduct(mProducts[mProductIndex]);
        return mProducts[mProductIndex];
    }

    /// <summary>
    /// Called when the view moves to another product of its sequence; a subclass loads what belongs to that product.
    /// </summary>
    protected virtual void _ChangedProduct(ZVProduct product)
    {
    }

    /// <summary>Draws <paramref name="product"/>: button, texts, countdown and sold-out mark.</summary>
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
            if (product.ProductData?.isLimitedTimeProduct ?? false)
                remainTimeLabel.ShowUI(product);
            else
                remainTimeLabel.HideUI();
        }
        if (soldOutObj != null)
            soldOutObj.SetActive(product.isSoldOut(1));
    }

    /// <summary>Entry i active exactly when i + 1 is <paramref name="number"/>.</summary>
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
