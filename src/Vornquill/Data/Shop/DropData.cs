using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// One drop row ("DropData"): a weighted list of what a box or a drop can give. The client only shows
/// it; the server draws. Entries share out 100 percent; a row whose weights add up to nothing has no
/// entries, so it shows no drop instead of probabilities that are not numbers.
/// </summary>
public class DropData : ZVEntity
{
    /// <summary>How deep drop rows may name further drop rows; a loop in the table stops here.</summary>
    public const int MaxNestingDepth = 8;

    /// <summary>The <see cref="targetType"/> whose entries are grades rather than row ids.</summary>
    public const int TargetGrades = 1;

    public DropData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>What the entries name; <see cref="RewardType.None"/> when the cell names nothing.</summary>
    public RewardType dropType { get; set; } = RewardType.None;

    /// <summary>0: the entries are row ids; 1: they are grades.</summary>
    public int targetType { get; set; }

    public int dropCount_Min { get; set; }

    public int dropCount_Max { get; set; }

    public List<DropRatioInfo> dropRatioInfos { get; } = [];

    /// <summary>The largest target of the entries, 0 without entries: the grade shown for the drop.</summary>
    public int dropGrade_Max => Math.Max(0, dropRatioInfos.Count == 0 ? 0 : dropRatioInfos.Max(info => info.target));

    /// <summary>The smallest target of the entries, 99 without entries.</summary>
    public int dropGrade_Min => Math.Min(99, dropRatioInfos.Count == 0 ? 99 : dropRatioInfos.Min(info => info.target));

    /// <summary>The distinct rewards the row can yield, in first-found order; <paramref name="fillterType"/> is only passed down.</summary>
    public List<RewardData> GetDropList(int fillterType)
    {
        var rewards = new List<RewardData>();
        CollectDrops(rewards, fillterType, 0);
        return rewards;
    }

    /// <summary>
    /// Every reward the row can yield with its probability in percent of <paramref name="totalRatio"/>;
    /// the shares of one character or spell group add up, currency entries stay apart.
    /// </summary>
    public List<DropInfo> GetDropInfoList(int fillterType, double totalRatio)
    {
        var infos = new List<DropInfo>();
        CollectDropInfos(infos, fillterType, totalRatio, 0);
        return infos;
    }

    private void CollectDrops(List<RewardData> rewards, int fillterType, int depth)
    {
        foreach (var info in dropRatioInfos)
        {
            switch (dropType)
            {
                case RewardType.Wealth when targetType == 0:
                    rewards.Add(new RewardData(RewardType.Wealth, info.target, dropCount_Min, dropCount_Max));
                    break;
                case RewardType.Character or RewardType.Spell:
                    foreach (var row in RowsOf(info.target))
                    {
                        if (!rewards.Exists(reward => IsRewardOf(reward, row)))
                            rewards.Add(RewardOf(row));
                    }
                    break;
                case RewardType.DropData:
                    if (Nested(info.target, depth) is { } nested)
                    {
                        foreach (var reward in nested.GetNestedDrops(fillterType, depth + 1))
                        {
                            if (!rewards.Exists(known => IsSameReward(known, reward)))
                                rewards.Add(reward);
                        }
                    }
                    break;
            }
        }
    }

    private List<RewardData> GetNestedDrops(int fillterType, int depth)
    {
        var rewards = new List<RewardData>();
        CollectDrops(rewards, fillterType, depth);
        return rewards;
    }

    private void CollectDropInfos(List<DropInfo> infos, int fillterType, double totalRatio, int depth)
    {
        if (fillterType != -1 && dropType != RewardType.DropData && (int)dropType != fillterType)
            return;
        var scale = totalRatio / 100.0;
        foreach (var info in dropRatioInfos)
        {
            var share = scale * info.ratio;
            switch (dropType)
            {
                case RewardType.Wealth when targetType == 0:
                    infos.Add(new DropInfo(new RewardData(RewardType.Wealth, info.target, dropCount_Min, dropCount_Max), share));
                    break;
                case RewardType.Character or RewardType.Spell:
                    var rows = RowsOf(info.target);
                    foreach (var row in rows)
                        AddShare(infos, row, share / rows.Count);
                    break;
                case RewardType.DropData:
                    Nested(info.target, depth)?.CollectDropInfos(infos, fillterType, share, depth + 1);
                    break;
            }
        }
    }

    /// <summary>The nested drop row of an entry, or null when there is none or the nesting is too deep.</summary>
    private DropData? Nested(int target, int depth)
    {
        if (depth + 1 >= MaxNestingDepth)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Drop {0} nests drop rows deeper than {1}; the rest is left out.", id, MaxNestingDepth));
            return null;
        }
        return DropTable.GetData(target);
    }

    /// <summary>The character or spell group rows an entry names: one by id, or every row of a grade.</summary>
    private List<ZVEntity> RowsOf(int target)
    {
        if (dropType == RewardType.Character)
        {
            return targetType == TargetGrades
                ? [.. CharacterTable.GetDatas_Grade(target)]
                : CharacterTable.GetData(target) is { } character ? [character] : [];
        }
        return targetType == TargetGrades
            ? [.. SkillGroupTable.GetDatas_Grade(target)]
            : SkillGroupTable.GetData(target) is { } group ? [group] : [];
    }

    private static void AddShare(List<DropInfo> infos, ZVEntity row, double share)
    {
        if (infos.Find(info => IsRewardOf(info.reward, row)) is { } known)
            known.ratio += share;
        else
            infos.Add(new DropInfo(RewardOf(row), share));
    }

    private static RewardType TypeOf(ZVEntity row) => row is CharacterData ? RewardType.Character : RewardType.Spell;

    private static RewardData RewardOf(ZVEntity row) => new(TypeOf(row), row.id, 1);

    private static bool IsRewardOf(RewardData reward, ZVEntity row) => reward.rewardType == TypeOf(row) && reward.rewardID == row.id;

    /// <summary>Rows merge by type and id; currency entries never merge.</summary>
    private static bool IsSameReward(RewardData a, RewardData b) =>
        a.rewardType != RewardType.Wealth && a.rewardType == b.rewardType && a.rewardID == b.rewardID;

    protected override void setDatas(JSONObject row)
    {
        var dropCell = row.GetString("dropType");
        dropType = !string.IsNullOrEmpty(dropCell) && Util.TryParse(dropCell, out RewardType parsed) ? parsed : RewardType.None;
        dropCount_Min = row.GetInt("dropCount_Min");
        dropCount_Max = row.GetInt("dropCount_Max");
        targetType = row.GetInt("targetType");
        dropRatioInfos.Clear();
        var targets = Util.GetStringtoIntArray(row.GetString("dropTarget"), '/');
        if (targets is null)
            return;
        var weights = Util.GetStringtofloatArray(row.GetString("dropRatio"), '/')
            ?? throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Drop {0} has targets without weights.", id));
        var count = Math.Min(targets.Length, weights.Length);
        var sum = 0f;
        for (int i = 0; i < count; i++)
            sum += weights[i];
        if (!(sum > 0f))
            return;
        for (int i = 0; i < count; i++)
            dropRatioInfos.Add(new DropRatioInfo(targets[i], weights[i] / sum * 100f));
    }
}
