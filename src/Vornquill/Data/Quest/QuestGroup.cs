using Vornquill.Core;
using Vornquill.Data;

namespace Zorvane.Quest;

/// <summary>One quest group ("QuestGroup"): how its quests advance, when they reset and when the group runs.</summary>
public class QuestGroup : ZVEntity
{
    public QuestGroup(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The group's name, as other parts look it up.</summary>
    public string? key { get; set; }

    public ProgressType progressType { get; set; }

    /// <summary>The period after which the group's quests reset.</summary>
    public RecordingPeriod resetType { get; set; }

    public int questCount { get; set; }

    public DateTime startTime { get; set; }

    /// <summary>1970-01-01 for a group without an end.</summary>
    public DateTime endTime { get; set; }

    /// <summary>Started, and either without an end or before it.</summary>
    public bool IsActive
    {
        get
        {
            var now = Timef.time;
            return now >= startTime && (endTime == Util.DefaultTime || now < endTime);
        }
    }

    protected override void setDatas(JSONObject row)
    {
        key = row.GetString("key");
        progressType = (ProgressType)row.GetInt("progressType");
        resetType = (RecordingPeriod)row.GetInt("resetType");
        questCount = row.GetInt("questCount");
        startTime = row.GetDataTime("startTime", TableTime.Format);
        endTime = row.GetDataTime("endTime", TableTime.Format);
    }
}
