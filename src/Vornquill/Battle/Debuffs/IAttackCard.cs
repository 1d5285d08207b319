using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// A spell card as a hit reads it: its owner, its row, its element, its current damage and its two debuffs'
/// in-match values. The match's in-match card fills it.
/// </summary>
public interface IAttackCard : IBattleSkillCard
{
    ElementalType GetElemental { get; }

    /// <summary>The card's damage at the moment of the hit.</summary>
    float Damage { get; }

    float buffduration { get; }

    float buffvalue { get; }

    float buffvalue2 { get; }

    float buffduration_2nd { get; }

    float buffvalue_2nd { get; }

    float buffvalue2_2nd { get; }

    /// <summary>The rate effects that took hold for the card's tower slot on the current shot.</summary>
    SkillRateType RateType => NXUtill.GetTowerRateType(this);
}
