using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>The reward window's argument: the rewards, merged into one line per distinct reward when asked.</summary>
public sealed class ItemGainPopupData : PopupData
{
    public ItemGainPopupData(List<RewardData> rewards, bool isMerge)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        this.rewards = isMerge ? RewardData.MergeList(rewards) : rewards;
    }

    public List<RewardData> rewards { get; }
}
