using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>A random box: its animated box in the product's skin and its frame.</summary>
public class RandomBoxProductUI : ProductSimpleUI
{
    public SkeletonAnimation? randomBox { get; set; }

    public List<SceneObject?> frames { get; } = [];

    public SpineUISetting? spineUISetting { get; set; }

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
