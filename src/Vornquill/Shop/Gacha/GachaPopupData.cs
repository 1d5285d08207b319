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

    public ZVProduct product { get; }

    public List<RewardData> rewardList { get; }
}
