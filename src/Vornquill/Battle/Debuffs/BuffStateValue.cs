using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// The plain description of one debuff: its type and spell group (which together name it on one enemy), its
/// time, its two values, the element and attacker of its damage, and the rate effects that took hold with it.
/// </summary>
public struct BuffStateValue
{
    public ElementalType SkillElemental;
    public AttackBuffType buffType;
    public int groupID;

    /// <summary>Seconds; 0 ends at the first update, negative never ends by time.</summary>
    public float Buffduration;

    /// <summary>Damage per tick, area damage, slow or resistance amount, or the hit-point fraction of an entangle.</summary>
    public float BuffValue;

    /// <summary>Tick interval in seconds, or area radius.</summary>
    public float BuffValue2;

    /// <summary>The card's damage at the moment of the hit.</summary>
    public float value1;

    public string PlayerNick;
    public SkillRateType rateType;

    /// <summary>A debuff that does not come from a tower slot's shot (a trait's): its rate effect always takes hold.</summary>
    public BuffStateValue(string nick, int groupid, AttackBuffType type, float buffduration, float buffvalue, float buffvalue2, ElementalType element, float damage)
    {
        PlayerNick = nick ?? string.Empty;
        groupID = groupid;
        buffType = type;
        Buffduration = buffduration;
        BuffValue = buffvalue;
        BuffValue2 = buffvalue2;
        SkillElemental = element;
        value1 = damage;
        rateType = NXUtill.IsContainRateSkill(type);
    }

    /// <summary>The card's first debuff.</summary>
    public BuffStateValue(IAttackCard? card)
    {
        PlayerNick = string.Empty;
        SkillElemental = ElementalType.Fire;
        buffType = AttackBuffType.None;
        groupID = 0;
        Buffduration = BuffValue = BuffValue2 = value1 = 0f;
        rateType = SkillRateType.None;
        if (card is null)
            return;
        PlayerNick = card.PlayerNickName;
        groupID = card.Data.SkillGroup;
        buffType = card.Data.BuffType;
        Buffduration = card.buffduration;
        BuffValue = card.buffvalue;
        BuffValue2 = card.buffvalue2;
        value1 = card.Damage;
        SkillElemental = card.GetElemental;
        rateType = card.RateType;
    }

    /// <summary>Turns a value made from the card into the card's second debuff; the attacker stays.</summary>
    public void SetSecond(IAttackCard? card)
    {
        if (card is null)
        {
            groupID = 0;
            buffType = AttackBuffType.None;
            Buffduration = BuffValue = BuffValue2 = value1 = 0f;
            SkillElemental = ElementalType.Fire;
            return;
        }
        groupID = card.Data.SkillGroup;
        buffType = card.Data.BuffType_2nd;
        Buffduration = card.buffduration_2nd;
        BuffValue = card.buffvalue_2nd;
        BuffValue2 = card.buffvalue2_2nd;
        SkillElemental = card.GetElemental;
        value1 = card.Damage;
        rateType = card.RateType;
    }

    public void SetRatetype(IAttackCard? card)
    {
        if (card is not null)
            rateType = card.RateType;
    }

    /// <summary>Names the same debuff on one enemy: same spell group and type.</summary>
    public readonly bool SameAs(int group, AttackBuffType type) => groupID == group && buffType == type;
}
