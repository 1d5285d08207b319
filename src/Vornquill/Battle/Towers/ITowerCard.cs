using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// What a tower slot needs of the spell card it holds: the card's firing condition and cool time, its attack kind
/// and template, its damage roll and debuff chances, and the target list it keeps for the target kinds. The
/// match's in-match card fills it; the battle never reaches the match itself.
/// </summary>
public interface ITowerCard : IAttackCard
{
    /// <summary>The card's spell group, the key summons and shot messages carry.</summary>
    int GroupID { get; }

    ConditionType InvokeType { get; }

    /// <summary>The cool time in seconds (or the count, rate or delay of the other conditions).</summary>
    float InvokeValue { get; }

    /// <summary>The template a shot spawns; empty when the group names none.</summary>
    string PrefabName { get; }

    /// <summary>Seconds between a skill object's repeated actions (value2); below 0 = none.</summary>
    float FireRateOrvalue2 { get; }

    /// <summary>Seconds a skill object lasts (value3); below 0 = until it is despawned.</summary>
    float DurationOrValue3 { get; }

    /// <summary>The match collision value: search and explosion radius.</summary>
    float Collision { get; }

    /// <summary>floor(value3): the shots of a double shot, the summons of a counted summon.</summary>
    int NTimeorValue3 { get; }

    /// <summary>The card carries a frozen, stun or shock debuff whose chance is rolled per shot.</summary>
    bool IsContainRateSkill { get; }

    AttackType projectileType => Data.sub_type;

    SeekType SeekType => Data.SeekType;

    /// <summary>The target list of the current shot; null or empty when none was found.</summary>
    IReadOnlyList<EnemyObject>? GetEnemyList { get; }

    /// <summary>The owner has enough points of the card's element for it to fire.</summary>
    bool CheckEnable(int point);

    /// <summary>Rolls which of the card's debuffs take hold on this shot.</summary>
    SkillRateType GetSkillRateType();

    /// <summary>The host picks the shot's targets on the slot's field by the card's seek type.</summary>
    void SetEnemyList(string towerNick, bool ishost);

    /// <summary>Stores the targets that a shot message named.</summary>
    void SetEnemyList(List<EnemyObject>? list);
}
