using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The scene's countdown banner (the in-match pause window counts the restart of a paused match with it): a
/// seconds countdown with a tick sound each second and an end sound, in the look of its type.
/// </summary>
public class AlertTimerObj : Behaviour
{
    public enum AlertTimerType
    {
        Normal = 0,
        Warning = 1,
        Pause = 2,
    }

    public const string WarningColour = "[FF495E]";
    public const string NormalColour = "[FFEA93]";

    /// <summary>The caption's language key of each type.</summary>
    public string[] LangLabels { get; set; } = [];

    public string[] GradtionColorStrs { get; set; } = ["#ffc600", "#ff001e", "#ffc600"];

    public string[] frameSprteNames { get; set; } = ["alarm_bg_yellow", "alarm_bg_red", "alarm_bg_yellow"];

    /// <summary>Shown only for warnings.</summary>
    public SceneObject? mWarning_2 { get; set; }

    public SceneObject? mBox { get; set; }

    public AlertTimerType TimerType { get; private set; }

    public UILabel? mLangLabel { get; set; }

    public UISprite? mAlertFrame { get; set; }

    public UISprite? mGradation { get; set; }

    public TimerUI? mTimer { get; set; }

    public Action? StartAct { get; private set; }

    public Action? FinishAct { get; private set; }

    public bool IsPlay { get; private set; }

    /// <summary>The last time left the timer reported.</summary>
    public float m_time { get; private set; }

    public void StartTimer(float time, AlertTimerType type, Action? start, Action? finish)
    {
        if (mBox != null)
            mBox.SetActive(true);
        TimerType = type;
        IsPlay = true;
        StartAct = start;
        FinishAct = finish;
        TimerSetting(time);
        SettingType(type);
    }

    /// <summary>Stops the banner; the time that was left while it still ran, else 0.</summary>
    public float StopTimer()
    {
        IsPlay = false;
        float left = mTimer != null && mTimer.isPlay ? m_time : 0f;
        if (mTimer != null)
        {
            mTimer.stopTimer();
            mTimer.setTimeLabelContent(0f);
        }
        InitTimer();
        return left;
    }

    /// <summary>The timer's change callback: ticks each whole second, the end sound at 0 of a normal banner.</summary>
    public void SetCurrentTime(float time)
    {
        if (time < 0f)
            return;
        if (MathF.Floor(time) != MathF.Floor(m_time))
        {
            if (MathF.Floor(time) == 0f && TimerType == AlertTimerType.Normal)
                AlertSounds.Effect_CountEnd();
            else
                AlertSounds.Effect_CountDown(TimerType);
        }
        m_time = time;
    }

    public void TimerSetting(float time)
    {
        var timer = mTimer;
        if (timer == null)
            return;
        if (timer.m_timerLabel != null)
            timer.m_timerLabel.SceneObject.SetActive(true);
        timer.Resetvalue();
        timer.setTextType(TimerUI.TextType.SS);
        timer.SetMode(TimerType == AlertTimerType.Pause ? TimerUI.Mode.Real : TimerUI.Mode.Game);
        m_time = time;
        timer.startTimer(time, 1f);
        timer.setTimeLabelContent(time);
        timer.setFinishedCallback(() =>
        {
            FinishAct?.Invoke();
            StopTimer();
        });
        timer.ChangeTimerCallback = SetCurrentTime;
        StartAct?.Invoke();
    }

    public void SettingType(AlertTimerType type)
    {
        int i = (int)type;
        if (mLangLabel != null && i < LangLabels.Length)
        {
            mLangLabel.Text = (type == AlertTimerType.Normal ? NormalColour : WarningColour) + LangPack.Get(LangLabels[i]);
            Core.Util.SetLangLabelFont(mLangLabel);
        }
        if (mAlertFrame != null && i < frameSprteNames.Length)
            mAlertFrame.SpriteName = frameSprteNames[i];
        if (mGradation != null && i < GradtionColorStrs.Length)
            mGradation.Color = Core.Util.HexColorChange(GradtionColorStrs[i]);
        if (mWarning_2 != null)
            mWarning_2.SetActive(type == AlertTimerType.Warning);
    }

    /// <summary>Unless playing, hides the banner and forgets both actions.</summary>
    public void InitTimer()
    {
        if (IsPlay)
            return;
        if (mBox != null)
            mBox.SetActive(false);
        StartAct = null;
        FinishAct = null;
    }

    protected override void Start() => InitTimer();

    protected override void Update()
    {
        if (IsPlay && UILinks.IsGameOver())
            StopTimer();
    }
}
