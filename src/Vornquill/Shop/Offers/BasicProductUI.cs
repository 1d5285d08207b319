using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>A basic product: frames and tags by number, the bonus half of the first reward, and the main reward's view.</summary>
public class BasicProductUI : ProductSimpleUI
{
    /// <summary>The product's main reward.</summary>
    public StoreCellContents? storeCellContents { get; set; }

    /// <summary>The frames by the product's frame number.</summary>
    public SceneObject?[] frames { get; set; } = [];

    /// <summary>The tags by the product's tag number.</summary>
    public SceneObject?[] tagObjs { get; set; } = [];

    /// <summary>The bonus the first reward carries, see <see cref="DoubleValue"/>.</summary>
    public UILabel? doubleValue { get; set; }

    /// <summary>Draws the product, then its frame, tag, bonus and main reward.</summary>
    protected override void _RefreshProduct(ZVProduct product)
    {
        base._RefreshProduct(product);
        ShowNumbered(frames, product.frame);
        ShowNumbered(tagObjs, product.tag);
        if (doubleValue != null)
            doubleValue.Text = DoubleValue(product.GetRewardVal(0));
        if (storeCellContents != null)
            storeCellContents.Show(product);
    }

    /// <summary>"+" and the bonus half of a reward (rounded down).</summary>
    public static string DoubleValue(long reward) => string.Format(CultureInfo.InvariantCulture, "+{0}", (long)Math.Floor(reward * 0.5));
}
