using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The wait before each wave: counts it down, announces when a wait starts and ends (the spawner, the
/// computer opponent, the magician, the round indicator act on it), and lets the player skip later waits outside
/// versus matches. The first wait runs on the scene's countdown banner, later ones on the button's own countdown.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class WaitSkipBtn : Behaviour
{
    public delegate void WaitTimeActiveHandler(bool active);

    /// <summary>True when a wait starts, false when it ends.</summary>
    public static event WaitTimeActiveHandler? OnActiveWait;

    /// <summary>Every frame of a later wave's wait, the seconds left.</summary>
    public Action<float>? OnTimerChange { get; set; }

    public TimerUI? mTimer { get; set; }

    public SceneObject? mSkipBtn { get; set; }

    public SceneObject? mQuitbtn { get; set; }

    /// <summary>Whether the match has two fields (no skipping there).</summary>
    public Func<bool> IsMulti { get; set; } = static () => false;

    public bool IsStart { get; private set; }

    public static void ResetStatics() => OnActiveWait = null;

    protected override void Start()
    {
        if (mTimer != null)
            mTimer.SceneObject.SetActive(false);
        if (mQuitbtn != null)
            mQuitbtn.SetActive(false);
    }

    /// <summary>The first wave's wait, on the countdown banner (or the button's countdown when the scene has no banner).</summary>
    public void InitStartAlerTimer(float seconds)
    {
        // A toast manager without its countdown banner would never report the end: the button's countdown runs instead.
        var alerts = AlertManager.Present;
        if (alerts != null && alerts.mAlertTimer != null)
        {
            alerts.ShowAlertTimerObj(seconds, AlertTimerObj.AlertTimerType.Normal, StartEventHandler, StopEventHandler);
            return;
        }
        RunCountdown(seconds, StopEventHandler);
        StartEventHandler();
    }

    /// <summary>A later wave's wait; 0 or less ends it at once.</summary>
    public void SetWaitTime(float seconds)
    {
        if (mSkipBtn != null)
            mSkipBtn.SetActive(!IsMulti());
        if (mTimer == null)
            return;
        if (seconds <= 0f)
        {
            SkipWaitTime();
            return;
        }
        RunCountdown(seconds, SkipWaitTime);
        mTimer.ChangeTimerCallback = TimerChangeValue;
        StartEventHandler();
    }

    private void RunCountdown(float seconds, Action end)
    {
        if (mTimer == null)
            return;
        mTimer.Resetvalue();
        mTimer.SetMode(TimerUI.Mode.Game);
        mTimer.setTextType(TimerUI.TextType.MMSS);
        mTimer.setFinishedCallback(() => end());
        mTimer.ChangeTimerCallback = null;
        mTimer.startTimer(seconds, 1f);
        mTimer.SceneObject.SetActive(true);
    }

    /// <summary>The skip button, and the end of a later wave's wait.</summary>
    public void SkipWaitTime()
    {
        if (mTimer != null)
        {
            mTimer.stopTimer();
            mTimer.setTimeLabelContent(0f);
            StopEventHandler();
            mTimer.SceneObject.SetActive(false);
        }
    }

    public void StartEventHandler()
    {
        IsStart = true;
        OnActiveWait?.Invoke(true);
        WaitLinks.RaiseActiveWait(true);
    }

    public void StopEventHandler()
    {
        IsStart = false;
        OnActiveWait?.Invoke(false);
        WaitLinks.RaiseActiveWait(false);
        if (!IsStart && mQuitbtn != null)
            mQuitbtn.SetActive(true);
    }

    public void TimerChangeValue(float value) => OnTimerChange?.Invoke(value);
}
