using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The gacha window's argument: the bought random box and what the server drew, in its order, each repeated spell or stone marked with its progress.</summary>
public sealed class GachaPopupData : PopupData
{
    public GachaPopupData(ZVProduct product, List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(rewards);
        this.product = product;
        rewardList = RewardData.CalcProgress(rewards);
    }

    /// <summary>The random box bought.</summary>
    public ZVProduct product { get; }

    /// <summary>
    /// What the server drew, in its order, with the progress of repeated spells and stones worked out.
    /// </summary>
    public List<RewardData> rewardList { get; }
}
