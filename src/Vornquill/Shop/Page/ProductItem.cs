using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>One cell of a group block: a product, or a package sequence, in its product view.</summary>
public class ProductItem : ZVBehaviour
{
    /// <summary>The card the cell shows its product or sequence on.</summary>
    public BasicProductUI? productUI { get; set; }

    /// <summary>The block the cell belongs to.</summary>
    public ShopGroupItem? parentGroup { get; set; }

    /// <summary>Shows the cell for a package sequence; the card sells the first of it that can be bought.</summary>
    public void ShowUI(List<ZVProduct> products)
    {
        SceneObject.SetActive(true);
        if (productUI != null)
            productUI.Show(products);
    }

    /// <summary>Shows the cell for one product.</summary>
    public void ShowUI(ZVProduct product)
    {
        SceneObject.SetActive(true);
        if (productUI != null)
            productUI.Show(product);
    }

    /// <summary>Hides the cell; a block hides every cell before it shows the ones its group fills.</summary>
    public void HideUI() => SceneObject.SetActive(false);

    /// <summary>Redraws the card after a purchase.</summary>
    public void Refresh()
    {
        if (productUI != null)
            productUI.Refresh();
    }
}
