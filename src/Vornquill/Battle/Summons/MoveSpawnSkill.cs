using System.Numerics;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>Carries its object along a path from a progress value at 1 / <see cref="CycleTime"/> per second, and says when it leaves the live stretch.</summary>
public abstract class MoveSpawnSkill : Behaviour
{
#pragma warning disable CS8981 // The design's own name.
    public delegate void voiddelegate();
#pragma warning restore CS8981

    /// <summary>Seconds for the whole path (progress 0 to 1).</summary>
    public float CycleTime { get; set; } = 10f;

    public float m_deltatime { get; protected set; }

    public float circlePoint { get; private set; }

    public IInGameMove? ingameMove { get; protected set; }

    public bool isspawn { get; protected set; }

    public voiddelegate? OnOutRange { get; set; }

    // These views belong to the walkers themselves; a moving spawn has no facing of its own.
    public LRDir_Character LRdir => ingameMove != null ? ingameMove.LRdir : LRDir_Character.Left;

    public UpDown_Character UpDownDir => ingameMove != null ? ingameMove.UpDownDir : UpDown_Character.Up;

    public float RatioValue => circlePoint;

    public virtual void OnSpawned()
    {
        m_deltatime = 0f;
        SettingElipse();
    }

    public virtual void OnDespawned() => isspawn = false;

    protected abstract void GetInitData();

    protected abstract IInGameMove? GetInGameMove();

    public virtual void SettingElipse()
    {
        GetInitData();
        isspawn = true;
        ingameMove = GetInGameMove();
    }

    public virtual void MovePosition(Vector2 position, bool islocal)
    {
        var at = new Vector3(position.X, position.Y, 0f);
        if (islocal)
            Transform.LocalPosition = at;
        else
            Transform.Position = at;
    }

    protected override void FixedUpdate()
    {
        if (!isspawn || ingameMove == null)
            return;
        m_deltatime += Engine.Timing.GameTime.FixedDeltaTime / CycleTime;
        var position = ingameMove.GetPosition(m_deltatime);
        circlePoint = ingameMove.RatioValue;
        if (circlePoint >= EnemyManager.diepoint || circlePoint < EnemyManager.spawnpoint)
            OnOutRange?.Invoke();
        MovePosition(new Vector2(position.X, position.Y), islocal: false);
    }
}
