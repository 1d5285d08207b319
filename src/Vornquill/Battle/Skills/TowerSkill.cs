using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// The skill object a shot spawns. It keeps what the shot was when it left the slot: the card, the damage, the
/// critical and debuff flags and the targets, so that a later shot of the same slot cannot change what this one
/// deals. While active it repeats its fire-rate action every <see cref="firerate"/> seconds and ends with its
/// duration action after <see cref="duration"/> seconds; the attack kinds fill both actions. Skill objects come
/// from the effect pools and go back to them, so a busy battle reuses them instead of building new ones.
/// </summary>
public class TowerSkill : ZVBehaviour, IPoolListener
{
    /// <summary>A skill whose duration is 0 or less lingers this long after it ends, so its look can play out.</summary>
    public const float LingerSeconds = 3f;

    private readonly List<EnemyObject> targets = [];
    private float _time;
    private float _durationtime;
    private string nick = string.Empty;

    public TowerObject? mTowerObj { get; private set; }

    public ITowerCard? Skillcard { get; private set; }

    public SkillInfo SkillInfo { get; protected set; } = new(string.Empty, 0f, ElementalType.None, false);

    public float itemdamage { get; private set; }

    public bool IsCritical { get; private set; }

    public SkillRateType RateType { get; private set; }

    /// <summary>The card's targets as the slot left them for this shot.</summary>
    public IReadOnlyList<EnemyObject> Targets => targets;

    /// <summary>The first target of the shot; none when the card found none.</summary>
    public EnemyObject? FirstTarget => targets.Count > 0 ? targets[0] : null;

    /// <summary>Path progress of a random-position shot.</summary>
    public float ActPosition { get; private set; }

    /// <summary>The field the shot was fired at.</summary>
    public string Nickname
    {
        get
        {
            if (nick.Length == 0 && mTowerObj != null)
                nick = mTowerObj.PlayerNickName;
            if (nick.Length == 0)
                Log.e("Nick is Null");
            return nick;
        }
    }

    /// <summary>Seconds until the duration action; below 0 = never.</summary>
    public float duration { get; protected set; } = -1f;

    /// <summary>Seconds between fire-rate actions; below 0 = none. 0 acts every frame.</summary>
    public float firerate { get; protected set; } = -1f;

    public float findradius { get; protected set; }

    public bool IsActive { get; private set; }

    public bool IsDespawning { get; private set; }

    /// <summary>Direction of the field's enemy ellipse that random-position shots are placed on.</summary>
    public bool IsCCW = true;

    public Ellipse enemy_Ellipse { get; private set; }

    public string bulletName { get; protected set; } = string.Empty;

    public string ActSound { get; private set; } = string.Empty;

    public string EffectSound { get; private set; } = string.Empty;

    public string HitSound { get; private set; } = string.Empty;

    public bool IsLoopSoundOn = true;

    public bool IsActSoundOn = true;

    /// <summary>Called at the end of every set-up, for parts that ride along with the skill.</summary>
    public Action? Oninit;

    /// <summary>Stops the skill's lasting sound.</summary>
    public Action? SoundDeAct;

    public virtual void OnSpawned()
    {
        SoundDeAct = null;
        IsDespawning = false;
        IsActive = false;
    }

    public virtual void OnDespawned()
    {
        StopSound();
        IsActive = false;
        Skillcard = null;
        mTowerObj = null;
        targets.Clear();
    }

    protected override void OnDisable() => StopSound();

    private void StopSound()
    {
        var stop = SoundDeAct;
        SoundDeAct = null;
        stop?.Invoke();
    }

    /// <summary>Takes the shot from its slot; the attack kinds start their own behaviour from here.</summary>
    public virtual void Initsetting(TowerObject slot)
    {
        nick = string.Empty;
        _time = 0f;
        _durationtime = 0f;
        IsDespawning = false;
        mTowerObj = slot;
        targets.Clear();
        if (slot == null)
        {
            Log.e("Towerobject null");
            DeSpawnSkill(0f);
            return;
        }
        Skillcard = slot.Skillcard;
        itemdamage = slot.Damage;
        IsCritical = slot.IsCritical;
        RateType = slot.RateType;
        if (slot.GetEnemylist is { } list)
            targets.AddRange(list);
        ActPosition = slot.randactPosition;
        SkillInfo = SkillInfo.Of(slot);
        var field = slot.mTower != null ? slot.mTower.GetPointController() : null;
        var axes = field != null ? field.GetEnemeyStartPosition() : Vector2.Zero;
        enemy_Ellipse = new Ellipse(axes.X, axes.Y, IsCCW);
        if (Skillcard == null)
        {
            Log.e("tower skill mStaff null");
            DeSpawnSkill(0f);
            return;
        }
        duration = Skillcard.DurationOrValue3;
        firerate = Skillcard.FireRateOrvalue2;
        findradius = Skillcard.Collision;
        var group = SkillGroupTable.GetDatawithGroup(Skillcard.GroupID);
        ActSound = group?.ActSound ?? string.Empty;
        bulletName = group?.bulletName ?? string.Empty;
        EffectSound = group?.SkillEffectSound ?? string.Empty;
        HitSound = group?.HitSound ?? string.Empty;
        if (Skillcard.SeekType == SeekType.randomPosition && ActPosition > 0f)
        {
            Log.i("Move tower skill ellipse");
            MoveInGamePosition(ActPosition);
        }
        IsActive = true;
        ActSoundActive();
        EffectSoundPlay();
        Oninit?.Invoke();
    }

    protected override void Update()
    {
        if (BattleFrame.Current.IsGameOver || !IsActive)
            return;
        if (firerate >= 0f)
        {
            _time += GameTime.DeltaTime;
            if (_time >= firerate)
            {
                FirerateSkillAct();
                _time -= firerate;
            }
        }
        if (duration >= 0f && IsActive)
        {
            _durationtime += GameTime.DeltaTime;
            if (_durationtime >= duration)
            {
                DurationSkillAct();
                IsActive = false;
            }
        }
    }

    protected virtual void FirerateSkillAct()
    {
    }

    protected virtual void DurationSkillAct() => DeSpawnSkill(duration <= 0f ? LingerSeconds : 0f);

    /// <summary>Back to the pool after <paramref name="delay"/> seconds; the skill stops acting at once.</summary>
    public void DeSpawnSkill(float delay)
    {
        IsActive = false;
        IsDespawning = true;
        TowerShots.Despawn(SceneObject, delay);
    }

    /// <summary>Places the skill on the field's enemy path at progress <paramref name="t"/>.</summary>
    public void MoveInGamePosition(float t)
    {
        var field = mTowerObj != null && mTowerObj.mTower != null ? mTowerObj.mTower.GetPointController() : null;
        var enemies = field != null ? field.EmemiesTransform : null;
        if (enemies == null)
            return;
        var at = enemies.Position + enemy_Ellipse.GetPosition(t);
        Transform.Position = new Vector3(at.X, at.Y, 0f);
    }

    /// <summary>Hits an enemy with the shot as it left the slot.</summary>
    public void HitDamage(EnemyObject? enemy)
    {
        if (enemy != null)
            enemy.RaiseSkillHit(SkillInfo.skillnick, SkillInfo.damage, SkillInfo.elemental, SkillInfo.critical, Skillcard);
    }

    /// <summary>Hits every live enemy of the slot's field within the skill's radius, each with the named hit effect.</summary>
    public void HitRangeDamage(string? fireeffect)
    {
        foreach (var enemy in SkillHits.InRange(Transform, findradius, SkillInfo.towernick))
        {
            HitDamage(enemy);
            HitEffect(enemy, fireeffect, false);
        }
    }

    /// <summary>
    /// Spawns a named effect at an enemy. A skill effect is handed this shot's card and slot and hits on its own;
    /// a plain effect just plays its look and sound on the enemy's field.
    /// </summary>
    public void HitEffect(EnemyObject enemy, string? effectName, bool isparent)
    {
        if (enemy == null)
            return;
        var spawned = SkillHits.SpawnAt(effectName, enemy.Transform, isparent);
        if (spawned == null)
            return;
        var skillEffect = spawned.GetComponent<SkillEffect>();
        if (skillEffect != null)
            skillEffect.SetCardSetting(Skillcard, mTowerObj, SkillInfo);
        else
            SkillHits.PlayPlain(spawned, enemy.NickName);
    }

    /// <summary>Sets up a skill effect spawned by this skill with its card, slot and shot.</summary>
    protected SkillEffect? StartSkillEffect(Transform? spawned)
    {
        var effect = spawned != null ? spawned.GetComponent<SkillEffect>() : null;
        if (effect != null)
            effect.SetCardSetting(Skillcard, mTowerObj, SkillInfo);
        return effect;
    }

    /// <summary>One bullet from <paramref name="spawnAt"/> to the enemy; none (logged) when the group names no bullet.</summary>
    public Bullet? BulletActive(Vector3 spawnAt, EnemyObject enemy, bool isexplosion, string? custombulletname = null)
    {
        var name = string.IsNullOrEmpty(custombulletname) ? bulletName : custombulletname;
        if (string.IsNullOrEmpty(name))
        {
            Log.e("Bullet name is null");
            return null;
        }
        var spawned = TowerShots.Spawn(name, Transform, false);
        var bullet = spawned != null ? spawned.GetComponent<Bullet>() : null;
        if (bullet == null || enemy == null)
            return bullet;
        bullet.Transform.Position = spawnAt;
        bullet.Seek(enemy, this, isexplosion);
        return bullet;
    }

    public void ActSoundActive()
    {
        if (IsActSoundOn && ActSound.Length > 0 && Skillcard != null)
            SkillSounds.Act(Nickname, ActSound);
    }

    /// <summary>A skill without a bullet plays its lasting sound: looped for its duration, or once when the clip is longer.</summary>
    public void EffectSoundPlay()
    {
        if (EffectSound.Length == 0 || bulletName.Length > 0 || !IsLoopSoundOn || Skillcard == null)
            return;
        var field = Nickname;
        var sound = EffectSound;
        if (SkillSounds.Length(sound) < duration)
            SkillSounds.Loop(field, sound, duration);
        else
            SkillSounds.Once(field, sound, false);
        SoundDeAct = () => SkillSounds.Stop(field, sound);
    }

    public void HitSoundActive() => SkillSounds.Impact(Nickname, HitSound);

    public void CameraShake() => BattleFrame.Current.CameraShake(Nickname, true);

    public void CameraShakeOff() => BattleFrame.Current.CameraShake(Nickname, false);
}
