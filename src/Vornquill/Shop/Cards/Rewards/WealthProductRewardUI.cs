using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A currency reward: the product's icon (and the skin of its animation).</summary>
public class WealthProductRewardUI : ProductRewardUI
{
    /// <summary>The animated currency, its skin taken from the row's icon.</summary>
    public SkeletonAnimation? mSpine { get; set; }

    /// <summary>The still currency icon, for a cell without the animation.</summary>
    public UISprite? mIcon { get; set; }

    /// <summary>Takes the product and dresses the icon and the animation in the row's icon.</summary>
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

    /// <summary>Starts the currency's looping animation.</summary>
    public override void Refresh()
    {
        if (mSpine != null)
            mSpine.State.SetAnimation(0, "animation", true);
    }

    /// <summary>Empties the animation before hiding, so that a hidden cell does not keep animating.</summary>
    public override void Hide()
    {
        if (mSpine != null && mSpine.IsInitialized)
            mSpine.State.SetEmptyAnimation(0, 0f);
        base.Hide();
    }
}
