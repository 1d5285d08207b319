/*
 * Holds one monster ability, copied column by column from a JSON row that the constructor passes
 * to Init; a monster refers to it through MonsterInfoData.SkillID.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The special ability of a monster ("MonsterSkill").</summary>
public class MonsterSkillData : ZVEntity
{
    public MonsterSkillData(JSONObject row)
    {
        Init(row);
    }

    public MonsterSkillType skill_type { get; set; }

    public int area_type { get; set; }

    public float skill_value { get; set; }

    public string? main_effect { get; set; }

    public string? sub_effect { get; set; }

    protected override void setDatas(JSONObject row)
    {
        // This cell is text parsed into the enum, unlike area_type, which is read and kept as a
        // plain number.
        skill_type = Util.Parse<MonsterSkillType>(row.GetString("skill_type"));
        area_type = row.GetInt("area_type");
        skill_value = row.GetFloat("skill_value");
        main_effect = row.GetString("main_effect");
        sub_effect = row.GetString("sub_effect");
    }
}
