using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// Shows, during a wait between rounds, which boss comes next: it takes the next boss of the spawner's boss queue
/// and runs the cut-in for the wait's length, whose end ends the wait. It holds the shown boss until the wait
/// before that boss's wave releases it.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class BossSelectController : Behaviour
{
    /// <summary>A boss choice has been shown.</summary>
    public static event Action<Monster>? OnBossSet;

    public static void ResetStatics() => OnBossSet = null;

    public BossSelectEffect? mEffect { get; set; }

    public Monster? boss { get; private set; }

    public Monster? Boss => boss;

    /// <summary>The boss queue is empty (no spawner: nothing to show).</summary>
    public static bool IsBossisEmpty => !EnemyManager.HasInstance || EnemyManager.Instance!.IsBossCountZero;

    /// <summary>Nothing to present: the queue is empty or a boss is held.</summary>
    public bool IsBossSetting => IsBossisEmpty || boss is not null;

    protected override void Start()
    {
        if (mEffect != null)
            mEffect.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows the next boss for <paramref name="time"/> seconds, then runs <paramref name="finish"/>. Without a
    /// cut-in to show it the wait ends at once, so the match never waits on a cut-in that is not there.
    /// </summary>
    public void ShowBossSelect(float time, Action finish)
    {
        ArgumentNullException.ThrowIfNull(finish);
        if (IsBossisEmpty || boss is not null || BattleFrame.Current.IsGameOver)
            return;
        boss = EnemyManager.Instance!.GetBossMonsterDeQueue();
        var shown = boss;
        if (mEffect == null || shown is null)
        {
            finish();
            if (shown is not null)
                OnBossSet?.Invoke(shown);
            return;
        }
        mEffect.ShowEffect(shown, time, () =>
        {
            finish();
            OnBossSet?.Invoke(shown);
        });
    }

    /// <summary>The wait before the boss's wave: the held boss is released.</summary>
    public void SetBossInit() => boss = null;
}
