using Vornquill.Engine.Particles;

namespace Vornquill.Battle;

/// <summary>
/// A blow on the whole field: every live, uncloaked enemy of the slot's field, bosses included, is hit by the skill
/// (after a delay when it has one), or by the skill effect it places when the effect does the hitting.
/// </summary>
public class RangeDamageSkill_All : TowerSkill
{
    /// <summary>The skill effect placed at the skill.</summary>
    public string EffectName = string.Empty;

    public ParticleSystem? mParticle;

    /// <summary>Seconds before the blow falls; 0 strikes at the card's own fire rate.</summary>
    public float effectDelay;

    /// <summary>The placed effect does the hitting, not the skill.</summary>
    public bool IsEffectAttack;

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive)
            return;
        if (effectDelay > 0f)
        {
            duration = 1f;
            firerate = effectDelay;
        }
        if (EffectName.Length > 0)
            StartSkillEffect(SkillHits.SpawnAt(EffectName, Transform, false));
    }

    protected override void FirerateSkillAct()
    {
        if (effectDelay > 0f)
        {
            firerate = -1f;
            if (mParticle != null)
                mParticle.Play(withChildren: true);
        }
        if (IsEffectAttack)
            return;
        foreach (var enemy in SkillHits.All(SkillInfo.towernick))
        {
            HitDamage(enemy);
            HitSoundActive();
        }
    }

    protected override void DurationSkillAct() => DeSpawnSkill(0f);
}
