using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One card row ("SkillCard"): the battle values of a spell group's card at one awaken grade. Its
/// description key names the card's localised name and description.
/// </summary>
public class SkillCardData : ZVEntity
{
    public SkillCardData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The row id of the spell group this card belongs to.</summary>
    public int SkillGroup { get; set; }

    public ElementalType elemental { get; set; }

    public SeekType SeekType { get; set; }

    public int AwakenGrade { get; set; }

    public ConditionType invokeType { get; set; }

    /// <summary>The firing condition's value: a cool time, a count or a rate.</summary>
    public float InvokeValue { get; set; }

    public AttackType sub_type { get; set; }

    /// <summary>The first value as text: one number, or "min/max".</summary>
    public string? Value1 { get; set; }

    public float Value2 { get; set; }

    public float Value3 { get; set; }

    public float collision { get; set; }

    public float BasicCollision { get; set; }

    public AttackBuffType BuffType { get; set; }

    public float BuffDuration { get; set; }

    public float BuffValue { get; set; }

    public float BuffValue2 { get; set; }

    public AttackBuffType BuffType_2nd { get; set; }

    public float BuffDuration_2nd { get; set; }

    public float BuffValue_2nd { get; set; }

    public float BuffValue2_2nd { get; set; }

    /// <summary>Mana paid for each enchant step in a match.</summary>
    public int EnchantManaCost { get; set; }

    /// <summary>The enchant row of the in-match enchant steps.</summary>
    public int EnchantKey { get; set; }

    /// <summary>A side effect is exactly the summon bit.</summary>
    public bool IsSummon { get; set; }

    /// <summary>A side effect is exactly the installation bit.</summary>
    public bool IsInstallation { get; set; }

    protected override void setDatas(JSONObject row)
    {
        SkillGroup = row.GetInt("SkillGroup");
        elemental = Util.Parse<ElementalType>(row.GetString("elemental"));
        SeekType = (SeekType)row.GetInt("SeekType");
        AwakenGrade = row.GetInt("AwakenGrade");
        invokeType = (ConditionType)row.GetInt("invokeType");
        InvokeValue = row.GetFloat("InvokeValue");
        sub_type = (AttackType)row.GetInt("sub_type");
        Value1 = row.GetString("Value1");
        Value2 = row.GetFloat("Value2");
        Value3 = row.GetFloat("Value3");
        collision = row.GetFloat("collision");
        BasicCollision = row.GetFloat("BasicCollision");
        BuffType = Util.Parse<AttackBuffType>(row.GetString("BuffType"));
        BuffDuration = row.GetFloat("BuffDuration");
        BuffValue = row.GetFloat("BuffValue");
        BuffValue2 = row.GetFloat("BuffValue2");
        BuffType_2nd = Util.Parse<AttackBuffType>(row.GetString("BuffType_2nd"));
        BuffDuration_2nd = row.GetFloat("BuffDuration_2nd");
        BuffValue_2nd = row.GetFloat("BuffValue_2nd");
        BuffValue2_2nd = row.GetFloat("BuffValue2_2nd");
        EnchantManaCost = row.GetInt("EnchantManaCost");
        EnchantKey = row.GetInt("EnchantKey");
        IsSummon = BuffType == AttackBuffType.Summon || BuffType_2nd == AttackBuffType.Summon;
        IsInstallation = BuffType == AttackBuffType.Installation || BuffType_2nd == AttackBuffType.Installation;
    }
}
