using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// A boss's time bar: attached to a boss, it counts down the boss row's time limit and, when it runs out, the
/// match is lost for the host. It is a template of the common effect pool; nothing in the match spawns or starts it.
/// </summary>
public sealed class BossTimeController : Behaviour
{
    public const float DefaultLimit = 60f;

    /// <summary>The template's name in the common effect pool.</summary>
    public const string TemplateName = nameof(BossTimeController);

    /// <summary>Builds the bar: a container with the time's fill and its minutes and seconds, hidden until started.</summary>
    public static SceneObject BuildTemplate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(TemplateName);
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var container = new SceneObject("Container");
        container.SetParent(root, keepWorldPosition: false);
        var back = container.AddComponent<UISprite>();
        back.SpriteName = "boss_time_bg";
        back.SetDimensions(120, 16);
        var fillObject = new SceneObject("Fill");
        fillObject.SetParent(container, keepWorldPosition: false);
        var fill = fillObject.AddComponent<UISprite>();
        fill.SpriteName = "boss_time_fill";
        fill.SetDimensions(116, 12);
        fill.Depth = 1;
        var bar = container.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        var timeObject = new SceneObject("Time");
        timeObject.SetParent(container, keepWorldPosition: false);
        timeObject.Transform.LocalPosition = new Vector3(0f, 18f, 0f);
        var time = timeObject.AddComponent<UILabel>();
        time.Depth = 2;
        var controller = root.AddComponent<BossTimeController>();
        controller.mContainer = container;
        controller.mProgress = bar;
        controller.mTimeLabel = time;
        container.SetActive(false);
        return root;
    }

    /// <summary>The time left in minutes and seconds.</summary>
    public UILabel? mTimeLabel { get; set; }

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
        if (mTimeLabel != null)
        {
            int seconds = (int)MathF.Ceiling(Math.Max(Remaining, 0f));
            mTimeLabel.Text = (seconds / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Stops the bar and gives it back to its effect pool (an instance made outside a pool is destroyed).</summary>
    public void DeActiveBoss()
    {
        IsActive = false;
        if (mContainer != null)
            mContainer.SetActive(false);
        var effects = EffectManager.HasInstance ? EffectManager.Instance : null;
        if (effects != null && effects.IsSpawnedCheck(PoolNameType.CommonEffect, Transform))
            effects.DeSpawnObject(Transform, 0f);
        else
            Destroy(SceneObject);
    }
}
