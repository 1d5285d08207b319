using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// An enemy's debuffs: the running effects it ticks every frame, its debuff record, and the control phases that
/// decide each frame whether it walks or stands.
/// </summary>
public partial class EnemyObject
{
    // Buff types above this are card kinds (summons, installations), never debuffs.
    private const int LastDebuffType = 4095;

    private EnemyStateBuff? m_buffvalueController;

    /// <summary>The running debuff effects, in the order they started.</summary>
    public readonly List<AttackBuffEffect> mBuffEffectControllers = [];

    /// <summary>The ice overlay shown while frozen, when the template has one.</summary>
    public SceneObject? mIce;

    /// <summary>The debuff record, made afresh at every initialisation.</summary>
    public EnemyStateBuff? BuffRecord => m_buffvalueController;

    public bool IsContainState(AttackBuffType debuff) => m_buffvalueController != null && m_buffvalueController.IsContainState(debuff);

    public bool CheckSpeedDownBuff => IsContainState(AttackBuffType.SpeedDown);

    /// <summary>The debuffs of a card that hit this enemy.</summary>
    public void SkillBuffHit(IAttackCard? card)
    {
        if (card is null || card.Data.BuffType == AttackBuffType.None)
            return;
        foreach (var value in GetBuffValues(card))
            BuffHit(new AttackBuffEffect(this, value));
    }

    /// <summary>The card's first debuff (unless it is a summon or installation) and its second, when it has one.</summary>
    public List<BuffStateValue> GetBuffValues(IAttackCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var values = new List<BuffStateValue>(2);
        if ((int)card.Data.BuffType <= LastDebuffType)
            values.Add(new BuffStateValue(card));
        if (card.Data.BuffType_2nd != AttackBuffType.None)
        {
            var second = new BuffStateValue(card);
            second.SetSecond(card);
            values.Add(second);
        }
        return values;
    }

    /// <summary>One debuff: refreshes the running one of the same spell and type, else starts it unless the monster is immune.</summary>
    public void BuffHit(AttackBuffEffect atkbuff)
    {
        ArgumentNullException.ThrowIfNull(atkbuff);
        if (RefreshBuff(atkbuff.Buffvalue))
            return;
        if (m_monster is not null && m_monster.IsImmunCheck(atkbuff.bufftype))
            return;
        ActiveBuff(atkbuff);
    }

    public bool RefreshBuff(BuffStateValue buff)
    {
        foreach (var running in mBuffEffectControllers)
        {
            if (running.Skill_pieceid == buff.groupID && running.bufftype == buff.buffType)
            {
                running.RefreshValue(buff);
                return true;
            }
        }
        return false;
    }

    public bool CheckRefreshBuffState(BuffStateValue buffState) => RefreshBuff(buffState);

    public void ActiveBuff(AttackBuffEffect atkbuff)
    {
        ArgumentNullException.ThrowIfNull(atkbuff);
        var record = m_buffvalueController;
        if (record == null)
            return;
        var value = atkbuff.Buffvalue;
        if (!atkbuff.Isactive)
            atkbuff.ActiveBuffEffect(() => record.DeActiveBuff(value), () => DotDamage(value));
        record.SetBuffState(value, true);
        mBuffEffectControllers.Add(atkbuff);
    }

    /// <summary>The record changed: the walk reads its slows, a cloak shows while a control or ice debuff is on.</summary>
    internal void OnBuffRecordChanged(EnemyStateBuff record)
    {
        if (!ReferenceEquals(record, m_buffvalueController))
            return;
        IceSlowSum = record.Iceslow;
        SpeedDownSum = record.SpeedDown;
        cloackingRelease = record.CheckClockingRelease;
    }

    /// <summary>The per-frame debuff tick: effects run, control phases are recomputed, the enemy walks or stands.</summary>
    public void UpdateBuffState(float delta)
    {
        var record = m_buffvalueController;
        if (record == null)
        {
            EngineLog.Error("buffvalue  is null");
            return;
        }
        if (isfrozen && BuffState == AttackBuffType.None)
            EngineLog.Error("Frozen Error");
        BuffState = record.GetBuff;
        for (int i = 0; i < mBuffEffectControllers.Count; i++)
        {
            var effect = mBuffEffectControllers[i];
            effect.UpdateFrame(delta);
            if (i < mBuffEffectControllers.Count && !ReferenceEquals(mBuffEffectControllers[i], effect))
                i--;
        }
        MessStateCheck();
        MessState();
    }

    public void MessStateCheck()
    {
        isshock = false;
        isfrozen = false;
        issturn = false;
        foreach (var effect in mBuffEffectControllers)
        {
            if (!effect.isStateChange)
                continue;
            switch (effect.bufftype)
            {
                case AttackBuffType.Frozen:
                    if (BuffState == AttackBuffType.None)
                        EngineLog.Error("Frozen Error Occur before");
                    isfrozen = true;
                    break;
                case AttackBuffType.Sturn:
                    issturn = true;
                    break;
                case AttackBuffType.Shock:
                    isshock = true;
                    break;
            }
        }
    }

    /// <summary>Entangled, frozen or stunned enemies stand; shock only slows (its speed factor).</summary>
    public void MessState()
    {
        bool held = (BuffState & AttackBuffType.Entangle) != 0
            || ((BuffState & AttackBuffType.Frozen) != 0 && isfrozen)
            || ((BuffState & AttackBuffType.Sturn) != 0 && issturn);
        if (!held && isfrozen)
            EngineLog.Error("Frozen Error");
        ShowIce(isfrozen);
        if (!held)
        {
            if (mAnimationState is not CharacterAnimationCommon.die and not CharacterAnimationCommon.walk)
                Animation_State = CharacterAnimationCommon.walk;
        }
        else if (mAnimationState is not CharacterAnimationCommon.die and not CharacterAnimationCommon.idle)
        {
            Animation_State = CharacterAnimationCommon.idle;
        }
    }

    private void EndDebuffs()
    {
        foreach (var effect in mBuffEffectControllers.ToArray())
            effect.DeActive();
        mBuffEffectControllers.Clear();
        isfrozen = false;
        isshock = false;
        issturn = false;
        BuffState = AttackBuffType.None;
        IceSlowSum = 0f;
        SpeedDownSum = 0f;
        cloackingRelease = false;
    }

    private void ShowIce(bool on)
    {
        if (mIce != null && mIce.ActiveSelf != on)
            mIce.SetActive(on);
    }
}
