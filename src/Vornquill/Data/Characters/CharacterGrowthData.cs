using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>What each level above 1 adds to a character ("CharacterGrowth"); the row id is the character's id.</summary>
public class CharacterGrowthData : ZVEntity
{
    public CharacterGrowthData(JSONObject row)
    {
        Init(row);
    }

    public float spellPowerGrowth { get; set; }

    public float lifeGrowth { get; set; }

    protected override void setDatas(JSONObject row)
    {
        spellPowerGrowth = row.GetFloat("spellPowerGrowth");
        lifeGrowth = row.GetFloat("lifeGrowth");
    }
}
