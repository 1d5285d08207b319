using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One enchant row ("EnchantKey"): per card value, what one enchant step in a match, or one card level
/// in the lobby, adds. Only the increments that are not zero are kept.
/// </summary>
public class EnchantData : ZVEntity
{
    // Pairs of the game's own kind, not tuples: a tuple of an enum is compiled at run time on the first table load.
    private readonly record struct Increment(string Column, SkillValueType Type);

    private static readonly Increment[] DecimalIncrements =
    [
        new("InvokeValue_enchant", SkillValueType.invokevalue),
        new("Value1_enchant", SkillValueType.value1),
        new("Value2_enchant", SkillValueType.value2),
        new("Value3_enchant", SkillValueType.value3),
        new("BuffDuration_enchant", SkillValueType.buffduration),
        new("BuffValue_enchant", SkillValueType.buffvalue),
        new("BuffValue2_enchant", SkillValueType.buffvalue2),
        new("BuffDuration_2nd_enchant", SkillValueType.buffduraion_2nd),
        new("BuffValue_2nd_enchant", SkillValueType.buffvalue_2nd),
        new("BuffValue2_2nd_enchant", SkillValueType.buffvalue2_2nd),
    ];

    // By the value's number (0 to 10): a dictionary keyed by the enum is compiled at run time on the first table load.
    private readonly float[] _increments = new float[(int)SkillValueType.buffvalue2_2nd + 1];

    public EnchantData(JSONObject row)
    {
        Init(row);
    }

    public int EnchantLevel { get; set; }

    /// <summary>Whether the second card value is shown as a whole number.</summary>
    public bool Value2_enchant_Isint { get; set; }

    /// <summary>Whether the third card value is shown as a whole number.</summary>
    public bool Value3_enchant_IsInt { get; set; }

    /// <summary>The increment of one card value; 0 when the row has none.</summary>
    public float GetEnchantValueWithKey(SkillValueType type) =>
        (uint)type < (uint)_increments.Length ? _increments[(int)type] : 0f;

    protected override void setDatas(JSONObject row)
    {
        EnchantLevel = row.GetInt("EnchantLevel");
        foreach (var increment in DecimalIncrements)
            SetIncrement(increment.Type, row.GetFloat(increment.Column));
        SetIncrement(SkillValueType.collision, row.GetInt("collision_enchant"));
        if (row.Get("Value2_enchant_type") is not null)
            Value2_enchant_Isint = row.GetInt("Value2_enchant_type") == 1;
        if (row.Get("Value3_enchant_type") is not null)
            Value3_enchant_IsInt = row.GetInt("Value3_enchant_type") == 1;
    }

    private void SetIncrement(SkillValueType type, float value)
    {
        if (value != 0f)
            _increments[(int)type] = value;
    }
}
