/*
 * Runs a shooting summon whose damage and bullet change on every fifth attack. AttackAnim counts
 * the attack and settles isenhance and the damage before it changes state. Shoot, handed to
 * SummonAttackAct in Initsetting, reads isenhance to pick the bullet.
 */
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>A creature that shoots the target the host names; every fifth shot is enhanced and deals 1.5 times the roll.</summary>
public class SummonSkill_FireEnhance : SummonSkill
{
    public const int EnhanceEvery = 5;
    public const float EnhanceFactor = 1.5f;

    public Transform? Point { get; set; }

    public string customBulletName { get; set; } = string.Empty;

    public int FireCount { get; private set; }

    public bool isenhance { get; private set; }

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive)
            return;
        SpineSetting();
        DepthWithHeight();
        SummonAttackAct = Shoot;
        ChangeState(SummonAnimState.appear);
    }

    private void Shoot()
    {
        var peek = SummonPeekEnemy;
        if (peek == null)
            return;
        // An enhanced shot without a customBulletName still flies, with the group's bullet.
        var name = isenhance && !string.IsNullOrEmpty(customBulletName) ? customBulletName : GroupBulletName;
        SummonBullet(name, Point != null ? Point : Transform, peek, explode: Skillcard != null && Skillcard.Collision > 0f);
    }

    protected override void FirerateSkillAct() => RollAndAttack();

    public override void ReceiveMultiSummonMsg(List<EnemyObject>? list, float damage, bool critical)
    {
        base.ReceiveMultiSummonMsg(list, damage, critical);
        CheckSummonAnim();
    }

    public override void AttackAnim()
    {
        FireCount++;
        // FireCount is already raised here, so counts 1 to 4 give false and 5 gives true; the flag
        // holds until the next AttackAnim, which lets Shoot see it.
        isenhance = FireCount % EnhanceEvery == 0;
        if (isenhance)
        {
            EngineLog.Warning("Enhance Fire");
            // Stores the shot again at 1.5 times its damage, 100 becoming 150, and passes the
            // critical result on unchanged.
            SetShot(SkillInfo.damage * EnhanceFactor, Iscritical);
        }
        FaceTarget();
        ChangeState(isenhance ? SummonAnimState.attack_enhance : SummonAnimState.attack);
    }

    protected override void DurationSkillAct()
    {
        Log.i("Despawn skillAct");
        ChangeState(SummonAnimState.end);
    }
}
