namespace Vornquill.Data;

/// <summary>A spell card of a match together with its value texts, as the card popup describes it.</summary>
public interface IBattleSkillCardTexts : IBattleSkillCard, ISkillCardTexts
{
}
