using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>A shot's hit as its carriers take it to an enemy: whose it is, how hard, of which element, critical or not.</summary>
public sealed record SkillInfo(string skillnick, float damage, ElementalType elemental, bool critical)
{
    /// <summary>The shot of a skill object as it left its slot.</summary>
    public static SkillInfo Of(TowerSkill skill) =>
        new(skill.mTowerObj != null ? skill.mTowerObj.SkillNick : string.Empty, skill.itemdamage, skill.Skillcard?.GetElemental ?? ElementalType.None, skill.IsCritical);
}
