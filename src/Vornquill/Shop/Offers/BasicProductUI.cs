using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>A basic product: frames and tags by number, the bonus half of the first reward, and the main reward's view.</summary>
public class BasicProductUI : ProductSimpleUI
{
    public StoreCellContents? storeCellContents { get; set; }

    public SceneObject?[] frames { get; set; } = [];

    public SceneObject?[] tagObjs { get; set; } = [];

    public UILabel? doubleValue { get; set; }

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
