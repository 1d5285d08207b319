using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>A send slot of every match but the party match ("PVPMonsterSlot"); a missing id column is logged.</summary>
public class PvPMonsterSlotData : MonsterSlotRow
{
    public PvPMonsterSlotData(JSONObject row)
    {
        Init(row);
    }

    protected override string CheckName => "pvpmonster";

    protected override bool ReportsMissingColumns => true;
}
