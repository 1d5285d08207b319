using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// A creature that wanders in its spawn box (3 s moving, 3 s standing, again and again, bouncing off the box's
/// edges) and strikes the target the host names, directly or with a bullet, until its duration ends.
/// </summary>
public class SummonSkill_Duration : SummonSkill
{
    public const int SpiderQueenGroup = 13111;
    public const float MoveSeconds = 3f;
    public const float MinSpeed = 0.02f;
    public const float MaxSpeed = 0.05f;

    public Transform? Point { get; set; }

    public Vector2 velo { get; protected set; }

    public string moveanimation { get; set; } = string.Empty;

    public Rigidbody2D? rb { get; private set; }

    public bool isMove { get; protected set; }

    public float deltatime { get; private set; }

    public int spiderID { get; set; }

    protected override void Awake()
    {
        base.Awake();
        rb = GetComponent<Rigidbody2D>();
    }

    public override void Initsetting(TowerObject slot)
    {
        base.Initsetting(slot);
        if (!IsActive)
            return;
        SpineSetting();
        if (Point == null)
            Point = Transform;
        if (mBox != null)
        {
            mBox.Enabled = true;
            BoxSpawnRandom(mBox);
        }
        DepthWithHeight();
        SummonAttackAct = Hit;
        ChangeState(SummonAnimState.appear);
        velo = new Vector2(Direction() * Speed(), Direction() * Speed());
    }

    private static float Direction() => BattleRandom.Range(0, 2) == 0 ? -1f : 1f;

    private static float Speed() => MinSpeed + BattleRandom.Value * (MaxSpeed - MinSpeed);

    protected override void Update()
    {
        if (BattleFrame.Current.IsGameOver)
            return;
        base.Update();
        if (rb == null)
            return;
        if (!isMove)
        {
            rb.Velocity = Vector2.Zero;
            return;
        }
        deltatime += GameTime.DeltaTime;
        if (deltatime <= MoveSeconds)
        {
            rb.Velocity = velo;
            if (velo.X < 0f)
                SetSpineFlip(true);
        }
        else if (deltatime <= 2 * MoveSeconds)
        {
            rb.Velocity = Vector2.Zero;
        }
        else
        {
            deltatime = 0f;
        }
        DepthWithHeight();
    }

    protected override void FirerateSkillAct()
    {
        if (!IsHost || Skillcard == null)
            return;
        SetShot(GetSummonDamage(Skillcard, out bool critical), critical);
        GetEnemy();
        if (!HasMultiController)
        {
            CheckSummonAnim();
            return;
        }
        if (CheckEnemy())
            SendSummonMsg();
        else
            WalkOrIdle();
    }

    public override void ReceiveMultiSummonMsg(List<EnemyObject>? list, float damage, bool critical)
    {
        base.ReceiveMultiSummonMsg(list, damage, critical);
        CheckSummonAnim();
    }

    public override void CheckSummonAnim()
    {
        if (CheckEnemy())
            AttackAnim();
        else
            WalkOrIdle();
    }

    private void WalkOrIdle()
    {
        if (!string.IsNullOrEmpty(moveanimation))
            MoveAnimation();
        else
            IdleAnim();
    }

    public override void AttackAnim()
    {
        isMove = false;
        base.AttackAnim();
    }

    public override void IdleAnim()
    {
        isMove = true;
        ChangeState(SummonAnimState.idle);
    }

    public void MoveAnimation()
    {
        isMove = true;
        ChangeState(SummonAnimState.walk);
    }

    /// <summary>
    /// The summon's time is up. Its area's box goes off with it unless another summon still wanders in that box:
    /// summons spawned at one area share its box, and a box switched off lets the others drift out of it for good.
    /// </summary>
    protected override void DurationSkillAct()
    {
        if (mBox != null && !IsBoxHeldByAnother(mBox))
            mBox.Enabled = false;
        ChangeState(SummonAnimState.end);
    }

    private bool IsBoxHeldByAnother(BoxCollider2D box) =>
        EngineObject.FindAllOfType<SummonSkill_Duration>().Exists(other => other != this && other.IsActive && other.mBox == box);

    /// <summary>The strike at the skeleton's "hit" event.</summary>
    protected virtual void Hit()
    {
        var peek = SummonPeekEnemy;
        if (GroupID == SpiderQueenGroup)
        {
            if (BattleFrame.Current.GetHasSpecialCard(SkillInfo.skillnick, ConfigTable.C_SpiderQueen))
            {
                Log.i("spider range atk");
            }
            else
            {
                Log.i("spider single atk");
                if (peek != null)
                    SummonBullet(GroupBulletName, Point != null ? Point : Transform, peek, explode: false);
                return;
            }
        }
        if (peek == null)
            return;
        var bullet = GroupBulletName;
        if (string.IsNullOrEmpty(bullet))
        {
            if (!peek.IsDead)
            {
                HitFireEffect(peek);
                HitDamage(peek);
            }
            return;
        }
        SummonBullet(bullet, Point != null ? Point : Transform, peek, explode: Skillcard != null && Skillcard.Collision > 0f);
    }

    /// <summary>The summon's collider left an area: back to where it stood, or a bounce off its own box's edges.</summary>
    public void AreaOutMove(BoxCollider2D box)
    {
        ArgumentNullException.ThrowIfNull(box);
        Log.i("AreaOutMove");
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (box != mBox)
        {
            Transform.LocalPosition = originPosition;
            return;
        }
        Log.i("AreaOutMove active");
        // Where the summon stands in the box's own frame: the box sits at its area's point, not at the origin.
        var inBox = box.Transform.InverseTransformPoint(Transform.Position);
        var local = new Vector2(inBox.X, inBox.Y) - box.Offset;
        var dir = velo.LengthSquared() > 0f ? Vector2.Normalize(velo) : Vector2.One;
        if (MathF.Abs(local.X) > box.Size.X / 2f)
            dir.X = -dir.X;
        if (MathF.Abs(local.Y) > box.Size.Y / 2f)
            dir.Y = -dir.Y;
        velo = new Vector2(MathF.Sign(dir.X) * Speed(), MathF.Sign(dir.Y) * Speed());
    }
}
