using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// A blow where the card aims: at once a skill effect at the first target (or, for a random-position card, where
/// the shot fell), or one range hit round the skill; with a fire rate, an effect on each of the next floor(value3)
/// targets in turn.
/// </summary>
public class RangeDamageSkill : TowerSkill
{
    /// <summary>The skill effect placed on the target.</summary>
    public string fireSkillEffectName = string.Empty;

    /// <summary>The skill's life when the effect is placed at once or when the card gives no fire rate or duration.</summary>
    public float effectDelayTime = 3f;

    /// <summary>The skill effect is placed on the first target at set-up.</summary>
    public bool IsImmediate_SkillEffect;

    public int Ntime { get; private set; }

    public int HitCount { get; private set; }

    public override void OnSpawned()
    {
        base.OnSpawned();
        Ntime = 0;
        HitCount = 0;
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        Ntime = 0;
        HitCount = 0;
    }

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive || Skillcard == null)
            return;
        Ntime = Skillcard.NTimeorValue3;
        HitCount = 0;
        if (IsImmediate_SkillEffect)
        {
            duration = effectDelayTime;
            // A random-position card has no target: its effect falls where the shot was placed.
            var at = FirstTarget is var target && target != null ? target.Transform : Skillcard.SeekType == SeekType.randomPosition ? Transform : null;
            if (at != null)
                StartSkillEffect(SkillHits.SpawnAt(fireSkillEffectName, at, false));
        }
        else if (firerate == 0f || duration == 0f)
        {
            duration = effectDelayTime;
            HitRangeDamage(string.Empty);
        }
    }

    protected override void FirerateSkillAct()
    {
        if (HitCount >= Ntime)
            return;
        if (HitCount < Targets.Count && Targets[HitCount] is var enemy && enemy != null && !enemy.IsDead)
            StartSkillEffect(SkillHits.SpawnAt(fireSkillEffectName, enemy.Transform, false));
        HitCount++;
    }

    protected override void DurationSkillAct() => DeSpawnSkill(0f);
}
