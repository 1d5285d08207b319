using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A shop cell's main reward: one of the reward views by the type of the product's first reward, and the sold-out mark.</summary>
public class StoreCellContents : ZVBehaviour
{
    /// <summary>The product whose main reward is shown.</summary>
    public ZVProduct? Product { get; private set; }

    /// <summary>The view for a spell-card reward.</summary>
    public SpellCardProductRewardUI? spellCardUI { get; set; }

    /// <summary>The view for a gold or diamond reward.</summary>
    public WealthProductRewardUI? goldDiaUI { get; set; }

    /// <summary>The view for an emoticon reward.</summary>
    public EmoticonProductRewardUI? emoticonUI { get; set; }

    /// <summary>The view for a soul-stone reward.</summary>
    public CStoneRewardUI? cstoneUI { get; set; }

    /// <summary>The sold-out mark over the reward.</summary>
    public SceneObject? slodObj { get; set; }

    /// <summary>
    /// Shows the view for the product's reward type and hides the others; a type without a view keeps the views as they are.
    /// </summary>
    public void Show(ZVProduct product)
    {
        Product = product;
        var view = ViewFor(product.rewardType);
        if (view != null)
        {
            foreach (var other in Views())
            {
                if (other != null && !ReferenceEquals(other, view))
                    other.Hide();
            }
            view.Show(product);
        }
        ShowSoldOut();
    }

    /// <summary>Redraws the shown view and the sold-out mark after a purchase.</summary>
    public void Refresh()
    {
        if (Product is null)
            return;
        var view = ViewFor(Product.rewardType);
        if (view != null)
            view.Refresh();
        ShowSoldOut();
    }

    private ProductRewardUI? ViewFor(RewardType type) => type switch
    {
        RewardType.Wealth => goldDiaUI,
        RewardType.Spell => spellCardUI,
        RewardType.Emoticon => emoticonUI,
        RewardType.CharacterStone => cstoneUI,
        _ => null,
    };

    private IEnumerable<ProductRewardUI?> Views() => [goldDiaUI, spellCardUI, emoticonUI, cstoneUI];

    /// <summary>Shows the sold-out mark once no purchase is left.</summary>
    private void ShowSoldOut()
    {
        if (slodObj != null && Product is not null)
            slodObj.SetActive(Product.isSoldOut(1));
    }
}
