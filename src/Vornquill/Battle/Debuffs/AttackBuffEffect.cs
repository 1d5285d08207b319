/*
 * Carries a debuff from activation to its end. The constructor binds it to an enemy and tests the
 * control, ActiveBuffEffect chooses the tick, finish and death actions for the type, and
 * UpdateFrame then drives two clocks: mtime for ticks and durationTime for the end. A repeated hit
 * goes through RefreshValue, which keeps the tick clock. DeActive takes the effect off the enemy's
 * list, and InitValue clears it and drops the enemy, after which UpdateFrame does nothing.
 * ActEnemyDie must come before that, because the area hit needs the enemy as its centre.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Physics;

namespace Vornquill.Battle;

/// <summary>
/// One running debuff on one enemy: its timers, its damage ticks or area hits, its mark on the enemy, and what
/// it does at its end and at the enemy's death. The enemy keeps the value in its debuff record alongside.
/// </summary>
public sealed class AttackBuffEffect
{
    private BuffStateValue buffstateValue;
    private Action? m_finishiCallback;
    private Action? m_damageAct;
    private Action? m_DieCallback;

    public AttackBuffEffect(EnemyObject enemy, BuffStateValue value)
    {
        this.enemy = enemy;
        buffstateValue = value;
        Skill_pieceid = value.groupID;
        bufftype = value.buffType;
        GetMessState(value);
    }

    public int Skill_pieceid { get; private set; }

    public AttackBuffType bufftype { get; private set; }

    public bool Isactive { get; private set; }

    /// <summary>Damage of one tick or one area hit.</summary>
    public float damage { get; private set; }

    /// <summary>Seconds between ticks; 0 or less means none.</summary>
    public float firerate { get; private set; }

    public float duration { get; private set; } = 1f;

    public float mtime { get; private set; }

    public float durationTime { get; private set; }

    public IDebuffMark? effect { get; private set; }

    public EnemyObject? enemy { get; private set; }

    /// <summary>The debuff's control (freeze, stun, shock, entangle) holds the enemy.</summary>
    public bool isStateChange { get; private set; }

    public BuffStateValue Buffvalue => buffstateValue;

    public void InitSetting(BuffStateValue value)
    {
        buffstateValue = value;
        Skill_pieceid = value.groupID;
        bufftype = value.buffType;
    }

    /// <summary>Whether the control takes hold: the rate states only when the shot's roll succeeded for them.</summary>
    public void GetMessState(BuffStateValue value)
    {
        // A control that already holds is left alone, so a refresh neither replays the freeze
        // sound nor lifts the control; the flag falls only in InitValue.
        if (isStateChange || enemy == null)
            return;
        switch (value.buffType)
        {
            case AttackBuffType.Frozen when (value.rateType & SkillRateType.Frozen) != 0:
                BattleFrame.Presentation.DebuffActSound(enemy, value.groupID);
                isStateChange = true;
                break;
            case AttackBuffType.Sturn when (value.rateType & SkillRateType.Sturn) != 0:
            case AttackBuffType.Shock when (value.rateType & SkillRateType.Shock) != 0:
            case AttackBuffType.Entangle:
                isStateChange = true;
                break;
        }
    }

    public void ActiveBuffEffect(Action? finishCallback, Action? damageAct)
    {
        // Old actions and numbers are cleared first because some types set none of them below: a
        // slow keeps firerate 0 and just runs out its time.
        m_finishiCallback = null;
        m_damageAct = null;
        m_DieCallback = null;
        damage = 0f;
        firerate = 0f;
        Isactive = true;
        var value = buffstateValue;
        duration = value.Buffduration;
        m_finishiCallback = finishCallback;
        var target = enemy;
        if (target == null)
            return;
        switch (value.buffType)
        {
            case AttackBuffType.Poison or AttackBuffType.Bleeding or AttackBuffType.Burn:
                damage = value.BuffValue;
                firerate = value.BuffValue2;
                m_damageAct = damageAct;
                Attach(target);
                break;
            // One number is both interval and duration, so without a refresh both clocks come due
            // together: at 3 seconds the update makes the area hit, then ends the effect. With 0
            // there is no tick, and the first update ends it without a hit.
            case AttackBuffType.RangeDamage when value.Buffduration >= 0f:
                damage = value.BuffValue;
                firerate = value.Buffduration;
                m_damageAct = AreaHit;
                break;
            case AttackBuffType.RangeDamage:
                // A bomb: no ticks and no time limit, it goes off around the corpse.
                Attach(target);
                m_DieCallback = () =>
                {
                    BattleFrame.Presentation.DeathBurst(target);
                    AreaHit();
                    EffectDespawn();
                };
                break;
            case AttackBuffType.Entangle:
                SetEntangleDamage(target);
                if (effect is null)
                {
                    Attach(target);
                    // Clearing effect here keeps the EffectDespawn that follows in
                    // FinishCallbackAct from pulling the roots away while their end animation
                    // plays.
                    void Wither()
                    {
                        effect?.EndAnimation();
                        effect = null;
                    }
                    m_DieCallback = Wither;
                    m_finishiCallback += Wither;
                }
                break;
            case AttackBuffType.Shock:
                Attach(target);
                break;
        }
    }

    /// <summary>A second hit of the same spell and type: the new value, its time afresh, its control re-tested.</summary>
    public void RefreshValue(BuffStateValue value)
    {
        buffstateValue = value;
        duration = value.Buffduration;
        // Only the duration clock restarts. mtime runs on, so repeated hits do not push back the
        // next tick.
        durationTime = 0f;
        GetMessState(value);
        switch (value.buffType)
        {
            case AttackBuffType.Poison or AttackBuffType.Bleeding or AttackBuffType.Burn:
                damage = value.BuffValue;
                firerate = value.BuffValue2;
                break;
            case AttackBuffType.Entangle when enemy != null:
                // The tick action holds its own copy of the damage and value, so it has to be
                // rebuilt for the new value to count.
                SetEntangleDamage(enemy);
                break;
        }
    }

    /// <summary>
    /// Can remove this effect from the enemy's mBuffEffectControllers, so a loop over that list
    /// must allow for removal during the call.
    /// </summary>
    public void UpdateFrame(float deltatime)
    {
        if (enemy == null || enemy.IsDead || !Isactive)
            return;
        if (firerate > 0f)
        {
            mtime += deltatime;
            if (firerate <= mtime)
            {
                // The remainder is dropped, so one call gives at most one tick: with firerate 0.5
                // and steps of 0.2, ticks fall at 0.6 and 1.2.
                mtime = 0f;
                m_damageAct?.Invoke();
            }
        }
        // Tested after the tick, so a tick due in the last update still lands. A negative duration
        // enters neither branch and leaves the effect running until something else ends it.
        if (duration > 0f)
        {
            durationTime += deltatime;
            if (duration <= durationTime)
            {
                FinishCallbackAct();
                DeActive();
            }
        }
        else if (duration == 0f)
        {
            DeActive();
        }
    }

    public void ActEnemyDie()
    {
        // Taken out before the call, so a second report of the death does nothing.
        var die = m_DieCallback;
        m_DieCallback = null;
        die?.Invoke();
    }

    public void FinishCallbackAct()
    {
        // Emptied before the call: the timed end comes through here twice, directly and again
        // through InitValue, yet the finish action runs once.
        var finish = m_finishiCallback;
        m_finishiCallback = null;
        finish?.Invoke();
        EffectDespawn();
    }

    public void EffectDespawn()
    {
        var mark = effect;
        effect = null;
        mark?.Despawn();
    }

    public void DeActive()
    {
        if (enemy == null)
            return;
        // Must precede InitValue, which clears enemy.
        enemy.mBuffEffectControllers.Remove(this);
        InitValue();
    }

    public void InitValue()
    {
        if (!Isactive)
            return;
        // Lowered before the callbacks run, so a finish action that calls back into InitValue
        // returns at the guard.
        Isactive = false;
        mtime = 0f;
        durationTime = 0f;
        // The mark goes before the finish action, so Wither finds none and plays no ending. When a
        // positive duration runs out, the finish action comes first and the roots wither.
        EffectDespawn();
        FinishCallbackAct();
        m_damageAct = null;
        isStateChange = false;
        enemy = null;
    }

    private void SetEntangleDamage(EnemyObject target)
    {
        var value = buffstateValue;
        // Card damage plus a share of the monster's HP_Stat: 50 + 1000 * 0.02 gives 70 per tick.
        // Without a Monster only the card damage counts.
        damage = value.value1 + (target.Monster?.HP_Stat ?? 0f) * value.BuffValue;
        firerate = value.BuffValue2;
        float tick = damage;
        m_damageAct = () => target.DotDamage(tick, value);
    }

    private void Attach(EnemyObject target)
    {
        if (effect is not null)
            return;
        effect = BattleFrame.Presentation.DebuffMark(target, buffstateValue.buffType);
    }

    /// <summary>A hit on every living enemy of the same field within the radius, the debuffed one included.</summary>
    private void AreaHit()
    {
        var center = enemy;
        if (center == null)
            return;
        // Read at the moment of the hit, so radius and damage come from the latest refresh, not
        // from the activation.
        var value = buffstateValue;
        foreach (var collider in Physics2D.OverlapCircleAll(center.Transform, value.BuffValue2))
        {
            if (collider.SceneObject.Tag != EnemyManager.TagEnemy)
                continue;
            var other = collider.GetComponent<EnemyObject>();
            if (other == null || !other.IsEnemyLive(false, false) || other.NickName != center.NickName)
                continue;
            other.RaiseSkillHit(value.PlayerNick, value.BuffValue, value.SkillElemental, false, null);
        }
    }
}
