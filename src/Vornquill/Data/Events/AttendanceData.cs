using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One attendance board ("Attendance"): its window template, banner and dates, and one reward per day.</summary>
public class AttendanceData : ZVEntity
{
    public AttendanceData(JSONObject row)
    {
        Init(row);
    }

    public int attendanceType { get; set; }

    /// <summary>The board template the attendance window creates.</summary>
    public string? boardName { get; set; }

    public string? bannerName { get; set; }

    public DateTime startTime { get; set; }

    /// <summary>The last moment of the board; <see cref="DateTime.MaxValue"/> for a board whose row names no end.</summary>
    public DateTime endTime { get; set; }

    /// <summary>Whether the board ends at all: a board without an end runs on and shows no end line.</summary>
    public bool HasEnd => endTime != DateTime.MaxValue;

    /// <summary>Entry i is the reward of day i + 1 once sorted by <see cref="RewardData.index"/>.</summary>
    public List<RewardData> Rewards { get; } = [];

    /// <summary>True while <see cref="Rewards"/> needs sorting.</summary>
    public bool mDirty { get; private set; }

    /// <summary>On from its start to its end, both included.</summary>
    public bool IsOn
    {
        get
        {
            var now = Timef.time;
            return startTime <= now && now <= endTime;
        }
    }

    public TimeSpan RemainTime => endTime - Timef.time;

    /// <summary>Adds the reward unless this very entry is there, and marks the list for sorting.</summary>
    public void AddRewardData(RewardData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        if (!Rewards.Contains(rewardData))
            Rewards.Add(rewardData);
        mDirty = true;
    }

    /// <summary>The reward of day <paramref name="index"/> + 1, or null outside the list.</summary>
    public RewardData? GetReward(int index)
    {
        if (index < 0 || index >= Rewards.Count)
            return null;
        if (mDirty)
            _SortReward();
        return Rewards[index];
    }

    private void _SortReward()
    {
        // A stable sort: days of equal index keep the order of their rows.
        var sorted = Rewards.OrderBy(reward => reward.index).ToList();
        Rewards.Clear();
        Rewards.AddRange(sorted);
        mDirty = false;
    }

    protected override void setDatas(JSONObject row)
    {
        attendanceType = row.GetInt("attendanceType");
        boardName = row.GetString("boardName");
        bannerName = row.GetString("bannerName");
        startTime = row.GetDataTime("startTime", TableTime.Format);
        endTime = string.IsNullOrEmpty(row.GetString("endTime")) ? DateTime.MaxValue : row.GetDataTime("endTime", TableTime.Format);
    }
}
