using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// One monster on one field: a pooled object that appears one frame after its spawn under the next unique index
/// of its field, walks the field's path towards the portal, and leaves by being killed, by reaching the portal,
/// or by being removed because the host no longer has it.
/// <para>
/// The host's progress and hit points are the truth: the host walks it, reports its portal arrival and, every
/// 0.2 s in which its hit points or speed changed, reports both. The guest walks the same enemy locally and, on a
/// report, takes the host's progress while easing out the difference, so its drawn position never jumps.
/// </para>
/// </summary>
[MatchState]
public partial class EnemyObject : ZVBehaviour, IPoolListener
{
    public const float defaulttimeScale = 1.0f;
    public const float speed = 1.0f;
    public const int accuracy = 5;
    public const float appearSpeed = 3.0f;

    /// <summary>The name of the host's periodic report.</summary>
    public const string InvokeMethod_HP = nameof(MultiGameManager_InGame);

    /// <summary>The sorting layer enemies draw in.</summary>
    public const string EnemySortingLayer = "Enemy";

    // The speed factor under shock, and the bounds of every other factor.
    private const float ShockSpeed = 0.01f;
    private const float MinSpeedFactor = 0.1f;
    private const float MaxSpeedFactor = 2.0f;

    // Misses of the host's wave report an enemy survives; the next one removes it.
    private const int ForceDespawnMisses = 2;

    /// <summary>Seconds between two host reports.</summary>
    public static float repeatHPrefresh = 0.2f;

    private float _refreshVelo;
    private int _refreshhp = -1;
    private bool _isrefreshHpinvoke;
    private IInGameMove? ingamemove;
    private MoveBezier? movebezier;
    private bool movebezierLooked;
    private Vector3 newPos;
    private Vector3 startPosition;
    private Monster? m_monster;
    private int _hp = 100;
    private int _index = -1;
    private string _nick = NXUtill.FallbackMyNickName;
    private int forcecnt;
    private bool slowShown;

    /// <summary>The monster's body (placeholder until there is art).</summary>
    public SkeletonAnimation? mSpine;

    /// <summary>The collider that taps and hit tests find; enabled while alive.</summary>
    public CircleCollider2D? mcollider;

    /// <summary>Walk the oval mirrored (counter-clockwise).</summary>
    public bool isCCW = true;

    /// <summary>Walk the field's curve routes instead of the oval.</summary>
    public bool isBezier;

    /// <summary>Raised once when a boss leaves its field for any reason: killed, at the portal, or removed.</summary>
    public static event Action? OnBossKill;

    /// <summary>Raised once when the enemy appears, with its start position.</summary>
    public event Action<Vector3>? OnAppear;

    public LRDir_Character mLRdir { get; private set; }

    public UpDown_Character mUpDown { get; private set; }

    public CharacterAnimationCommon mAnimationState { get; private set; }

    /// <summary>The speed factor from destinies, traits and debuffs.</summary>
    public float multipleSpeed { get; private set; } = 1f;

    /// <summary>How fast the guest's catch-up offset shrinks, per unit of path speed.</summary>
    public float syncSpeed { get; private set; }

    /// <summary>Path progress: 0 at the spawn point, 0.98 at the portal.</summary>
    public float circlevalue { get; private set; }

    /// <summary>The guest's catch-up offset: it draws at <see cref="circlevalue"/> minus this.</summary>
    public float intervalValue { get; private set; }

    /// <summary>Base path speed, progress per second.</summary>
    public float inversSPD { get; private set; } = 1f;

    /// <summary>The walk state allows movement.</summary>
    public bool IsMove { get; private set; }

    public bool IsAppear { get; private set; }

    /// <summary>Moved here from another field with its hit points: its kill pays no mana.</summary>
    public bool isTransfer { get; private set; }

    public bool isshock { get; set; }

    public bool isfrozen { get; set; }

    public bool issturn { get; set; }

    /// <summary>The debuff record's ice-slow sum (negative slows), filled by the enemy's debuffs.</summary>
    public float IceSlowSum { get; set; }

    /// <summary>The debuff record's speed-down sum (negative slows), filled by the enemy's debuffs.</summary>
    public float SpeedDownSum { get; set; }

    /// <summary>The debuffs in force, as flags.</summary>
    public AttackBuffType BuffState { get; set; }

    /// <summary>Cloak released by a reveal.</summary>
    public bool cloackingRelease { get; set; }

    public bool IsLaser { get; set; }

    public Monster? Monster => m_monster;

    public string NickName
    {
        get => _nick;
        set => _nick = value;
    }

    /// <summary>Unique on its field from its appearance on; -1 before.</summary>
    public int Index
    {
        get => _index;
        set => _index = value;
    }

    public int HP
    {
        get => _hp;
        set => _hp = value;
    }

    public float GetcirclePoint => circlevalue;

    /// <summary>Where the enemy is drawn along its path (the guest lags or leads the truth while catching up).</summary>
    public float DrawnProgress => circlevalue - intervalValue;

    /// <summary>The path speed actually walked.</summary>
    public float GetVelo => multipleSpeed * inversSPD;

    public float basicvelo => GetVelo;

    /// <summary>Hit points at full health, with the field's destiny and trait bonuses.</summary>
    public int MaxHP => m_monster is null
        ? _hp
        : (int)MathF.Floor(m_monster.HP_Stat * (1f + BattleFrame.Current.GetHPBuffPercent(_nick) + BattleFrame.Current.GetHPBuffValue(_nick)));

    public bool IsDead => !IsAppear || mAnimationState == CharacterAnimationCommon.die;

    public bool isCloacking => m_monster is { HasCloacking: true } && !cloackingRelease;

    public bool mosterHasCloacking => m_monster is { HasCloacking: true };

    /// <summary>A monster a player sent.</summary>
    public bool IsSummonMonster => m_monster is { MonsterType: MonsterType.summon };

    public bool isBoss => m_monster is { IsBoss: true };

    public bool IsBezier => isBezier;

    /// <summary>The walker in use: the oval copy or the object's curve walker.</summary>
    public IInGameMove? Walker => ingamemove;

    /// <summary>Times the host's wave report has missed this enemy since it left the pool.</summary>
    public int ForceCount => forcecnt;

    /// <summary>Appeared and not dying; with <paramref name="islaser"/> also not laser-linked nor cloaked, else with <paramref name="iscloack"/> not cloaked.</summary>
    public bool IsEnemyLive(bool islaser, bool iscloack)
    {
        if (!IsAppear || mAnimationState == CharacterAnimationCommon.die)
            return false;
        if (islaser)
            return !IsLaser && !isCloacking;
        return !iscloack || !isCloacking;
    }

    /// <summary>Readies a freshly spawned enemy for its field; returns where it will appear.</summary>
    public Vector3 InitSetting(Monster? monster, string nickname, int hp, Vector2 axes)
    {
        _nick = nickname;
        portalWait = null;
        inversSPD = 1f;
        mAnimationState = CharacterAnimationCommon.None;
        intervalValue = 0f;
        syncSpeed = 0f;
        m_monster = monster;
        if (monster is not null)
        {
            _hp = MaxHP;
            inversSPD = Math.Clamp(monster.Speed_Stat / 100f, 0f, 1f);
        }
        else
        {
            EngineLog.Error("Error Monster");
        }
        if (HealthBar != null)
            HealthBar.InitSetting(this);
        ingamemove = new Ellipse(axes.X, axes.Y, isCCW);
        if (isBezier)
        {
            if (!movebezierLooked)
            {
                movebezier = GetComponent<MoveBezier>();
                movebezierLooked = true;
            }
            var field = EnemyManager.HasInstance ? EnemyManager.Instance!.GetPointer(nickname) : null;
            if (movebezier != null && field != null)
            {
                movebezier.Initsetting(field);
                ingamemove = movebezier;
            }
        }
        if (mSpine != null)
            mSpine.TimeScale = 1f;
        // One handler object per enemy: pooled enemies subscribe again on every spawn.
        _skillHitHandler ??= SkillHitActionHandler;
        OnSkillHit -= _skillHitHandler;
        OnSkillHit += _skillHitHandler;
        if (mcollider != null)
            mcollider.Enabled = true;
        circlevalue = EnemyManager.spawnpoint;
        startPosition = ingamemove.GetPosition(circlevalue);
        m_buffvalueController = new EnemyStateBuff(this);
        CharacterInit();
        StartInvoke();
        if (hp > 0)
            _hp = hp;
        return startPosition;
    }

    public void SetTransfer(bool on)
    {
        isTransfer = on;
        if (on)
            EngineLog.Info("transfer this enemy " + _index.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        var frame = BattleFrame.Current;
        if (portalWait != null)
        {
            // The host's own arrival has not come back yet; a room that lost it must not keep the enemy for good.
            if (portalWait.Step() >= PortalEchoWait)
                MultiMonsterPotal();
            return;
        }
        if (frame.IsGameOver)
        {
            if (mAnimationState is not CharacterAnimationCommon.die and not CharacterAnimationCommon.idle)
                Animation_State = CharacterAnimationCommon.idle;
            return;
        }
        if (mAnimationState == CharacterAnimationCommon.None)
            return;
        if (!IsAppear)
        {
            if (mAnimationState == CharacterAnimationCommon.idle)
                AppearSetting();
            return;
        }
        if (mAnimationState == CharacterAnimationCommon.die)
        {
            if (mSpine != null)
                mSpine.TimeScale = 1f;
            return;
        }
        if (circlevalue >= EnemyManager.diepoint && frame.ishost)
        {
            SendPotalDieMonster();
            return;
        }
        UpdateBuffState(GameTime.DeltaTime);
        if (MoveEllipse(GameTime.DeltaTime))
            UpdateFacingAndDepth();
    }

    /// <summary>Joins the field's live list under its next index and starts walking; once per spawn.</summary>
    public void AppearSetting()
    {
        if (_index >= 0 || !EnemyManager.HasInstance)
            return;
        PlaceAt(startPosition);
        _index = EnemyManager.Instance!.AddEnemy(_nick, this);
        IsAppear = true;
        if (IsSummonMonster)
            BattleFrame.Presentation.SentMonsterMark(this);
        if (mSpine != null)
            mSpine.SceneObject.SetActive(true);
        OnAppear?.Invoke(startPosition);
        if (mAnimationState is not CharacterAnimationCommon.die and not CharacterAnimationCommon.walk)
            Animation_State = CharacterAnimationCommon.walk;
    }

    /// <summary>This frame's speed factor from shock, destinies, traits and debuffs.</summary>
    public void CheckSlowEnemy()
    {
        if (isshock)
        {
            multipleSpeed = ShockSpeed;
        }
        else
        {
            var frame = BattleFrame.Current;
            float s = frame.GetDestinySpeedValue(_nick) + frame.GetTraitspeedValue(_nick);
            multipleSpeed = Math.Clamp(s + (IceSlowSum + 1f) + SpeedDownSum, MinSpeedFactor, MaxSpeedFactor);
            ShowSlowed(s < 0f || (BuffState & AttackBuffType.SpeedDown) != 0);
        }
        if (mSpine != null)
            mSpine.TimeScale = IsAppear && mAnimationState != CharacterAnimationCommon.die ? multipleSpeed : 1f;
    }

    /// <summary>One frame's walk; false when the body state does not move.</summary>
    public bool MoveEllipse(float delta)
    {
        if (!IsMove || ingamemove is null)
            return false;
        CheckSlowEnemy();
        float v = multipleSpeed * inversSPD;
        if (BattleFrame.Current.ishost)
        {
            if (v > 0f)
            {
                circlevalue += v * delta;
                newPos = ingamemove.GetPosition(circlevalue);
            }
        }
        else if (v > 0f)
        {
            circlevalue += v * delta;
            float ease = syncSpeed * v * delta;
            intervalValue = intervalValue > 0f ? MathF.Max(intervalValue - ease, 0f) : MathF.Min(intervalValue + ease, 0f);
            newPos = ingamemove.GetPosition(circlevalue - intervalValue);
        }
        PlaceAt(newPos);
        return true;
    }

    /// <summary>The guest takes the host's report: hit points at once, progress eased so the drawn position does not jump.</summary>
    public void MultiRefreshData(int hp, float progress)
    {
        bool changed = _hp != hp;
        _hp = hp;
        if (changed && HealthBar != null)
            HealthBar.ChangeHealth();
        intervalValue += progress - circlevalue;
        circlevalue = progress;
        syncSpeed = MathF.Abs(intervalValue);
    }

    /// <summary>
    /// The host's portal arrival: the enemy stops where it is, and the arrival goes through the room. Its lives go
    /// when the room hands it back, on the host as on the guest, so both count them at the same point of the
    /// room's order (a wave step sent before it finds both without the loss); without a room it goes at once.
    /// </summary>
    public void SendPotalDieMonster()
    {
        DieInitSetting();
        portalWait = new ServerWaitClock();
        BattleFrame.Sync.MonsterPotalEnd(this);
    }

    /// <summary>
    /// Seconds of real time the host waits for its portal arrival to come back before it applies it itself: the room
    /// lost it. Frames that run fast bring the room's answer no sooner; counted in them, a slow room would have the
    /// host count the lives before a wave step that the guest applies before them.
    /// </summary>
    public const float PortalEchoWait = 10f;

    // How long the host's portal arrival has waited for the room, or null when none waits.
    private ServerWaitClock? portalWait;

    /// <summary>A portal arrival applied: the enemy leaves with the life loss.</summary>
    public void MultiMonsterPotal()
    {
        portalWait = null;
        DieInitSetting();
        DieEnemyAction(isforce: true);
    }

    /// <summary>One miss of the host's wave report; the third removes the enemy (misses need not be in a row).</summary>
    public void CheckForceDespawn()
    {
        if (!IsAppear || mAnimationState == CharacterAnimationCommon.die)
            return;
        EngineLog.Info("Force Count Up " + _nick + " index = " + _index.ToString(CultureInfo.InvariantCulture));
        forcecnt++;
        if (forcecnt > ForceDespawnMisses)
            ForceDeSpawn(effect: false);
    }

    /// <summary>Removes the enemy without a life loss and without mana.</summary>
    public void ForceDeSpawn(bool effect)
    {
        EngineLog.Info("Force Despawn");
        DieInitSetting();
        DieEnemyAction(isforce: false);
        isTransfer = false;
    }

    /// <summary>The end of life, without a death animation: nothing moves or collides any more.</summary>
    public void DieInitSetting()
    {
        if (mSpine != null)
            mSpine.TimeScale = 1f;
        if (mcollider != null)
            mcollider.Enabled = false;
        isshock = false;
        issturn = false;
        isfrozen = false;
        mAnimationState = CharacterAnimationCommon.die;
        IsMove = false;
    }

    /// <summary>
    /// Takes the enemy off its field and back to the pool. <paramref name="isforce"/> marks a portal arrival,
    /// which costs the field's owner the monster's lives; any other removal runs the traits that react to a kill.
    /// A removal of an enemy no longer listed does nothing, so a late message about one already gone is harmless.
    /// </summary>
    public void DieEnemyAction(bool isforce)
    {
        if (mSpine != null)
            mSpine.Color = Color.White;
        if (!EnemyManager.HasInstance)
            return;
        var manager = EnemyManager.Instance!;
        if (!manager.IsContainDictEnemy(this))
        {
            if (!isforce)
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "not contain Enemy list nick =  {0}, index = {1}", _nick, _index));
            return;
        }
        if (m_monster is null)
            EngineLog.Warning("monster null");
        else if (m_monster.IsBoss)
            OnBossKill?.Invoke();
        if (!manager.RemoveDict(this))
        {
            EngineLog.Warning("Remove error");
            return;
        }
        var frame = BattleFrame.Current;
        if (isforce)
        {
            int lives = m_monster?.LifeCount ?? 0;
            BattleFrame.Presentation.PortalReached(this, lives);
            frame.Life_changePVP(_nick, lives);
        }
        else
            frame.EnemeyDieActSkill(_nick);
        frame.CheckSuccessCondition(_nick);
        manager.DespwanEnemy(this);
    }

    /// <summary>A tap on the enemy shows it in the monster info panel.</summary>
    public void OnClick()
    {
        if (m_monster is not null && IsEnemyLive(false, false))
            BattleFrame.Current.ShowMonsterInfo(this);
    }

    /// <summary>Starts the host's periodic report; the first run is one period after the enemy's set-up.</summary>
    public void StartInvoke()
    {
        if (BattleFrame.Current.IsServe)
            return;
        if (_refreshhp >= 0)
        {
            EngineLog.Error("refresh hp is plus ");
            return;
        }
        // The base hit points, not the boosted maximum: an enemy whose maximum differs is reported at the first run.
        _refreshhp = (int)MathF.Floor(m_monster?.HP_Stat ?? _hp);
        _refreshVelo = GetVelo;
        _isrefreshHpinvoke = true;
        InvokeRepeating(InvokeMethod_HP, repeatHPrefresh, repeatHPrefresh);
    }

    public void StopInvoke()
    {
        if (!_isrefreshHpinvoke)
            return;
        _isrefreshHpinvoke = false;
        _refreshhp = -1;
        _refreshVelo = 0f;
        CancelInvoke(InvokeMethod_HP);
    }

    /// <summary>The host's report: hit points and progress, only when either hit points or speed changed since the last one.</summary>
    private void MultiGameManager_InGame()
    {
        if (!_isrefreshHpinvoke)
        {
            EngineLog.Error("Still invoke");
            return;
        }
        if (mAnimationState == CharacterAnimationCommon.die || BattleFrame.Current.IsGameOver)
        {
            StopInvoke();
            return;
        }
        float v = GetVelo;
        if (_hp == _refreshhp && v == _refreshVelo)
            return;
        _refreshhp = _hp;
        _refreshVelo = v;
        if (BattleFrame.Current.IsMulti)
            BattleFrame.Sync.MonsterRefreshData(this);
    }

    void IPoolListener.OnSpawned()
    {
        BattleFrame.OnAddHp -= _addHpHandler ??= DestinyController_OnAddHp;
        BattleFrame.OnAddHp += _addHpHandler;
        Transform.LocalPosition = Vector3.Zero;
        _nick = string.Empty;
        _index = -1;
        IsAppear = false;
        if (mBuffEffectControllers.Count > 0)
            EngineLog.Error("Buff error");
        ShowIce(isfrozen);
        if (mSpine != null)
            mSpine.SceneObject.SetActive(false);
    }

    /// <summary>The destiny hit-point change of this enemy's field changed: its hit points grow by that share.</summary>
    public void DestinyController_OnAddHp(float percent, string nick)
    {
        if (nick == _nick && _nick.Length > 0)
            _hp += (int)MathF.Floor(_hp * percent);
    }

    private Action<float, string>? _addHpHandler;

    void IPoolListener.OnDespawned()
    {
        if (_addHpHandler != null)
            BattleFrame.OnAddHp -= _addHpHandler;
        if (IsAppear && mAnimationState != CharacterAnimationCommon.die)
            EngineLog.Error("State Error");
        EndDebuffs();
        IsHitAnimation = false;
        CancelInvoke(nameof(DieFallback));
        forcecnt = 0;
        ShowSlowed(false);
        _nick = string.Empty;
        _index = -1;
        isTransfer = false;
        IsAppear = false;
    }

    protected override void OnDisable()
    {
        StopInvoke();
        OnSkillHit -= _skillHitHandler ??= SkillHitActionHandler;
        OnAppear = null;
        _refreshhp = -1;
        _refreshVelo = 0f;
    }

    /// <summary>Forgets the boss listeners of a finished match.</summary>
    public static void ResetStatics() => OnBossKill = null;

    private void ShowSlowed(bool slowed)
    {
        if (slowed == slowShown)
            return;
        slowShown = slowed;
        BattleFrame.Presentation.SlowEffect(this, slowed);
    }

    private void PlaceAt(Vector3 position)
    {
        if (ingamemove is MoveBezier)
            Transform.Position = position;
        else
            Transform.LocalPosition = position;
    }

    private void UpdateFacingAndDepth()
    {
        if (ingamemove is null)
            return;
        mLRdir = ingamemove.LRdir;
        mUpDown = ingamemove.UpDownDir;
        if (mSpine == null)
            return;
        mSpine.ScaleX = mLRdir == LRDir_Character.Right ? 1f : -1f;
        float y = ingamemove is MoveBezier ? Transform.Position.Y : Transform.LocalPosition.Y;
        float r = ingamemove.GetHeightDepthRatio(y);
        mSpine.SortingOrder = (int)MathF.Ceiling(r * accuracy);
        mSpine.SortingLayerName = EnemySortingLayer;
    }
}
