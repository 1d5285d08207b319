using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>
/// An enemy's debuff record: one value per running (spell group, type) pair, and what the battle reads of them
/// (the combined flags, the summed slows, resistance, area and extra damage, and the damage multiplier of frozen
/// and shocked enemies). Values of one type from different spells add up; a spell never adds to itself.
/// </summary>
public sealed class EnemyStateBuff : Core.Nullable
{
    /// <summary>The debuffs that reveal a cloaked monster.</summary>
    public const AttackBuffType CloakReleaseMask =
        AttackBuffType.IceSlow | AttackBuffType.Frozen | AttackBuffType.Sturn | AttackBuffType.Entangle | AttackBuffType.Shock;

    private readonly List<BuffStateValue> buffList = [];
    private AttackBuffType buffType;
    private float _speedDown;
    private float _Iceslow;
    private float _regis;
    private float _DeatDamage;
    private float _mesdmg;

    public EnemyStateBuff(EnemyObject? enemy)
    {
        this.enemy = enemy;
    }

    public EnemyObject? enemy { get; }

    public AttackBuffType GetBuff => buffType;

    public float SpeedDown => _speedDown;

    public float Iceslow => _Iceslow;

    public float Registance => _regis;

    public float DeathDamage => _DeatDamage;

    public float MesDamage => _mesdmg;

    public IReadOnlyList<BuffStateValue> GetBuffList => buffList;

    /// <summary>Frozen and shocked enemies take more damage: 1 plus each state's tunable.</summary>
    public float GetBuffValue
    {
        get
        {
            float value = 1f;
            if (IsContainState(AttackBuffType.Frozen))
                value += ConfigTable.FrozenDebuffValue;
            if (IsContainState(AttackBuffType.Shock))
                value += ConfigTable.ShockDebuffValue;
            return value;
        }
    }

    public void SetBuffState(BuffStateValue buff, bool active)
    {
        int at = buffList.FindIndex(entry => entry.SameAs(buff.groupID, buff.buffType));
        if (active)
        {
            if (at >= 0)
                buffList[at] = buff;
            else
                buffList.Add(buff);
        }
        else if (at >= 0)
        {
            buffList.RemoveAt(at);
        }
        RefreshBuffState();
    }

    public void SetBuffVaue(BuffStateValue buff) => SetBuffState(buff, true);

    public void DeActiveBuff(BuffStateValue buff) => SetBuffState(buff, false);

    public bool IsContainID(int skillid, AttackBuffType type) => buffList.Exists(entry => entry.SameAs(skillid, type));

    public bool Remove(int skillid, AttackBuffType type)
    {
        bool removed = buffList.RemoveAll(entry => entry.SameAs(skillid, type)) > 0;
        RefreshBuffState();
        return removed;
    }

    public bool IsContainState(AttackBuffType type) => (buffType & type) != 0;

    /// <summary>The sum of the main values of that exact type.</summary>
    public float GetADDValue1(AttackBuffType type)
    {
        if (!IsContainState(type))
            return 0f;
        float sum = 0f;
        foreach (var entry in buffList)
        {
            if (entry.buffType == type)
                sum += entry.BuffValue;
        }
        return sum;
    }

    /// <summary>The values of that type combined as independent chances: 1 - the product of (1 - value).</summary>
    public float GetMultiValue(AttackBuffType type)
    {
        if (!IsContainState(type))
            return 0f;
        float rest = 1f;
        foreach (var entry in buffList)
        {
            if (entry.buffType == type)
                rest *= 1f - entry.BuffValue;
        }
        return 1f - rest;
    }

    public float GetOneValue(AttackBuffType type) => First(type)?.BuffValue ?? 0f;

    public float GetOneBuffValue2(AttackBuffType type) => First(type)?.BuffValue2 ?? 0f;

    public bool CheckClockingRelease => (buffType & CloakReleaseMask) != 0;

    private BuffStateValue? First(AttackBuffType type)
    {
        int at = buffList.FindIndex(entry => entry.buffType == type);
        return at >= 0 ? buffList[at] : null;
    }

    private void RefreshBuffState()
    {
        buffType = AttackBuffType.None;
        foreach (var entry in buffList)
            buffType |= entry.buffType;
        _Iceslow = GetADDValue1(AttackBuffType.IceSlow);
        _regis = GetADDValue1(AttackBuffType.Registance);
        _speedDown = GetADDValue1(AttackBuffType.SpeedDown);
        _DeatDamage = GetADDValue1(AttackBuffType.RangeDamage);
        _mesdmg = GetADDValue1(AttackBuffType.MesDamage);
        if (enemy != null)
            enemy.OnBuffRecordChanged(this);
    }
}
