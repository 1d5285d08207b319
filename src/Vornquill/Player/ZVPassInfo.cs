using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// One season pass: its dates, whether its premium track is open, and the last reward taken on each track. Its
/// steps pair the i-th normal and the i-th premium row of the pass in the season-pass table, as many as the
/// shorter track has, and are made once. Rewards are taken one step at a time and in order on each track: a claim
/// always names the reward of the step right after the last one taken.
/// </summary>
public sealed class ZVPassInfo : Vornquill.Core.Nullable
{
    public ZVPassInfo(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ReadKeys(data);
        BuildSteps();
        DeriveAcceptedSteps();
    }

    /// <summary>Raised after each re-import; the pass window listens while it shows.</summary>
    public event Action? OnChange;

    public int id { get; set; }

    public string imageURL { get; set; } = string.Empty;

    public DateTime startTime { get; set; }

    public DateTime endTime { get; set; }

    public List<ZVPassStepInfo> StepInfos { get; } = [];

    /// <summary>The step of the last reward taken on the normal track; -1 while none.</summary>
    public int mAcceptStep { get; private set; } = -1;

    /// <summary>The step of the last reward taken on the premium track; -1 while none.</summary>
    public int mAcceptVIPStep { get; private set; } = -1;

    /// <summary>The step-row id of the last normal reward taken; -1 while none.</summary>
    public int acceptReward { get; set; } = -1;

    /// <summary>The step-row id of the last premium reward taken; -1 while none.</summary>
    public int acceptVIPReward { get; set; } = -1;

    /// <summary>The premium track is open (its product was bought).</summary>
    public bool activeVIP { get; set; }

    public int acceptStep => mAcceptStep;

    public int acceptVIPStep => mAcceptVIPStep;

    /// <summary>The last step of the leading run of cleared steps: -1 without steps or while step 0 is not cleared.</summary>
    public int currentStep
    {
        get
        {
            int firstOpen = StepInfos.FindIndex(static step => !step.IsClear);
            return firstOpen < 0 ? StepInfos.Count - 1 : firstOpen - 1;
        }
    }

    /// <summary>The normal reward of the step after the last one taken; -1 once every one was taken.</summary>
    public int currentRewardID => NextRow(mAcceptStep, static step => step.NormalReward);

    /// <summary>The premium reward of the step after the last one taken; -1 once every one was taken.</summary>
    public int currentVIPRewardID => NextRow(mAcceptVIPStep, static step => step.VIPReward);

    /// <summary>Reads the keys present, derives the steps taken again and announces the change; the steps stay.</summary>
    public void ImportData(JSONObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ReadKeys(data);
        DeriveAcceptedSteps();
        OnChange?.Invoke();
    }

    /// <summary>Claims the normal track's next reward; the callback gets (success, code, the rewards given).</summary>
    public ZVWWWRequestCallback AcceptReward(Action<bool, int, List<RewardData>>? callback) =>
        ZVWWW.Instance.AcceptPassReward(currentRewardID, false, callback, isShowLoadingBar: true);

    /// <summary>Claims the premium track's next reward.</summary>
    public ZVWWWRequestCallback AcceptPremiumReward(Action<bool, int, List<RewardData>>? callback) =>
        ZVWWW.Instance.AcceptPassReward(currentVIPRewardID, true, callback, isShowLoadingBar: true);

    private int NextRow(int accepted, Func<ZVPassStepInfo, SeasonPassRewardData> track)
    {
        int next = accepted + 1;
        return next >= 0 && next < StepInfos.Count ? track(StepInfos[next]).id : -1;
    }

    private void ReadKeys(JSONObject data)
    {
        if (data.Get("id") is not null)
            id = data.GetInt("id");
        if (data.Get("imageURL") is not null)
            imageURL = data.GetString("imageURL") ?? string.Empty;
        if (ServerTexts.TryDate(data, "startTime", out var start))
            startTime = start;
        if (ServerTexts.TryDate(data, "endTime", out var end))
            endTime = end;
        if (data.Get("acceptReward") is not null)
            acceptReward = data.GetInt("acceptReward");
        if (data.Get("acceptVipReward") is not null)
            acceptVIPReward = data.GetInt("acceptVipReward");
        if (data.Get("activeVip") is not null)
            activeVIP = data.GetBoolean("activeVip");
    }

    private void BuildSteps()
    {
        var normal = SeasonPassRewardTable.GetNormalRewards(id);
        var vip = SeasonPassRewardTable.GetVIPRewards(id);
        int count = Math.Min(normal.Count, vip.Count);
        for (int i = 0; i < count; i++)
            StepInfos.Add(new ZVPassStepInfo(this, i, vip[i], normal[i]));
    }

    /// <summary>The step of each track's last reward taken; an id -1, or one no step holds, leaves it as it was.</summary>
    private void DeriveAcceptedSteps()
    {
        if (acceptReward != -1 && StepInfos.Find(step => step.NormalReward.id == acceptReward) is { } normal)
            mAcceptStep = normal.step;
        if (acceptVIPReward != -1 && StepInfos.Find(step => step.VIPReward.id == acceptVIPReward) is { } vip)
            mAcceptVIPStep = vip.step;
    }
}
