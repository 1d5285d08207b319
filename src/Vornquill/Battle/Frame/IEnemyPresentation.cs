using System.Numerics;
using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// What the player sees and hears of enemies coming and going, played by the battle's effects and sounds. No
/// battle decision waits on it; every member does nothing by default, so the battle runs without effects.
/// </summary>
public interface IEnemyPresentation
{
    /// <summary>An enemy appeared on a field: the appear effect at its start and the field's appear sound.</summary>
    void MonsterAppear(PointController field, Vector3 startPosition, bool worldPosition)
    {
    }

    /// <summary>A monster a player sent appeared: its send-grade mark follows it.</summary>
    void SentMonsterMark(EnemyObject enemy)
    {
    }

    /// <summary>An enemy went through the portal: the portal effect where it was and the lives it took.</summary>
    void PortalReached(EnemyObject enemy, int lives)
    {
    }

    /// <summary>The slow effect that follows a slowed enemy starts (true) or goes (false).</summary>
    void SlowEffect(EnemyObject enemy, bool on)
    {
    }

    /// <summary>A hit's floating number over the enemy, in the element's colour, larger when critical.</summary>
    void DamageText(EnemyObject enemy, int damage, ElementalType element, bool critical)
    {
    }

    /// <summary>The basic impact sound of a killing blow on a field.</summary>
    void ImpactSound(string nick)
    {
    }

    /// <summary>A death: its sound, the mana drop when it pays or may pay, the sent monster's mark, the blood splash.</summary>
    void DeathEffects(EnemyObject enemy, bool manaDrop, bool sentMonster)
    {
    }

    /// <summary>The red flash where an enemy a trait killed stood.</summary>
    void KillMark(EnemyObject enemy)
    {
    }

    /// <summary>The mark a debuff shows on its enemy, with its sound; none for a debuff without one.</summary>
    IDebuffMark? DebuffMark(EnemyObject enemy, AttackBuffType type) => null;

    /// <summary>A bomb debuff going off around its dead enemy.</summary>
    void DeathBurst(EnemyObject enemy)
    {
    }

    /// <summary>The act sound of a spell group whose freeze took hold.</summary>
    void DebuffActSound(EnemyObject enemy, int group)
    {
    }
}
