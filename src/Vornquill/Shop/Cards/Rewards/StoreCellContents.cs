using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A shop cell's main reward: one of the reward views by the type of the product's first reward, and the sold-out mark.</summary>
public class StoreCellContents : ZVBehaviour
{
    public ZVProduct? Product { get; private set; }

    public SpellCardProductRewardUI? spellCardUI { get; set; }

    public WealthProductRewardUI? goldDiaUI { get; set; }

    public EmoticonProductRewardUI? emoticonUI { get; set; }

    public CStoneRewardUI? cstoneUI { get; set; }

    public SceneObject? slodObj { get; set; }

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

    private void ShowSoldOut()
    {
        if (slodObj != null && Product is not null)
            slodObj.SetActive(Product.isSoldOut(1));
    }
}
