using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// The columns both send-slot tables share: the charge timing, the panel place, what a send costs and
/// earns, and the monster sent at each of the seven tier grades.
/// </summary>
public abstract class MonsterSlotRow : ZVEntity, IMonsterSlotData
{
    /// <summary>The column of the monster id of a tier grade.</summary>
    public const string monsterformat = "MonsterID_{0}";

    public const int TierGradeCount = 7;

    public float InitCreateTime { get; set; }

    public float CreateTime { get; set; }

    public int MaxCount { get; set; }

    public int TabID { get; set; }

    public int SlotIndex { get; set; }

    public int UseMana { get; set; }

    public int InComeMana { get; set; }

    public int GainCost { get; set; }

    /// <summary>The "MonsterInfo" id sent at tier grade 1 to 7; 0 where the table has no column.</summary>
    public int[] MonsterIDs { get; private set; } = new int[TierGradeCount];

    /// <summary>The name used in this table's error lines ("pvpmonster", "pvemonster").</summary>
    protected abstract string CheckName { get; }

    /// <summary>Whether a missing id column is worth an error line.</summary>
    protected abstract bool ReportsMissingColumns { get; }

    /// <summary>The monster of a tier grade, the grade clamped to 1 to 7; null when no row has the id.</summary>
    public MonsterInfoData? GetMonsterInfo(int tierGrade) =>
        MonsterInfoTable.GetData(MonsterIDs[Math.Clamp(tierGrade - 1, 0, TierGradeCount - 1)]);

    /// <summary>The monster of a ranked tier's grade (a tier below 2 taken as 1); null when the tier has no row.</summary>
    public MonsterInfoData? GetMonsterInfoTier(int tier) =>
        TierInfoTable.GetData(tier) is { } tierInfo ? GetMonsterInfo(tierInfo.TierGrade) : null;

    public bool IsCheckMonster(MonsterInfoData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Array.IndexOf(MonsterIDs, data.id) >= 0;
    }

    /// <summary>Whether every id of the slot has a row in the list; the first that has none is logged.</summary>
    public bool IsCheckMonster(List<MonsterInfoData> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var monsterId in MonsterIDs)
        {
            if (!datas.Exists(data => data.id == monsterId))
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Find error " + CheckName + " monsterid =  {0}", monsterId));
                return false;
            }
        }
        return true;
    }

    protected override void setDatas(JSONObject row)
    {
        InitCreateTime = row.GetFloat("InitCreateTime");
        CreateTime = row.GetFloat("CreateTime");
        MaxCount = row.GetInt("MaxCount");
        TabID = row.GetInt("TabID");
        SlotIndex = row.GetInt("SlotIndex");
        UseMana = row.GetInt("UseMana");
        InComeMana = row.GetInt("InComeMana");
        GainCost = row.GetInt("GainCost");
        MonsterIDs = new int[TierGradeCount];
        for (int n = 1; n <= TierGradeCount; n++)
        {
            var column = string.Format(CultureInfo.InvariantCulture, monsterformat, n);
            if (row.Get(column) is not null)
                MonsterIDs[n - 1] = row.GetInt(column);
            else if (ReportsMissingColumns)
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "id = {0} ,{1}", id, column));
        }
    }
}
