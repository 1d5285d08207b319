using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>A random box: its animated box in the product's skin and its frame.</summary>
public class RandomBoxProductUI : ProductSimpleUI
{
    /// <summary>The animated box, dressed in the product's icon.</summary>
    public SkeletonAnimation? randomBox { get; set; }

    /// <summary>The frames by the product's frame number.</summary>
    public List<SceneObject?> frames { get; } = [];

    /// <summary>Places the animated box before its skin is set.</summary>
    public SpineUISetting? spineUISetting { get; set; }

    /// <summary>
    /// Dresses the box and frame for the new product only when it changes, since a skin change restarts the animation.
    /// </summary>
    protected override void _ChangedProduct(ZVProduct product)
    {
        if (spineUISetting != null)
            spineUISetting.InitSetting();
        if (randomBox != null)
        {
            randomBox.Initialize(true);
            randomBox.SetSkin(product.ProductData?.icon);
        }
        ShowNumbered(frames, product.frame);
    }
}
