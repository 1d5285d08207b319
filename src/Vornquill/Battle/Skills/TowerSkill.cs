using Vornquill.Core;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// The skill object a shot spawns. It keeps what the shot was when it left the slot: the card, the damage, the
/// critical and debuff flags and the targets, so that a later shot of the same slot cannot change what this one
/// deals. While active it repeats its fire-rate action every <see cref="firerate"/> seconds and ends with its
/// duration action after <see cref="duration"/> seconds; the attack kinds fill both actions.
/// </summary>
public class TowerSkill : ZVBehaviour
{
    /// <summary>A skill whose duration is 0 or less lingers this long after it ends, so its look can play out.</summary>
    public const float LingerSeconds = 3f;

    private float _time;
    private float _durationtime;

    public TowerObject? mTowerObj { get; private set; }

    public ITowerCard? Skillcard { get; private set; }

    public SkillInfo SkillInfo { get; protected set; } = new(string.Empty, 0f, Data.ElementalType.None, false);

    public float itemdamage { get; private set; }

    public bool IsCritical { get; private set; }

    public SkillRateType RateType { get; private set; }

    public IReadOnlyList<EnemyObject> Targets { get; private set; } = [];

    /// <summary>Path progress of a random-position shot.</summary>
    public float ActPosition { get; private set; }

    /// <summary>The field the shot was fired at.</summary>
    public string Nickname => mTowerObj != null ? mTowerObj.PlayerNickName : string.Empty;

    /// <summary>Seconds until the duration action; below 0 = never.</summary>
    public float duration { get; protected set; } = -1f;

    /// <summary>Seconds between fire-rate actions; below 0 = none. 0 acts every frame.</summary>
    public float firerate { get; protected set; } = -1f;

    public float findradius { get; protected set; }

    public bool IsActive { get; private set; }

    public bool IsDespawning { get; private set; }

    /// <summary>Runs when the set-up from a slot has ended (components beside the skill start from here).</summary>
    public Action? Oninit { get; set; }

    /// <summary>Takes the shot from its slot; the attack kinds start their own behaviour from here.</summary>
    public virtual void Initsetting(TowerObject slot)
    {
        _time = 0f;
        _durationtime = 0f;
        mTowerObj = slot;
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
        Targets = slot.GetEnemylist is { } list ? [.. list] : [];
        ActPosition = slot.randactPosition;
        SkillInfo = SkillInfo.Of(this);
        if (Skillcard == null)
        {
            Log.e("tower skill mStaff null");
            DeSpawnSkill(0f);
            return;
        }
        duration = Skillcard.DurationOrValue3;
        firerate = Skillcard.FireRateOrvalue2;
        findradius = Skillcard.Collision;
        IsActive = true;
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
        if (duration >= 0f)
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

    public void DeSpawnSkill(float delay)
    {
        IsActive = false;
        IsDespawning = true;
        Destroy(SceneObject, delay);
    }

    /// <summary>Hits an enemy with the shot as it left the slot.</summary>
    public void HitDamage(EnemyObject? enemy)
    {
        if (enemy != null)
            enemy.RaiseSkillHit(SkillInfo.skillnick, SkillInfo.damage, SkillInfo.elemental, SkillInfo.critical, Skillcard);
    }
}
