using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// A projectile that homes in on one enemy and, on arrival, hits it, or with an explosion every live enemy of its
/// field within its radius. A target that dies in flight takes the bullet with it, without a hit.
/// </summary>
public class Bullet : ZVBehaviour
{
    public float speed = 70f;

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
        Transform.Position = position + toTarget / distance * step;
    }

    public void HitTarget()
    {
        if (IsExplosion)
        {
            if (radius > 0f && EnemyManager.Instance is { } manager && manager != null)
            {
                // The radius grows and shrinks with the bullet, as its collider would.
                float reach = radius * MathF.Abs(Transform.LossyScale.X);
                foreach (var enemy in manager.GetEnemyList(nickname, true))
                {
                    if (enemy.IsEnemyLive(false, false) && Vector3.Distance(enemy.Transform.Position, enemypoint) <= reach)
                        HitEnemy(enemy);
                }
            }
        }
        else if (target != null)
        {
            HitEnemy(target);
        }
        DespawnBullet();
    }

    public void HitEnemy(EnemyObject enemy)
    {
        if (mSkillinfo != null)
            enemy.RaiseSkillHit(mSkillinfo.skillnick, mSkillinfo.damage, mSkillinfo.elemental, mSkillinfo.critical, mCard);
    }

    public void DespawnBullet()
    {
        Isdespawn = true;
        target = null;
        nickname = string.Empty;
        enemypoint = Vector3.Zero;
        Destroy(SceneObject);
    }
}
