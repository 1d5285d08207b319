using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One step of one track of a season pass ("SeasonPassReward"): its reward and the season score that unlocks it.</summary>
public class SeasonPassRewardData : ZVEntity
{
    /// <summary>The <see cref="PassType"/> of the VIP track; every other value is the normal track.</summary>
    public const int VipPassType = 1;

    public SeasonPassRewardData(JSONObject row)
    {
        Init(row);
    }

    public int PassID { get; set; }

    public int PassType { get; set; }

    public RewardData? Reward { get; set; }

    /// <summary>The season score that unlocks the step.</summary>
    public int GoalScore { get; set; }

    public bool IsVip => PassType == VipPassType;

    protected override void setDatas(JSONObject row)
    {
        PassID = row.GetInt("passId");
        PassType = row.GetInt("passType");
        Reward = new RewardData(row);
        GoalScore = row.GetInt("goalScore");
    }
}
