using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>A spell card's eleven effect values: the first as text (a number or a range "a/b"), the other ten as floats.</summary>
public struct SkillValue : ISkillValue
{
    private float[]? _values;

    public string value1 { get; private set; }

    public readonly float GetSkillvalue(SkillValueType type)
    {
        if (type > SkillValueType.value1 && type <= SkillValueType.buffvalue2_2nd)
            return _values is null ? 0f : _values[(int)type - 1];
        Log.e(EnumHelper.FastToString(type) + "is error");
        return 0f;
    }

    public void SetSkillValue(SkillValueType type, float value)
    {
        if (type <= SkillValueType.value1 || type > SkillValueType.buffvalue2_2nd)
            return;
        _values ??= new float[(int)SkillValueType.buffvalue2_2nd];
        _values[(int)type - 1] = value;
    }

    public void SetSkillValue(SkillValueType type, string? value)
    {
        if (type == SkillValueType.value1)
            value1 = value ?? string.Empty;
    }
}
