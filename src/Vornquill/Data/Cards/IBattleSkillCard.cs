namespace Vornquill.Data;

/// <summary>What the buff rows and the tower lookups read of a spell card in a match; the match's card implements it.</summary>
public interface IBattleSkillCard
{
    /// <summary>The nickname of the card's owner.</summary>
    string PlayerNickName { get; }

    /// <summary>The card's table row.</summary>
    SkillCardData Data { get; }

    /// <summary>The card's second buff value as it stands in the match.</summary>
    float InGameBuffValue2 { get; }
}
