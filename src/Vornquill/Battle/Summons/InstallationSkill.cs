using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Physics;

namespace Vornquill.Battle;

/// <summary>
/// A trap placed once: the first live enemy of its own field that walks into its circle sets it off (the host
/// reports it), and every client fires it once, with a bullet or a blow around it. A trap that has fired no longer
/// expires; one that never fired turns its circle off when its duration ends, plays its end and goes.
/// </summary>
public class InstallationSkill : SummonSkill, ITriggerListener2D
{
    public CircleCollider2D? circleCollider { get; set; }

    public Transform? Point { get; set; }

    public string idleanim { get; set; } = "idle";

    public string actanim { get; set; } = "act";

    public string Endanim { get; set; } = "end";

    public bool initspine { get; set; }

    public bool HasFired { get; private set; }

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive || Skillcard == null)
            return;
        HasFired = false;
        if (Skillcard.Data.BuffType == AttackBuffType.Installation)
        {
            duration = Skillcard.buffduration;
            if (circleCollider != null)
            {
                circleCollider.Enabled = true;
                circleCollider.Radius = Skillcard.InGameBuffValue2;
            }
        }
        if (mSpine != null)
        {
            mSpine.Initialize(true);
            mSpine.State.SetAnimation(0, "start", false);
            mSpine.State.AddAnimation(0, "idle", true, 0f);
        }
    }

    protected override void FirerateSkillAct()
    {
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (CheckEnemy() || !IsActive && !HasFired)
            return;
        var enemy = other.GetComponent<EnemyObject>();
        if (enemy == null || other.SceneObject.Tag != EnemyManager.TagEnemy || !enemy.IsEnemyLive(false, false) || enemy.NickName != Nickname)
            return;
        SummonEnemyList = [enemy];
        if (circleCollider != null)
            Log.i("Installation radius " + circleCollider.Radius.ToString(CultureInfo.InvariantCulture));
        SendSummonMsg();
    }

    public override void ReceiveMultiSummonMsg(List<EnemyObject>? list, float damage, bool critical)
    {
        base.ReceiveMultiSummonMsg(list, damage, critical);
        HasFired = true;
        // A trap that has fired stops its timers: its duration no longer ends it.
        duration = -1f;
        firerate = -1f;
        var peek = SummonPeekEnemy;
        var bullet = GroupBulletName;
        if (!string.IsNullOrEmpty(bullet))
        {
            if (peek != null)
                SummonBullet(bullet, Point != null ? Point : Transform, peek, explode: Skillcard != null && Skillcard.Collision > 0f);
            return;
        }
        PlayOnce(actanim);
        float radius = Skillcard != null ? Skillcard.Collision : 0f;
        Log.i("Installation collision " + radius.ToString(CultureInfo.InvariantCulture));
        SummonRangeHit(radius);
    }

    /// <summary>
    /// The trap's time is up: its circle goes off first, then its end plays and it goes. A trap that keeps its
    /// skeleton for its end goes when the end animation has played, so no expired trap stays on the field.
    /// </summary>
    protected override void DurationSkillAct()
    {
        if (circleCollider != null)
            circleCollider.Enabled = false;
        var length = PlayOnce(Endanim);
        if (initspine && mSpine != null)
            DeSpawnSkill(length ?? 0f);
        else
            base.DurationSkillAct();
    }

    /// <summary>Plays the animation once; its length, or null when the skeleton has no such animation.</summary>
    private float? PlayOnce(string animation)
    {
        if (mSpine == null || !mSpine.IsInitialized || mSpine.State.Data.FindAnimation(animation) is not { } clip)
            return null;
        mSpine.State.SetAnimation(0, animation, false);
        return clip.Duration;
    }
}
