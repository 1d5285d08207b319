using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>A send slot of the party match ("PVEMonsterSlot"); a missing id column stays 0 without a message.</summary>
public class PvEMonsterSlotData : MonsterSlotRow
{
    public PvEMonsterSlotData(JSONObject row)
    {
        Init(row);
    }

    protected override string CheckName => "pvemonster";

    protected override bool ReportsMissingColumns => false;
}
