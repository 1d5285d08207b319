using Vornquill.Core;
using Vornquill.Player;

namespace Zorvane;

/// <summary>A product's reward view; the subclasses draw one kind.</summary>
public class ProductRewardUI : ZVBehaviour
{
    public ZVProduct? Product { get; private set; }

    public virtual bool SetData(ZVProduct product)
    {
        if (ReferenceEquals(product, Product))
            return false;
        Product = product;
        return true;
    }

    public virtual void Show(ZVProduct product)
    {
        SceneObject.SetActive(true);
        SetData(product);
        Refresh();
    }

    public virtual void Refresh()
    {
    }

    public virtual void Hide() => SceneObject.SetActive(false);
}
