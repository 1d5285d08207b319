using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// One kind of monster as the battle uses it: its row, model and skill, and what the way it entered the field
/// gives it (the lives it takes at the portal, the mana its kill pays). One per wave row of the stage and one per
/// sendable slot; every enemy on a field carries the one it was spawned from.
/// </summary>
public class Monster : Vornquill.Core.Nullable
{
    private int _life = 1;
    private int cost;
    private int selectID = -1;
    private readonly WaveMonsterData? wavemonster;
    private MonsterInfoData? mMonsterInfo;
    private MonsterSkillData? mSkillData;

    /// <summary>The monster a send slot sends at the selected stage's tier.</summary>
    public Monster(MonsterSlotData slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        int tier = StageManager.Instance.mSelectStageData?.SubNum ?? 0;
        mMonsterInfo = slot.GetMonsterInfoTier(tier);
        if (mMonsterInfo is not null)
            SetSkill();
        else
            EngineLog.Error("data id is error");
        cost = slot.GainCost;
    }

    /// <summary>The monster of a wave row; a boss row picks its monster from its id range on the battle's stream.</summary>
    public Monster(WaveMonsterData wave)
        : this(wave, chosen: null)
    {
    }

    /// <summary>
    /// The monster of a wave row whose monster has already been chosen (the host's boss pick): nothing is drawn,
    /// so a pick that the host's message decides takes nothing from this client's battle stream.
    /// </summary>
    public Monster(WaveMonsterData wave, MonsterInfoData? chosen)
    {
        ArgumentNullException.ThrowIfNull(wave);
        wavemonster = wave;
        cost = wave.GainCost;
        _life = wave.life_count;
        if (chosen is not null)
        {
            SetMonsterID(chosen);
            return;
        }
        mMonsterInfo = MonsterInfoTable.GetData(SelectMonsterID);
        if (mMonsterInfo is not null)
            SetSkill();
        else
            EngineLog.Error("Select id is error = " + SelectMonsterID.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The chosen monster-row id, chosen once: a boss row "a/b" draws from a up to b - 1.</summary>
    public int SelectMonsterID
    {
        get
        {
            if (selectID < 0 && wavemonster is not null)
                selectID = ChooseId(wavemonster);
            return selectID;
        }
    }

    public int LifeCount
    {
        get => _life;
        set => _life = value;
    }

    public int GainCost
    {
        get => cost;
        set => cost = value;
    }

    public float HP_Stat => mMonsterInfo?.stat_hp_max ?? 0f;

    /// <summary>Path progress per 100 s.</summary>
    public float Speed_Stat => mMonsterInfo?.stat_run_cycle ?? 0f;

    public float Def_Stat => mMonsterInfo?.stat_def ?? 0f;

    public int MonsterID => mMonsterInfo?.id ?? 0;

    public ElementalType Elemental => mMonsterInfo?.Elemental ?? ElementalType.Normal;

    public MonsterType MonsterType => mMonsterInfo?.monsterType ?? MonsterType.nomal;

    public bool IsBoss => MonsterType == MonsterType.boss;

    public MonsterSkillType GetMonsterSkillType => mSkillData?.skill_type ?? MonsterSkillType.None;

    public bool HasCloacking => GetMonsterSkillType == MonsterSkillType.Cloaking;

    public MonsterModelData? Model => mMonsterInfo is null ? null : MonsterModelTable.GetData(mMonsterInfo.MonsterModel);

    public MonsterSkillData? Skill => mSkillData;

    public MonsterInfoData? Info => mMonsterInfo;

    public WaveMonsterData? GetWaveMonster => wavemonster;

    public string GetSkinName => Model?.skinName ?? string.Empty;

    /// <summary>Gives the monster the row the host chose for it.</summary>
    public void SetMonsterID(MonsterInfoData? info)
    {
        mMonsterInfo = info;
        if (info is null)
            return;
        selectID = info.id;
        SetSkill();
    }

    /// <summary>Whether the monster ignores a debuff.</summary>
    public bool IsImmunCheck(AttackBuffType type)
    {
        var flag = ImmunityOf(type);
        return flag != ImmunType.None && mMonsterInfo is not null && mMonsterInfo.IsContainImmun(flag);
    }

    /// <summary>The immunity flag that protects against a debuff; none for a debuff nothing is immune to.</summary>
    public static ImmunType ImmunityOf(AttackBuffType type) => type switch
    {
        AttackBuffType.Poison => ImmunType.Poison,
        AttackBuffType.IceSlow or AttackBuffType.SpeedDown => ImmunType.SlowImmun,
        AttackBuffType.Frozen => ImmunType.Frozen,
        AttackBuffType.Sturn => ImmunType.Sturn,
        AttackBuffType.Entangle => ImmunType.Entangle,
        AttackBuffType.Shock => ImmunType.Shock,
        AttackBuffType.Bleeding => ImmunType.Bleeding,
        AttackBuffType.Burn => ImmunType.Burn,
        _ => ImmunType.None,
    };

    private static int ChooseId(WaveMonsterData wave)
    {
        var text = wave.m_MonsterInfoID ?? string.Empty;
        if (!wave.IsBoss)
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
        var ends = text.Split('/');
        if (ends.Length < 2
            || !int.TryParse(ends[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(ends[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
            return 0;
        return BattleRandom.Range(first, last);
    }

    private void SetSkill() =>
        mSkillData = mMonsterInfo is { SkillID: > 0 } info ? MonsterSkillTable.GetData(info.SkillID) : null;
}
