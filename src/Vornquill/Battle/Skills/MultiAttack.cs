using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// Several targets at once, the first floor(value2) of the card's list: each hit directly with a hit effect, each
/// struck by a beam, or, for an entangling card, the live uncloaked ones further down the list until the count is met.
/// </summary>
public class MultiAttack : TowerSkill
{
    /// <summary>When above 0, the skill's life in place of the card's duration.</summary>
    public float effectDelayTime;

    /// <summary>The hit effect, or the beam template of a beam skill.</summary>
    public string fireEffectName = string.Empty;

    /// <summary>The hit effect follows its enemy.</summary>
    public bool isParent;

    /// <summary>Each target is struck by a beam from the skill.</summary>
    public bool isBeamSkill;

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive || Skillcard == null)
            return;
        if (effectDelayTime > 0f)
            duration = effectDelayTime;
        int count = TargetCount(Skillcard);
        var list = Targets;
        if (isBeamSkill)
        {
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var spawned = SkillHits.SpawnAt(fireEffectName, Transform, false);
                var beam = spawned != null ? spawned.GetComponent<LaserBeamSkill>() : null;
                if (beam != null && list[i] != null)
                    beam.initsetting(list[i], this);
            }
        }
        else if (Skillcard.Data.BuffType == AttackBuffType.Entangle)
        {
            int hit = 0;
            for (int i = 0; i < list.Count && hit < count; i++)
            {
                if (list[i] == null || !list[i].IsEnemyLive(false, true))
                    continue;
                HitDamage(list[i]);
                hit++;
            }
        }
        else
        {
            for (int i = 0; i < count && i < list.Count; i++)
            {
                if (list[i] == null)
                    continue;
                HitDamage(list[i]);
                HitSoundActive();
                HitEffect(list[i], fireEffectName, isParent);
            }
        }
    }

    protected override void DurationSkillAct()
    {
        HitSoundActive();
        DeSpawnSkill(0f);
    }

    /// <summary>One bullet to each of the first floor(value2) targets.</summary>
    public void BulletHitAction()
    {
        if (Skillcard == null)
            return;
        int count = TargetCount(Skillcard);
        for (int i = 0; i < count && i < Targets.Count; i++)
            BulletActive(Transform.Position, Targets[i], false);
    }

    /// <summary>floor(value2): how many of the card's targets the skill strikes; none for 0 or less.</summary>
    public static int TargetCount(ITowerCard card) => Math.Max((int)MathF.Floor(card.FireRateOrvalue2), 0);
}
