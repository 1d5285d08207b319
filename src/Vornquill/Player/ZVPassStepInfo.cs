using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>
/// One step of a season pass: its normal and premium rows, which share one goal score. A step is cleared once the
/// player's highest season point reaches the goal.
/// </summary>
public sealed class ZVPassStepInfo(ZVPassInfo parentPass, int step, SeasonPassRewardData vipReward, SeasonPassRewardData normalReward) : ListDataBase
{
    public ZVPassInfo parentPass { get; set; } = parentPass;

    /// <summary>The step's index, from 0.</summary>
    public int step { get; set; } = step;

    public SeasonPassRewardData VIPReward { get; set; } = vipReward;

    public SeasonPassRewardData NormalReward { get; set; } = normalReward;

    public int goal => NormalReward.GoalScore;

    public bool IsClear => ZVDBManager.SeasonInfo.MaxPoint >= goal;

    public bool IsCurrentStep => parentPass.currentStep == step;

    public bool IsAcceptedReward => parentPass.mAcceptStep >= step;

    public bool IsAcceptedVIPReward => parentPass.mAcceptVIPStep >= step;

    /// <summary>The tier the goal falls in.</summary>
    public TierInfoData? tierData => TierInfoTable.GetData_point(goal);
}
