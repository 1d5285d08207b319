/*
 * Runs a summon whose life is measured in landed strikes. Update keeps its own timer and calls
 * FirerateSkillAct, which on the host ends the summon once FireCount reaches HitLimit, or else
 * starts an attack directly or through a summon message. Strike, handed to SummonAttackAct, deals
 * the damage and raises FireCount. After End, IsEnded stops Update.
 */
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>A turret that strikes a fixed number of times (floor of the card's third value), then ends; it has no time limit.</summary>
public class SummonSkill_HitCount : SummonSkill
{
    public int FireCount { get; private set; }

    public bool IsEnded { get; private set; }

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive)
            return;
        FireCount = 0;
        IsEnded = false;
        SpineSetting();
        ChangeState(SummonAnimState.appear);
        duration = -1f;
        if (mBox != null)
            BoxSpawnRandom(mBox);
        DepthWithHeight();
        SummonAttackAct = Strike;
    }

    private int HitLimit => Skillcard != null ? Skillcard.NTimeorValue3 : 0;

    private void Strike()
    {
        var peek = SummonPeekEnemy;
        // A missing or dead target uses up no strike, because this return comes before FireCount
        // is raised.
        if (Skillcard == null || peek == null || peek.IsDead)
            return;
        var effect = GroupBulletName;
        if (!string.IsNullOrEmpty(effect))
            TowerShots.Spawn(effect, peek.Transform, false);
        HitDamage(peek);
        FireCount++;
    }

    /// <summary>Its own attack timer, so nothing else of the base runs.</summary>
    protected override void Update()
    {
        if (BattleFrame.Current.IsGameOver || !IsActive || IsEnded)
            return;
        deltaTime += GameTime.DeltaTime;
        // A negative firerate means no attack turns at all, while 0 gives one every frame.
        if (firerate >= 0f && deltaTime >= firerate)
        {
            FirerateSkillAct();
            deltaTime = 0f;
        }
    }

    private float deltaTime;

    protected override void FirerateSkillAct()
    {
        if (!IsHost)
            return;
        base.FirerateSkillAct();
        // Checked before attacking, so with a limit of 3 the third strike still plays out and the
        // next turn ends the summon.
        if (FireCount >= HitLimit)
        {
            End();
            return;
        }
        if (SummonPeekEnemy == null)
            return;
        if (HasMultiController)
            SendSummonMsg();
        else
            AttackState();
    }

    public override void ReceiveMultiSummonMsg(List<EnemyObject>? list, float damage, bool critical)
    {
        if (FireCount >= HitLimit)
        {
            End();
            return;
        }
        base.ReceiveMultiSummonMsg(list, damage, critical);
        if (SummonPeekEnemy != null)
            AttackState();
    }

    private void AttackState() => ChangeState(SummonAnimState.attack);

    private void End()
    {
        // Without a card HitLimit is 0 and the callers come straight here; this return then leaves
        // the summon standing.
        if (Skillcard == null || IsEnded)
            return;
        IsEnded = true;
        ChangeState(SummonAnimState.end);
    }
}
