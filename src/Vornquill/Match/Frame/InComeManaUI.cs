using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The versus match's mana income: every income period of the stage the local player's mana grows by the income
/// the local panel shows. A countdown runs the period and a clock figure shows it; after each tick the clock
/// resets at double speed before the next countdown. Each step waits on the clock's animations only up to their
/// length, so the period is the same with or without the figure.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class InComeManaUI : Behaviour
{
    public const string startanim = "timer_10s";
    public const string resetanim = "reset_1s";
    public const float defaultTime = 10f;
    public const float resetLength = 1f;
    public const float resetanimTimescale = 2f;

    private enum Phase
    {
        Idle,
        Counting,
        Resetting,
    }

    private Phase phase;

    /// <summary>A countdown started.</summary>
    public static event Action? OnInComeStart;

    /// <summary>The countdown's time left, every frame.</summary>
    public static event Action<float>? OnInComeChangeValue;

    public SceneObject? mLabel { get; set; }

    public TimerUI? mTimerUI { get; set; }

    /// <summary>The income of the next tick: the local panel's income.</summary>
    public Func<int> LocalIncome { get; set; } = static () => StageManager.Instance.SelectStage?.Data.Income ?? 0;

    public float IncomeTime { get; private set; }

    public float spineTimeScale { get; private set; } = 1f;

    public int InComevalue { get; private set; }

    public bool IsStart { get; private set; }

    public static void ResetStatics()
    {
        OnInComeStart = null;
        OnInComeChangeValue = null;
    }

    protected override void Start()
    {
        if (mLabel != null)
            mLabel.SetActive(false);
    }

    /// <summary>Starts the income once; the party mode has none.</summary>
    public void InitInCome()
    {
        if (IsStart)
            return;
        IsStart = true;
        IncomeTime = StageManager.Instance.SelectStage?.Data.InComeTime ?? 0;
        if (IncomeTime <= 0f)
        {
            Engine.EngineLog.Error("Income time is not set: no income");
            return;
        }
        spineTimeScale = defaultTime / IncomeTime;
        StartAnimation();
    }

    public void StartAnimation()
    {
        phase = Phase.Counting;
        TimerStart();
    }

    public void TimerStart()
    {
        if (mLabel != null)
            mLabel.SetActive(true);
        if (mTimerUI != null)
        {
            mTimerUI.Resetvalue();
            mTimerUI.SetMode(TimerUI.Mode.Game);
            mTimerUI.setFinishedCallback(AddIncome);
            mTimerUI.ChangeTimerCallback = ChangeLabel;
            mTimerUI.startTimer(IncomeTime, 1f);
        }
        else
        {
            Invoke(nameof(AddIncome), IncomeTime);
        }
        // The running animation lasts one period at its time scale; its end starts the reset.
        Invoke(nameof(StartAnimationComplete), defaultTime / spineTimeScale);
        OnInComeStart?.Invoke();
    }

    public void ChangeLabel(float time) => OnInComeChangeValue?.Invoke(time);

    /// <summary>The countdown ended: the local panel's income goes into the pool, once, even after the end of the match.</summary>
    public void AddIncome()
    {
        InComevalue = LocalIncome();
        Wealth.Instance.AddCost(InComevalue);
        if (GameLayer.IsGameOver && mLabel != null)
            mLabel.SetActive(false);
    }

    private void StartAnimationComplete()
    {
        if (GameLayer.IsGameOver || phase != Phase.Counting)
            return;
        ResetAnimation();
    }

    public void ResetAnimation()
    {
        phase = Phase.Resetting;
        if (mLabel != null)
            mLabel.SetActive(false);
        Invoke(nameof(ResetAnimationComplete), resetLength / resetanimTimescale);
    }

    private void ResetAnimationComplete()
    {
        if (GameLayer.IsGameOver || phase != Phase.Resetting)
            return;
        StartAnimation();
    }

    public void TimerStop()
    {
        phase = Phase.Idle;
        CancelInvoke();
        if (mTimerUI != null)
            mTimerUI.stopTimer();
    }
}
