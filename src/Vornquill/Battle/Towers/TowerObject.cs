using System.Collections;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// One spell-card slot of a tower. On the host it runs the card's cool time, rolls the shot and has the card pick
/// its targets, then reports the shot; every client, the host too, plays the shot when the report arrives, spawning
/// the card's skill object where its attack kind prescribes.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public class TowerObject : ZVBehaviour, ITowerObject
{
    public const string Invoke_ActiveSkill = "ActiveSkill";

    /// <summary>A host slot whose own shot report never returns unlocks after this long.</summary>
    public const float LostShotSeconds = 2f;

    /// <summary>The gap between the shots of a double shot.</summary>
    public const float DoubleShotGap = 0.1f;

    /// <summary>Raised before a chain shot leaves, so every enemy clears its chain mark.</summary>
    public static event Action? OnInitLaser;

    public static void ResetStatics() => OnInitLaser = null;

    private ITowerCard? m_skillcard;
    private bool _isactive = true;
    private bool _isenable = true;
    private float _lockedFor;
    private Action? mEternityCallBack;
    private Action? m_EternityDestroySummonAct;

    public Tower? mTower { get; private set; }

    /// <summary>The player whose selected cards fill this slot; on the party field it stays the owner's nickname.</summary>
    public string SkillNick { get; private set; } = string.Empty;

    /// <summary>The slot is the guest half of the party field; its message index is its child index + 10.</summary>
    public bool IsOther { get; set; }

    public int ChildIndex { get; private set; }

    public int MessageIndex => ChildIndex + (IsOther ? 10 : 0);

    public string PrefabName { get; private set; } = "Bullet_void";

    public Transform? mshotPoint { get; private set; }

    public float delay { get; private set; } = -1f;

    public float cooltimeCnt { get; private set; }

    /// <summary>A shot is in progress; the cool time does not count meanwhile.</summary>
    public bool IsAvailableSkill { get; private set; }

    public int limitStaffAttack { get; private set; } = -1;

    public float StaffAttackRates { get; private set; }

    public float itemdamage { get; private set; }

    public bool IsCritical { get; set; }

    public SkillRateType RateType { get; private set; }

    public float randactPosition { get; private set; }

    public EnemyObject? mtarget { get; private set; }

    public ITowerCard? Skillcard => m_skillcard;

    IBattleSkillCard? ITowerObject.m_skillcard => m_skillcard;

    SkillRateType ITowerObject.ratetype => RateType;

    /// <summary>The slot's card is a timed card (its invoke value is below 0).</summary>
    public bool PermentActive => m_skillcard != null && m_skillcard.InvokeValue < 0f;

    /// <summary>The card's element; none for an empty slot.</summary>
    public ElementalType Elemental => m_skillcard != null ? m_skillcard.GetElemental : ElementalType.None;

    public Tower? GetTower => mTower;

    /// <summary>The tower's summon of this slot's card at that queue position.</summary>
    public TowerSkill? GetSummon(int index) => mTower != null && m_skillcard != null ? mTower.GetSummon(m_skillcard, index) : null;

    public float Damage => itemdamage;

    public bool IsActiveTower
    {
        get => _isactive && _isenable;
        set
        {
            _isactive = value;
            mEternityCallBack?.Invoke();
        }
    }

    public AttackType projectileType => m_skillcard != null ? m_skillcard.projectileType : AttackType.single;

    /// <summary>The field the slot attacks.</summary>
    public string PlayerNickName => mTower != null ? mTower.NickName : string.Empty;

    public IReadOnlyList<EnemyObject>? GetEnemylist => m_skillcard?.GetEnemyList;

    private static bool IsTargetKind(AttackType type) => (int)type < 20;

    public void InitTower(Tower tower, int childIndex)
    {
        mTower = tower;
        SkillNick = tower.NickName;
        ChildIndex = childIndex;
    }

    /// <summary>The slot shows the partner's cards (the guest half of the party field, a party tower's partner part).</summary>
    public void SetOtherSkillNick(string playerNick)
    {
        IsOther = true;
        SkillNick = playerNick;
    }

    /// <summary>True when the slot holds no card.</summary>
    public bool SetAttackType() => m_skillcard == null;

    /// <summary>The owner's card list changed: the card at this slot's place (none past the end) is tested and set.</summary>
    public void ChangeCard(ITowerCard? card, int totalPoint)
    {
        mEternityCallBack = null;
        if (card != null)
            _isenable = card.CheckEnable(totalPoint);
        SkillCardSetting(card);
    }

    /// <summary>A timed card is set again, which reschedules its shot.</summary>
    public void EternitySetting()
    {
        if (m_skillcard != null)
            SkillCardSetting(m_skillcard);
    }

    /// <summary>Spawns the slot's template at the slot itself and sets it up.</summary>
    public void SummonPoint() => SpawnSkill(Transform, false);

    public void CommonSettiing()
    {
        if (mshotPoint == null && mTower != null)
            mshotPoint = mTower.GetShotPoint();
        PrefabName = m_skillcard != null ? m_skillcard.PrefabName : "None";
    }

    /// <summary>The owner's points of the card's element changed: whether the card can fire now.</summary>
    public void CheckEnable(int totalPoint)
    {
        _isenable = m_skillcard == null || m_skillcard.CheckEnable(totalPoint);
        if (m_skillcard is { InvokeType: ConditionType.Eternity })
            SkillCardSetting(m_skillcard);
    }

    /// <summary>
    /// Puts a card into the slot (null empties it). A card that follows another keeps the counted cool time; a card
    /// put into an empty slot fires at the first chance; a timed card is rescheduled whenever it is set again.
    /// </summary>
    public void SkillCardSetting(ITowerCard? card)
    {
        if (m_EternityDestroySummonAct != null)
        {
            m_EternityDestroySummonAct();
            m_EternityDestroySummonAct = null;
        }
        bool wasEmpty = m_skillcard == null;
        if (wasEmpty)
        {
            delay = -1f;
            cooltimeCnt = 0f;
            limitStaffAttack = -1;
        }
        mEternityCallBack = null;
        if (card != null)
        {
            switch (card.InvokeType)
            {
                case ConditionType.CoolTime:
                    delay = card.InvokeValue;
                    if (wasEmpty)
                        cooltimeCnt = delay;
                    break;
                case ConditionType.AttackTimes:
                    int count = (int)MathF.Ceiling(card.InvokeValue);
                    limitStaffAttack = count < 0 ? 1 : count;
                    break;
                case ConditionType.StaffAttackRate:
                    StaffAttackRates = card.InvokeValue;
                    break;
                case ConditionType.Eternity:
                    mEternityCallBack = () => SkillCardSetting(m_skillcard);
                    m_skillcard = card;
                    CommonSettiing();
                    CancelInvoke(Invoke_ActiveSkill);
                    if (IsActiveTower)
                        Invoke(Invoke_ActiveSkill, card.InvokeValue);
                    return;
            }
        }
        m_skillcard = card;
        CommonSettiing();
    }

    protected override void Update()
    {
        var frame = BattleFrame.Current;
        if (IsAvailableSkill)
        {
            // The host's own shot report is what ends the shot; a lost report must not freeze the slot for good.
            _lockedFor += GameTime.DeltaTime;
            if (_lockedFor >= LostShotSeconds)
                IsAvailableSkill = false;
            return;
        }
        if (!IsActiveTower || !frame.ishost || frame.IsGameOver || m_skillcard == null || m_skillcard.InvokeType != ConditionType.CoolTime)
            return;
        if (delay <= 0f)
            return;
        if (cooltimeCnt >= delay)
        {
            ActiveSkill();
            return;
        }
        cooltimeCnt += GameTime.DeltaTime;
    }

    public bool IsForceActiveSkill =>
        m_skillcard is { projectileType: AttackType.AllRange } && EnemyManager.HasInstance && EnemyManager.Instance is var manager && manager != null
        && manager.GetCreateCount(PlayerNickName) > 0 && manager.IsContainEnemy(PlayerNickName);

    /// <summary>Starts one shot on the host: target check, the rolls, then the report.</summary>
    public void ActiveSkill()
    {
        if (!BattleFrame.Current.ishost)
            return;
        var manager = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        // A full slot tries every frame while its field is empty; an empty field is seen without building a list.
        mtarget = manager != null && manager.GetCreateCount(PlayerNickName) > 0 ? manager.EnemyPeek(PlayerNickName) : null;
        if (mtarget == null && IsTargetKind(projectileType) && !IsForceActiveSkill)
            return;
        cooltimeCnt = 0f;
        IsAvailableSkill = true;
        _lockedFor = 0f;
        GetDamage();
        if (m_skillcard is { SeekType: SeekType.randomPosition })
        {
            float position = EnemyManager.appearpoint + BattleRandom.Value * (EnemyManager.diepoint - EnemyManager.appearpoint);
            TowerShots.Sync.SkillActivePosition(this, position);
            return;
        }
        if (m_skillcard != null && IsTargetKind(projectileType))
            m_skillcard.SetEnemyList(PlayerNickName, ishost: true);
        var targets = GetEnemylist;
        int[] indexes;
        if (targets is { Count: > 0 })
        {
            indexes = new int[targets.Count];
            for (int i = 0; i < indexes.Length; i++)
                indexes[i] = targets[i].Index;
        }
        else
        {
            indexes = [-1];
        }
        TowerShots.Sync.SkillActive(this, indexes);
    }

    /// <summary>Rolls the shot's critical flag, damage and debuff chances.</summary>
    public void GetDamage()
    {
        itemdamage = 0f;
        if (m_skillcard == null)
            return;
        if (BattleFrame.Current.GetDamageController(SkillNick) is { } calculator)
            IsCritical = calculator.GetCritical();
        itemdamage = m_skillcard.Damage;
        RateType = m_skillcard.IsContainRateSkill ? m_skillcard.GetSkillRateType() : SkillRateType.None;
    }

    public void MultiSetData(float damage, SkillRateType rateType)
    {
        itemdamage = damage;
        RateType = rateType;
    }

    public void SetActPosition(float position) => randactPosition = position;

    public void SetEnemyList(List<EnemyObject>? list)
    {
        if (m_skillcard != null)
        {
            if (IsTargetKind(projectileType))
                m_skillcard.SetEnemyList(list);
        }
        else if (list is { Count: > 0 })
        {
            Log.e("Skillcard is null enemynick = " + list[0].NickName);
        }
    }

    /// <summary>Plays a reported shot: spawns the card's skill object where its attack kind prescribes.</summary>
    public void ActiveProejectile(bool peek)
    {
        var card = m_skillcard;
        var first = GetEnemylist is { Count: > 0 } list ? list[0] : null;
        if (mTower != null && mTower.mMagician is { } figure && (figure is not EngineObject alive || alive))
            figure.AttakAnim();
        switch (projectileType)
        {
            case AttackType.single:
                if (!string.IsNullOrEmpty(PrefabName) && mshotPoint != null)
                    SpawnSkill(mshotPoint, false);
                break;
            case AttackType.continue_RangeDamage:
            case AttackType.RangeDamage:
            case AttackType.RangeBuffSingleAttack:
                if (first != null)
                    SpawnSkill(first.Transform, false);
                else if (card is { SeekType: SeekType.randomPosition or SeekType.All } && mshotPoint != null)
                    // Cards that aim at a place or at everything keep no target: the skill starts at the shot point
                    // and a random-position skill moves itself to where the host placed the shot.
                    SpawnSkill(mshotPoint, false);
                else
                    Log.e((projectileType == AttackType.continue_RangeDamage ? "Enemy index is null = RangeDamage_SpawnEnemy(EnemyObject target)" : "Enemy is null = DefaultAttack(EnemyObject enemy)") + projectileType);
                break;
            case AttackType.AllRange:
                SpawnSkill(Transform, false);
                break;
            case AttackType.SingleDouble:
                StartRoutine(MultipleShot(card != null ? card.NTimeorValue3 : 0, first));
                return;
            case AttackType.Chain:
                OnInitLaser?.Invoke();
                if (mshotPoint != null)
                    SpawnSkill(mshotPoint, false);
                break;
            case AttackType.MultiAttack:
            case AttackType.Missle:
                if (mshotPoint != null)
                    SpawnSkill(mshotPoint, false);
                break;
            case AttackType.Hit_AfterSummon:
                if (first != null)
                    SpawnSummon(first.Transform, false);
                break;
            case AttackType.Summon_Count:
                SpawnCountedSummons(card != null ? card.NTimeorValue3 : 0);
                break;
            default:
                var point = SummonSpawnPoint(card);
                if (point != null)
                    SpawnSummon(point, false);
                break;
        }
        IsAvailableSkill = false;
    }

    private IEnumerator MultipleShot(int totalcnt, EnemyObject? target)
    {
        for (int done = 0; done < totalcnt && target != null && !target.IsDead; done++)
        {
            if (mshotPoint != null)
                SpawnSkill(mshotPoint, false);
            yield return new WaitForSeconds(DoubleShotGap);
        }
        IsAvailableSkill = false;
    }

    /// <summary>N summons around the summon ellipse, at phases 0, 1/N, 2/N …</summary>
    private void SpawnCountedSummons(int count)
    {
        var centre = mTower != null ? mTower.GetSummonElipePoint() : null;
        if (centre == null)
            return;
        float axisX = mTower!.GetXSummonPoint() is var x && x != null ? x.LocalPosition.X : 0f;
        float axisY = mTower.GetYSummonPoint() is var y && y != null ? y.LocalPosition.Y : 0f;
        for (int i = 0; i < count; i++)
        {
            var skill = SpawnSkill(centre, true, setUp: false);
            if (skill == null)
                return;
            if (skill is ISummonOnEllipse placed)
                placed.SetPosition(axisX, axisY, i / (float)count);
            skill.Initsetting(this);
            RegisterSummon(skill);
        }
        KeepTimedSummons();
    }

    /// <summary>
    /// Where a summon of the card appears: the frost dragon at its owner's dragon point, every other summon at the
    /// field's next summon area.
    /// </summary>
    private Transform? SummonSpawnPoint(ITowerCard? card)
    {
        var field = mTower != null ? mTower.GetPointController() : null;
        if (field == null)
            return null;
        if (card != null && card.GroupID == ConfigTable.C_FrostDragon)
            return field.GetFrostDragon(NXUtill.IsMyNickName(card.PlayerNickName) == BattleFrame.Current.ishost);
        return field.GetSummonIndex(field.GetAreaIndex);
    }

    /// <summary>
    /// The one place every summon kind is spawned: the summon gets its spawn point's area before its set-up, joins its
    /// card's queue, and a timed card remembers to take its summons back when it is set again. The summon kinds'
    /// components come from the skill templates.
    /// </summary>
    private void SpawnSummon(Transform at, bool isparent)
    {
        var skill = SpawnSkill(at, isparent, setUp: false);
        if (skill != null)
        {
            if (skill is ISummonArea area)
                area.SetArea(at);
            skill.Initsetting(this);
            RegisterSummon(skill);
        }
        KeepTimedSummons();
    }

    private void RegisterSummon(TowerSkill skill)
    {
        if (mTower != null && m_skillcard != null)
            mTower.AddSummonSkill(m_skillcard, skill);
    }

    private void KeepTimedSummons()
    {
        if (m_skillcard is { InvokeType: ConditionType.Eternity } card && mTower != null)
        {
            var tower = mTower;
            m_EternityDestroySummonAct = () => tower.DespawnSummon(card);
        }
    }

    private TowerSkill? SpawnSkill(Transform at, bool isparent, bool setUp = true)
    {
        var spawned = TowerShots.Spawn(PrefabName, at, isparent);
        var skill = spawned != null ? spawned.GetComponent<TowerSkill>() : null;
        if (skill != null && setUp)
            skill.Initsetting(this);
        return skill;
    }
}

/// <summary>A summon that keeps to the area of the point it was spawned at.</summary>
public interface ISummonArea
{
    void SetArea(Transform spawnPoint);
}

/// <summary>A summon that stands on the summon ellipse at a phase of its own.</summary>
public interface ISummonOnEllipse
{
    void SetPosition(float axisX, float axisY, float phase);
}
