using Vornquill.Core;
using Vornquill.Data;

namespace Zorvane.Quest;

/// <summary>One quest ("QuestInfo"): its group and step, what it counts, how much, and its reward.</summary>
public class QuestData : ZVEntity
{
    public QuestData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The id of the quest's group.</summary>
    public int group { get; set; }

    /// <summary>The quest's step in a step group.</summary>
    public int step { get; set; }

    public QuestCheckType conditionType { get; set; }

    public int subCondition { get; set; }

    public int subCondition2 { get; set; }

    public int subCondition3 { get; set; }

    /// <summary>The progress the quest needs.</summary>
    public long conditionValue { get; set; }

    public RewardData? rewardData { get; set; }

    protected override void setDatas(JSONObject row)
    {
        group = row.GetInt("group");
        step = row.GetInt("step");
        conditionType = (QuestCheckType)row.GetInt("conditionType");
        subCondition = row.GetInt("subCondition");
        subCondition2 = row.GetInt("subCondition2");
        subCondition3 = row.GetInt("subCondition3");
        conditionValue = row.GetLong("conditionValue");
        rewardData = new RewardData(row);
    }
}
