using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A currency reward: the product's icon (and the skin of its animation).</summary>
public class WealthProductRewardUI : ProductRewardUI
{
    public SkeletonAnimation? mSpine { get; set; }

    public UISprite? mIcon { get; set; }

    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        var icon = product.ProductData?.icon ?? string.Empty;
        if (mSpine != null)
        {
            mSpine.SetSkin(icon);
            mSpine.Initialize(true);
        }
        if (mIcon != null)
            mIcon.SpriteName = icon;
        return true;
    }

    public override void Refresh()
    {
        if (mSpine != null)
            mSpine.State.SetAnimation(0, "animation", true);
    }

    public override void Hide()
    {
        if (mSpine != null && mSpine.IsInitialized)
            mSpine.State.SetEmptyAnimation(0, 0f);
        base.Hide();
    }
}
