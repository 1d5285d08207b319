namespace Vornquill.Data;

/// <summary>The values of a spell card that enchanting and levels can raise.</summary>
public enum SkillValueType
{
    None = -1,
    value1 = 0,
    value2 = 1,
    collision = 2,
    value3 = 3,
    invokevalue = 4,
    buffduration = 5,
    buffvalue = 6,
    buffvalue2 = 7,
    buffduraion_2nd = 8,
    buffvalue_2nd = 9,
    buffvalue2_2nd = 10,
}
