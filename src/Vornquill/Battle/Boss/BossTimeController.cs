using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// A boss's time bar: attached to a boss, it counts down the boss row's time limit and, when it runs out, the
/// match is lost for the host. Nothing in the match starts it; it is here for the scenes that use it.
/// </summary>
public sealed class BossTimeController : Behaviour
{
    public const float DefaultLimit = 60f;

    /// <summary>Seconds the boss may stay.</summary>
    public float LimitBossTime { get; private set; } = DefaultLimit;

    public SceneObject? mContainer { get; set; }

    public UIProgressBar? mProgress { get; set; }

    public WaveMonsterData? mData { get; private set; }

    public bool IsActive { get; private set; }

    public float Remaining { get; private set; }

    protected override void Awake()
    {
        IsActive = false;
        if (mContainer != null)
            mContainer.SetActive(false);
    }

    /// <summary>Starts the bar on a boss, once while it runs.</summary>
    public void SetBossTime(EnemyObject boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        if (IsActive)
            return;
        IsActive = true;
        SceneObject.SetParent(boss.SceneObject, keepWorldPosition: false);
        Transform.LocalPosition = Vector3.Zero;
        mData = boss.Monster?.GetWaveMonster;
        LimitBossTime = mData is { TimerValue: > 0f } row ? row.TimerValue : DefaultLimit;
        Remaining = LimitBossTime;
        if (mContainer != null)
            mContainer.SetActive(true);
        ShowBar();
    }

    protected override void Update()
    {
        if (!IsActive || BattleFrame.Current.IsGameOver)
            return;
        Remaining -= GameTime.DeltaTime;
        ShowBar();
        if (Remaining >= 0f)
            return;
        Log.i("Defeat Popup");
        BattleFrame.Current.DefeatBoss();
        DeActiveBoss();
    }

    private void ShowBar()
    {
        if (mProgress != null)
            mProgress.Value = LimitBossTime > 0f ? Math.Max(Remaining, 0f) / LimitBossTime : 0f;
    }

    public void DeActiveBoss()
    {
        IsActive = false;
        if (mContainer != null)
            mContainer.SetActive(false);
        Destroy(SceneObject);
    }
}
