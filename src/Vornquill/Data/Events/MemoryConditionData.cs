/*
 * Turns one JSON row into a memory condition: the constructor passes the row to the inherited
 * Init, and setDatas copies the cells into the properties.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One memory condition ("MemoryCondition"): a tab, its step links, what it counts and what it gives.</summary>
public class MemoryConditionData : ZVEntity
{
    public MemoryConditionData(JSONObject row)
    {
        Init(row);
    }

    public int TabGroup { get; set; }

    public int RecordType { get; set; }

    /// <summary>
    /// Null when the cell is empty, as for the other lists, since all four are read by the same
    /// helper.
    /// </summary>
    public int[]? ConditionIDs { get; set; }

    public int[]? ConditionValues { get; set; }

    public int PrevStep { get; set; }

    public int NextStep { get; set; }

    /// <summary>Null when the cell is empty.</summary>
    public int[]? RewardTypes { get; set; }

    public int[]? RewardValues { get; set; }

    protected override void setDatas(JSONObject row)
    {
        TabGroup = row.GetInt("TabGroup");
        RecordType = row.GetInt("RecordType");
        // The cell holds whole numbers parted by '/', so "3/5" gives 3 and 5; the lengths of the
        // paired lists are not compared here.
        ConditionIDs = Util.GetStringtoIntArray(row.GetString("ConditionIDs"), '/');
        ConditionValues = Util.GetStringtoIntArray(row.GetString("ConditionValues"), '/');
        PrevStep = row.GetInt("PrevStep");
        NextStep = row.GetInt("NextStep");
        RewardTypes = Util.GetStringtoIntArray(row.GetString("RewardTypes"), '/');
        RewardValues = Util.GetStringtoIntArray(row.GetString("RewardValues"), '/');
    }
}
