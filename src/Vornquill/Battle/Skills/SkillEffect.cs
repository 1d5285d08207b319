using Vornquill.Assets;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// A pooled visual effect that can also hit: a meteor landing, an ice shower, a spell circle that bursts on an
/// animation event. The skill that places it hands it its card, slot and shot; it runs its hit action once at
/// <see cref="hitTime"/>, repeats its fire-rate action at the card's value2 and ends at <see cref="durationEffect"/>.
/// A hit that deals "the slot's damage" deals the damage of the shot that placed the effect, not of a later shot.
/// </summary>
public class SkillEffect : EffectObj
{
    private float m_firerateTime;
    private float m_timedelta;
    private float m_fireratedelta;
    private SkillInfo? shot;

    public ITowerCard? m_skillCard { get; private set; }

    /// <summary>The field the effect belongs to.</summary>
    public string Nickname { get; private set; } = string.Empty;

    /// <summary>Seconds after set-up at which the hit action runs once.</summary>
    public float hitTime;

    /// <summary>Seconds after set-up at which the duration action runs.</summary>
    public float durationEffect;

    /// <summary>The timers run.</summary>
    public bool IsUpdate { get; protected set; }

    /// <summary>The hit action has run (or a range hit has happened).</summary>
    public bool isHit { get; protected set; }

    /// <summary>The effect spawned at every enemy hit; empty for none.</summary>
    public string HitEffectName = string.Empty;

    /// <summary>Takes the card, the slot's field and the shot that placed the effect; the timers start.</summary>
    public virtual void SetCardSetting(ITowerCard? card, TowerObject? slot, SkillInfo? placedBy = null)
    {
        isHit = false;
        m_skillCard = card;
        m_firerateTime = card != null ? card.FireRateOrvalue2 : -1f;
        m_timedelta = 0f;
        m_fireratedelta = 0f;
        IsUpdate = true;
        radius = card != null ? card.Data.collision : 0f;
        Nickname = slot != null ? slot.PlayerNickName : string.Empty;
        shot = placedBy ?? (slot != null ? SkillInfo.Of(slot) : null);
    }

    public virtual void HitAct() => isHit = true;

    public virtual void FireRateAct()
    {
    }

    public virtual void DurationAct()
    {
        DeSpawnEffect();
        m_timedelta = 0f;
        IsUpdate = false;
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        m_timedelta = 0f;
        IsUpdate = false;
        m_skillCard = null;
        shot = null;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsUpdate)
            return;
        float dt = GameTime.DeltaTime;
        m_timedelta += dt;
        m_fireratedelta += dt;
        if (m_timedelta > hitTime && !isHit)
            HitAct();
        if (m_timedelta > durationEffect)
        {
            DurationAct();
            return;
        }
        if (m_firerateTime >= 0f && m_fireratedelta >= m_firerateTime)
        {
            m_fireratedelta -= m_firerateTime;
            FireRateAct();
        }
    }

    /// <summary>
    /// Hits one enemy with the card: a damage below 0 deals the placing shot's damage and critical flag, any other the
    /// damage given without a critical; 0 brings only the card's debuffs.
    /// </summary>
    public void TargetHit(EnemyObject target, float damage)
    {
        if (target == null || m_skillCard == null)
            return;
        bool critical = false;
        if (damage < 0f)
        {
            damage = shot != null ? shot.damage : 0f;
            critical = shot != null && shot.critical;
        }
        target.RaiseSkillHit(m_skillCard.PlayerNickName, damage, m_skillCard.GetElemental, critical, m_skillCard);
    }

    /// <summary>The card's first target, when it is live and on this effect's field.</summary>
    public void HitTarget()
    {
        var list = m_skillCard != null ? m_skillCard.GetEnemyList : null;
        var target = list is { Count: > 0 } ? list[0] : null;
        if (target == null || !target.IsEnemyLive(false, false) || target.NickName != Nickname)
            return;
        TargetHit(target, -1f);
        SkillSounds.Impact(Nickname, HitSoundOf(m_skillCard));
    }

    /// <summary>Every live, uncloaked enemy of the field, bosses included.</summary>
    public void AllHit()
    {
        if (m_skillCard == null)
            return;
        foreach (var enemy in SkillHits.All(Nickname))
        {
            TargetHit(enemy, -1f);
            HitEffect(enemy);
        }
        SkillSounds.Impact(Nickname, HitSoundOf(m_skillCard));
    }

    /// <summary>Every live enemy of the field within the effect's radius.</summary>
    public void RangeHit()
    {
        if (m_skillCard == null)
            return;
        isHit = true;
        var sound = HitSoundOf(m_skillCard);
        foreach (var enemy in SkillHits.InRange(Transform, radius, Nickname))
        {
            TargetHit(enemy, -1f);
            HitEffect(enemy);
            SkillSounds.Impact(Nickname, sound);
        }
    }

    /// <summary>The card's debuffs, without damage, on every live enemy of the field within the effect's radius.</summary>
    public void HitRangeBuff()
    {
        if (m_skillCard == null)
            return;
        isHit = true;
        foreach (var enemy in SkillHits.InRange(Transform, radius, Nickname))
        {
            TargetHit(enemy, 0f);
            HitEffect(enemy);
        }
    }

    public void HitEffect(EnemyObject enemy)
    {
        var spawned = SkillHits.SpawnAt(HitEffectName, enemy.Transform, false);
        var effect = spawned != null ? spawned.GetComponent<EffectObj>() : null;
        if (effect != null)
            effect.SpineSetAuto();
    }

    private static string? HitSoundOf(ITowerCard? card) =>
        card != null ? Vornquill.Data.SkillGroupTable.GetDatawithGroup(card.GroupID)?.HitSound : null;
}
