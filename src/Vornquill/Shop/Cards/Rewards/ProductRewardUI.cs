using Vornquill.Core;
using Vornquill.Player;

namespace Zorvane;

/// <summary>A product's reward view; the subclasses draw one kind.</summary>
public class ProductRewardUI : ZVBehaviour
{
    /// <summary>The product whose reward is drawn.</summary>
    public ZVProduct? Product { get; private set; }

    /// <summary>
    /// Takes <paramref name="product"/>; false when it is the one held, so a subclass skips its set-up.
    /// </summary>
    public virtual bool SetData(ZVProduct product)
    {
        if (ReferenceEquals(product, Product))
            return false;
        Product = product;
        return true;
    }

    /// <summary>Shows the view for <paramref name="product"/> and draws it.</summary>
    public virtual void Show(ZVProduct product)
    {
        SceneObject.SetActive(true);
        SetData(product);
        Refresh();
    }

    /// <summary>Draws the reward; the base view has nothing to draw.</summary>
    public virtual void Refresh()
    {
    }

    /// <summary>Hides the view; a subclass stops what it animates first.</summary>
    public virtual void Hide() => SceneObject.SetActive(false);
}
