using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// A projectile that homes in on one enemy and, on arrival, hits it, or with an explosion every live enemy of its
/// field within its radius. A target that dies in flight takes the bullet with it, without a hit. Bullets come from
/// the projectile pool and go back to it.
/// </summary>
public class Bullet : ZVBehaviour, IPoolListener
{
    public float speed = 70f;

    /// <summary>The particle effect spawned where the bullet lands; empty for none.</summary>
    public string explosionffectname = "bullet_voidEffect";

    public TrailRenderer? mTrail;

    public EnemyObject? target { get; private set; }

    public Vector3 enemypoint { get; private set; }

    public ITowerCard? mCard { get; private set; }

    public SkillInfo? mSkillinfo { get; private set; }

    /// <summary>The field the shot was fired at.</summary>
    public string nickname { get; private set; } = string.Empty;

    /// <summary>The explosion radius: the card's match collision value.</summary>
    public float radius { get; private set; }

    public bool IsExplosion { get; private set; }

    public bool Isdespawn { get; private set; }

    public string hitSound { get; private set; } = string.Empty;

    public string bulletSound { get; private set; } = string.Empty;

    /// <summary>Flies the skill's shot to the enemy; its flight sound starts.</summary>
    public void Seek(EnemyObject enemy, TowerSkill skill, bool isexplosion)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var group = skill.Skillcard != null ? Vornquill.Data.SkillGroupTable.GetDatawithGroup(skill.Skillcard.GroupID) : null;
        Seek(enemy, skill.SkillInfo, skill.Skillcard, skill.Nickname, skill.Skillcard != null ? skill.Skillcard.Collision : 0f, isexplosion);
        hitSound = group?.HitSound ?? string.Empty;
        bulletSound = group?.SkillEffectSound ?? string.Empty;
        SkillSounds.Once(nickname, bulletSound, false);
    }

    public void Seek(EnemyObject enemy, SkillInfo skillinfo, ITowerCard? card, string fieldNick, float explosionRadius, bool isexplosion)
    {
        target = enemy;
        mSkillinfo = skillinfo;
        mCard = card;
        nickname = fieldNick;
        radius = explosionRadius;
        IsExplosion = isexplosion;
        Isdespawn = false;
    }

    public void OnSpawned()
    {
        Isdespawn = false;
        if (mTrail != null)
            mTrail.Emitting = false;
        var particles = GetComponent<ParticleSystem>();
        if (particles != null)
            particles.Play(withChildren: true);
    }

    public void OnDespawned()
    {
        SkillSounds.Stop(nickname, bulletSound);
        Isdespawn = false;
        IsExplosion = false;
        nickname = string.Empty;
        bulletSound = string.Empty;
        hitSound = string.Empty;
        enemypoint = Vector3.Zero;
        target = null;
        mCard = null;
        mSkillinfo = null;
        if (mTrail != null)
        {
            mTrail.Clear();
            mTrail.Emitting = false;
        }
    }

    protected override void Update()
    {
        if (Isdespawn)
            return;
        if (target == null || !target.IsEnemyLive(false, false))
        {
            DespawnBullet();
            return;
        }
        enemypoint = target.Transform.Position;
        float step = speed * GameTime.DeltaTime;
        var position = Transform.Position;
        var toTarget = enemypoint - position;
        float distance = toTarget.Length();
        if (distance <= step)
        {
            HitTarget();
            return;
        }
        if (mTrail != null && !mTrail.Emitting)
        {
            mTrail.Clear();
            mTrail.Emitting = true;
        }
        Transform.Position = position + toTarget / distance * step;
    }

    /// <summary>Lands where the target is: one hit, or with an explosion every live enemy of the field within the radius.</summary>
    public void HitTarget()
    {
        Transform.Position = enemypoint;
        SkillSounds.Impact(nickname, hitSound);
        if (explosionffectname.Length > 0 && EffectManager.HasInstance && EffectManager.Instance is var effects && effects != null)
            effects.SpawnParticle(explosionffectname, enemypoint);
        if (IsExplosion)
        {
            foreach (var enemy in SkillHits.InRange(Transform, radius, nickname))
                HitEnemy(enemy);
        }
        else if (target != null)
        {
            HitEnemy(target);
        }
        DespawnBullet();
    }

    public void HitEnemy(EnemyObject enemy)
    {
        if (mSkillinfo != null && enemy != null)
            enemy.RaiseSkillHit(mSkillinfo.skillnick, mSkillinfo.damage, mSkillinfo.elemental, mSkillinfo.critical, mCard);
    }

    public void DespawnBullet()
    {
        Isdespawn = true;
        target = null;
        TowerShots.Despawn(SceneObject, 0f);
    }
}
