/*
 * Carries fixed values into a hit: the constructor sets owner, spell group and buff types, and a
 * test sets the numbers it needs in an object initialiser, the rest staying at 0.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Tests.Battle;

/// <summary>A spell card with the values a hit reads, its row made from its spell group and two buff types.</summary>
internal sealed class AttackCard(string owner, int group, AttackBuffType first, AttackBuffType second = AttackBuffType.None) : IAttackCard
{
    public string PlayerNickName { get; } = owner;

    /// <summary>
    /// The row's element is fixed to Normal, so setting GetElemental changes only that property and
    /// not Data.
    /// </summary>
    public SkillCardData Data { get; } = new(BattleTables.Row(("ID", "1"), ("SkillGroup", group.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("elemental", "Normal"), ("BuffType", first.ToString()), ("BuffType_2nd", second.ToString())));

    public float InGameBuffValue2 => buffvalue2;

    public ElementalType GetElemental { get; init; } = ElementalType.Normal;

    public float Damage { get; init; }

    public float buffduration { get; init; }

    public float buffvalue { get; init; }

    public float buffvalue2 { get; init; }

    public float buffduration_2nd { get; init; }

    public float buffvalue_2nd { get; init; }

    public float buffvalue2_2nd { get; init; }

    public SkillRateType RateType { get; init; }
}
