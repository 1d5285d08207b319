namespace Vornquill.Battle;

/// <summary>
/// One target: a bullet to the card's first target when the spell group names one, else a direct hit with a hit
/// effect. A direct hit without a fire rate is done at once and goes back to the pool.
/// </summary>
public class SingleAttack : TowerSkill
{
    /// <summary>The effect played on the enemy a direct hit strikes.</summary>
    public string fireEffect = string.Empty;

    /// <summary>The spell plays no activation sound.</summary>
    public bool actsoundoff;

    public override void Initsetting(TowerObject slot)
    {
        if (actsoundoff)
            IsActSoundOn = false;
        base.Initsetting(slot);
        if (!IsActive)
            return;
        var target = FirstTarget;
        if (bulletName.Length == 0)
        {
            HitFirst();
            if (firerate == 0f)
                DeSpawnSkill(0f);
        }
        else if (target != null)
        {
            BulletActive(Transform.Position, target, false);
        }
    }

    private void HitFirst()
    {
        var target = FirstTarget;
        if (Skillcard == null || target == null || target.IsDead)
            return;
        HitDamage(target);
        HitSoundActive();
        if (fireEffect.Length > 0)
            HitEffect(target, fireEffect, false);
    }
}
