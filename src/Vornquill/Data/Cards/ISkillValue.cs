namespace Vornquill.Data;

/// <summary>The current values of a spell card by kind; the card records implement it.</summary>
public interface ISkillValue
{
    float GetSkillvalue(SkillValueType type);
}
