/*
 * Waits for the tower skill on the same object to raise Oninit, then moves that object along the
 * field's path. Awake subscribes the inherited SettingElipse, which runs GetInitData before
 * GetInGameMove, so start progress and field are set before the path is chosen. The inherited
 * FixedUpdate then advances the progress until OnOutRange stops the walk and despawns the skill.
 */
using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// Carries the tower skill beside it along its field's enemy path, from the appear point towards the portal,
/// once the skill's set-up has ended; the skill goes when it reaches the portal.
/// </summary>
public class MoveTowerSpawn_Skill : MoveSpawnSkill
{
    private Action? hook;

    public TowerSkill? towerSkill { get; private set; }

    public MoveBezier? moveBezier { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        towerSkill = GetComponent<TowerSkill>();
        moveBezier = GetComponent<MoveBezier>();
        OnSpawned();
    }

    protected override void OnDestroy()
    {
        OnDespawned();
        base.OnDestroy();
    }

    /// <summary>
    /// Skips the base version, which would call SettingElipse at once instead of waiting for
    /// Oninit.
    /// </summary>
    public override void OnSpawned()
    {
        m_deltatime = 0f;
        if (towerSkill == null)
            return;
        hook ??= SettingElipse;
        // Removing first keeps a single subscription when this runs again.
        towerSkill.Oninit -= hook;
        towerSkill.Oninit += hook;
    }

    public override void OnDespawned()
    {
        isspawn = false;
        if (towerSkill != null && hook != null)
            towerSkill.Oninit -= hook;
    }

    protected override void GetInitData()
    {
        m_deltatime = EnemyManager.appearpoint;
        OnOutRange = () =>
        {
            // FixedUpdate returns early once this is false, so later steps don't repeat the
            // despawn.
            isspawn = false;
            if (towerSkill != null)
                towerSkill.DeSpawnSkill(0f);
        };
        var manager = EnemyManager.Instance;
        if (moveBezier != null && towerSkill != null && manager != null && manager.GetPointer(towerSkill.Nickname) is var field && field != null)
            moveBezier.Initsetting(field);
    }

    protected override IInGameMove? GetInGameMove()
    {
        if (moveBezier != null)
            return moveBezier;
        var manager = EnemyManager.Instance;
        var field = manager != null && towerSkill != null ? manager.GetPointer(towerSkill.Nickname) : null;
        // With a null path FixedUpdate returns early and the object stays put.
        if (field == null)
            return null;
        var axes = field.GetEnemeyStartPosition();
        var parent = field.EmemiesTransform != null ? field.EmemiesTransform : field.Transform;
        return new FieldEllipse(new Ellipse(axes.X, axes.Y, isccw: true), parent);
    }

    /// <summary>The field's oval path in world positions, reporting the progress it was asked for.</summary>
    private sealed class FieldEllipse(Ellipse ellipse, Transform parent) : IInGameMove
    {
        private Ellipse path = ellipse;

        public LRDir_Character LRdir => path.LRdir;

        public UpDown_Character UpDownDir => path.UpDownDir;

        public float RatioValue { get; private set; }

        public float GetHeightDepthRatio(float ypos) => path.GetHeightDepthRatio(ypos);

        public Vector3 GetPosition(float t)
        {
            // Echoes t unwrapped, so FixedUpdate compares plain progress with diepoint; at
            // CycleTime 10 it grows by 0.1 per second.
            RatioValue = t;
            // Adds only the parent's current position; its rotation and scale don't affect the
            // oval.
            return parent.Position + path.GetPosition(t);
        }
    }

    public override void MovePosition(Vector2 position, bool islocal) => base.MovePosition(position, islocal: false);
}
