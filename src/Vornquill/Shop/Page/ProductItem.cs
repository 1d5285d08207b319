using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>One cell of a group block: a product, or a package sequence, in its product view.</summary>
public class ProductItem : ZVBehaviour
{
    public BasicProductUI? productUI { get; set; }

    public ShopGroupItem? parentGroup { get; set; }

    public void ShowUI(List<ZVProduct> products)
    {
        SceneObject.SetActive(true);
        if (productUI != null)
            productUI.Show(products);
    }

    public void ShowUI(ZVProduct product)
    {
        SceneObject.SetActive(true);
        if (productUI != null)
            productUI.Show(product);
    }

    public void HideUI() => SceneObject.SetActive(false);

    public void Refresh()
    {
        if (productUI != null)
            productUI.Refresh();
    }
}
