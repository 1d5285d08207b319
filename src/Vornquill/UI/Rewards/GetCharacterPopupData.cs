using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>The character reveal window's argument: the rewards merged (nothing dropped but empty entries, replaced rewards kept apart).</summary>
public sealed class GetCharacterPopupData : PopupData
{
    public GetCharacterPopupData(List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        rewardList = RewardData.MergeList(rewards);
    }

    public List<RewardData> rewardList { get; }
}
