using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One row of "SkillUpgradeCost": what an upgrade at one skill level of an awaken grade needs.</summary>
public class SkillUpgradeCostData : ZVEntity
{
    public SkillUpgradeCostData(JSONObject row)
    {
        Init(row);
    }

    public int SkillLevel { get; set; }

    public int AwakenGrade { get; set; }

    public int NeedExp { get; set; }

    public int NeedAwakenStone { get; set; }

    protected override void setDatas(JSONObject row)
    {
        SkillLevel = row.GetInt("skillLevel");
        AwakenGrade = row.GetInt("awakenGrade");
        NeedExp = row.GetInt("needExp");
        NeedAwakenStone = row.GetInt("needAwakenStone");
    }
}
