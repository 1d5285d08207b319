using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// A beam from the skill to an enemy that hits at once; as a chain, link n hits the n-th enemy of the card's target
/// list with the card's damage times (1 - value2 x n), a short delay after the link before it, and stops at the first
/// missing or dead entry. Chain hits deal damage but carry no debuff.
/// </summary>
public class LaserBeamSkill : ZVBehaviour
{
    /// <summary>Seconds from a hit to the beam's despawn.</summary>
    public float despawnTime = 1f;

    /// <summary>Seconds before a chain link hits.</summary>
    public float chainDelay = 0.1f;

    public SkillInfo? m_skillinfo { get; private set; }

    public ITowerCard? m_card { get; private set; }

    public Transform? EndPosition { get; private set; }

    /// <summary>The template of the next chain link.</summary>
    public string effectName { get; private set; } = string.Empty;

    /// <summary>This link's number in the chain, 0 for the first.</summary>
    public int ContinueCnt { get; private set; }

    /// <summary>A single beam: hits its target with the skill's card at once.</summary>
    public void initsetting(EnemyObject target, TowerSkill skill)
    {
        EndPosition = target.Transform;
        m_skillinfo = skill.SkillInfo;
        m_card = skill.Skillcard;
        HitEnemy(target, m_card);
        Destroy(SceneObject, despawnTime);
    }

    /// <summary>One chain link: a fresh damage draw, lowered by value2 for each link before it.</summary>
    public void Chaininitsetting(SkillInfo skillinfo, ITowerCard card, int count, string effectname)
    {
        m_card = card;
        m_skillinfo = skillinfo with { damage = card.Damage * (1f - card.FireRateOrvalue2 * count) };
        effectName = effectname;
        ContinueCnt = count;
        if (getEnemy() != null)
            Invoke(nameof(ChainHit), chainDelay);
        else
            Destroy(SceneObject, despawnTime);
    }

    private EnemyObject? getEnemy()
    {
        var list = m_card?.GetEnemyList;
        if (list == null || ContinueCnt >= list.Count || list[ContinueCnt] == null)
            return null;
        var enemy = list[ContinueCnt];
        if (!enemy.IsEnemyLive(false, false))
        {
            Log.i("Chain Skill Enemy is dead");
            return null;
        }
        return enemy;
    }

    private void ChainHit()
    {
        var enemy = getEnemy();
        if (enemy != null && m_skillinfo != null && m_card != null)
        {
            EndPosition = enemy.Transform;
            HitEnemy(enemy, null);
            var next = TowerShots.Spawn(effectName, enemy.Transform, false);
            var link = next != null ? next.GetComponent<LaserBeamSkill>() : null;
            if (link != null)
                link.Chaininitsetting(m_skillinfo, m_card, ContinueCnt + 1, effectName);
        }
        else
        {
            Log.i("count = " + ContinueCnt.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Destroy(SceneObject, despawnTime);
    }

    public void HitEnemy(EnemyObject enemy, IAttackCard? card)
    {
        if (m_skillinfo != null)
            enemy.RaiseSkillHit(m_skillinfo.skillnick, m_skillinfo.damage, m_skillinfo.elemental, m_skillinfo.critical, card);
    }
}
