using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Physics;

namespace Vornquill.Battle;

/// <summary>
/// A skill object that stays on the field and attacks by itself. The host decides every attack: at its fire rate
/// the summon picks targets and rolls the damage, then reports the attack; every client, the host too when the
/// report comes back, plays the attack animation, whose "hit" event deals the hit. A summon without a skeleton,
/// or whose animation lacks the event, deals its hit at once, so no attack waits on art that is not there.
/// </summary>
public class SummonSkill : TowerSkill, ISummonArea
{
    public const float addvalueanim = 0.1f;

    /// <summary>The tag a summon's collider carries, so the field's area boxes know it.</summary>
    public const string TagSummon = "Summon";
    public const string HitEvent = "hit";

    private AnimationState? listened;

    protected SummonAnimState m_state;

    /// <summary>The summon's skeleton; none draws nothing and plays every state at once.</summary>
    public SkeletonAnimation? mSpine { get; set; }

    /// <summary>Never mirror the skeleton.</summary>
    public bool isDontfilp { get; set; }

    /// <summary>The spawn point's area, given for summons spawned at a summon point.</summary>
    public BoxCollider2D? mBox { get; set; }

    /// <summary>Takes the spawn point's area box (none for a point without one, such as the frost dragon's).</summary>
    public void SetArea(Transform spawnPoint)
    {
        ArgumentNullException.ThrowIfNull(spawnPoint);
        mBox = spawnPoint.GetComponent<BoxCollider2D>();
    }

    /// <summary>Particle effect spawned at an enemy hit directly.</summary>
    public string fireeffect { get; set; } = string.Empty;

    public List<EnemyObject> SummonEnemyList { get; protected set; } = [];

    /// <summary>The hit, run at the skeleton's "hit" event.</summary>
    public Action? SummonAttackAct { get; set; }

    public Vector3 originPosition { get; protected set; }

    public int towerIndex { get; private set; } = -1;

    public bool Iscritical { get; protected set; }

    public SummonType SummonType { get; private set; } = SummonType.None;

    public SummonAnimState State => m_state;

    /// <summary>The first target that is not dead; none when there is none.</summary>
    public EnemyObject? SummonPeekEnemy => SummonEnemyList.Find(enemy => enemy != null && !enemy.IsDead);

    public ITowerCard? Card => Skillcard;

    public int GroupID => Skillcard?.GroupID ?? 0;

    public Tower? OwnerTower => mTowerObj != null ? mTowerObj.mTower : null;

    /// <summary>The summon's place in its card's queue on its tower; -1 when it is not in it.</summary>
    public int SummonIndex => OwnerTower is var tower && tower != null && Skillcard != null ? tower.SummonIndex(Skillcard, this) : -1;

    protected static bool IsHost => BattleFrame.Current.ishost;

    protected static bool HasMultiController => BattleFrame.Current.IsMulti;

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive || Skillcard == null)
            return;
        if (Skillcard.Data.BuffType == AttackBuffType.Summon)
        {
            duration = Skillcard.buffduration;
            SummonType = CheckSummonType(Skillcard.InGameBuffValue2);
        }
        towerIndex = slot.ChildIndex;
        if (OwnerTower is var tower && tower != null)
            SummonShots.Remember(tower, Skillcard);
    }

    public static SummonType CheckSummonType(float value2) => value2 switch
    {
        1f => SummonType.PlantAnimal,
        2f => SummonType.Spirit,
        _ => SummonType.None,
    };

    public void SetEnemy(List<EnemyObject>? list)
    {
        if (list != null)
            SummonEnemyList = list;
    }

    /// <summary>The summon leaves its card's queue, so the places of the others stay the same on both clients.</summary>
    protected override void OnDestroy()
    {
        if (OwnerTower is var tower && tower != null && Skillcard != null)
            tower.DeQueueSummon(Skillcard, this);
        m_state = SummonAnimState.None;
        SummonEnemyList = [];
        StopListening();
        base.OnDestroy();
    }

    protected override void OnDisable()
    {
        StopListening();
        base.OnDisable();
    }

    /// <summary>Re-initialises the skeleton and listens to its completions and events.</summary>
    public void SpineSetting()
    {
        if (mSpine == null)
            return;
        StopListening();
        mSpine.Initialize(true);
        listened = mSpine.State;
        listened.Complete += OnSpineComplete;
        listened.Event += OnSpineEvent;
    }

    private void StopListening()
    {
        if (listened is null)
            return;
        listened.Complete -= OnSpineComplete;
        listened.Event -= OnSpineEvent;
        listened = null;
    }

    private void OnSpineEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == HitEvent)
            SummonAttackAct?.Invoke();
    }

    private void OnSpineComplete(TrackEntry entry)
    {
        var name = entry.AnimationName;
        if (name == nameof(SummonAnimState.end))
        {
            if (!IsHost)
                Log.i("despawn Summon");
            DeSpawnSkill(0f);
        }
        else if (name != nameof(SummonAnimState.idle))
        {
            ChangeState(SummonAnimState.idle);
        }
    }

    /// <summary>Takes a state: nothing when it is the current one or the summon is ending; after the end nothing more.</summary>
    public void ChangeState(SummonAnimState state)
    {
        if (state == m_state || m_state == SummonAnimState.end)
            return;
        m_state = state;
        bool attack = state is SummonAnimState.attack or SummonAnimState.attack_enhance;
        var clip = mSpine != null && mSpine.IsInitialized ? mSpine.State.Data.FindAnimation(state.ToString()) : null;
        if (clip == null)
        {
            PlayWithoutAnimation(state, attack);
            return;
        }
        mSpine!.State.ClearTracks();
        mSpine.TimeScale = 1f;
        mSpine.State.SetAnimation(0, clip.Name, state is SummonAnimState.idle or SummonAnimState.walk);
        if (attack)
        {
            // An attack ends 0.1 s before the next one may start.
            if (clip.Duration >= firerate && firerate - addvalueanim > 0f)
                mSpine.TimeScale = clip.Duration / (firerate - addvalueanim);
            if (!clip.Events.Any(e => e.Name == HitEvent))
                SummonAttackAct?.Invoke();
        }
    }

    /// <summary>A state without its animation: an attack hits at once, an end despawns, an appearance is over.</summary>
    private void PlayWithoutAnimation(SummonAnimState state, bool attack)
    {
        if (attack)
        {
            SummonAttackAct?.Invoke();
            m_state = SummonAnimState.idle;
        }
        else if (state == SummonAnimState.end)
        {
            DeSpawnSkill(0f);
        }
        else if (state == SummonAnimState.appear)
        {
            m_state = SummonAnimState.idle;
        }
    }

    /// <summary>The host's fire-rate action: targets, then the damage and critical roll when there is a target.</summary>
    protected override void FirerateSkillAct()
    {
        if (!IsHost)
            return;
        GetEnemy();
        if (SummonPeekEnemy != null && Skillcard != null)
            SetShot(GetSummonDamage(Skillcard, out bool critical), critical);
    }

    /// <summary>
    /// The host's fire-rate action of the kinds that strike when they see a target: roll, look, then the attack
    /// report (or the attack itself without the multiplayer controller); without a target the summon idles.
    /// </summary>
    protected void RollAndAttack()
    {
        if (!IsHost || Skillcard == null)
            return;
        SetShot(GetSummonDamage(Skillcard, out bool critical), critical);
        GetEnemy();
        if (!CheckEnemy())
            IdleAnim();
        else if (HasMultiController)
            SendSummonMsg();
        else
            CheckSummonAnim();
    }

    /// <summary>The damage and critical flag an attack's hits carry.</summary>
    protected void SetShot(float damage, bool critical)
    {
        Iscritical = critical;
        SkillInfo = SkillInfo with { damage = damage, critical = critical };
    }

    public virtual float GetSummonDamage(ITowerCard card, out bool critical)
    {
        ArgumentNullException.ThrowIfNull(card);
        var calculator = BattleFrame.Current.GetDamageController(card.PlayerNickName);
        critical = calculator != null && calculator.GetCritical();
        return card.Damage;
    }

    public virtual void GetEnemy()
    {
        var manager = EnemyManager.Instance;
        var seek = Skillcard != null ? Skillcard.SeekType : SeekType.Closer;
        SummonEnemyList = manager != null ? manager.GetEnemyListwithType(Nickname, seek) ?? [] : [];
    }

    public virtual void ReceiveMultiSummonMsg(List<EnemyObject>? list, float damage, bool critical)
    {
        if (list != null)
            SummonEnemyList = list;
        SetShot(damage, critical);
    }

    public bool CheckEnemy() => SummonPeekEnemy is var peek && peek != null && peek.IsEnemyLive(false, false);

    public virtual void CheckSummonAnim()
    {
        if (CheckEnemy())
            AttackAnim();
        else
            IdleAnim();
    }

    public virtual void AttackAnim()
    {
        FaceTarget();
        ChangeState(SummonAnimState.attack);
    }

    protected void FaceTarget()
    {
        if (isDontfilp)
            return;
        var peek = SummonPeekEnemy;
        SetSpineFlip(peek != null && peek.Transform.Position.X <= Transform.Position.X);
    }

    public virtual void IdleAnim() => ChangeState(SummonAnimState.idle);

    public virtual void SetSpineFlip(bool flip)
    {
        if (mSpine == null)
            return;
        float size = MathF.Abs(mSpine.ScaleX);
        if (flip != mSpine.ScaleX < 0f)
            mSpine.ScaleX = flip ? -size : size;
    }

    /// <summary>The host reports the attack at its targets; a summon that lost its place in the queue goes.</summary>
    public virtual void SendSummonMsg()
    {
        if (!IsHost)
            return;
        var peek = SummonPeekEnemy;
        if (peek == null || Skillcard == null)
            return;
        int index = SummonIndex;
        if (index < 0)
        {
            Log.e("SummonIndex = " + index.ToString(CultureInfo.InvariantCulture));
            DeSpawnSkill(0f);
            return;
        }
        int[] targets;
        if (Skillcard.projectileType == AttackType.Summon_Multi)
        {
            targets = new int[Skillcard.NTimeorValue3];
            for (int i = 0; i < targets.Length; i++)
                targets[i] = i < SummonEnemyList.Count && SummonEnemyList[i] != null ? SummonEnemyList[i].Index : -1;
        }
        else
        {
            targets = [peek.Index];
        }
        SummonShots.Sync.SummonSkillActive(this, targets, index);
    }

    /// <summary>
    /// Moves the summon by a random offset inside the box (5 of the box's own units from its edges) and remembers
    /// where it stands. The offset is measured in the box's units, so a scaled area box keeps the summon inside it.
    /// </summary>
    public void BoxSpawnRandom(BoxCollider2D box)
    {
        ArgumentNullException.ThrowIfNull(box);
        var size = box.Size;
        var scale = box.Transform.LossyScale;
        float x = Between((10f - size.X) / 2f, (size.X - 10f) / 2f) * scale.X;
        float y = Between((10f - size.Y) / 2f, (size.Y - 10f) / 2f) * scale.Y;
        Transform.LocalPosition += new Vector3(x, y, 0f);
        originPosition = Transform.LocalPosition;
    }

    private static float Between(float a, float b) => a + BattleRandom.Value * (b - a);

    /// <summary>Lower on screen is drawn in front.</summary>
    public void DepthWithHeight()
    {
        if (mSpine != null)
            mSpine.SortingOrder = (int)MathF.Floor(-Transform.LocalPosition.Y);
    }

    public void HitFireEffect(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (!string.IsNullOrEmpty(fireeffect))
            TowerShots.Spawn(fireeffect, enemy.Transform, false);
    }

    /// <summary>The bullet template the card's spell group names; empty when none.</summary>
    protected string GroupBulletName => Skillcard != null ? SkillGroupTable.GetDatawithGroup(Skillcard.GroupID)?.bulletName ?? string.Empty : string.Empty;

    /// <summary>
    /// One bullet from <paramref name="from"/> to the target, carrying this attack's hit. A template that does not
    /// spawn a bullet still lands the hit, so an attack is never lost to missing art.
    /// </summary>
    protected void SummonBullet(string name, Transform from, EnemyObject target, bool explode)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(target);
        var spawned = string.IsNullOrEmpty(name) ? null : TowerShots.Spawn(name, from, false);
        var bullet = spawned != null ? spawned.GetComponent<Bullet>() : null;
        if (bullet == null)
        {
            if (spawned != null)
                Destroy(spawned.SceneObject);
            HitDamage(target);
            return;
        }
        bullet.Seek(target, SkillInfo, Skillcard, Nickname, Skillcard != null ? Skillcard.Collision : 0f, explode);
    }

    /// <summary>A beam from this summon to the target; without the beam template the hit lands at once.</summary>
    protected void SummonBeam(string effectName, Transform at, EnemyObject target)
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentNullException.ThrowIfNull(target);
        var spawned = string.IsNullOrEmpty(effectName) ? null : TowerShots.Spawn(effectName, at, true);
        var beam = spawned != null ? spawned.GetComponent<LaserBeamSkill>() : null;
        if (beam == null)
        {
            HitDamage(target);
            return;
        }
        beam.initsetting(target, this);
    }

    /// <summary>Every live enemy of the field within <paramref name="radius"/> of the summon.</summary>
    protected List<EnemyObject> EnemiesAround(float radius)
    {
        var manager = EnemyManager.Instance;
        if (manager == null)
            return [];
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        var found = manager.GetEnemyList(Nickname, true);
        found.RemoveAll(enemy => Vector2.Distance(new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Y), centre) > radius);
        return found;
    }

    /// <summary>Hits every live enemy of the field around the summon.</summary>
    protected void SummonRangeHit(float radius)
    {
        foreach (var enemy in EnemiesAround(radius))
            HitDamage(enemy);
    }
}
